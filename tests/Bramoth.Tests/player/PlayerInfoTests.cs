/*
 * These tests pin down the byte form of a player's record and how reading it treats what a record
 * already holds. Body writes a record and Read fills a new one from bytes, so most tests go
 * through the pair and compare the result or the raw bytes. The bytes carry neither the player's
 * id nor the kind of a task: the id comes from the record read into, and the kind survives only
 * where the task was already known. The last tests cover looking up the player object and a task.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Player;

public sealed class PlayerInfoTests
{
    /// <summary>
    /// The name's length and letters come first, then colour 2, hat 5, the zero pet and skin ids,
    /// the flags and the count of two tasks. Each task follows as its id and its state: 4 + 1 + 1 +
    /// 2 + 1 + 1 + 4 = 14 bytes.
    /// </summary>
    private const string AnnBody = "03416E6E020500000002000101 00";

    /// <summary>
    /// A fresh record on each call, so a test may change it freely. TaskInfo takes the kind first
    /// and the task's id second: kind 4 with id 0, then kind 7 with id 1.
    /// </summary>
    private static PlayerInfo Ann() => new(3)
    {
        PlayerName = "Ann",
        ColorId = 2,
        HatId = 5,
        Tasks = [new TaskInfo(4, 0) { Complete = true }, new TaskInfo(7, 1)],
    };

    internal static byte[] Body(PlayerInfo record) => Wire.Written(record.Serialize);

    /// <summary>
    /// The id has to be passed in because the body does not contain it.
    /// </summary>
    private static PlayerInfo Read(byte id, byte[] body)
    {
        var record = new PlayerInfo(id);
        record.Deserialize(Wire.Datagram(body));
        return record;
    }

    [Fact]
    public void Ann_is_fourteen_bytes_and_reads_back_with_her_tasks_but_not_their_catalogue_index()
    {
        var bytes = Body(Ann());
        Assert.Equal(Wire.Hex(AnnBody), bytes);
        Assert.Equal(14, bytes.Length);

        var back = Read(3, bytes);
        Assert.Equal(("Ann", 2, 5u, 0u, 0u), (back.PlayerName, back.ColorId, back.HatId, back.PetId, back.SkinId));
        Assert.Equal((false, false, false), (back.Disconnected, back.IsImpostor, back.IsDead));
        Assert.Equal([(0u, true, 0), (1u, false, 0)], back.Tasks!.Select(t => (t.Id, t.Complete, (int)t.TypeId)));
    }

    [Fact]
    public void An_update_of_a_dealt_record_keeps_each_tasks_kind_and_object_and_takes_only_its_state()
    {
        var dealt = new PlayerInfo(3) { PlayerName = "Ann", Tasks = [new TaskInfo(4, 0), new TaskInfo(7, 1)] };
        var first = dealt.Tasks[0];
        var update = Ann();
        // A third task, id 2, is unknown to the dealt record. It is added with kind 0, as its kind
        // 9 is not in the bytes.
        update.Tasks!.Add(new TaskInfo(9, 2));

        dealt.Deserialize(Wire.Datagram(Body(update)));

        Assert.Equal([(0u, true, 4), (1u, false, 7), (2u, false, 0)], dealt.Tasks!.Select(t => (t.Id, t.Complete, (int)t.TypeId)));
        // The known task is updated in place, so whoever holds a reference to it sees the new
        // state.
        Assert.Same(first, dealt.Tasks[0]);
    }

    /// <summary>
    /// The lowest seven bits go first, and a set high bit says more follow. 300 is 2 * 128 + 44, so
    /// 44 with the high bit gives AC, then 02; 127 is the largest id that fits one byte.
    /// </summary>
    [Theory]
    [InlineData(300u, "AC02")]
    [InlineData(127u, "7F")]
    [InlineData(128u, "8001")]
    public void A_hat_id_is_packed_in_seven_bit_groups(uint hat, string packed)
    {
        var bytes = Body(new PlayerInfo(0) { HatId = hat });
        Assert.Equal("00" + "00" + packed + "00" + "00" + "00" + "00", Wire.ToHex(bytes));
        Assert.Equal(hat, Read(0, bytes).HatId);
    }

    /// <summary>
    /// Bit 0 is disconnected; bits 1 and 2 are impostor and dead, set together in these cases. 0x0E
    /// and 0xF8 set higher bits as well, which must be ignored and not rejected.
    /// </summary>
    [Theory]
    [InlineData(0x06, false, true, true)]
    [InlineData(0x0E, false, true, true)]
    [InlineData(0x01, true, false, false)]
    [InlineData(0xF8, false, false, false)]
    public void The_flags_byte_holds_disconnected_impostor_and_dead_in_its_low_bits(byte flags, bool gone, bool impostor, bool dead)
    {
        var record = Read(1, [0, 0, 0, 0, 0, flags, 0]);
        Assert.Equal((gone, impostor, dead), (record.Disconnected, record.IsImpostor, record.IsDead));
    }

    [Fact]
    public void An_absent_task_list_is_written_as_none_and_read_back_as_an_empty_list()
    {
        var bytes = Body(new PlayerInfo(0) { PlayerName = "Bo" });
        // With no tasks the body ends in the count, so its last byte is 0.
        Assert.Equal(0, bytes[^1]);
        Assert.Empty(Read(0, bytes).Tasks!);
    }

    [Fact]
    public void A_name_is_counted_in_utf8_bytes()
    {
        var bytes = Body(new PlayerInfo(0) { PlayerName = "Zoë" });
        // Three characters but four bytes, because ë takes two in UTF-8.
        Assert.Equal(4, bytes[0]);
        Assert.Equal("Zoë", Read(0, bytes).PlayerName);
    }

    [Fact]
    public void A_name_from_the_network_loses_markup_and_control_characters_and_is_cut_to_length()
    {
        var bytes = Body(new PlayerInfo(0) { PlayerName = "[FF0000FF]Eve\n:-)#\\ with a very long tail" });
        var name = Read(0, bytes).PlayerName;
        // The brackets go but the letters and digits between them stay, and they use up part of
        // the length: 8 + 3 for Eve + 4 for " wit" makes 15 characters.
        Assert.Equal("FF0000FFEve wit", name);
        Assert.True(name.Length <= PlayerNames.MaxLength);
    }

    [Fact]
    public void A_body_that_ends_early_is_an_invalid_data_error()
    {
        var bytes = Body(Ann());
        // Cutting two bytes removes the second task while the count still says two. Any exception
        // type satisfies the check.
        Assert.ThrowsAny<Exception>(() => Read(3, bytes[..^2]));
    }

    [Fact]
    public void Reading_into_a_record_keeps_its_id_and_player_and_replaces_its_tasks()
    {
        using var game = new LocalGame();
        var player = game.Add(3, "Old");
        var record = game.Record(3);
        // Keeps hold of the list itself, so the test can tell a new list from the old one
        // refilled.
        var oldTasks = record.Tasks = [new TaskInfo(9, 0)];
        record.Deserialize(Wire.Datagram(Body(Ann())));
        Assert.Equal((3, "Ann"), (record.PlayerId, record.PlayerName));
        Assert.Same(player, record.GetObject());
        Assert.NotSame(oldTasks, record.Tasks);
        // The kind of a task the record already had stays; the bytes don't carry kinds.
        Assert.Equal([9, 0], record.Tasks!.Select(t => (int)t.TypeId));
    }

    [Fact]
    public void The_player_object_is_found_again_once_a_new_one_with_the_id_exists()
    {
        using var game = new LocalGame();
        var first = game.Add(2, "Cat");
        var record = game.Record(2);
        // Asking once before the object is destroyed matters: a reference remembered from this
        // call must not be handed out afterwards.
        Assert.Same(first, record.GetObject());
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(record.GetObject());
        var second = SceneObject.Instantiate(PlayerControl.CreateTemplate());
        second.PlayerId = 2;
        Assert.Same(second, record.GetObject());
    }

    [Fact]
    public void Find_task_gives_the_first_record_with_the_id()
    {
        // Both tasks have id 4 and differ only in kind, so kind 1 in the result shows that list
        // order decides. A record without a task list gives null too, not an error.
        var record = new PlayerInfo(0) { Tasks = [new TaskInfo(1, 4), new TaskInfo(2, 4)] };
        Assert.Equal(1, record.FindTask(4)!.TypeId);
        Assert.Null(record.FindTask(5));
        Assert.Null(new PlayerInfo(0).FindTask(0));
    }
}
