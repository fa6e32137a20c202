using Bramoth.Options;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Options;

// The only tests that swap the shared instance, kept in one class so they never run side by side.
public class FreePlayStatsTests
{
    [Fact]
    public void The_dummy_counts_from_zero_in_memory_and_never_touches_the_file()
    {
        using var data = new DataFolder();
        byte[] file = StatsFileImage.Sample().ToBytes();
        data.Write(StatsManager.FileName, file);
        var dummy = new DummyStatsManager(new ManualClock());

        Assert.All(StatsReading.CountersOf(dummy), c => Assert.Equal(0u, c));
        dummy.SetTasksCompleted(dummy.GetTasksCompleted() + 1);
        dummy.AddWinReason(GameOverReason.HumansByTask);
        dummy.AddLossReason(GameOverReason.HumansByVote);
        dummy.SetBanPoints(4);
        dummy.SetBanTime(new ManualClock().Now);

        Assert.Equal((1u, 1u), (dummy.GetTasksCompleted(), dummy.GetWinReason(GameOverReason.HumansByTask)));
        Assert.True(dummy.IsBanned());
        Assert.Equal(file, File.ReadAllBytes(data.PathOf(StatsManager.FileName)));
        Assert.Single(Directory.GetFileSystemEntries(data.Root));
    }

    [Fact]
    public void After_free_play_the_statistics_are_those_of_the_file()
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        data.Write(StatsManager.FileName, image.ToBytes());
        var before = StatsManager.Instance;
        try
        {
            // What the free-play manager's creation and destruction hooks do.
            StatsManager.Instance = new DummyStatsManager();
            StatsManager.Instance.SetImpostorKills(StatsManager.Instance.GetImpostorKills() + 1);
            StatsManager.Instance.SetGamesFinished(1);
            StatsManager.Instance = new StatsManager();

            Assert.Equal(image.Counters, StatsReading.CountersOf(StatsManager.Instance));
        }
        finally
        {
            StatsManager.Instance = before;
        }
    }
}
