namespace Bramoth.Ship;

/// <summary>
/// A door that opens by itself ten seconds after it closed; its room may be closed again thirty seconds after
/// the closing. Every client runs the timers of its own copy, from the moment it learned of the closing.
/// </summary>
public class AutoOpenDoor : PlainDoor
{
    public const float CooldownDuration = 30f;
    private const float ClosedDuration = 10f;

    /// <summary>Seconds until the door opens by itself; 0 when no reopening is pending.</summary>
    public float ClosedTimer;

    /// <summary>Seconds until the room may be closed again; 0 when it may.</summary>
    public float CooldownTimer;

    public override void SetDoorway(bool open)
    {
        // Closing a closed door restarts its timers too.
        if (!open)
        {
            ClosedTimer = ClosedDuration;
            CooldownTimer = CooldownDuration;
        }

        base.SetDoorway(open);
    }

    public override bool DoUpdate(float dt)
    {
        CooldownTimer = MathF.Max(CooldownTimer - dt, 0);
        if (ClosedTimer <= 0) return false;
        ClosedTimer = MathF.Max(ClosedTimer - dt, 0);
        if (ClosedTimer > 0) return false;
        SetDoorway(true);
        return true;
    }
}
