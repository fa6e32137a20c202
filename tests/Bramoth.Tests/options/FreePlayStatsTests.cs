/*
 * Compares statistics counters and the raw file around changes made through DummyStatsManager. One
 * test checks the bytes on disk; the other swaps the manager registered in a ServiceRegistry, the
 * dummy first and a StatsManager after it, and expects the planted counters back.
 */
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Options;

// Free play: statistics that count only in memory, and the file's own once it is over.
public class FreePlayStatsTests
{
    [Fact]
    public void The_dummy_counts_from_zero_in_memory_and_never_touches_the_file()
    {
        using var data = new DataFolder();
        byte[] file = StatsFileImage.Sample().ToBytes();
        // Planted before the dummy is made, so its zeros cannot come from a missing file.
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
        // The planted file is the only entry, so the dummy left no second file beside it.
        Assert.Single(Directory.GetFileSystemEntries(data.Root));
    }

    [Fact]
    public void After_free_play_the_statistics_are_those_of_the_file()
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        data.Write(StatsManager.FileName, image.ToBytes());
        var world = new ServiceRegistry();

        // What the free-play manager's creation and destruction hooks do.
        world.Set<StatsManager>(new DummyStatsManager());
        var freePlay = StatsManager.Of(world);
        // Either change would show in the last comparison if the dummy had saved it or shared its
        // counters with the new manager.
        freePlay.SetImpostorKills(freePlay.GetImpostorKills() + 1);
        freePlay.SetGamesFinished(1);
        world.Set<StatsManager>(new StatsManager());

        Assert.Equal(image.Counters, StatsReading.CountersOf(StatsManager.Of(world)));
    }
}
