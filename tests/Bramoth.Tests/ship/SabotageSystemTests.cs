/*
 * Checks the master system that starts sabotages and keeps their shared cooldown. A request
 * reaches it through the ship's RepairSystem with the wanted system's kind as the amount; the
 * master starts that system unless something is active or a meeting is on. Time is passed to
 * Detoriorate by hand, so each test controls the 30 second timer exactly.
 */
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class SabotageSystemTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private ShipStatus Ship(ShipStatus.MapType type = ShipStatus.MapType.Ship) => ShipKit.Make(type);

    private static SabotageSystem Master(ShipStatus ship) => ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!;

    [Fact]
    public void TheMasterWatchesEveryActivatableButTheDoorsAndEndsWithTheDoorTimer()
    {
        var ship = Ship(ShipStatus.MapType.Pb);
        var specials = Master(ship).Specials;
        // The order is checked too, with the door timer last.
        Assert.Equal([typeof(SwitchSystem), typeof(HudOverrideSystem), typeof(ReactorSystem), typeof(SabotageSystem.DoorSabotageTimer)],
            specials.Select(s => s.GetType()));
    }

    [Fact]
    public void TheSecondOfTwoSabotagesIsDroppedAndTheCooldownWaitsForTheRepair()
    {
        var ship = Ship();
        var master = Master(ship);
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Electrical);
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Reactor);
        var lights = ship.GetSystem<SwitchSystem>(ShipSystemKind.Electrical)!;
        Assert.True(lights.IsActive);
        // Starting the lights sabotage must leave the switch with bit value 4 in the wrong
        // position.
        Assert.NotEqual(0, (lights.ActualSwitches ^ lights.ExpectedSwitches) & 4);
        Assert.False(ship.GetSystem<ReactorSystem>(ShipSystemKind.Reactor)!.IsActive);
        // A share of 1 is the full cooldown, set by the first request.
        Assert.Equal(1f, master.GetPercentCool);

        master.Detoriorate(10f);
        Assert.Equal(30f, master.Timer); // paused while the lights are out
        // Matching the switches by hand ends the lights sabotage, so the timer runs again: 30 - 10
        // = 20.
        lights.ActualSwitches = lights.ExpectedSwitches;
        master.Detoriorate(10f);
        Assert.Equal(20f, master.Timer);
        Assert.True(master.Detoriorate(20.5f));
        Assert.True(master.GetPercentCool <= 0f);
    }

    [Fact]
    public void NothingStartsDuringAMeetingOrTheOpeningLockOut()
    {
        var ship = Ship();
        var master = Master(ship);
        master.SetInitialCooldown(10f);
        // No sabotage has started; the opening lock-out itself counts as active, and that blocks
        // the request below.
        Assert.True(master.AnyActive);
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Comms);
        Assert.False(ship.GetSystem<HudOverrideSystem>(ShipSystemKind.Comms)!.IsActive);
        Assert.True(master.IsDirty); // the host resends the timer all the same

        // Uses up the ten seconds of lock-out, so that only the meeting can refuse the next
        // request.
        master.Detoriorate(10f);
        _game.Flow.InMeeting = true;
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Comms);
        // A request refused during a meeting does not start the cooldown, so the same request
        // works once the meeting is over.
        Assert.Equal(0f, master.Timer);
        _game.Flow.InMeeting = false;
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Comms);
        Assert.True(ship.GetSystem<HudOverrideSystem>(ShipSystemKind.Comms)!.IsActive);
    }

    [Fact]
    public void AKindTheMapLacksStartsNothingButStillCoolsDown()
    {
        var ship = Ship(ShipStatus.MapType.Pb);
        // This map does have a ReactorSystem among its specials, yet a request under the Reactor
        // kind starts nothing and still costs the full 30 seconds.
        ship.RepairSystem(ShipSystemKind.Sabotage, null, (byte)ShipSystemKind.Reactor);
        Assert.False(Master(ship).AnyActive);
        Assert.Equal(30f, Master(ship).Timer);
    }

    [Fact]
    public void TheTimerIsOneFloatAndOnlyAnUpdateClearsTheRequest()
    {
        var master = Master(Ship());
        master.RepairDamage(null, 99);
        // An initial state goes to one newcomer, so writing it must keep the mark; the update
        // written afterwards clears it. Both are the little-endian float 30.
        Assert.Equal("0000F041", Tests.Client.Wire.ToHex(ShipKit.Bytes(master, initial: true)));
        Assert.True(master.IsDirty);
        Assert.Equal("0000F041", ShipKit.Hex(master));
        Assert.False(master.IsDirty);
    }
}
