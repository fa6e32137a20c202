/*
 * Plays rounds over a loopback server with four RoundDevices, the first of them hosting. Each test
 * joins the devices, starts a round on a map and then looks at the game objects inside a device's
 * Do, which makes that device's world the current one. One test compares ship, systems and tasks
 * on all four devices; the other follows the reactor units on the host alone, through a sabotage
 * and its repair.
 */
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
    /// <summary>
    /// Empty until a test joins, so Dispose can loop over it even when joining fails.
    /// </summary>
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
        // Returns only once every device has its ship and its own tasks, which the null-forgiving
        // reads below rely on.
        RoundDevice.StartRound(mapId, _all[0], _all[1..]);

        foreach (var d in _all)
        {
            d.Do(() =>
            {
                var ship = d.Ship!;
                Assert.Equal((ShipStatus.MapType)mapId, ship.Type);
                Assert.Equal(ShipBuilder.MapNames[mapId], ship.GetComponent<ShipMap>()!.Map!.Name);
                // Electrical and Sabotage are expected on all three maps, so the data rows leave
                // them out: map 2 is checked for Doors, Comms, Laboratory and then these two.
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
                    // A task that finds no console fails here too, as null is not in the map's
                    // list.
                    Assert.Contains(task.FindConsole(), consoles);
                }

                // The repairs read the real systems through the map: each one is made and set up.
                int before = d.Me.myTasks.Count;
                d.Me.AddSystemTask(ShipSystemKind.Electrical);
                d.Me.AddSystemTask(ShipSystemKind.Comms);
                Assert.Equal(before + 2, d.Me.myTasks.Count);
            });
        }

        // Counted in the host's records, where the impostor's must hold tasks as well: four
        // devices, four records.
        Assert.Equal(4, _all[0].Do(() => GameData.Instance!.AllPlayers.Count(p => p.Tasks is { Count: > 0 })));
    }

    // Every unit shows the look it was last switched to, on all three of its layers.
    private static bool AllShow(Bramoth.Usables.SupressorBehaviour[] units, bool active) => units.All(u =>
        u.BaseImage!.Sprite == (active ? u.ActiveBase : u.InactiveBase)
        && u.Electric!.Clip == (active ? u.ElectricActive : u.ElectricInactive)
        && u.Lights!.Clip == (active ? u.LightsActive : u.LightsInactive));

    [Fact]
    public void A_reactor_sabotage_melts_the_reactor_room_down_and_its_repair_calms_it_again()
    {
        _all = RoundDevice.Join(new IPEndPoint(IPAddress.Loopback, _server.Port), RoundChainTests.BuildHud);
        RoundDevice.StartRound(0, _all[0], _all[1..]);
        var host = _all[0];
        Bramoth.Usables.SupressorBehaviour[] units = [];
        host.Do(() =>
        {
            // The map's own units, running with the calm reactor.
            var room = (Bramoth.Usables.ReactorShipRoom)host.Ship!.GetComponent<ShipMap>()!.Tasks!.FindRoom(ShipSystemKind.Reactor)!;
            // The checks that follow keep AllShow meaningful: it is true for an empty array, and a
            // missing clip would equal an unset one.
            units = room.Supressors.Cast<Bramoth.Usables.SupressorBehaviour>().ToArray();
            Assert.NotEmpty(units);
            Assert.All(units, u => Assert.NotNull(u.ElectricInactive));
            Assert.True(AllShow(units, active: true));
            host.Ship.RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.StartFlag);
            host.Me!.AddSystemTask(ShipSystemKind.Reactor);
        });
        // No frames are run before this check, so the units must have switched during the calls
        // above.
        Assert.True(host.Do(() => AllShow(units, active: false)));

        // The repair (a meeting's too) ends the countdown; the ship's next step stops the alarm and the meltdown.
        host.Do(() => host.Ship!.RepairSystem(ShipSystemKind.Reactor, null, ReactorSystem.FixFlag));
        Assert.True(TestWorld.RunUntil(() => host.Do(() => AllShow(units, active: true)), TestWorld.Patience, _all));
    }
}
