using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Options;

public class StatsBanTests
{
    private readonly ManualClock _clock = new();

    [Theory]
    // points, minutes since the points were raised (null: unset), minutes left, banned, points kept
    [InlineData(3f, 1.0, 4, true, 3f)]
    [InlineData(2f, 1.0, -1, false, 2f)] // two points earn no minutes
    [InlineData(4f, 2.5, 8, true, 4f)] // 7.5 rounds up
    [InlineData(3f, 6.0, -1, false, 3f)] // run out
    [InlineData(3f, -10.0, 15, true, 3f)] // the clock went back
    [InlineData(3f, null, 0, false, 0f)]
    [InlineData(5f, 24 * 60 + 1.0, 0, false, 0f)] // older than a day
    [InlineData(300f, 1.0, 0, false, 0f)] // a ban longer than a day
    public void Minutes_left_count_from_the_last_raise(float points, double? minutesAgo, int left, bool banned, float kept)
    {
        using var data = new DataFolder();
        var stats = new StatsManager(_clock);
        stats.SetBanPoints(points);
        if (minutesAgo is double ago) stats.SetBanTime(_clock.Now - TimeSpan.FromMinutes(ago));

        Assert.Equal(left, stats.GetBanMinutesLeft());
        Assert.Equal(banned, stats.IsBanned());
        Assert.Equal(kept, new StatsManager(_clock).GetBanPoints()); // a clearing is saved
    }

    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Ban_points_are_never_below_zero(float value, float stored)
    {
        using var data = new DataFolder();
        var stats = new StatsManager(_clock);

        stats.SetBanPoints(value);

        Assert.Equal(stored, stats.GetBanPoints());
        Assert.Equal(stored, new StatsManager(_clock).GetBanPoints());
    }

    [Fact]
    public void Leaving_games_before_anyone_dies_earns_a_ban_that_a_death_and_the_next_query_lift()
    {
        using var data = new DataFolder();
        var stats = new StatsManager(_clock);
        void StartGame()
        {
            stats.SetBanPoints(stats.GetBanPoints() + 1);
            stats.SetBanTime(_clock.Now);
        }

        StartGame();
        _clock.Advance(TimeSpan.FromMinutes(3));
        StartGame();
        Assert.False(stats.IsBanned()); // two points cost nothing
        _clock.Advance(TimeSpan.FromMinutes(3));
        StartGame();
        Assert.Equal(5, stats.GetBanMinutesLeft());
        _clock.Advance(TimeSpan.FromMinutes(4.5));
        Assert.Equal(1, stats.GetBanMinutesLeft());
        _clock.Advance(TimeSpan.FromMinutes(0.5));
        Assert.False(stats.IsBanned());
        Assert.Equal(3f, stats.GetBanPoints());

        // A death in the next game unsets the time, and the next question forgets the points.
        StartGame();
        stats.SetBanTime(DateTime.MinValue);
        stats.SetBanPoints(stats.GetBanPoints() - 1);
        Assert.False(stats.IsBanned());
        Assert.Equal(0f, stats.GetBanPoints());
    }

    [Fact]
    public void A_game_end_at_one_point_leaves_none()
    {
        using var data = new DataFolder();
        var stats = new StatsManager(_clock);
        stats.SetBanPoints(1);

        stats.SetBanPoints(stats.GetBanPoints() - 1.5f);
        stats.SetBanTime(DateTime.MinValue);

        Assert.Equal(0f, stats.GetBanPoints());
    }

    public static TheoryData<string, float, long> UnusableBanValues() => new()
    {
        { "points not a number", float.NaN, 0 },
        { "points infinite", float.PositiveInfinity, 0 },
        { "points negative", -4f, 0 },
        { "time before year 1", 3f, -1 },
        { "time after year 9999", 3f, DateTime.MaxValue.Ticks + 1 },
        { "time far out", 3f, long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(UnusableBanValues))]
    public void Unusable_ban_values_in_the_file_are_dropped_with_a_warning(string why, float points, long ticks)
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        (image.BanPoints, image.BanTime) = (points, ticks);
        data.Write(StatsManager.FileName, image.ToBytes());
        using var log = Log.Capture();
        var stats = new StatsManager(_clock);

        Assert.Equal(image.Counters, StatsReading.CountersOf(stats));
        Assert.False(stats.IsBanned());
        Assert.Equal(0f, stats.GetBanPoints());
        Assert.True(log.Count(LogLevel.Warning) == 1, why);
    }

    [Fact]
    public void Asking_with_no_points_writes_nothing()
    {
        using var data = new DataFolder();
        var stats = new StatsManager(_clock);

        Assert.Equal(0, stats.GetBanMinutesLeft());

        Assert.False(File.Exists(data.PathOf(StatsManager.FileName)));
    }

    [Fact]
    public void Points_raised_in_one_world_stay_out_of_another_that_shares_the_process()
    {
        using var data = new DataFolder();
        var first = new ServiceRegistry();
        var second = new ServiceRegistry();
        Assert.Equal(0f, StatsManager.Of(second).GetBanPoints());

        StatsManager.Of(first).SetBanPoints(5);

        Assert.Same(StatsManager.Of(first), StatsManager.Of(first));
        Assert.Equal((5f, 0f), (StatsManager.Of(first).GetBanPoints(), StatsManager.Of(second).GetBanPoints()));
    }
}
