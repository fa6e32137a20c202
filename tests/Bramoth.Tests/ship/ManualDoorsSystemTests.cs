/*
 * Checks the doors system whose doors are opened by request, and the closing cooldown it keeps for
 * each room. The tests build a ship of plain doors in chosen rooms, close them through the ship,
 * and send open requests or time to the system directly. Door order matters, because both the wire
 * form and the open requests go by position in AllDoors.
 */
using Bramoth.Ship;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

public sealed class ManualDoorsSystemTests : IDisposable
{
    /// <summary>
    /// The value 21 is 0x15, the room byte seen in the expected hex strings.
    /// </summary>
    private const ShipSystemKind Room = (ShipSystemKind)21;
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private static (ShipStatus Ship, ManualDoorsSystem Doors) Ship(params ShipSystemKind[] rooms)
    {
        var ship = DoorKit.ShipWith<PlainDoor>(ShipStatus.MapType.Pb, rooms);
        return (ship, ship.GetSystem<ManualDoorsSystem>(ShipSystemKind.Doors)!);
    }

    [Fact]
    public void TheWireExampleReadsAndWritesTheSameNineBytes()
    {
        var (ship, doors) = Ship(ShipSystemKind.Admin, ShipSystemKind.Admin, ShipSystemKind.Admin);
        Assert.Equal("00010101", ShipKit.Hex(doors));
        // The bytes are a count of one timer, room 0x15, the little-endian float 30 (0000F041),
        // then one byte for each door: open, shut, open.
        doors.Deserialize(ShipKit.Reader(Wire.Hex("01150000F041010001")), false);
        Assert.Equal(30f, doors.GetDoorTimer(Room));
        Assert.Equal([true, false, true], ship.AllDoors.Select(d => d.Open));
        Assert.Equal("01150000F041010001", ShipKit.Hex(doors));
        Assert.False(doors.IsActive);
    }

    [Fact]
    public void ClosingSetsTheCooldownWhichCountsDownToZeroWithoutMarking()
    {
        var (ship, doors) = Ship(Room, ShipSystemKind.Admin, Room);
        ship.CloseDoorsOfType(Room);
        Assert.Equal([false, true, false], ship.AllDoors.Select(d => d.Open));
        Assert.False(doors.Detoriorate(0.02f));
        Assert.Equal(29.98f, doors.GetDoorTimer(Room), 4);
        // More time passes than the 29.98 seconds left, and the timer stops at zero instead of
        // going negative.
        Assert.False(doors.Detoriorate(100f));
        Assert.Equal(0f, doors.GetDoorTimer(Room));
        Assert.Equal(0f, doors.GetDoorTimer(ShipSystemKind.Admin));

        // A room without doors still gets its timer; a later closing after an opening shuts the door again.
        ship.CloseDoorsOfType(ShipSystemKind.Storage);
        Assert.Equal(30f, doors.GetDoorTimer(ShipSystemKind.Storage));
        doors.RepairDamage(null, 0x40);
        Assert.True(ship.AllDoors[0].Open);
        ship.CloseDoorsOfType(Room);
        Assert.False(ship.AllDoors[0].Open);
        Assert.StartsWith("02" + "150000F041", ShipKit.Hex(doors)); // entries keep the order rooms were first closed in
    }

    /// <summary>
    /// The top two bits must be exactly 01 and the low five bits are the door's index: 98 is 0x62,
    /// and 0x62 &amp; 0x1F = 2. An index past the last door opens nothing and is not counted as an
    /// open request.
    /// </summary>
    [Theory]
    [InlineData(66, 2)] // 0x40 | 2
    [InlineData(98, 2)] // bit 5 is not used
    [InlineData(2, -1)]
    [InlineData(194, -1)] // 0xC0 | 2
    [InlineData(0x45, -1)] // door 5 of five
    public void AnOpenRequestNamesOneDoorByItsIndex(byte amount, int opened)
    {
        var (ship, doors) = Ship(Room, Room, Room, Room, Room);
        ship.CloseDoorsOfType(Room);
        doors.RepairDamage(null, amount);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == opened), ship.AllDoors.Select(d => d.Open));
        // Opening a door leaves the room's cooldown as it was.
        Assert.Equal(30f, doors.GetDoorTimer(Room));
        Assert.Equal(opened >= 0, doors.IsOpenRequest(amount));
    }

    [Fact]
    public void TheHostRefusesAClosingWhileTheRoomCoolsDown()
    {
        var (ship, doors) = Ship(Room);
        var impostor = _game.Add(0, "Impostor", impostor: true);
        // The ship's Rpc call acts for the local player, so an impostor is registered as that
        // player before the first closing.
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(impostor);
        ship.RpcCloseDoorsOfType(Room);
        Assert.False(ship.AllDoors[0].Open);
        doors.RepairDamage(null, 0x40);
        // A tenth of a second of the 30 is left, so the next closing is refused and the door stays
        // open; one more second lets it through.
        doors.Detoriorate(29.9f);

        ship.RpcCloseDoorsOfType(Room);
        Assert.True(ship.AllDoors[0].Open);
        doors.Detoriorate(1f);
        ship.RpcCloseDoorsOfType(Room);
        Assert.False(ship.AllDoors[0].Open);
    }
}
