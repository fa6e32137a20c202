namespace Bramoth.Options;

/// <summary>
/// The statistics during free play: counts like <see cref="StatsManager"/>, but only in memory, starting from
/// zero and never touching the file, so nothing done in free play is kept.
/// </summary>
public class DummyStatsManager(TimeProvider? clock = null) : StatsManager(clock)
{
    public override void SaveStats()
    {
    }

    public override void LoadStats()
    {
    }
}
