namespace Bramoth.Engine;

/// <summary>
/// The frame clock of the running host. Inside a physics step <see cref="DeltaTime"/> is the fixed step,
/// so code shared between per-frame and per-step hooks moves at the right rate in both.
/// </summary>
public static class Time
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static TimeState State => EngineHost.Current?.TimeState ?? TimeState.Idle;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    /// <summary>Seconds of this frame, regardless of time scale.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Scaled seconds since the host started (the start of the current physics step inside one).</summary>
    public static float TimeSinceStart => (float)(State.InFixedStep ? State.FixedTime : State.Time);

    /// <summary>Real seconds since the host started, at the start of this frame.</summary>
    public static float UnscaledTimeSinceStart => (float)State.UnscaledTime;

    /// <summary>Multiplier of the frame delta; 0 pauses scaled time and the physics step.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0 ? 0 : value;
    }

    /// <summary>Frames begun since the host started, the first being 1.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>True while the per-physics-step hooks and the physics world run.</summary>
    public static bool InFixedStep => State.InFixedStep;
}

/// <summary>The mutable clock of one host; read through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    internal static readonly TimeState Idle = new();

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = Bramoth.Engine.Time.DefaultFixedDeltaTime;
    public double Time { get; internal set; }
    public double FixedTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame the physics step catches up on; a longer frame runs only this many seconds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
