/*
 * Checks how SaveManager stores the host options, the search options and the announcement, and
 * which values it limits on the way. SaveManager is static and keeps what it has loaded, so each
 * test that touches files opens a DataFolder first, and data.Restart() makes the next read come
 * from disk. Option files are built with RecordBytes, while announcements are plain text in three
 * parts separated by NUL characters.
 */
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Options;

public class StoredOptionsTests
{
    /// <summary>
    /// Starts from the default record of the binary tests, so a test names just the fields it cares
    /// about.
    /// </summary>
    private static byte[] RecordBytes(Action<GameOptionsRecord> change)
    {
        var r = GameOptionsRecordBinaryTests.Default();
        change(r);
        return r.ToBytes(4);
    }

    [Fact]
    public void Host_options_are_limited_each_time_they_are_handed_out_and_saved_so()
    {
        using var data = new DataFolder();
        // Three fields are out of range and come back limited: impostors 5 to 3, kill distance 7
        // to 2, map 9 to 0. MaxPlayers 8 is in range and stays.
        data.Write("gameHostOptions", RecordBytes(r => (r.NumImpostors, r.KillDistance, r.MapId, r.MaxPlayers) = (5, 7, 9, 8)));

        var host = SaveManager.GetHostOptions();

        Assert.Equal((3, 2, (byte)0, 8), (host.NumImpostors, host.KillDistance, host.MapId, host.MaxPlayers));
        // The same object is handed out again, so the edits below reach the stored options without
        // a save. The limits are applied to it on each call: 0 impostors becomes 1, while the
        // voting time of 45 is kept.
        Assert.Same(host, SaveManager.GetHostOptions());
        host.NumImpostors = 0;
        host.VotingTime = 45;
        Assert.Equal((1, 45), (SaveManager.GetHostOptions().NumImpostors, SaveManager.GetHostOptions().VotingTime));

        SaveManager.SetHostOptions(host);

        var onDisk = GameOptionsRecord.FromBytes(File.ReadAllBytes(data.PathOf("gameHostOptions")));
        Assert.Equal((1, 2, (byte)0, 45), (onDisk.NumImpostors, onDisk.KillDistance, onDisk.MapId, onDisk.VotingTime));
        Assert.Equal(46, File.ReadAllBytes(data.PathOf("gameHostOptions")).Length);
    }

