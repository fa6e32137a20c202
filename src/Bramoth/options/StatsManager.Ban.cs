namespace Bramoth.Options;

// The leaving penalty. Each game start adds a point and restarts the clock; a death or the end of the game takes
// points away and unsets the clock, so only a player who keeps leaving before anyone dies collects them. From the
// third point on, each point bars hosting and joining for 5 minutes after the start of the last game.
public partial class StatsManager
{
    private const int MinutesPerDay = 24 * 60;

    public float GetBanPoints()
    {
        LoadStats();
        return _banPoints;
    }

    /// <summary>Stores <paramref name="value"/>, never below 0 (a value that isn't a number counts as 0).</summary>
    public void SetBanPoints(float value)
    {
        LoadStats();
        _banPoints = UsablePoints(value);
        SaveStats();
    }

    /// <summary>When the points were last raised; <see cref="DateTime.MinValue"/> unsets it.</summary>
    public void SetBanTime(DateTime date)
    {
        LoadStats();
        _banTime = date.Ticks;
        SaveStats();
    }

    /// <summary>The length of the ban the points earn, from the start of the last game.</summary>
    public float GetBanMinutes()
    {
        LoadStats();
        return MathF.Max(_banPoints - MinBanPoints, 0) * BanMinutesPerPoint;
    }

    /// <summary>
    /// Whole minutes, rounded up, until the player may host or join again; zero or less once the ban is over.
    /// Points older than a day, or a ban longer than one, are forgotten.
    /// </summary>
    public int GetBanMinutesLeft()
    {
        DateTime now = _clock.GetUtcNow().UtcDateTime;
        LoadStats();
        // With the time unset this spans all the way back to year 1, which the day limit below catches.
        TimeSpan elapsed = now - new DateTime(_banTime, DateTimeKind.Utc);
        double left = Math.Ceiling(GetBanMinutes() - (float)elapsed.TotalMinutes);
        if (left > MinutesPerDay || elapsed.TotalDays > 1.0)
        {
            // Every query lands here while no game has started; with no points to forget there's nothing to write.
            if (_banPoints != 0) SetBanPoints(0);
            return 0;
        }
        return (int)left;
    }

    public bool IsBanned() => GetBanMinutesLeft() > 0;

    private static float UsablePoints(float value) => float.IsFinite(value) && value > 0 ? value : 0;
}
