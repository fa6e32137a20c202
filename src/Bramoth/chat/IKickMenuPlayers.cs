using Bramoth.Client;

namespace Bramoth.Chat;

/// <summary>What the kick and ban menu reads of the players and the round.</summary>
public interface IKickMenuPlayers
{
    /// <summary>The local player exists, has a record and is not dead.</summary>
    bool LocalPlayerAlive { get; }

    /// <summary>A meeting screen is open.</summary>
    bool MeetingOpen { get; }

    /// <summary>A map is loaded; without one the players are in the lobby.</summary>
    bool MapLoaded { get; }

    /// <summary>The name in the record of the client's player object; null without a player object or record.</summary>
    string? PlayerName(ClientData client);
}
