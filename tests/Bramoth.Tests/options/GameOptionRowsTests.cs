/*
 * Checks the table of game option rows against the record it describes. Edges feeds single
 * out-of-range or boundary values through the binary form and back by three routes: a host's
 * bytes, a listing message and the stored file. Other tests check that rows and carried fields
 * match one to one, and that default and recommended values lie on steps the lobby can reach.
 * FieldOf ties a row to its field by writing through the row and seeing what changed, so the match
 * rests on behaviour and not on names.
 */
using System.Reflection;
using Bramoth.Options;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Options;

public class GameOptionRowsTests
{
    /// <summary>
    /// Found by reflection, so a new public field on the record needs a row or the
    /// one-row-per-field test fails. DeadPlayersDoTasks is left out because it has no place in the
    /// binary form.
    /// </summary>
    private static readonly FieldInfo[] s_carried = typeof(GameOptionsRecord)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.Name != nameof(GameOptionsRecord.DeadPlayersDoTasks))
        .ToArray();

    /// <summary>
    /// Each case is a field name, the value written and the value expected after reading.
    /// </summary>
    public static TheoryData<string, object, object> Edges()
    {
        // Numbers past an end move to that end, infinities included. NaN has no nearer end and
        // becomes the field's default, such as 15 for KillCooldown. A map id past the last one
        // becomes 0, not the highest map.
        var cases = new TheoryData<string, object, object>
        {
            // One-byte fields arrive as 0..255; 300 is written as its low byte, 44.
            { nameof(GameOptionsRecord.MaxPlayers), 0, 4 },
            { nameof(GameOptionsRecord.MaxPlayers), 3, 4 },
            { nameof(GameOptionsRecord.MaxPlayers), 11, 10 },
            { nameof(GameOptionsRecord.MaxPlayers), 300, 10 },
            // Servers hand out languages past the built-in flags: any set stays.
            { nameof(GameOptionsRecord.Keywords), uint.MaxValue, uint.MaxValue },
            { nameof(GameOptionsRecord.MapId), 3, 0 },
            { nameof(GameOptionsRecord.MapId), 255, 0 },
            { nameof(GameOptionsRecord.PlayerSpeedMod), 0.25f, 0.5f },
            { nameof(GameOptionsRecord.PlayerSpeedMod), 3.25f, 3f },
            { nameof(GameOptionsRecord.PlayerSpeedMod), float.NaN, 1f },
            { nameof(GameOptionsRecord.PlayerSpeedMod), float.PositiveInfinity, 3f },
            { nameof(GameOptionsRecord.PlayerSpeedMod), float.NegativeInfinity, 0.5f },
            { nameof(GameOptionsRecord.PlayerSpeedMod), float.MaxValue, 3f },
            { nameof(GameOptionsRecord.CrewLightMod), 0f, 0.25f },
            { nameof(GameOptionsRecord.CrewLightMod), 5.25f, 5f },
            { nameof(GameOptionsRecord.CrewLightMod), float.NaN, 1f },
            { nameof(GameOptionsRecord.ImpostorLightMod), -1f, 0.25f },
            { nameof(GameOptionsRecord.ImpostorLightMod), 1e30f, 5f },
            { nameof(GameOptionsRecord.ImpostorLightMod), float.NaN, 1.5f },
            { nameof(GameOptionsRecord.KillCooldown), 9.5f, 10f },
            { nameof(GameOptionsRecord.KillCooldown), 61f, 60f },
            { nameof(GameOptionsRecord.KillCooldown), float.NaN, 15f },
            { nameof(GameOptionsRecord.KillCooldown), float.NegativeInfinity, 10f },
            { nameof(GameOptionsRecord.NumCommonTasks), 3, 2 },
            { nameof(GameOptionsRecord.NumCommonTasks), 255, 2 },
            { nameof(GameOptionsRecord.NumLongTasks), 4, 3 },
            { nameof(GameOptionsRecord.NumShortTasks), 6, 5 },
            { nameof(GameOptionsRecord.NumShortTasks), 255, 5 },
            { nameof(GameOptionsRecord.NumEmergencyMeetings), -1, 0 },
            { nameof(GameOptionsRecord.NumEmergencyMeetings), 10, 9 },
            { nameof(GameOptionsRecord.NumEmergencyMeetings), int.MinValue, 0 },
            { nameof(GameOptionsRecord.NumEmergencyMeetings), int.MaxValue, 9 },
            { nameof(GameOptionsRecord.EmergencyCooldown), 61, 60 },
            { nameof(GameOptionsRecord.EmergencyCooldown), 255, 60 },
            { nameof(GameOptionsRecord.NumImpostors), 0, 1 },
            { nameof(GameOptionsRecord.NumImpostors), 4, 3 },
            { nameof(GameOptionsRecord.NumImpostors), 255, 3 },
            { nameof(GameOptionsRecord.KillDistance), 3, 2 },
            { nameof(GameOptionsRecord.KillDistance), 255, 2 },
            { nameof(GameOptionsRecord.DiscussionTime), -1, 0 },
            { nameof(GameOptionsRecord.DiscussionTime), 121, 120 },
            { nameof(GameOptionsRecord.DiscussionTime), int.MinValue, 0 },
            { nameof(GameOptionsRecord.DiscussionTime), int.MaxValue, 120 },
            // Below 1 is no limit either way; 0 is the one the lobby shows.
            { nameof(GameOptionsRecord.VotingTime), -1, 0 },
            { nameof(GameOptionsRecord.VotingTime), 301, 300 },
            { nameof(GameOptionsRecord.VotingTime), int.MinValue, 0 },
            { nameof(GameOptionsRecord.VotingTime), int.MaxValue, 300 },
            { nameof(GameOptionsRecord.TaskBarMode), 3, 2 },
            { nameof(GameOptionsRecord.TaskBarMode), 255, 2 },
        };
        // Both ends of every range come back as they were sent: each fits its width in the binary form.
        foreach (var row in GameOptionRows.All)
        {
            // Rows of other kinds are skipped here; only these three have their Min and Max tried
            // as edges.
            if (row.Kind is not (OptionKind.Number or OptionKind.Choice or OptionKind.Map)) continue;
            string field = FieldOf(row).Name;
            cases.Add(field, row.Min, row.Min);
            cases.Add(field, row.Max, row.Max);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_record_from_the_host_a_listing_or_a_file_is_limited_field_by_field(string field, object written, object expected)
    {
        // The value is set on the object and limited only on reading, so the bytes carry it out of
        // range.
        var sent = GameOptionsRecordBinaryTests.Default();
        Set(sent, field, written);
        var bytes = sent.ToBytes(GameOptionsRecord.CurrentVersion);
        var listing = MessageReaderTests.Over(Convert.ToHexString(bytes));
        using var data = new DataFolder();
        // Must be on disk before GetHostOptions is called, which reads it from the folder that
        // DataFolder has put in place.
        data.Write(SaveManager.HostOptionsFileName, bytes);

        var fromHost = GameOptionsRecord.FromBytes(bytes);
        var fromListing = GameOptionsRecord.Deserialize(listing)!;
        var fromFile = SaveManager.GetHostOptions();
        listing.Recycle();

        // Starts from the same defaults as the sent record, so comparing whole records also shows
        // that limiting one field left the others alone.
        var want = GameOptionsRecordBinaryTests.Default();
        Set(want, field, expected);
        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(want, fromHost);
        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(want, fromListing);
        // A stored float that is no finite number marks a damaged file, which is dropped whole.
        if (written is float f && !float.IsFinite(f)) want = new GameOptionsRecord();
        // A dropped file gives a fresh record whose language follows the system, which is why want
        // was replaced by a new record and not by Default().
        GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(want, fromFile);
    }

    [Fact]
    public void Every_carried_field_has_one_row_that_reads_and_writes_it()
    {
        var fields = GameOptionRows.All.Select(FieldOf).ToList();

        // Both lists are sorted and keep duplicates, so a field without a row and a field with two
        // rows both fail.
        Assert.Equal(s_carried.Select(f => f.Name).Order(), fields.Select(f => f.Name).Order());
        Assert.Equal(GameOptionRows.All.Length, GameOptionRows.All.Select(r => r.Key).Distinct().Count());
    }

    /// <summary>
    /// Pairs every count from 4 to 10, the part of the recommendation tables with real entries,
    /// with every game mode.
    /// </summary>
    public static TheoryData<int, GameModes> Recommendations()
    {
        var cases = new TheoryData<int, GameModes>();
        for (int players = 4; players <= 10; players++)
            foreach (var mode in Enum.GetValues<GameModes>()) cases.Add(players, mode);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Recommendations))]
    public void The_values_the_game_sets_itself_are_ones_the_lobby_can_reach(int players, GameModes mode)
    {
        var recommended = new GameOptionsRecord();
        recommended.SetRecommendations(players, mode);

        foreach (var record in new[] { new GameOptionsRecord(), recommended })
        {
            // Only number rows move in steps.
            foreach (var row in GameOptionRows.All.Where(r => r.Kind == OptionKind.Number))
            {
                double value = row.Read(record);
                // The number of steps from Min up to the value. A fraction means that stepping in
                // the lobby would jump over it.
                double steps = (value - row.Min) / row.Step;
                Assert.True(value >= row.Min && value <= row.Max, $"{row.Key} {value} is outside {row.Min}..{row.Max}");
                Assert.True(steps == Math.Floor(steps), $"{row.Key} {value} is between two steps of {row.Step} from {row.Min}");
                // The lobby writes whole fields through a truncating read, so a fraction of a step would be lost.
                if (row.Whole) Assert.Equal(Math.Floor(row.Step), row.Step);
            }
        }
    }

    /// <summary>The one carried field a row's write changes, checked to be the field its read gives.</summary>
    private static FieldInfo FieldOf(GameOptionRow row)
    {
        var record = GameOptionsRecordBinaryTests.Default();
        // The values are copied out before the write, because the row changes the same record in
        // place.
        var before = s_carried.Select(f => f.GetValue(record)).ToArray();
        // A toggle flips between 0 and 1; anything else goes up by one. That may leave the range,
        // as MaxPlayers does from 10 to 11, so a row's Write has to store what it is given without
        // limiting it.
        double value = row.Kind == OptionKind.Toggle ? 1 - row.Read(record) : row.Read(record) + 1;
        row.Write(record, value);
        // The values are boxed, so they are compared with Equals; == would compare references and
        // report every field as changed.
        var changed = s_carried.Where((f, i) => !Equals(f.GetValue(record), before[i])).ToArray();
        Assert.True(changed.Length == 1, $"{row.Key} writes {changed.Length} fields");
        Assert.Equal(value, Convert.ToDouble(changed[0].GetValue(record)));
        Assert.Equal(value, row.Read(record));
        return changed[0];
    }

    /// <summary>
    /// Convert.ChangeType cannot produce an enum, so enum fields go through a long, which also
    /// holds the uint.MaxValue case for Keywords. For other fields it throws if the value does not
    /// fit the type; 300 works for MaxPlayers because the field is an int and is narrowed only when
    /// written as bytes.
    /// </summary>
    private static void Set(GameOptionsRecord record, string field, object value)
    {
        var f = typeof(GameOptionsRecord).GetField(field)!;
        f.SetValue(record, f.FieldType.IsEnum ? Enum.ToObject(f.FieldType, Convert.ToInt64(value)) : Convert.ChangeType(value, f.FieldType));
    }
}
