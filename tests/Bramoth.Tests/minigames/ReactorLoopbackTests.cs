using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Minigames.Sabotage;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Minigames;

/// <summary>
/// Ann hosts; Bob and Cat join and each open a scanner panel on their own device, so every hand travels to the
/// host as a repair request and the host's word comes back with the ship's data.
/// </summary>
[Collection("RealTimeNetwork")]
public sealed class ReactorLoopbackTests : IDisposable
{
    private readonly LocalGameServer _server;
    private readonly PlayerDevice _ann = new("Ann", colour: 1);
    private readonly PlayerDevice _bob = new("Bob", colour: 2);
    private readonly PlayerDevice _cat = new("Cat", colour: 3);

    public ReactorLoopbackTests()
    {
        var checks = new RpcChecks();
        PlayerChecks.AddTo(checks);
        ShipChecks.AddTo(checks);
        _server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback, Port = 0, IdCounter = new ClientIdCounter(), RpcChecks = checks,
        });
        _server.Start();
        foreach (var d in All) d.Do(() => d.Client.SpawnableObjects = [.. d.Client.SpawnableObjects, ShipTemplate()]);
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        _cat.Enter(endPoint, NetworkMode.Client, _ann, _bob);
        Assert.True(RunUntil(() => All.All(d => d.Data?.AllPlayers.Count == 3)));
        _ann.Do(_ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        _ann.Do(() =>
        {
            _ann.Me!.RpcSetInfected([_ann.Record(1)!]);
            var ship = SceneObject.Instantiate((ShipStatus)_ann.Client.SpawnableObjects[2]);
            _ann.Client.Spawn(ship, OrvNetClient.HostInherit);
            ship.Begin();
        });
        Assert.True(RunUntil(() => All.All(d => Ship(d) is not null && d.Record(1)!.IsImpostor)));
        _bob.Do(() => Ship(_bob)!.RpcRepairSystem(ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor));
        Assert.True(RunUntil(() => All.All(d => Reactor(d).IsActive)));
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var d in All) d.Dispose();
        _server.Dispose();
    }

    /// <summary>Consoles under Bob's and Cat's hands; -1 is no panel.</summary>
    public static TheoryData<int, int, bool> Hands => new()
    {
        { 0, 1, true },
        { 1, 0, true },
        { 0, -1, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Hands_on_both_scanners_end_the_meltdown_everywhere_and_one_scanner_never_does(int bobConsole, int catConsole, bool ends)
    {
        var bob = HandOn(_bob, bobConsole);
        var cat = HandOn(_cat, catConsole);

        if (ends)
        {
            Assert.True(RunUntil(() => All.All(d => !Reactor(d).IsActive)), "the meltdown went on");
            // Each panel sees the end from its own copy of the system and closes itself.
            Assert.True(RunUntil(() => _bob.Do(() => bob!.IsDestroyed) && _cat.Do(() => cat!.IsDestroyed)), "a panel stayed open");
            return;
        }

        RunUntil(() => false, 1500);
        Assert.All(All, d => Assert.True(Reactor(d).IsActive));
        Assert.Equal(1, _ann.Do(() => Consoles(Ship(_ann)!)));
        Assert.True(_bob.Do(() => bob!.isButtonDown));

        // Lifting the hand takes it off the host's count.
        _bob.Do(bob!.ButtonDown);
        if (cat is not null) _cat.Do(cat.Close);
        Assert.True(RunUntil(() => Reactor(_ann).UserCount == 0), "a hand stayed counted");
    }

    private static int Consoles(ShipStatus s)
    {
        var reactor = s.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;
        return Enumerable.Range(0, ReactorSystem.ConsolesToFix).Count(reactor.GetConsoleComplete);
    }

    private static ReactorMinigame? HandOn(PlayerDevice d, int console)
    {
        if (console < 0) return null;
        return d.Do(() =>
        {
            var task = new SceneObject("Reactor task", d.Me!.Transform).AddComponent<ReactorTask>();
            task.TaskType = TaskTypes.ResetReactor;
            task.StartAt = ShipSystemKind.Reactor;
            var game = SceneObject.Instantiate(ReactorMinigame.CreateTemplate());
            game.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
            game.Console = new ScannerConsole(console);
            game.Begin(task);
            game.ButtonDown();
            return game;
        });
    }

    private static ShipStatus ShipTemplate()
    {
        var ship = SceneObject.CreateTemplate("Ship").AddComponent<ShipStatus>();
        ship.SpawnId = 2;
        ship.NormalTasks = Bramoth.Tests.Ship.FakeCatalogueTask.Types(1);
        return ship;
    }

    private static ShipStatus? Ship(PlayerDevice d) => d.Do(() => ShipStatus.Instance);

    private static ReactorSystem Reactor(PlayerDevice d) => Ship(d)!.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;

    private bool RunUntil(Func<bool> condition, int ms = 10000) => PlayerDevice.RunUntil(condition, All, ms);

    private sealed class ScannerConsole(int id) : ITaskConsole
    {
        public int ConsoleId => id;
        public ShipSystemKind Room => ShipSystemKind.Reactor;
        public IReadOnlyList<TaskTypes> TaskTypes => [];
        public IReadOnlyList<TaskSet> ValidTasks => [];
        public Vector3 WorldPosition => Vector3.Zero;
    }
}
