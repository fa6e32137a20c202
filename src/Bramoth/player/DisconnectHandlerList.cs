using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// The game client's list of disconnect handlers and the walk it runs when a client leaves: from the last
/// handler to the first, dropping handlers that are destroyed scene objects or that throw.
/// </summary>
public sealed class DisconnectHandlerList : IDisconnectHandlers
{
    private readonly List<IDisconnectHandler> _handlers = new();

    public IReadOnlyList<IDisconnectHandler> Handlers => _handlers;

    public void Add(IDisconnectHandler handler)
    {
        if (!_handlers.Contains(handler)) _handlers.Add(handler);
    }

    public void Remove(IDisconnectHandler handler) => _handlers.Remove(handler);

    /// <summary>
    /// Tells every handler that the client left; its player object, when it had one, is destroyed afterwards.
    /// </summary>
    public void Run(int clientId, bool inScene, PlayerControl? player, DisconnectReason reason)
    {
        bool hasPlayer = EngineObject.IsAlive(player);
        if (!hasPlayer) Log.Warning($"A player without a character disconnected: {clientId}: {inScene}");
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            var handler = _handlers[i];
            if (handler is EngineObject { IsDestroyed: true })
            {
                _handlers.RemoveAt(i);
                continue;
            }

            try
            {
                if (hasPlayer) handler.HandleDisconnect(player!, reason);
                else handler.HandleDisconnect();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                _handlers.Remove(handler);
            }
        }

        if (hasPlayer) EngineObject.Destroy(player!.SceneObject);
    }
}
