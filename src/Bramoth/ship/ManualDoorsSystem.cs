using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The planet base's doors: closed a room at a time with a cooldown per room, opened one door at a time by a
/// player who solves the door's panel. The doors never open by themselves.
/// </summary>
public sealed class ManualDoorsSystem : IShipSystem, IActivatable, IDoorTimers, IDoorCloser
{
    public const byte OpenBit = 0x40;
    public const byte TagMask = 0xC0;
    public const byte IdMask = 0x1F;
    public const float DoorCooldown = 30f;

    private readonly ShipStatus _ship;

    // In the order rooms were first closed: the order of the wire form. Entries are never removed.
    private readonly List<KeyValuePair<ShipSystemKind, float>> _doorTimers = new();

    public ManualDoorsSystem(ShipStatus ship) => _ship = ship;

    /// <summary>Closed doors here never hold up another sabotage.</summary>
    public bool IsActive => false;

    private PlainDoor[] Doors => _ship.AllDoors;

    /// <summary>The amount opens a door the map has.</summary>
    public bool IsOpenRequest(byte amount) => (amount & TagMask) == OpenBit && (amount & IdMask) < Doors.Length;

    public bool Detoriorate(float deltaTime)
    {
        for (int i = 0; i < _doorTimers.Count; i++)
        {
            var (room, left) = _doorTimers[i];
            _doorTimers[i] = new(room, Math.Clamp(left - deltaTime, 0, DoorCooldown));
        }

        return false;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if ((amount & TagMask) != OpenBit) return;
        int index = amount & IdMask;
        if (index >= Doors.Length)
        {
            Log.Warning("No such door to open: " + index);
            return;
        }

        Doors[index].SetDoorway(true);
    }

    public void CloseDoorsOfType(ShipSystemKind room)
    {
        SetTimer(room, DoorCooldown);
        foreach (var door in Doors)
        {
            if (door.Room == room) door.SetDoorway(false);
        }
    }

    public float GetDoorTimer(ShipSystemKind room)
    {
        int at = IndexOf(room);
        return at < 0 ? 0 : _doorTimers[at].Value;
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write((byte)_doorTimers.Count);
        foreach (var (room, left) in _doorTimers)
        {
            writer.Write((byte)room);
            writer.Write(left);
        }

        foreach (var door in Doors) door.Serialize(writer);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        int count = reader.ReadByte();
        for (int i = 0; i < count; i++)
        {
            var room = (ShipSystemKind)reader.ReadByte();
            SetTimer(room, reader.ReadSingle());
        }

        foreach (var door in Doors) door.Deserialize(reader);
    }

    private void SetTimer(ShipSystemKind room, float seconds)
    {
        int at = IndexOf(room);
        if (at < 0) _doorTimers.Add(new(room, seconds));
        else _doorTimers[at] = new(room, seconds);
    }

    private int IndexOf(ShipSystemKind room) => _doorTimers.FindIndex(e => e.Key == room);
}
