using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// One device of a game on loopback: its own world with the player client, its player's stored looks and fakes
/// of the HUD, the round flow and the ship. Every call into it makes its world current first.
/// </summary>
public sealed class PlayerDevice : TestWorld
{
    public PlayerDevice(string name, byte colour = 0)
    {
        Host.Scenes.Register(OrvNetClient.OnlineSceneName, _ => { });
        Looks.PlayerName = name;
        Looks.ColorId = colour;
        new GameContext { StoredLooks = Looks, PlayerHud = Hud, RoundFlow = Flow, ShipStatus = Ship, TaskMaker = Ship, MeetingSpawns = Ship }.Install(Host);
        Client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        Client.PlayerName = name;
        Client.UseTemplates();
        Host.Step();
    }

    public PlayerTestClient Client { get; }

    public FakeLooks Looks { get; } = new();

    public FakeHud Hud { get; } = new();

    public FakeFlow Flow { get; } = new();

    public FakeShip Ship { get; } = new();

    /// <summary>The meeting screen a test puts up on this device.</summary>
    public FakeMeetingScreen Screen { get; } = new();

    public string Name => Looks.PlayerName;

    public GameData? Data => Do(() => GameData.Instance);

    /// <summary>This device's own player object.</summary>
    public PlayerControl? Me => Do(() => PlayerControl.LocalPlayer);

    /// <summary>This device's copy of the player object with the id.</summary>
    public PlayerControl? Player(byte id) => Do(() => PlayerControl.AllPlayerControls.Find(p => p.PlayerId == id));

    public PlayerInfo? Record(byte id) => Data?.GetPlayerById(id);

    /// <summary>A local server on a loopback port with the game's checks of every declared call.</summary>
    public static LocalGameServer StartServer()
    {
        var server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback,
            Port = 0,
            IdCounter = new ClientIdCounter(),
            RpcChecks = RpcChecks.Default,
        });
        server.Start();
        return server;
    }

    /// <summary>Connects in the mode and runs every device until this one is in the game with its character.</summary>
    public void Enter(IPEndPoint endPoint, NetworkMode mode, params PlayerDevice[] others)
    {
        Do(() =>
        {
            Client.SetEndpoint(endPoint.Address.ToString(), endPoint.Port);
            Client.Connect(mode);
        });
        Assert.True(RunUntil(() => Me is not null && Data is not null, [this, .. others]), $"{Name} did not get a character.");
    }

    /// <summary>Runs every device until the condition holds, for at most <paramref name="timeoutMs"/>.</summary>
    public static bool RunUntil(Func<bool> condition, PlayerDevice[] devices, int timeoutMs = Patience) =>
        RunUntil(condition, timeoutMs, devices);

    /// <summary>Sends a remote call from this device as it is, past every check of its own sender.</summary>
    public void SendRaw(uint netId, RpcCallId call, Action<MessageWriter> write, int target = -1) => Do(() =>
    {
        var writer = Client.StartRpcImmediately(netId, (byte)call, SendOption.Reliable, target);
        write(writer);
        Client.FinishRpcImmediately(writer);
    });

    /// <summary>Sends object data of this device's as it is, to everyone or to one client, past every check of its own.</summary>
    public void SendRawData(uint netId, Action<MessageWriter> write, int target = -1) => Do(() =>
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        new Bramoth.Client.Protocol.GameDataHeader(Client.GameId, target).Start(writer);
        new Bramoth.Client.Protocol.NetIdMessage(Bramoth.Client.Protocol.GameDataTags.Data, netId).Start(writer);
        write(writer);
        Client.FinishRpcImmediately(writer);
    });

    /// <summary>Runs a remote call on this device as if the server had relayed it, to everyone or to this device alone.</summary>
    public void ReceiveRaw(uint netId, RpcCallId call, Action<MessageWriter> write, bool toMeAlone = false) =>
        ReceiveGameData(Bramoth.Client.Protocol.GameDataTags.Rpc, w =>
        {
            w.WritePacked(netId);
            w.Write((byte)call);
            write(w);
        }, toMeAlone);

    /// <summary>Runs object data on this device as if the server had relayed it, to everyone or to this device alone.</summary>
    public void ReceiveRawData(uint netId, Action<MessageWriter> write, bool toMeAlone = false) =>
        ReceiveGameData(Bramoth.Client.Protocol.GameDataTags.Data, w =>
        {
            w.WritePacked(netId);
            write(w);
        }, toMeAlone);

    private void ReceiveGameData(byte tag, Action<MessageWriter> write, bool toMeAlone) => Do(() =>
    {
        var content = Bramoth.Tests.Client.Wire.Written(w =>
        {
            w.StartMessage(tag);
            write(w);
            w.EndMessage();
        });
        var reader = MessageReader.GetSized(content.Length);
        Buffer.BlockCopy(content, 0, reader.Buffer, 0, content.Length);
        reader.Length = content.Length;
        reader.Position = 0;
        reader.Tag = toMeAlone ? Bramoth.Client.Protocol.Tags.GameDataTo : Bramoth.Client.Protocol.Tags.GameData;
        Client.HandleGameData(reader, 0);
    });
}
