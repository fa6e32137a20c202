/*
 * Sets up a running round on a real local server with three devices, so that tests can look at the
 * same ship from each side. The constructor starts the server, lets the devices join one after
 * another, starts the game and has the host spawn the ship, waiting after each network stage until
 * the devices agree. Tests then use Ship, Reactor and RunUntil, and Dispose ends the devices
 * before the server.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

/// <summary>Ann hosts, Bob (the impostor) and Cat join over loopback; the host spawns the ship and the round begins.</summary>
public sealed class LoopbackShipRound : IDisposable
{
    private readonly LocalGameServer _server;

    public LoopbackShipRound()
    {
        // Port 0 lets the operating system pick a free port, so the real number can only be read
        // from the server after Start.
        _server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback, Port = 0, IdCounter = new ClientIdCounter(), RpcChecks = RpcChecks.Default,
        });
        _server.Start();
        // The ship template goes at the end of the list on each device. The host later takes it
        // from index 2, which matches the SpawnId given in ShipTemplate.
        foreach (var d in All) d.Do(() => d.Client.SpawnableObjects = [.. d.Client.SpawnableObjects, ShipTemplate()]);
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        Ann.Enter(endPoint, NetworkMode.HostAndClient);
        Bob.Enter(endPoint, NetworkMode.Client, Ann);
        Cat.Enter(endPoint, NetworkMode.Client, Ann, Bob);
        Assert.True(RunUntil(() => All.All(d => d.Data?.AllPlayers.Count == 3)));
        Ann.Do(Ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        Ann.Do(() =>
        {
            Ann.Me!.RpcSetInfected([Ann.Record(1)!]);
            var ship = SceneObject.Instantiate((ShipStatus)Ann.Client.SpawnableObjects[2]);
            Ann.Client.Spawn(ship, OrvNetClient.HostInherit);
            ship.Begin();
        });
        // The spawn and the role arrive over the network, so the constructor returns only once
        // both are seen on the three devices.
        Assert.True(RunUntil(() => All.All(d => Ship(d) is not null && d.Record(1)!.IsImpostor)));
    }

    public PlayerDevice Ann { get; } = new("Ann", colour: 1);

    public PlayerDevice Bob { get; } = new("Bob", colour: 2);

    public PlayerDevice Cat { get; } = new("Cat", colour: 3);

    public PlayerDevice[] All => [Ann, Bob, Cat];

    /// <summary>
    /// Instance is read inside the device's own world, so each device yields its own copy of the
    /// ship.
    /// </summary>
    public static ShipStatus? Ship(PlayerDevice d) => d.Do(() => ShipStatus.Instance);

    public static ReactorSystem Reactor(PlayerDevice d) => Ship(d)!.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!;

    public bool RunUntil(Func<bool> condition, int ms = TestWorld.Patience) => PlayerDevice.RunUntil(condition, All, ms);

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
        ship.SystemFactory = SmallSystems.Make;
        return ship;
    }
}