    /// <summary>
    /// In a search MapId is a set of bits, not a map number: 0b101 asks for maps 0 and 2. It must
    /// come back untouched, even with bits for unknown maps, while impostor counts of 9 and 255
    /// drop to 3.
    /// </summary>
    [Theory]
    [InlineData(0b101, 9, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(0b11111001, 255, 3)]
    public void Search_options_keep_their_map_set_and_limit_the_impostors(byte maps, byte impostors, int expected)
    {
        using var data = new DataFolder();
        data.Write("gameSearchOptions", RecordBytes(r => (r.MapId, r.NumImpostors) = (maps, impostors)));

        var search = SaveManager.GetSearchOptions();

        Assert.Equal((maps, expected), (search.MapId, search.NumImpostors));
        Assert.Same(search, SaveManager.GetSearchOptions());
    }

    [Fact]
    public void Stored_options_survive_a_restart()
    {
        using var data = new DataFolder();
        var host = GameOptionsRecordBinaryTests.Changed();
        var search = new GameOptionsRecord { MapId = 0b110, Keywords = GameKeywords.Russian, MaxPlayers = 9 };
        SaveManager.SetHostOptions(host);
        SaveManager.SetSearchOptions(search);

        data.Restart();

        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(host, SaveManager.GetHostOptions());
        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(search, SaveManager.GetSearchOptions());
    }

    [Fact]
    public void Missing_files_give_default_records_silently()
    {
        using var data = new DataFolder();
        using var log = Log.Capture();

        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(new GameOptionsRecord(), SaveManager.GetHostOptions());
        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(new GameOptionsRecord(), SaveManager.GetSearchOptions());
        Assert.Equal(default, SaveManager.GetAnnouncement());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_cut_tail_keeps_the_fields_before_it_with_a_warning()
    {
        using var data = new DataFolder();
        // VisualTasks is written as false but lies in the three bytes cut off, so the true read
        // below comes from the record's default. ConfirmImpostor lies before the cut and keeps its
        // false.
        data.Write("gameHostOptions", RecordBytes(r => (r.EmergencyCooldown, r.ConfirmImpostor, r.VisualTasks) = (40, false, false))[..43]);
        using var log = Log.Capture();

        var host = SaveManager.GetHostOptions();

        Assert.Equal((40, false, true), (host.EmergencyCooldown, host.ConfirmImpostor, host.VisualTasks));
        Assert.True(log.Contains("gameHostOptions is cut short (43 of 46 bytes)", LogLevel.Warning));
    }

    [Theory]
    [InlineData(0u, "x")]
    [InlineData(4000000000u, "line one\nline two")]
    public void Announcement_round_trips_in_its_three_part_form(uint id, string text)
    {
        using var data = new DataFolder();
        var date = new DateTime(2026, 12, 25, 19, 49, 12, DateTimeKind.Utc);

        SaveManager.SetAnnouncement(date, id, text);
        data.Restart();

        var read = SaveManager.GetAnnouncement();
        Assert.Equal((id, text, date), (read.Id, read.Text, read.Date.ToUniversalTime()));
        // In C# the escape \0 is one NUL and takes no further digits, so "\012/25" is a NUL
        // followed by "12/25". The date is written month first, in UTC.
        Assert.Equal($"{id}\0{text}\012/25/2026 19:49:12", data.Read("announcement"));
    }

    [Fact]
    public void Announcement_date_does_not_drift_by_the_zone_offset()
    {
        using var data = new DataFolder();
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+05:30", TimeSpan.FromMinutes(330), "Test", "Test");
        // The zone is set again after each restart, so that every save and read here converts with
        // the same offset.
        SaveManager.State.Zone = zone;
        var shown = new DateTime(2026, 12, 25, 19, 49, 12);

        SaveManager.SetAnnouncement(shown, 3, "news");
        // 19:49:12 in a zone 5:30 ahead of UTC is 14:19:12 UTC.
        Assert.EndsWith("\012/25/2026 14:19:12", data.Read("announcement")); // kept as UTC
        data.Restart();
        SaveManager.State.Zone = zone;
        // If the read handed back UTC as though it were local time, this second save would take
        // off another 5:30 and the final comparison would fail.
        SaveManager.SetAnnouncement(SaveManager.GetAnnouncement().Date, 3, "news"); // saved again as read
        data.Restart();
        SaveManager.State.Zone = zone;

        Assert.Equal(shown, SaveManager.GetAnnouncement().Date);
    }

    /// <summary>
    /// Any count of parts other than three gives an empty announcement. With three parts, an id or
    /// date that doesn't parse becomes zero by itself and the other parts are kept.
    /// </summary>
    [Theory]
    [InlineData("5\0a\0b\012/25/2026 19:49:12", 0u, "", false)] // a NUL in the text: four parts
    [InlineData("5\0news\0not a date", 5u, "news", true)]
    [InlineData("x\0news\012/25/2026 19:49:12", 0u, "news", false)]
    [InlineData("5\0news", 0u, "", false)]
    public void An_announcement_that_does_not_read_is_empty_or_keeps_what_reads(string file, uint id, string text, bool zeroDate)
    {
        using var data = new DataFolder();
        data.Write("announcement", file);
        using var log = Log.Capture();

        var read = SaveManager.GetAnnouncement();

        Assert.Equal((id, text), (read.Id, read.Text));
        if (zeroDate) Assert.Equal(DateTime.MinValue, read.Date);
        // && binds before ||, so one warning is expected when the announcement is empty or its
        // date is unreadable. The bad id "x" with text "news" is the case that expects no such
        // warning.
        Assert.Equal(id == 0 && text == "" || zeroDate, log.Count(LogLevel.Warning) == 1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void Maps_zero_to_two_are_available(int map, bool available)
    {
        Assert.Equal(available, SaveManager.IsMapAvailable(map));
        // Bits 0 to 2 make 7. The negative cases matter because C# shifts an int by the low five
        // bits of the count: 1 << int.MinValue is 1, so a bare mask test would take that number
        // for map 0.
        Assert.Equal(7u, SaveManager.GetAvailableMapsMask());
    }
}
