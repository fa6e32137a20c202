using System.Collections;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>
/// The remote calls one type handles, written as a collection initializer beside the handlers:
/// <c>{ CallId.SetName, RpcSender.Host, static (p, r) =&gt; p.SetName(r.ReadString()) }</c>. A networked object's
/// table may include the tables of the components on its object.
/// </summary>
public sealed class RemoteCalls<T> : IEnumerable<RemoteCall> where T : Component
{
    private readonly List<RemoteCall> _calls = new();

    public void Add<TId>(TId id, RpcSender from, Action<T, MessageReader> handler) where TId : struct, Enum =>
        Add(id, from, null, handler);

    public void Add<TId>(TId id, RpcSender from, RpcCheck? payload, Action<T, MessageReader> handler) where TId : struct, Enum =>
        _calls.Add(new RemoteCall<T>(Convert.ToByte(id), id.ToString(), from, payload, handler));

    /// <summary>A declaration whose receivers check more than who may send it.</summary>
    public void Add<TId>(TId id, RpcSender from, RpcCheck? payload, Action<T, MessageReader> handler, RpcGuard guard)
        where TId : struct, Enum =>
        _calls.Add(new RemoteCall<T>(Convert.ToByte(id), id.ToString(), from, payload, handler) { Guard = guard });

    /// <summary>Every call of another part's table, dispatched from this one.</summary>
    public void Add(IEnumerable<RemoteCall> calls) => _calls.AddRange(calls);

    public IEnumerator<RemoteCall> GetEnumerator() => _calls.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
