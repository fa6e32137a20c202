using System.Collections;
using Bramoth.Client;
using Bramoth.Matchmaking;
using Bramoth.Options;

namespace Bramoth.Tests.Matchmaking;

/// <summary>A client that records what the connect buttons set and connects nowhere.</summary>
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
    public (string Address, int Port)? Endpoint;
    public int Connects;

    public void SetEndpoint(string address, int port) => Endpoint = (address, port);

    public void Connect(NetworkMode mode) => Connects++;

    public IEnumerator WaitForConnectionOrFail() { yield break; }

    public void ShowDisconnectPopup() { }
}
