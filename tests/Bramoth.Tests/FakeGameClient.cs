using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Options;

namespace Bramoth.Tests;

/// <summary>A network client that records what the menus, the connect buttons and matchmaking ask of it, and connects nowhere.</summary>
public sealed class FakeGameClient : IGameClient
{
    public bool AmHost { get; set; } = true;
    public GameModes GameMode { get; set; } = GameModes.LocalGame;
    public int MapCount { get; set; } = 3;

    /// <summary>Maps whose files were refused, by map id, with why.</summary>
    public Dictionary<int, string> Refusals { get; } = new();

    public string? MapRefusal(int mapId) => Refusals.GetValueOrDefault(mapId);
    public int TutorialMapId { get; set; }
    public NetworkMode Mode { get; set; }
    public int GameId { get; set; }
    public int ClientId { get; set; } = -1;
    public string MainMenuScene { get; set; } = string.Empty;
    public string OnlineScene { get; set; } = string.Empty;
    public DisconnectReason LastDisconnectReason { get; set; }

    /// <summary>Every call in order, as text: "endpoint 1.2.3.4:22023", "connect HostAndClient", "waited", "popup ExitGame".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The endpoints the client was pointed at, in order.</summary>
    public List<(string Address, int Port)> Endpoints { get; } = new();

    /// <summary>The texts of the custom disconnect pop-ups it was asked to show.</summary>
    public List<string> Popups { get; } = new();

    public List<DisconnectReason> Exits { get; } = new();

    /// <summary>The mode the client ends in once its wait is over: None for a failed connection.</summary>
    public NetworkMode ModeAfterConnect { get; set; } = NetworkMode.None;

    public void SetEndpoint(string address, int port)
    {
        Endpoints.Add((address, port));
        Calls.Add($"endpoint {address}:{port}");
    }

    public void Connect(NetworkMode mode)
    {
        Calls.Add("connect " + mode);
        Mode = mode;
    }

    public void JoinGame() => Calls.Add("join " + GameId);

    public void CancelConnect()
    {
        Calls.Add("cancel");
        Mode = NetworkMode.None;
    }

    public bool IsGamePublic { get; set; }

    public void ChangeGamePublic(bool isPublic)
    {
        Calls.Add("public " + isPublic);
        IsGamePublic = isPublic;
    }

    public IEnumerator WaitForConnectionOrFail()
    {
        yield return null;
        Mode = ModeAfterConnect;
        Calls.Add("waited");
    }

    public void ShowDisconnectPopup() => Calls.Add("popup " + LastDisconnectReason);

    public void ShowCustomDisconnect(string text) => Popups.Add(text);

    public void ExitGame(DisconnectReason reason) => Exits.Add(reason);
}
