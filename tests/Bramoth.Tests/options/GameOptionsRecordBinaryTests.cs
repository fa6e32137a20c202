/*
 * Pins down the binary form of GameOptionsRecord byte by byte. Records are written with ToBytes or
 * Serialize and read back by three readers: FromBytes for an array, and Deserialize for a stream
 * or a message. The array and message readers bring values into range, while the stream reader
 * keeps them as written. Tests cut the bytes, change the version byte or append data, then build
 * the record they expect from Default() and Changed() and compare it through
 * AssertCarriedFieldsEqual. The last tests cover the language of a new record and the map filter.
 */
using System.Globalization;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Options;

public class GameOptionsRecordBinaryTests
{
    /// <summary>
    /// Little-endian, 46 bytes. Byte 0 is the version, 1 MaxPlayers, 2 to 5 Keywords, 6 MapId, 7 to
    /// 22 four floats, 23 to 25 the task counts, 26 to 29 the meetings, 30 NumImpostors, 31
    /// KillDistance, 32 to 39 the discussion and voting times, and 40 UseRecommended. Version 2
    /// adds EmergencyCooldown at 41, version 3 ConfirmImpostor and VisualTasks at 42 and 43, and
    /// version 4 AnonymousVotes and TaskBarMode at 44 and 45.
    /// </summary>
    internal static readonly string DefaultV4 =
        ("04 0A 01 00 00 00 00 00 00 80 3F 00 00 80 3F 00 00 C0 3F 00 00 70 41 01 01 02 01 00 00 00 01 01 0F 00 00 00 " +
         "78 00 00 00 01 0F 01 01 00 00").Replace(" ", "");

    /// <summary>A default record, with the language fixed so the bytes don't depend on the machine.</summary>
    internal static GameOptionsRecord Default() => new() { Keywords = GameKeywords.Other };

    /// <summary>A record in which every carried field differs from its default and stays in its range.</summary>
    internal static GameOptionsRecord Changed() => new()
    {
        MaxPlayers = 7, Keywords = GameKeywords.Korean | GameKeywords.English, MapId = 2,
        PlayerSpeedMod = 1.25f, CrewLightMod = 0.5f, ImpostorLightMod = 3f, KillCooldown = 22.5f,
        NumCommonTasks = 2, NumLongTasks = 3, NumShortTasks = 5, NumEmergencyMeetings = 9,
        EmergencyCooldown = 60, NumImpostors = 3, KillDistance = 2, DiscussionTime = 120, VotingTime = 300,
        ConfirmImpostor = false, VisualTasks = false, AnonymousVotes = true, TaskBarMode = TaskBarMode.Invisible,
        UseRecommended = false,
    };

    /// <summary>
    /// A version above 4 writes the layout of 4, and 0 writes that of 1, but the version byte is
    /// stored as given.
    /// </summary>
    [Theory]
    [InlineData(4, 46)]
    [InlineData(9, 46)]
    [InlineData(3, 44)]
    [InlineData(2, 42)]
    [InlineData(1, 41)]
    [InlineData(0, 41)]
    public void Default_record_writes_the_known_bytes_cut_to_its_version(byte version, int length)
    {
        var expected = Convert.FromHexString(DefaultV4)[..length];
        expected[0] = version;

        Assert.Equal(expected, Default().ToBytes(version));

        using var stream = new MemoryStream();
        // The inner using flushes the writer before ToArray is called, and leaveOpen keeps the
        // stream usable after it.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) Default().Serialize(writer, version);
        Assert.Equal(expected, stream.ToArray());
    }

    [Fact]
    public void Reading_back_gives_every_written_field()
    {
        var read = GameOptionsRecord.FromBytes(Changed().ToBytes(4));

        AssertCarriedFieldsEqual(Changed(), read);
        // No byte carries this field, so it does not come from the data.
        Assert.True(read.DeadPlayersDoTasks);
        Assert.Equal(Convert.FromHexString(DefaultV4), GameOptionsRecord.FromBytes(Convert.FromHexString(DefaultV4)).ToBytes(4));
    }

    [Theory]
    // MaxPlayers keeps its low byte; 32-bit fields keep their sign. The stream reader keeps what was written,
    // out of range or not.
    [InlineData(300, -1, 44, "FFFFFFFF")]
    [InlineData(255, int.MinValue, 255, "00000080")]
    [InlineData(0, int.MaxValue, 0, "FFFFFF7F")]
    public void Extreme_values_keep_their_wire_width(int maxPlayers, int votingTime, int readMaxPlayers, string votingHex)
    {
        var bytes = new GameOptionsRecord { MaxPlayers = maxPlayers, VotingTime = votingTime }.ToBytes(4);

        // VotingTime starts at byte 36, low byte first, so int.MinValue reads 00000080.
        Assert.Equal(votingHex, Convert.ToHexString(bytes, 36, 4));
        using var stream = new BinaryReader(new MemoryStream(bytes));
        var read = GameOptionsRecord.Deserialize(stream)!;
        Assert.Equal(readMaxPlayers, read.MaxPlayers);
        Assert.Equal(votingTime, read.VotingTime);
    }

