/*
 * Holds a communications sabotage as a single flag that RepairDamage or Deserialize sets; while it
 * is up, each step asks the ship for the local task.
 */
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>Communications repaired in one go at the radio: one flag.</summary>
public sealed class HudOverrideSystem : IShipSystem, IActivatable
{
    public const byte DamageBit = 128;

    private readonly ShipStatus? _ship;

    public HudOverrideSystem(ShipStatus? ship = null) => _ship = ship;

    public bool IsActive { get; private set; }

    public bool Detoriorate(float deltaTime)
    {
        if (IsActive) _ship?.GiveLocalTask(ShipSystemKind.Comms);
        return false;
    }

    /// <summary>
    /// Only the top bit counts: 128 to 255 sabotages, 0 to 127 repairs.
    /// </summary>
    public void RepairDamage(PlayerControl? player, byte amount) => IsActive = (amount >> 7) != 0;

    public void Serialize(MessageWriter writer, bool initialState) => writer.Write((byte)(IsActive ? 1 : 0));

    public void Deserialize(MessageReader reader, bool initialState) => IsActive = reader.ReadByte() != 0;
}
