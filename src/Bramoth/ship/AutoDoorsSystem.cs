using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The ship map's doors: closed a room at a time, each door reopening by its own timer. It owns only the mask
/// of doors changed since its last update was written; with more than 32 doors, doors 32 apart share a bit
/// and travel together, the same way at both ends.
/// </summary>
public sealed class AutoDoorsSystem : IShipSystem, IActivatable, IDoorTimers, IDoorCloser
{
    private readonly ShipStatus _ship;
    private uint _dirtyBits;

    public AutoDoorsSystem(ShipStatus ship) => _ship = ship;

    private PlainDoor[] Doors => _ship.AllDoors;

    /// <summary>Some door of the map is closed: the other sabotages wait.</summary>
    public bool IsActive => Array.Exists(Doors, d => !d.Open);

    public bool Detoriorate(float deltaTime)
    {
        var doors = Doors;
        for (int i = 0; i < doors.Length; i++)
        {
            if (doors[i].DoUpdate(deltaTime)) _dirtyBits |= BitOf(i);
        }

        return _dirtyBits != 0;
    }

    /// <summary>These doors take no repairs.</summary>
    public void RepairDamage(PlayerControl? player, byte amount)
    {
    }

    public void CloseDoorsOfType(ShipSystemKind room)
    {
        var doors = Doors;
        for (int i = 0; i < doors.Length; i++)
        {
            if (doors[i].Room != room) continue;
            doors[i].SetDoorway(false);
            _dirtyBits |= BitOf(i);
        }
    }

    /// <summary>The cooldown of the room's first door; 0 for a room without doors.</summary>
    public float GetDoorTimer(ShipSystemKind room)
    {
        foreach (var door in Doors)
        {
            if (door.Room == room) return door is AutoOpenDoor auto ? auto.CooldownTimer : 0;
        }

        return 0;
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        var doors = Doors;
        if (initialState)
        {
            foreach (var door in doors) door.Serialize(writer);
            return;
        }

        writer.WritePacked(_dirtyBits);
        for (int i = 0; i < doors.Length; i++)
        {
            if ((_dirtyBits & BitOf(i)) != 0) doors[i].Serialize(writer);
        }

        _dirtyBits = 0;
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        var doors = Doors;
        uint mask = initialState ? uint.MaxValue : reader.ReadPackedUInt32();
        for (int i = 0; i < doors.Length; i++)
        {
            if ((mask & BitOf(i)) != 0) doors[i].Deserialize(reader);
        }
    }

    private static uint BitOf(int index) => 1u << (index % 32);
}
