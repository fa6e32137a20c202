using BenchmarkDotNet.Attributes;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Bench.Client;

/// <summary>
/// The client's main-thread work for one received batch: data for eight registered objects and a remote call,
/// read from a pooled copy as the receive thread hands it over. The copy is made anew each run, as it is per
/// message in the game. <see cref="HandOverAndHandleBatch"/> takes the whole way a received game-data message
/// goes: read on the receive thread, copied and handed over, handled in the next frame.
/// </summary>
[MemoryDiagnoser]
public class GameDataReceiveBench
{
    private HeadlessHost _host = null!;
    private BenchClient _client = null!;
    private byte[] _batch = null!;
    private byte[] _message = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register(OrvNetClient.OnlineSceneName, _ => { });
        _host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName);
        var template = SceneObject.CreateTemplate("Thing").AddComponent<BenchObject>();
        _client = new SceneObject("Client").AddComponent<BenchClient>();
        _client.SpawnableObjects = new OrvNetObject[] { template };
        _host.Step();
        // Entered with the client already there, as in the game: data is then handed over for the next frame.
        _host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName);
        _host.Step();

        var spawns = MessageWriter.Get(SendOption.None);
        var data = MessageWriter.Get(SendOption.None);
        for (uint netId = 1; netId <= 8; netId++)
        {
            new SpawnHeader(0, OrvNetClient.HostInherit, 0, 1).Start(spawns);
            spawns.WritePacked(netId);
            spawns.StartMessage(GameDataTags.Data);
            spawns.Write(0);
            spawns.EndMessage();
            spawns.EndMessage();

            new NetIdMessage(GameDataTags.Data, netId).Start(data);
            data.Write((int)netId);
            data.EndMessage();
        }

        NetIdMessage.StartRpc(data, 1, 4);
        data.Write(7);
        data.EndMessage();
        _client.HandleGameData(Copy(spawns.ToByteArray(false)), 0);
        _batch = data.ToByteArray(false);
        var message = MessageWriter.Get(SendOption.None);
        new GameDataHeader(OrvNetClient.LocalGameId).Start(message);
        message.Write(_batch);
        message.EndMessage();
        _message = message.ToByteArray(false);
        message.Recycle();
        spawns.Recycle();
        data.Recycle();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HandleBatch() => _client.HandleGameData(Copy(_batch), 0);

    [Benchmark]
    public void HandOverAndHandleBatch()
    {
        if (!_client.InOnlineScene) throw new InvalidOperationException("The batch would wait for the online scene.");
        var datagram = Copy(_message);
        _client.Receive(datagram.ReadMessage());
        datagram.Recycle();
        // A frame of no time: the handed-over work runs and no physics step does.
        _host.Step(0f);
    }

    private static MessageReader Copy(byte[] content)
    {
        var reader = MessageReader.GetSized(content.Length);
        Buffer.BlockCopy(content, 0, reader.Buffer, 0, content.Length);
        reader.Length = content.Length;
        reader.Position = 0;
        return reader;
    }

    public sealed class BenchObject : OrvNetObject
    {
        public int Value;

        public override void HandleRpc(byte callId, MessageReader reader) => Value += reader.ReadInt32();

        public override bool Serialize(MessageWriter writer, bool initialState)
        {
            writer.Write(Value);
            return true;
        }

        public override void Deserialize(MessageReader reader, bool initialState) => Value = reader.ReadInt32();
    }

    public sealed class BenchClient : OrvNetClient
    {
        protected internal override void OnGameCreated(string? gameIdString) { }
        protected internal override void OnGameJoined(string? gameIdString, ClientData client) { }
        protected internal override void OnWaitForHost(string? gameIdString) { }
        protected internal override void OnStartGame() { }
        protected internal override void OnGameEnd(GameOverReason reason, bool showAd) { }
        protected internal override void OnBecomeHost() { }
        protected internal override void OnPlayerJoined(ClientData client) { }
        protected internal override void OnPlayerChangedScene(ClientData client, string currentScene) { }
        protected internal override void OnPlayerLeft(ClientData client, DisconnectReason reason) { }
        protected internal override void OnDisconnected() { }
        protected internal override void OnGetGameList(GameListTotals totals, List<GameListing> availableGames) { }
        protected override byte[] GetConnectionData() => HelloData("Bench");

        public void Receive(MessageReader message) => HandleMessage(message, SendOption.Reliable);
    }
}
