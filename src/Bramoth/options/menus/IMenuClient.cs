using System.Collections;
using Bramoth.Client;

namespace Bramoth.Options;

/// <summary>What the settings and create-game menus need of the game's network client: who hosts, the game kind, the maps and connecting.</summary>
public interface IMenuClient
{
    bool AmHost { get; }

    GameModes GameMode { get; set; }

    /// <summary>How many maps the client has templates for.</summary>
    int MapCount { get; }

    NetworkMode Mode { get; }

    string MainMenuScene { get; set; }

    string OnlineScene { get; set; }

    DisconnectReason LastDisconnectReason { get; set; }

    void SetEndpoint(string address, int port);

    /// <summary>Starts connecting in <paramref name="mode"/>; returns at once.</summary>
    void Connect(NetworkMode mode);

    /// <summary>Ends once the client has joined the game it asked for or has stopped trying.</summary>
    IEnumerator WaitForConnectionOrFail();

    /// <summary>Shows the disconnect pop-up, which explains <see cref="LastDisconnectReason"/>.</summary>
    void ShowDisconnectPopup();
}
