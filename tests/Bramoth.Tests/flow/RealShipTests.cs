using System.Net;
using Bramoth.Client.Server;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Client;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Flow;

/// <summary>The program's spawner starts a real round: the host's chosen map with its systems, and dealt tasks that have consoles.</summary>
[Collection(RealTimeNetwork.Name)]
public sealed class RealShipTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private RoundDevice[] _all = [];

    public void Dispose()
    {
        foreach (var d in _all) d.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(0, new[] { ShipSystemKind.Doors, ShipSystemKind.Comms, ShipSystemKind.Reactor, ShipSystemKind.LifeSupp })]
    [InlineData(1, new[] { ShipSystemKind.Comms, ShipSystemKind.Reactor, ShipSystemKind.LifeSupp })]
    [InlineData(2, new[] { ShipSystemKind.Doors, ShipSystemKind.Comms, ShipSystemKind.Laboratory })]
    public void A_game_on_each_map_has_its_ship_systems_and_tasks_with_consoles(byte mapId, ShipSystemKind[] systems)
    {
        _all = RoundDevice.Join(new IPEndPoint(IPAddress.Loopback, _server.Port));
        RoundDevice.StartRound(mapId, _all[0], _all[1..]);

        foreach (var d in _all)
        {
            d.Do(() =>
            {
                var ship = d.Ship!;
                Assert.Equal((ShipStatus.MapType)mapId, ship.Type);
                Assert.Equal(ShipBuilder.MapNames[mapId], ship.GetComponent<ShipMap>()!.Map!.Name);
                foreach (var kind in systems.Append(ShipSystemKind.Electrical).Append(ShipSystemKind.Sabotage))
                {
                    Assert.True(ship.Systems!.ContainsKey(kind), $"Map {mapId} has no {kind} system.");
                }

                var consoles = ship.GetComponent<ShipMap>()!.Tasks!.Consoles;
                Assert.NotEmpty(consoles);
                var dealt = d.Me!.myTasks.OfType<NormalPlayerTask>().ToList();
                Assert.NotEmpty(dealt);
                foreach (var task in dealt)
                {
                    Assert.Contains(task.FindConsole(), consoles);
                }

                // The repairs read the real systems through the map: each one is made and set up.
                int before = d.Me.myTasks.Count;
                d.Me.AddSystemTask(ShipSystemKind.Electrical);
                d.Me.AddSystemTask(ShipSystemKind.Comms);
                Assert.Equal(before + 2, d.Me.myTasks.Count);
            });
        }

        Assert.Equal(4, _all[0].Do(() => GameData.Instance!.AllPlayers.Count(p => p.Tasks is { Count: > 0 })));
    }

    private sealed class Suppressor : Bramoth.Usables.IReactorSuppressor
    {
        public bool? Active;

        public void Activate() => Active = true;

        public void Deactivate() => Active = false;
    }

    [Fact]
    public void A_reactor_sabotage_melts_the_reactor_room_down_and_its_repair_calms_it_again()
    {
        _all = RoundDevice.Join(new IPEndPoint(IPAddress.Loopback, _server.Port), RoundChainTests.BuildHud);
        RoundDevice.StartRound(0, _all[0], _all[1..]);
        var host = _all[0];
        var suppressor = new Suppressor();
        host.Do(() =>
        {
            var room = (Bramoth.Usables.ReactorShipRoom)host.Ship!.GetComponent<ShipMap>()!.Tasks!.FindRoom(ShipSystemKind.Reactor)!;
            room.Supressors = [suppressor];
            host.Ship.RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.StartFlag);
            host.Me!.AddSystemTask(ShipSystemKind.Reactor);
        });
        Assert.False(suppressor.Active);

        // The repair (a meeting's too) ends the countdown; the ship's next step stops the alarm and the meltdown.
        host.Do(() => host.Ship!.RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.FixFlag));
        Assert.True(TestWorld.RunUntil(() => suppressor.Active == true, 5000, _all));
    }
}
