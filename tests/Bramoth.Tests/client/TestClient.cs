using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Tests.Client;

/// <summary>
/// The abstract client with the least game behind it: it records every callback with the thread it ran on, loads
/// the online scene when it joins, and as host sends the objects to a client that loaded that scene.
/// </summary>
public class TestClient : OrvNetClient
{
    public string PlayerName = "Ann";

    /// <summary>False for a connection that joins and never reports the online scene, so no host makes it a player.</summary>
    public bool LoadsOnlineScene = true;

    public List<(string Name, object? Argument, int Thread)> Callbacks { get; } = new();

    public bool Has(string callback) => Callbacks.Exists(c => c.Name == callback);

    public IEnumerable<object?> ArgumentsOf(string callback) => Callbacks.Where(c => c.Name == callback).Select(c => c.Argument);

    /// <summary>Runs one top-level message as if it had arrived from the server.</summary>
    public void Receive(byte[] message, SendOption option = SendOption.Reliable)
    {
        var datagram = Wire.Datagram(message);
        try
        {
            while (datagram.BytesRemaining > 0) HandleMessage(datagram.ReadMessage(), option);
        }
        finally
        {
            datagram.Recycle();
        }
    }

    /// <summary>Runs the game-data sub-messages that <paramref name="write"/> writes, in a pooled reader as the queue holds them.</summary>
    public void ReceiveGameData(Action<MessageWriter> write)
    {
        var content = Wire.Written(write);
        var reader = MessageReader.GetSized(content.Length);
        Buffer.BlockCopy(content, 0, reader.Buffer, 0, content.Length);
        reader.Length = content.Length;
        reader.Position = 0;
        HandleGameData(reader, 0);
    }

    private void Record(string name, object? argument = null) => Callbacks.Add((name, argument, Environment.CurrentManagedThreadId));

    protected internal override void OnGameCreated(string? gameIdString) => Record(nameof(OnGameCreated), gameIdString);

    protected internal override void OnGameJoined(string? gameIdString, ClientData client)
    {
        Record(nameof(OnGameJoined), client);
        if (LoadsOnlineScene) Bramoth.Engine.EngineHost.Current!.Scenes.LoadScene(OnlineSceneName);
    }

    protected internal override void OnWaitForHost(string? gameIdString) => Record(nameof(OnWaitForHost), gameIdString);

    protected internal override void OnStartGame() => Record(nameof(OnStartGame));

    protected internal override void OnGameEnd(GameOverReason reason, bool showAd) => Record(nameof(OnGameEnd), reason);

    protected internal override void OnBecomeHost() => Record(nameof(OnBecomeHost));

    protected internal override void OnPlayerJoined(ClientData client) => Record(nameof(OnPlayerJoined), client);

    protected internal override void OnPlayerChangedScene(ClientData client, string currentScene)
    {
        Record(nameof(OnPlayerChangedScene), client);
        if (AmHost && client.Id != ClientId) SendInitialData(client.Id);
    }

    protected internal override void OnPlayerLeft(ClientData client, DisconnectReason reason) => Record(nameof(OnPlayerLeft), reason);

    protected internal override void OnDisconnected() => Record(nameof(OnDisconnected));

    protected internal override void OnGetGameList(GameListTotals totals, List<GameListing> availableGames) =>
        Record(nameof(OnGetGameList), availableGames);

    protected override byte[] GetConnectionData() => HelloData(PlayerName);
}
