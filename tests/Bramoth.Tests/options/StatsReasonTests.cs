/*
 * Checks the counting of game endings by reason in StatsManager: separate slots for wins, losses
 * and draws, refusal of unknown reasons, and the upper limit of a count. Wins can be read back
 * through a getter, but losses and draws are checked by comparing the file with a StatsFileImage.
 */
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Options;

public class StatsReasonTests
{
    [Fact]
    public void Wins_losses_and_draws_count_in_their_own_slot_per_reason()
    {
        using var data = new DataFolder();
        var stats = new StatsManager();
        var expected = new StatsFileImage();
        for (int r = 0; r < 7; r++)
        {
            var reason = (GameOverReason)r;
            // Reason r gets r + 1 wins, from 1 up to 7, so a win landing in the wrong slot changes
            // the totals. One loss and two draws keep the three tables apart.
            for (int n = 0; n <= r; n++) stats.AddWinReason(reason);
            stats.AddLossReason(reason);
            stats.AddDrawReason(reason);
            stats.AddDrawReason(reason);
            (expected.Wins[r], expected.Losses[r], expected.Draws[r]) = ((uint)r + 1, 1, 2);
        }

        Assert.Equal(expected.Wins, StatsReading.WinsOf(stats));
        Assert.Equal(expected.ToBytes(), File.ReadAllBytes(data.PathOf(StatsManager.FileName)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(255)]
    [InlineData(-1)]
    public void A_reason_the_game_does_not_know_is_not_counted(int reason)
    {
        using var data = new DataFolder();
        var stats = new StatsManager();
        using var log = Log.Capture();

        stats.AddWinReason((GameOverReason)reason);
        stats.AddLossReason((GameOverReason)reason);
        stats.AddDrawReason((GameOverReason)reason);

        Assert.Equal(0u, stats.GetWinReason((GameOverReason)reason));
        // One warning for each refused Add call; the getter above answers 0 without adding
        // another.
        Assert.Equal(3, log.Count(LogLevel.Warning));
        // A refused reason changes nothing, so no file is written either.
        Assert.False(File.Exists(data.PathOf(StatsManager.FileName)));
    }

    [Fact]
    public void A_count_at_its_largest_stays_there()
    {
        using var data = new DataFolder();
        var image = new StatsFileImage();
        // Slots 3 and 5 belong to ImpostorByKill and ImpostorDisconnect, the reasons added below;
        // a wrapping count would turn them to 0.
        image.Wins[3] = image.Losses[3] = image.Draws[5] = uint.MaxValue;
        data.Write(StatsManager.FileName, image.ToBytes());
        var stats = new StatsManager();

        stats.AddWinReason(GameOverReason.ImpostorByKill);
        stats.AddLossReason(GameOverReason.ImpostorByKill);
        stats.AddDrawReason(GameOverReason.ImpostorDisconnect);
        // OneMore stops at the largest value as well. This call also writes the file, with counter
        // 12 at uint.MaxValue.
        stats.SetGamesFinished(StatsManager.OneMore(uint.MaxValue));

        image.Counters[12] = uint.MaxValue;
        Assert.Equal(image.ToBytes(), File.ReadAllBytes(data.PathOf(StatsManager.FileName)));
    }
}
