using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>Something in the game that hears of a player leaving: the game's data, the lobby's start countdown.</summary>
public interface IDisconnectHandler
{
    /// <summary>The client of <paramref name="character"/> left the game for <paramref name="reason"/>.</summary>
    void HandleDisconnect(OrvNetObject character, DisconnectReason reason);

    /// <summary>A client that had no character yet left the game.</summary>
    void HandleDisconnect();
}
