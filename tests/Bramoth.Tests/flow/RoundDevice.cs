using System.Net;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Minigames;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Flow;

/// <summary>
/// One device of a real round: the program's spawner with every map's ship and the meeting screen, the task
/// panels, and a game scene with its screen cover that runs <see cref="OnGameScene"/> when it loads.
/// </summary>
public sealed class RoundDevice : TestWorld
{
    public RoundDevice(Action? onGameScene = null)
    {
        Host.Scenes.Register(OrvNetClient.OnlineSceneName, _ =>
        {
            new SceneObject("Cover").AddComponent<TestFader>();
            onGameScene?.Invoke();
        });
        new GameContext
        {
            Spawner = Spawner, StoredLooks = new FakeLooks(), TaskPanels = new TaskPanelTable(),
        }.Install(Host);
        Host.Services.Set<IVirtualJoystick>(Stick);
        Client = new SceneObject("Client").AddComponent<BramothClient>();
        Host.Step();
    }

    public GameSpawner Spawner { get; } = new(MeetingHud.CreateTemplate, LobbyBehaviour.CreateTemplate);

    public FakeJoystick Stick { get; } = new();

    public BramothClient Client { get; }

    public PlayerControl? Me => Do(() => PlayerControl.LocalPlayer);

    public ShipStatus? Ship => Do(() => Host.Services.Find<ShipStatus>());

    public int Players => Do(() => PlayerControl.AllPlayerControls.Count);

    public void Enter(IPEndPoint endPoint, NetworkMode mode, params TestWorld[] others)
    {
        Do(() =>
        {
            Client.SetEndpoint(endPoint.Address.ToString(), endPoint.Port);
            Client.Connect(mode);
        });
        Assert.True(RunUntil(() => Client.InOnlineScene && Client.AmClient, TestWorld.Patience, [this, .. others]), "The client did not get into the game.");
    }

    /// <summary>Four devices, the first hosting, all in the game on the server: a round needs four for an impostor.</summary>
    public static RoundDevice[] Join(IPEndPoint endPoint, Action? onGameScene = null)
    {
        var all = Enumerable.Range(0, 4).Select(_ => new RoundDevice(onGameScene)).ToArray();
        all[0].Enter(endPoint, NetworkMode.HostAndClient);
        for (int i = 1; i < all.Length; i++) all[i].Enter(endPoint, NetworkMode.Client, all[..i]);
        return all;
    }

    /// <summary>The host starts a game on the map and every device runs until it has the ship and its own tasks.</summary>
    public static void StartRound(byte mapId, RoundDevice host, params RoundDevice[] others)
    {
        RoundDevice[] all = [host, .. others];
        Assert.True(RunUntil(() => all.All(d => d.Players == all.Length && d.Me is not null), TestWorld.Patience, all), "Not everyone joined.");
        // The host's lobby object reaches everyone; it comes a message after the players.
        uint lobby = host.Do(() => host.Spawner.Lobby!.NetId);
        uint? LobbyOn(RoundDevice d) => d.Do(() => LobbyBehaviour.Instance?.NetId);
        TestWorld.Await($"the host's lobby object {lobby} on every device", () => all.All(d => LobbyOn(d) == lobby),
            () => "lobby ids by device: " + string.Join(", ", all.Select((d, i) => $"{i}: {LobbyOn(d)?.ToString() ?? "none"}")), all);
        host.Do(() =>
        {
            PlayerControl.GameOptions.MapId = mapId;
            host.Client.SendStartGame();
        });
        Assert.True(RunUntil(() => all.All(d => d.Ship is not null && d.Do(() => d.Me!.myTasks.Count > 0)), TestWorld.Patience, all),
            "The round did not begin everywhere: " + string.Join("; ", all.Select(d => d.Do(() =>
                $"started {d.Client.IsGameStarted}, ship {d.Ship is not null}, tasks {d.Me?.myTasks.Count}, records {GameData.Instance?.AllPlayers.Count(p => p.Tasks is { Count: > 0 })}"))));
        // The game's start took it away everywhere.
        Assert.All(all, d => Assert.Null(d.Do(() => LobbyBehaviour.Instance)));
    }
}
