namespace Bramoth.Client;

/// <summary>
/// Where the game client keeps its disconnect handlers; it registers them in the world's services, and the
/// handlers (the game data, a pending report) add themselves while they live.
/// </summary>
public interface IDisconnectHandlers
{
    /// <summary>Adds the handler unless it is held already.</summary>
    void Add(IDisconnectHandler handler);

    void Remove(IDisconnectHandler handler);
}
