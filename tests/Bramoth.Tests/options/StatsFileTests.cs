/*
 * Checks how StatsManager loads and saves its statistics file: round trips, older and newer
 * versions, missing, unusable and cut files, and interrupted writes. Each test opens a DataFolder
 * first, often puts down bytes from StatsFileImage, then compares the manager's answers and the
 * file left on disk with that image. A manager reads the file once and writes it whole on a
 * change, so a second StatsManager plays the next run of the game. In version 3 the version byte
 * is at 0, counters start at 1, wins at 53, losses at 81, draws at 109, ban points at 137 and ban
 * time at 141.
 */
using Bramoth.Engine;
using Bramoth.Options;
using static Bramoth.Tests.Options.StatsReading;

namespace Bramoth.Tests.Options;

public class StatsFileTests
{
    /// <summary>
    /// The trailing underscore leaves the plain name File free to mean System.IO.File in the tests
    /// below.
    /// </summary>
    private const string File_ = StatsManager.FileName;

    [Fact]
    public void Every_value_of_the_file_is_read_and_written_back_in_place()
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        data.Write(File_, image.ToBytes());
        var stats = new StatsManager();

        Assert.Equal(image.Counters, CountersOf(stats));
        Assert.Equal(image.Wins, WinsOf(stats));
        Assert.Equal(image.BanPoints, stats.GetBanPoints());
        // Setting a counter to the value it already has still writes the file, and that write is
        // what the byte comparison below relies on.
        Rewrite(stats);

