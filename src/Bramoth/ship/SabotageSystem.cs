using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// Starts the impostors' sabotages and keeps the rules between them: one at a time, none during a meeting, and
/// a shared cooldown that runs only while nothing is sabotaged.
/// </summary>
public sealed partial class SabotageSystem : IShipSystem
{
    public const float CooldownDuration = 30f;

    private readonly ShipStatus? _ship;
    private readonly List<IActivatable> _specials;

    /// <param name="activatables">The map's sabotageable systems in the order the ship added them; doors systems are left out.</param>
    public SabotageSystem(IEnumerable<IActivatable> activatables, ShipStatus? ship = null)
    {
        _ship = ship;
        _specials = activatables.Where(a => a is not IDoorCloser).ToList();
        _specials.Add(DoorTimer);
    }

    /// <summary>Seconds until the next sabotage may start.</summary>
    public float Timer { get; set; }

    /// <summary>A request arrived since the last update was written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts as one more sabotage while it runs: the start of the round and the doors.</summary>
    public DoorSabotageTimer DoorTimer { get; } = new();

    /// <summary>The watched systems, the door timer last.</summary>
    public IReadOnlyList<IActivatable> Specials => _specials;

    public bool AnyActive => _specials.Exists(s => s.IsActive);

    public float GetPercentCool => Timer / CooldownDuration;

    /// <summary>No sabotage may start for this long (the intro's end sets it).</summary>
    public void SetInitialCooldown(float seconds) => DoorTimer.Timer = seconds;

    public bool Detoriorate(float deltaTime)
    {
        DoorTimer.Timer -= deltaTime;
        if (Timer > 0f && !AnyActive)
        {
            Timer -= deltaTime;
            // The step that ends the cooldown is sent once, so clients learn that sabotages are possible again.
            if (Timer <= 0f) return true;
        }

        return IsDirty;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        IsDirty = true;
        if (Timer > 0f || _ship?.Services.Find<IRoundFlow>() is { InMeeting: true }) return;
        // A sabotage on top of another, or during the opening lock-out, would stack deadlines no crew can meet.
        if (AnyActive) return;
        if (_ship is { AmHost: true } ship)
        {
            switch ((ShipSystemKind)amount)
            {
                case ShipSystemKind.Reactor:
                case ShipSystemKind.LifeSupp:
                case ShipSystemKind.Comms:
                case ShipSystemKind.Laboratory:
                    ship.RepairSystem((ShipSystemKind)amount, player, 128);
                    break;
                case ShipSystemKind.Electrical:
                    ship.RepairSystem(ShipSystemKind.Electrical, player, (byte)(SwitchSystem.DamageBit | LightsPattern()));
                    break;
            }
        }

        Timer = CooldownDuration;
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write(Timer);
        if (!initialState) IsDirty = false;
    }

    public void Deserialize(MessageReader reader, bool initialState) => Timer = reader.ReadSingle();

    // Switch 2 is always in it, so a lights sabotage always puts the lights out.
    private static byte LightsPattern()
    {
        byte pattern = 4;
        for (int i = 0; i < SwitchSystem.NumSwitches; i++)
        {
            if (BoolRange.Next(0.5f)) pattern |= (byte)(1 << i);
        }

        return pattern;
    }
}
