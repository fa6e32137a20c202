/*
 * Binds a call to a typed handler: Run asks the guard first, then finds the T on the target and
 * passes it the reader.
 */
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>A remote call handled by <typeparamref name="T"/>: the networked object, or a component on its object.</summary>
public sealed class RemoteCall<T> : RemoteCall where T : Component
{
    private readonly Action<T, MessageReader> _handler;

    public RemoteCall(byte id, string name, RpcSender from, RpcCheck? payload, Action<T, MessageReader> handler)
        : base(id, name, from, payload) => _handler = handler;

    public override Type HandlerType => typeof(T);

    public override bool Run(OrvNetObject target, MessageReader reader)
    {
        var client = OrvNetClient.Instance;
        if (!Guard(target, client)) return false;
        // The object itself wins when it is a T; only otherwise is a component looked up.
        var part = target as T ?? target.GetComponent<T>();
        if (part is null)
        {
            Log.Warning($"Dropped call {Name} on {target}: it has no {typeof(T).Name}");
            // Still true, since false means only that the guard refused.
            return true;
        }

        _handler(part, reader);
        return true;
    }
}
