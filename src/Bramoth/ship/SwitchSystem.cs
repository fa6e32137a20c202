using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The lights: five switches as the pattern they must have and the pattern they have, and a light level that
/// sinks while the two differ and climbs while they agree. Every client moves its own level between the host's
/// updates.
/// </summary>
public sealed class SwitchSystem : IShipSystem, IActivatable
{
    public const byte MaxLevel = 255;
    public const int NumSwitches = 5;
    public const byte DamageBit = 128;
    public const byte SwitchMask = 31;

    private const int LevelStep = 3;

    private readonly ShipStatus? _ship;

    /// <summary>Seconds between two light-level steps.</summary>
    public float StepInterval = 0.03f;

    /// <summary>0 dark to 255 full.</summary>
    public byte LightLevel = MaxLevel;

    /// <summary>Bit i: the required position of switch i.</summary>
    public byte ExpectedSwitches;

    /// <summary>Bit i: where switch i stands.</summary>
    public byte ActualSwitches;

    private float _stepTimer;

    public SwitchSystem(ShipStatus? ship = null)
    {
        _ship = ship;
        // Clients take the host's pattern from the first state, so any start will do as long as it is lit.
        ExpectedSwitches = (byte)(Random.Shared.Next() & SwitchMask);
        ActualSwitches = ExpectedSwitches;
    }

    public bool IsActive => ExpectedSwitches != ActualSwitches;

    public float GetLevel() => LightLevel / 255f;

    public bool Detoriorate(float deltaTime)
    {
        _stepTimer += deltaTime;
        if (!(_stepTimer >= StepInterval)) return false;
        // What lies beyond the interval is dropped: one call makes at most one step.
        _stepTimer = 0f;
        if (!IsActive)
        {
            LightLevel = (byte)Math.Min(LightLevel + LevelStep, MaxLevel);
            return false;
        }

        LightLevel = (byte)Math.Max(LightLevel - LevelStep, 0);
        _ship?.GiveLocalTask(ShipSystemKind.Electrical);
        return false;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if ((amount & DamageBit) == DamageBit)
        {
            ActualSwitches ^= (byte)(amount & SwitchMask);
            return;
        }

        // A switch the panel does not have would leave the lights out with nothing to flip back.
        int index = amount & SwitchMask;
        if (index >= NumSwitches) return;
        ActualSwitches ^= (byte)(1 << index);
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write(ExpectedSwitches);
        writer.Write(ActualSwitches);
        writer.Write(LightLevel);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        ExpectedSwitches = reader.ReadByte();
        ActualSwitches = reader.ReadByte();
        LightLevel = reader.ReadByte();
    }
}
