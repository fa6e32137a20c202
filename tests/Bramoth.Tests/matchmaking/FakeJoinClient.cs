using System.Collections;
using Bramoth.Client;
using Bramoth.Matchmaking;
using Bramoth.Options;

namespace Bramoth.Tests.Matchmaking;

/// <summary>A client that records what the connect buttons ask of it and connects nowhere.</summary>
public sealed class FakeJoinClient : IJoinClient
{
    public int GameId { get; set; }
    public bool AmHost { get; set; }
    public GameModes GameMode { get; set; }
    public int MapCount { get; set; } = 1;
    public NetworkMode Mode { get; set; }
    public string MainMenuScene { get; set; } = string.Empty;
    public string OnlineScene { get; set; } = string.Empty;
    public DisconnectReason LastDisconnectReason { get; set; }
    public List<string> Calls { get; } = new();

    /// <summary>The mode the client ends in once its wait is over: None for a failed join.</summary>
    public NetworkMode ModeAfterConnect { get; set; } = NetworkMode.None;

    public void SetEndpoint(string address, int port) => Calls.Add($"endpoint {address}:{port}");

    public void Connect(NetworkMode mode)
    {
        Calls.Add("connect " + mode);
        Mode = mode;
    }

    public IEnumerator WaitForConnectionOrFail()
    {
        yield return null;
        Mode = ModeAfterConnect;
        Calls.Add("waited");
    }

    public void ShowDisconnectPopup() => Calls.Add("popup " + LastDisconnectReason);
}