    public static TheoryData<int> EveryCut()
    {
        var cuts = new TheoryData<int>();
        // Stops at 45, since 46 bytes are a whole record.
        for (int n = 0; n < 46; n++) cuts.Add(n);
        return cuts;
    }

    [Theory]
    [MemberData(nameof(EveryCut))]
    public void A_cut_record_keeps_what_came_before_the_cut(int length)
    {
        var full = Changed();
        var bytes = full.ToBytes(4)[..length];

        var fromArray = GameOptionsRecord.FromBytes(bytes);
        using var stream = new BinaryReader(new MemoryStream(bytes));
        var fromStream = GameOptionsRecord.Deserialize(stream);
        // Two stray bytes follow the cut, but Length ends the message before them, so a reader
        // that looked at the buffer's end instead would take them for fields.
        var reader = MessageReaderTests.Over(Convert.ToHexString(bytes) + "AABB");
        reader.Length = length;
        var fromMessage = GameOptionsRecord.Deserialize(reader);

        // Without the whole fixed part there is no record: the array reader falls back to a new
        // one, whose language depends on the machine and is fixed here before comparing, and the
        // other two return null.
        if (length < GameOptionsRecord.FixedLength)
        {
            AssertCarriedFieldsEqual(Default(), WithKeywords(fromArray, GameKeywords.Other));
            Assert.Null(fromStream);
            Assert.Null(fromMessage);
            reader.Recycle();
            return;
        }
        var expected = Default();
        CopyFixedPart(full, expected);
        // Byte n is present only if the length is above n. A cut at 43 keeps EmergencyCooldown and
        // ConfirmImpostor and leaves VisualTasks and AnonymousVotes at their defaults.
        // TaskBarMode, at byte 45, is missing from every cut.
        if (length > 41) expected.EmergencyCooldown = full.EmergencyCooldown;
        if (length > 42) expected.ConfirmImpostor = full.ConfirmImpostor;
        if (length > 43) expected.VisualTasks = full.VisualTasks;
        if (length > 44) expected.AnonymousVotes = full.AnonymousVotes;
        AssertCarriedFieldsEqual(expected, fromArray);
        AssertCarriedFieldsEqual(expected, fromStream!);
        AssertCarriedFieldsEqual(expected, fromMessage!);
        Assert.Equal(length, reader.Position);
        reader.Recycle();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_older_version_byte_reads_only_its_own_fields(byte version)
    {
        var bytes = Changed().ToBytes(4);
        // All 46 bytes remain, so only the version byte can keep the later fields from being read.
        bytes[0] = version;

        var read = GameOptionsRecord.FromBytes(bytes);

        var expected = Default();
        CopyFixedPart(Changed(), expected);
        if (version >= 2) expected.EmergencyCooldown = 60;
        if (version >= 3) (expected.ConfirmImpostor, expected.VisualTasks) = (false, false);
        AssertCarriedFieldsEqual(expected, read);
    }

    [Fact]
    public void A_later_version_reads_the_known_fields_and_leaves_the_rest_in_the_message()
    {
        var w = MessageWriter.Get(SendOption.None);
        w.StartMessage(0);
        w.Write(Changed().ToBytes(7));
        // Stands for fields that a later version might add after the known 46 bytes.
        w.Write(new byte[] { 0xEE, 0xEE });
        w.EndMessage();
        w.StartMessage(1);
        w.EndMessage();
        var outer = MessageReaderTests.Over(Convert.ToHexString(w.ToByteArray(false)));
        w.Recycle();

        var listing = outer.ReadMessage();
        var read = GameOptionsRecord.Deserialize(listing);

        AssertCarriedFieldsEqual(Changed(), read!);
        Assert.Equal(2, listing.BytesRemaining);
        // The next message is found by the length of the first, so the two unread bytes do not
        // shift it.
        Assert.Equal(1, outer.ReadMessage().Tag);
        outer.Recycle();
    }

    [Fact]
    public void Stream_reader_takes_exactly_one_record()
    {
        // The first record is 42 bytes long. Reading one byte too many or too few would shift the
        // second and spoil its comparison.
        var two = Changed().ToBytes(2).Concat(Default().ToBytes(4)).ToArray();
        using var reader = new BinaryReader(new MemoryStream(two));

        var first = GameOptionsRecord.Deserialize(reader)!;
        var second = GameOptionsRecord.Deserialize(reader)!;

        Assert.Equal(60, first.EmergencyCooldown);
        // Changed() has this false, but version 2 does not carry it, so the default stays.
        Assert.True(first.VisualTasks);
        AssertCarriedFieldsEqual(Default(), second);
        // At the end of the stream there is no version byte left, and the result is null.
        Assert.Null(GameOptionsRecord.Deserialize(reader));
    }

    [Theory]
    // Map, kill distance, task bar and impostors index tables once another device's record is in use.
    [InlineData(9, 7, 200, 5, 0, 2, 2, 3)]
    [InlineData(2, 0, 1, 1, 2, 0, 1, 1)]
    [InlineData(3, 255, 3, 255, 0, 2, 2, 3)]
    public void Received_records_are_brought_into_range(byte map, byte killDistance, byte taskBar, byte impostors,
        int wantMap, int wantKillDistance, int wantTaskBar, int wantImpostors)
    {
        // The offsets set next are those of MapId, KillDistance, TaskBarMode and NumImpostors. A
        // map out of range becomes 0, whereas the other three go to the nearer end.
        var bytes = Default().ToBytes(4);
        (bytes[6], bytes[31], bytes[45], bytes[30]) = (map, killDistance, taskBar, impostors);
        var message = MessageReaderTests.Over(Convert.ToHexString(bytes));

        foreach (var read in new[] { GameOptionsRecord.FromBytes(bytes), GameOptionsRecord.Deserialize(message)! })
        {
            Assert.Equal(wantMap, read.MapId);
            Assert.Equal(wantKillDistance, read.KillDistance);
            Assert.Equal((TaskBarMode)wantTaskBar, read.TaskBarMode);
            Assert.Equal(wantImpostors, read.NumImpostors);
        }
        message.Recycle();
    }

    [Theory]
    [InlineData("es-ES", GameKeywords.Spanish)]
    [InlineData("pt-BR", GameKeywords.Portuguese)]
    [InlineData("ko-KR", GameKeywords.Korean)]
    [InlineData("ru-RU", GameKeywords.Russian)]
    [InlineData("ar-SA", GameKeywords.Arabic)]
    [InlineData("pl-PL", GameKeywords.Polish)]
    [InlineData("en-US", GameKeywords.Other)]
    [InlineData("fr-FR", GameKeywords.Other)]
    public void A_new_record_takes_its_language_from_the_system(string culture, GameKeywords expected)
    {
        // The culture stays with the thread, so it is put back even if the assertion fails;
        // otherwise later tests there would create records with another language.
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(expected, new GameOptionsRecord().Keywords);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Theory]
    [InlineData(0b001, 0, 0b001)] // the last map stays
    [InlineData(0b011, 0, 0b010)]
    [InlineData(0b010, 2, 0b110)]
    [InlineData(0b111, 3, 0b111)] // bits past the maps are dropped
    [InlineData(0b101, 32, 0b100)] // the map id wraps at 32
    public void Toggling_a_map_keeps_the_filter_non_empty(byte mask, int map, byte expected)
    {
        // In a filter, MapId is a set of bits, one per map, and not a map id. Toggling flips 1 <<
        // map; C# uses only the low five bits of the shift count, so map 32 flips bit 0 and 101
        // becomes 100.
        var filter = new GameOptionsRecord { MapId = mask };

        filter.ToggleMapFilter(map);

        Assert.Equal(expected, filter.MapId);
        Assert.Equal((expected & 1) != 0, filter.MapFilterContains(0));
        Assert.Equal((expected & 4) != 0, filter.MapFilterContains(2));
        Assert.False(filter.MapFilterContains(3));
    }

    /// <summary>
    /// Changes the record it is given and returns that same object.
    /// </summary>
    private static GameOptionsRecord WithKeywords(GameOptionsRecord r, GameKeywords k)
    {
        r.Keywords = k;
        return r;
    }

    /// <summary>
    /// Copies the fields of bytes 1 to 40, which every version carries. The later ones are left for
    /// the caller to set by version or length.
    /// </summary>
    private static void CopyFixedPart(GameOptionsRecord from, GameOptionsRecord to)
    {
        to.MaxPlayers = from.MaxPlayers; to.Keywords = from.Keywords; to.MapId = from.MapId;
        to.PlayerSpeedMod = from.PlayerSpeedMod; to.CrewLightMod = from.CrewLightMod;
        to.ImpostorLightMod = from.ImpostorLightMod; to.KillCooldown = from.KillCooldown;
        to.NumCommonTasks = from.NumCommonTasks; to.NumLongTasks = from.NumLongTasks; to.NumShortTasks = from.NumShortTasks;
        to.NumEmergencyMeetings = from.NumEmergencyMeetings; to.NumImpostors = from.NumImpostors;
        to.KillDistance = from.KillDistance; to.DiscussionTime = from.DiscussionTime; to.VotingTime = from.VotingTime;
        to.UseRecommended = from.UseRecommended;
    }

    internal static void AssertCarriedFieldsEqual(GameOptionsRecord expected, GameOptionsRecord actual) =>
        Assert.Equal(Fields(expected), Fields(actual));

    /// <summary>
    /// Listed by hand: a field added to the record must be added here too, or the comparisons will
    /// overlook it. Joining them as text makes a failed assertion show all the values at once.
    /// </summary>
    private static string Fields(GameOptionsRecord r) => string.Join(" ",
        r.MaxPlayers, r.Keywords, r.MapId, r.PlayerSpeedMod, r.CrewLightMod, r.ImpostorLightMod, r.KillCooldown,
        r.NumCommonTasks, r.NumLongTasks, r.NumShortTasks, r.NumEmergencyMeetings, r.EmergencyCooldown, r.NumImpostors,
        r.KillDistance, r.DiscussionTime, r.VotingTime, r.ConfirmImpostor, r.VisualTasks, r.AnonymousVotes,
        r.TaskBarMode, r.UseRecommended);
}