        // Losses, draws and the ban time have no getters: the rewritten file shows they were held.
        Assert.Equal(image.ToBytes(), File.ReadAllBytes(data.PathOf(File_)));
        Assert.False(File.Exists(data.PathOf(File_ + "Temp")));
    }

    [Fact]
    public void Each_setter_stores_its_own_counter_for_the_next_run()
    {
        using var data = new DataFolder();
        var stats = new StatsManager();
        // The values run down from uint.MaxValue, one less per slot, so two setters sharing or
        // swapping a slot would show, as would a value squeezed through a signed type.
        for (int i = 0; i < Counters.Length; i++) Counters[i].Set(stats, uint.MaxValue - (uint)i);

        var expected = Enumerable.Range(0, Counters.Length).Select(i => uint.MaxValue - (uint)i).ToArray();
        Assert.Equal(expected, CountersOf(new StatsManager()));
        // 1 version byte + 13 * 4 for counters + 3 * 7 * 4 for wins, losses and draws + 4 for ban
        // points + 8 for ban time = 149.
        Assert.Equal(149, new FileInfo(data.PathOf(File_)).Length);
        Assert.Equal(3, File.ReadAllBytes(data.PathOf(File_))[0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_older_file_keeps_what_it_holds_and_is_rewritten_as_the_current_version(byte version)
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        image.Version = version;
        // Version 1 ends after the losses at 109 bytes and version 2 after the draws at 137, so
        // neither carries ban points or ban time.
        data.Write(File_, image.ToBytes());
        using var log = Log.Capture();
        var stats = new StatsManager();

        Assert.Equal(image.Counters, CountersOf(stats));
        Assert.Equal(image.Wins, WinsOf(stats));
        Assert.Equal(0f, stats.GetBanPoints());
        Rewrite(stats);

        image.Version = 3;
        // Version 1 has no draws, so they come back as zeros; the draws of a version 2 file have
        // to survive the rewrite.
        if (version < 2) image.Draws = new uint[7];
        image.BanPoints = 0;
        image.BanTime = 0;
        Assert.Equal(image.ToBytes(), File.ReadAllBytes(data.PathOf(File_)));
        // Being older is no damage: the shorter length of these versions must not raise a warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_newer_file_is_read_for_the_values_this_game_knows()
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        image.Version = 4;
        // The image lays out version 4 like version 3, 149 bytes, and the four extra bytes stand
        // for fields added later. The rewrite drops them and puts the version back to 3.
        data.Write(File_, [.. image.ToBytes(), 9, 9, 9, 9]);
        using var log = Log.Capture();
        var stats = new StatsManager();

        Assert.Equal(image.Counters, CountersOf(stats));
        Assert.True(log.Contains("version 4, newer", LogLevel.Warning));
        Rewrite(stats);
        image.Version = 3;
        Assert.Equal(image.ToBytes(), File.ReadAllBytes(data.PathOf(File_)));
    }

    [Fact]
    public void A_missing_file_reads_as_zero_silently_and_the_first_change_writes_it_whole()
    {
        using var data = new DataFolder();
        using var log = Log.Capture();
        var stats = new StatsManager();

        Assert.All(CountersOf(stats), c => Assert.Equal(0u, c));
        Assert.All(WinsOf(stats), c => Assert.Equal(0u, c));
        Assert.False(stats.IsBanned());
        Assert.False(File.Exists(data.PathOf(File_))); // asking never writes
        Assert.Empty(log.Lines);

        stats.SetTimesEjected(1);

        var expected = new StatsFileImage();
        // Slot 7 is the place of TimesEjected in StatsReading.Counters; the rest of the expected
        // image is zeros under version 3.
        expected.Counters[7] = 1;
        Assert.Equal(expected.ToBytes(), File.ReadAllBytes(data.PathOf(File_)));
    }

    [Fact]
    public void The_file_is_read_once_per_manager()
    {
        using var data = new DataFolder();
        var stats = new StatsManager();
        stats.SetTasksCompleted(5);
        var other = StatsFileImage.Sample();
        // The setter above has already made this manager load, so replacing the file behind its
        // back must not change its answers. The sample holds 3 in the tasks slot, which a fresh
        // manager returns instead of 5.
        data.Write(File_, other.ToBytes());

        Assert.Equal(5u, stats.GetTasksCompleted());
        Assert.Equal(other.Counters[2], new StatsManager().GetTasksCompleted());
    }

    public static TheoryData<string, byte[]> UnusableFiles()
    {
        // The body is complete and valid, so the version byte alone makes this file unusable.
        byte[] noVersion = StatsFileImage.Sample().ToBytes();
        noVersion[0] = 0;
        // One byte over the limit and with a known version, so it is the size that gets it
        // refused.
        var oversized = new byte[StatsManager.MaxFileBytes + 1];
        oversized[0] = 3;
        return new()
        {
            { "empty", [] },
            { "version 0", noVersion },
            { "oversized", oversized },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_reads_as_zero_and_stays_until_the_next_change(string why, byte[] file)
    {
        using var data = new DataFolder();
        data.Write(File_, file);
        using var log = Log.Capture();
        var stats = new StatsManager();

        Assert.All(CountersOf(stats), c => Assert.Equal(0u, c));
        Assert.Equal(0f, stats.GetBanPoints());
        Assert.False(stats.IsBanned());
        // Several getters have been asked by now, yet the file is reported once. The case name is
        // passed as the message that a failure prints.
        Assert.True(log.Count(LogLevel.Warning) == 1, why);
        // Loading must leave the bad bytes alone; the setter below is what replaces them.
        Assert.Equal(file, File.ReadAllBytes(data.PathOf(File_)));

        stats.SetGamesStarted(1);

        var expected = new StatsFileImage();
        expected.Counters[11] = 1;
        Assert.Equal(expected.ToBytes(), File.ReadAllBytes(data.PathOf(File_)));
    }

    [Fact]
    public void A_file_cut_anywhere_keeps_the_values_before_the_cut_and_stays_until_the_next_change()
    {
        using var data = new DataFolder();
        var image = StatsFileImage.Sample();
        byte[] whole = image.ToBytes();
        // Starts at 1 because the empty file is covered by UnusableFiles, and stops at 148, the
        // last length that is still short.
        for (int length = 1; length < whole.Length; length++)
        {
            byte[] cut = whole[..length];
            data.Write(File_, cut);
            // Captured anew on each pass and disposed at its end, so a warning from one length
            // can't satisfy the check for the next.
            using var log = Log.Capture();
            var stats = new StatsManager();

            // A value survives when all four of its bytes are there.
            uint Kept(int offset, uint value) => offset + 4 <= length ? value : 0;
            // With length 6, slot 0 ends at byte 5 and is kept, while slot 1 would end at byte 9
            // and reads as 0.
            Assert.Equal(image.Counters.Select((v, i) => Kept(1 + 4 * i, v)), CountersOf(stats));
            Assert.Equal(image.Wins.Select((v, i) => Kept(53 + 4 * i, v)), WinsOf(stats));
            // Ban points fill bytes 137 to 140, so 141 bytes are the fewest that hold them; at 140
            // they read as 0.
            Assert.Equal(length >= 141 ? image.BanPoints : 0f, stats.GetBanPoints());
            Assert.True(log.Contains($"{File_} is damaged: {length} of the 149 bytes", LogLevel.Warning), $"length {length}");
            Assert.Equal(cut, File.ReadAllBytes(data.PathOf(File_)));

            Rewrite(stats);
            // After the rewrite a second manager must find the same values, including the zeros
            // that took the place of the lost ones.
            var rewritten = new StatsManager();
            Assert.Equal(CountersOf(stats), CountersOf(rewritten));
            Assert.Equal(WinsOf(stats), WinsOf(rewritten));
        }
    }

    [Fact]
    public void A_crash_before_the_new_file_is_moved_into_place_keeps_the_old_one()
    {
        using var data = new DataFolder();
        var stats = new StatsManager();
        stats.SetImpostorKills(1);
        // The hook runs once the new contents are in the temporary file but before they replace
        // the old file, which is why the value 2 can be found there below.
        stats.BeforeReplace = _ => throw new InvalidOperationException("power cut");

        // This exception leaves the setter, unlike the failed move in the next test, which is
        // logged and swallowed.
        Assert.Throws<InvalidOperationException>(() => stats.SetImpostorKills(2));

        // While both files exist, the one in place wins over the temporary copy.
        Assert.Equal(1u, new StatsManager().GetImpostorKills());
        File.Delete(data.PathOf(File_)); // stopped after the old file went: its temporary copy is read
        Assert.Equal(2u, new StatsManager().GetImpostorKills());
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_value_and_the_next_change_writes_both()
    {
        using var data = new DataFolder();
        // A folder where the file belongs: the move over it fails like a locked or full disk would.
        Directory.CreateDirectory(data.PathOf(File_));
        var stats = new StatsManager();
        using var log = Log.Capture();

        stats.SetSabotagesFixed(4);

        Assert.True(log.Contains("Failed to write out stats: ", LogLevel.Info));
        Assert.Equal(4u, stats.GetSabotagesFixed());
        // With the folder gone the next write can succeed. It writes the whole state, so the 4
        // that failed to reach the disk goes out together with the 2.
        Directory.Delete(data.PathOf(File_));
        stats.SetTimesMurdered(2);
        var reread = new StatsManager();
        Assert.Equal((4u, 2u), (reread.GetSabotagesFixed(), reread.GetTimesMurdered()));
    }
}
