/*
 * Checks doors that shut by room and reopen by themselves, both as timers and as bytes sent to
 * other devices. DoorKit builds a ship with one door per listed room; closing a room starts its
 * doors' timers, and Detoriorate moves them on and returns whether there is something to send. An
 * update is a mask of changed doors followed by one open-or-shut byte for each marked door, in
 * door order. The steps of 0.02 s are summed as floats, so the tests leave a step of slack where a
 * moment matters.
 */
using Bramoth.Ship;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class AutoDoorsSystemTests : IDisposable
{
    private const ShipSystemKind Room = ShipSystemKind.Storage;
    private const ShipSystemKind Other = ShipSystemKind.MedBay;
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private static (ShipStatus Ship, AutoDoorsSystem Doors) FiveDoors()
    {
        // Doors 1 and 3 belong to the closing room; 0, 2 and 4 must stay open throughout.
        var ship = DoorKit.ShipWith<AutoOpenDoor>(ShipStatus.MapType.Ship, Other, Room, Other, Room, Other);
        return (ship, ship.GetSystem<AutoDoorsSystem>(ShipSystemKind.Doors)!);
    }

    [Fact]
    public void ARoomClosesTogetherSendsItsMaskAndReopensTenSecondsLaterAtTwoHundredthSteps()
    {
        var (ship, doors) = FiveDoors();
        Assert.False(doors.IsActive);
        // The initial state has no mask: five doors, one 01 each for open.
        Assert.Equal("0101010101", Wire.ToHex(ShipKit.Bytes(doors, initial: true)));
        Assert.Equal("00", ShipKit.Hex(doors));

        ship.CloseDoorsOfType(Room);
        Assert.Equal([true, false, true, false, true], ship.AllDoors.Select(d => d.Open));
        // The room's timer is the 30 s cool-down, not the 10 s for which the doors stay shut.
        Assert.Equal(30f, doors.GetDoorTimer(Room));
        Assert.Equal(0f, doors.GetDoorTimer(Other));
        Assert.True(doors.IsActive);
        Assert.True(doors.Detoriorate(0.02f));
        // Bits 1 and 3 make 2 + 8 = 0A, then come two 00 bytes for the two shut doors.
        Assert.Equal("0A0000", ShipKit.Hex(doors));
        // The change was reported by the step before, and no time passes here, so there is nothing
        // new.
        Assert.False(doors.Detoriorate(0f));

        int reopenedAt = -1;
        // Starts at 2 because the step above was the first. 1500 steps are 30 s, enough for the
        // cool-down to run out too.
        for (int step = 2; step <= 1500; step++)
        {
            // Detoriorate stands on the left of the && so that it runs on every step, even after
            // the reopening was found.
            bool changed = doors.Detoriorate(0.02f) && reopenedAt < 0;
            if (changed) reopenedAt = step;
            // 500 steps are 10 s, which leaves 20 of the 30.
            if (step == 500) Assert.InRange(doors.GetDoorTimer(Room), 19.99f, 20.01f);
        }

        Assert.InRange(reopenedAt, 499, 501); // ten seconds of 0.02 s steps, within float rounding
        Assert.All(ship.AllDoors, d => Assert.True(d.Open));
        Assert.False(doors.IsActive);
        // The same mask as at closing, now with both doors reported open.
        Assert.Equal("0A0101", ShipKit.Hex(doors));
        Assert.Equal(0f, doors.GetDoorTimer(Room));
    }

    [Fact]
    public void ClosingAClosedRoomRestartsItsTimers()
    {
        var (ship, doors) = FiveDoors();
        ship.CloseDoorsOfType(Room);
        for (int i = 0; i < 300; i++) doors.Detoriorate(0.02f); // 6 s
        ship.CloseDoorsOfType(Room);
        var door = (AutoOpenDoor)ship.AllDoors[1];
        Assert.Equal((10f, 30f), (door.ClosedTimer, door.CooldownTimer));
        for (int i = 0; i < 300; i++) doors.Detoriorate(0.02f);
        Assert.False(door.Open); // 12 s after the first closing, 6 after the second
    }

    [Fact]
    public void AReceivedUpdateClosesTheMarkedDoorAndStartsItsTimersThere()
    {
        var ship = DoorKit.ShipWith<AutoOpenDoor>(ShipStatus.MapType.Ship, Enumerable.Repeat(Room, 8).ToArray());
        var doors = ship.GetSystem<AutoDoorsSystem>(ShipSystemKind.Doors)!;
        // 80 01 is the mask 128 in groups of seven bits, low group first, so bit 7 is set; the 00
        // after it shuts door 7.
        doors.Deserialize(ShipKit.Reader(Wire.Hex("800100")), false);
        var seventh = (AutoOpenDoor)ship.AllDoors[7];
        Assert.Equal((false, 10f, 30f), (seventh.Open, seventh.ClosedTimer, seventh.CooldownTimer));
        Assert.Equal(7, ship.AllDoors.Count(d => d.Open));
        Assert.Equal("00", ShipKit.Hex(doors)); // the receiver's own mask is untouched

        // Door 7 reopening alone by its timer.
        for (int i = 0; i < 501; i++) doors.Detoriorate(0.02f);
        // 501 steps are 10.02 s, just past the reopening, which marks the door in the receiver's
        // own mask.
        Assert.Equal("800101", ShipKit.Hex(doors));
    }

    [Fact]
    public void FortyDoorsShareBitsThirtyTwoApart()
    {
        var rooms = Enumerable.Range(0, 40).Select(i => i == 33 ? Room : Other).ToArray();
        var ship = DoorKit.ShipWith<AutoOpenDoor>(ShipStatus.MapType.Ship, rooms);
        var doors = ship.GetSystem<AutoDoorsSystem>(ShipSystemKind.Doors)!;
        ship.CloseDoorsOfType(Room);
        // 33 - 32 = 1, so the mask is 02 and both doors on that bit must send a byte, or the
        // reader would lose its place.
        Assert.Equal("02" + "01" + "00", ShipKit.Hex(doors)); // bit 1: door 1 (open), then door 33 (shut)

        var copy = DoorKit.ShipWith<AutoOpenDoor>(ShipStatus.MapType.Ship, rooms);
        copy.GetSystem<AutoDoorsSystem>(ShipSystemKind.Doors)!.Deserialize(ShipKit.Reader(Wire.Hex("020100")), false);
        // Door 1 also got a byte, but it said open, so only door 33 ends up shut.
        Assert.Equal([33], copy.AllDoors.Select((d, i) => (d, i)).Where(p => !p.d.Open).Select(p => p.i));
    }

    [Fact]
    public void APlainDoorHasNoTimersAndAnAutoDoorReceivedOpenKeepsItsOwn()
    {
        var plain = DoorKit.Door<PlainDoor>();
        Assert.False(plain.DoUpdate(100f));
        Assert.True(plain.Open);

        var auto = DoorKit.Door<AutoOpenDoor>();
        auto.SetDoorway(false);
        // Receiving "open" sets the door but leaves the 10 s started by the closing.
        auto.Deserialize(ShipKit.Reader([1]));
        Assert.Equal((true, 10f), (auto.Open, auto.ClosedTimer));
        Assert.False(auto.DoUpdate(5f));
        Assert.True(auto.DoUpdate(5f)); // the pending reopening still reports, though the door is open
    }
}
