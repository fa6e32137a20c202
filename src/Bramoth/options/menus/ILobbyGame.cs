namespace Bramoth.Options.Menus;

/// <summary>What the settings rows and the lobby menu need of the game's players: the shared record and its sending.</summary>
public interface ILobbyGame
{
    /// <summary>The options record of the current game; replaced, never patched, when the host sends a new one.</summary>
    GameOptionsRecord GameOptions { get; }

    /// <summary>How many players the game data holds.</summary>
    int PlayerCount { get; }

    /// <summary>Whether this client's player object has spawned.</summary>
    bool HasLocalPlayer { get; }

    /// <summary>The local player's settings call: makes the record current, stores it as the host options and sends it.</summary>
    void RpcSyncSettings(GameOptionsRecord options);
}
