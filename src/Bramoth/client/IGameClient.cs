using System.Collections;
using Bramoth.Client.Protocol;
using Bramoth.Options;

namespace Bramoth.Client;

/// <summary>
/// The game's network client as the menus, the connect buttons, matchmaking and the pop-ups use it: who hosts,
/// the game kind and maps, where and how it connects, and the ways out. The game's concrete client serves it;
/// tests fake it.
/// </summary>
public interface IGameClient
{
    bool AmHost { get; }

    GameModes GameMode { get; set; }

    /// <summary>How many maps the client has templates for.</summary>
    int MapCount { get; }

    /// <summary>Why the map can't be played (its file was refused), or none when it can.</summary>
    string? MapRefusal(int mapId) => null;

    /// <summary>The map of a free-play game.</summary>
    int TutorialMapId { get; set; }

    NetworkMode Mode { get; }

    /// <summary>The game this client hosts or joins.</summary>
    int GameId { get; set; }

    /// <summary>This client's id in the game; -1 while it has none.</summary>
    int ClientId { get; }

    string MainMenuScene { get; set; }

    string OnlineScene { get; set; }

    DisconnectReason LastDisconnectReason { get; set; }

    /// <summary>Stores the endpoint that the client's next connection attempt uses.</summary>
    void SetEndpoint(string address, int port);

    /// <summary>Starts connecting in <paramref name="mode"/>; returns at once.</summary>
    void Connect(NetworkMode mode);

    /// <summary>Asks the server to join <see cref="GameId"/> again on the open connection: the way back after a game.</summary>
    void JoinGame();

    /// <summary>
    /// The player gave up waiting: an attempt still connecting, hosting or joining ends at once, with no pop-up
    /// and no scene change, and no other server is tried. A client already in a game is left alone.
    /// </summary>
    void CancelConnect();

    /// <summary>Ends once the client has joined the game it asked for or has stopped trying.</summary>
    IEnumerator WaitForConnectionOrFail();

    /// <summary>Shows the disconnect pop-up, which explains <see cref="LastDisconnectReason"/>.</summary>
    void ShowDisconnectPopup();

    /// <summary>Makes the last disconnect reason Custom with <paramref name="text"/> and shows the disconnect pop-up.</summary>
    void ShowCustomDisconnect(string text);

    /// <summary>Leaves the game with <paramref name="reason"/> and goes back to the main menu.</summary>
    void ExitGame(DisconnectReason reason);

    /// <summary>Whether the online game is listed for anyone to find.</summary>
    bool IsGamePublic { get; }

    /// <summary>The host lists or unlists its online game.</summary>
    void ChangeGamePublic(bool isPublic);
}
