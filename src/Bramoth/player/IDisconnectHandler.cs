using Bramoth.Client.Protocol;

namespace Bramoth.Player;

/// <summary>Something that must hear when a client leaves the game: the game data, a pending report.</summary>
public interface IDisconnectHandler
{
    /// <summary>The leaver had a player object; it is destroyed once every handler has run.</summary>
    void HandleDisconnect(PlayerControl player, DisconnectReason reason);

    /// <summary>The leaver had no player object.</summary>
    void HandleDisconnect();
}
