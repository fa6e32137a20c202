using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

/// <summary>Ann hosts, Bob (the impostor) and Cat join; the host spawns the ship and the round begins.</summary>
public sealed class ShipLoopbackTests : IDisposable
{
    private readonly LocalGameServer _server;
    private readonly PlayerDevice _ann = new("Ann", colour: 1);
    private readonly PlayerDevice _bob = new("Bob", colour: 2);
    private readonly PlayerDevice _cat = new("Cat", colour: 3);

    public ShipLoopbackTests()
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
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var d in All) d.Dispose();
        _server.Dispose();
    }

    private static ShipStatus ShipTemplate()
    {
        var ship = SceneObject.CreateTemplate("Ship").AddComponent<ShipStatus>();
        ship.SpawnId = 2;
        ship.NormalTasks = FakeCatalogueTask.Types(1);
        return ship;
    }

    private static ShipStatus? Ship(PlayerDevice d) => d.Do(() => ShipStatus.Instance);

    private static ReactorSystem Reactor(PlayerDevice d) => Ship(d)!.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;

    private bool RunUntil(Func<bool> condition, int ms = 10000) => PlayerDevice.RunUntil(condition, All, ms);

    private static void Ask(PlayerDevice d, ShipSystemKind kind, int amount) => d.Do(() => Ship(d)!.RpcRepairSystem(kind, amount));

    [Fact]
    public void AnImpostorsMeltdownCountsDownEverywhereAndEndsTheGameUnlessAMeetingStopsIt()
    {
        Ask(_cat, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Ask(_cat, ShipSystemKind.Reactor, ReactorSystem.StartFlag);
        RunUntil(() => false, 300);

        Assert.All(All, d => Assert.False(Reactor(d).IsActive));
        Assert.Equal(0f, Ship(_ann)!.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer);

        Ask(_bob, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Assert.True(RunUntil(() => Reactor(_cat).IsActive && Reactor(_bob).IsActive));
        Assert.False(Reactor(_ann).Countdown < 29f); // the client applied nothing before the host's word
        Assert.True(RunUntil(() => Reactor(_cat).Countdown < 25f));
        _ann.Flow.InMeeting = true;
        Assert.True(RunUntil(() => All.All(d => !Reactor(d).IsActive)));
        _ann.Flow.InMeeting = false;

        Ship(_ann)!.Do(s => s.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f, _ann);
        Ask(_bob, ShipSystemKind.Sabotage, (byte)ShipSystemKind.Reactor);
        Assert.True(RunUntil(() => Ship(_ann)!.EndedBy is not null, 30000));
        Assert.Equal(GameOverReason.ImpostorBySabotage, Ship(_ann)!.EndedBy);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameOver)));
    }
}
