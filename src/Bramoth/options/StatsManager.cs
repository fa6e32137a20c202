using System.Runtime.CompilerServices;
using Bramoth.Engine;

namespace Bramoth.Options;

/// <summary>
/// The local player's lifetime statistics, kept in "playerStats2" in the data folder. Read once, on the first
/// call of any operation; every change writes the whole file at once. Main thread only.
/// </summary>
public partial class StatsManager
{
    public const byte StatsVersion = 3;
    public const int MinBanPoints = 2;
    public const int BanMinutesPerPoint = 5;

    // One set of statistics per game world, like the world's services: worlds that share a process (devices
    // talking over loopback, tests side by side) must not raise or read each other's leaving ban.
    private static readonly ConditionalWeakTable<EngineHost, StatsManager> s_byWorld = new();
    private static StatsManager s_withoutWorld = new();

    /// <summary>The current world's statistics; free play swaps in a <see cref="DummyStatsManager"/> while it runs.</summary>
    public static StatsManager Instance
    {
        get => EngineHost.Current is { } world ? s_byWorld.GetValue(world, _ => new StatsManager()) : s_withoutWorld;
        set
        {
            if (EngineHost.Current is { } world) s_byWorld.AddOrUpdate(world, value);
            else s_withoutWorld = value;
        }
    }

    // One slot per GameOverReason value.
    private const int ReasonCount = 7;

    private readonly TimeProvider _clock;

    private bool _loaded;
    private readonly uint[] _counters = new uint[(int)Counter.Count];
    private float _banPoints;
    private long _banTime;
    private readonly uint[] _winsByReason;
    private readonly uint[] _drawsByReason;
    private readonly uint[] _lossesByReason;

    /// <param name="clock">Where the ban's "now" comes from; the system's UTC clock when none is given.</param>
    public StatsManager(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _winsByReason = new uint[ReasonCount];
        _drawsByReason = new uint[ReasonCount];
        _lossesByReason = new uint[ReasonCount];
    }

    /// <summary>
    /// One more than <paramref name="value"/>, held at the largest count rather than wrapping to zero: callers
    /// raise a counter with Set...(OneMore(Get...())).
    /// </summary>
    internal static uint OneMore(uint value) => value == uint.MaxValue ? value : value + 1;

    /// <summary>The counters in the order the file stores them.</summary>
    private enum Counter
    {
        BodiesReported,
        EmergenciesCalled,
        TasksCompleted,
        CompletedAllTasks,
        SabotagesFixed,
        ImpostorKills,
        TimesMurdered,
        TimesEjected,
        CrewmateStreak,
        GamesImpostor,
        GamesCrewmate,
        GamesStarted,
        GamesFinished,
        Count,
    }

    private uint Get(Counter counter)
    {
        LoadStats();
        return _counters[(int)counter];
    }

    private void Set(Counter counter, uint value)
    {
        LoadStats();
        _counters[(int)counter] = value;
        SaveStats();
    }
}
