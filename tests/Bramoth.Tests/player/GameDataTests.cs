/*
 * Tests the registry of player records: its wire formats, id allocation, task counts, name checks
 * and handling of leavers. Each test works on the registry of a fresh LocalGame, adding players
 * through the game or placing records straight into AllPlayers when it needs one with no character
 * behind it. Wire tests write with the registry or with PlayerInfo and compare hex or read the
 * bytes back. Several tests zero DirtyBits after the setup, so that what they see afterwards comes
 * from the call under test.
 */
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Player;

public sealed class GameDataTests : IDisposable
{
    private readonly LocalGame _game = new();

    private GameData Data => _game.Data;

    public void Dispose() => _game.Dispose();

    private static string Hex(Action<MessageWriter> write) => Wire.ToHex(Wire.Written(write));

    /// <summary>
    /// Ann has id 3 and two tasks: id 0 of type 4, done, and id 1 of type 7, open. The tasks are
    /// put straight on the record, so a test that reads the totals calls RecomputeTaskCounts first.
    /// </summary>
    private PlayerControl AddAnn()
    {
        var ann = _game.Add(3, "Ann", 2);
        var record = _game.Record(3);
        record.HatId = 5;
        record.Tasks = [new TaskInfo(4, 0) { Complete = true }, new TaskInfo(7, 1)];
        return ann;
    }

    [Fact]
    public void The_initial_state_is_a_count_then_each_id_and_body_and_an_empty_registry_is_one_zero()
    {
        Assert.Equal("00", Hex(w => Data.Serialize(w, true)));
        AddAnn();
        string ann = Wire.ToHex(PlayerInfoTests.Body(_game.Record(3)));
        // One record, then id 3, then the same body that PlayerInfo writes by itself.
        Assert.Equal("0103" + ann, Hex(w => Data.Serialize(w, true)));
    }

    [Fact]
    public void A_second_initial_state_replaces_the_records_instead_of_adding_them_again()
    {
        AddAnn();
        var state = Wire.Written(w => Data.Serialize(w, true));
        var copy = SceneObject.Instantiate(GameData.CreateTemplate());
        copy.Deserialize(Wire.Datagram(state), true);
        // Reading the same bytes twice must leave one Ann; appending to the list would give two.
        copy.Deserialize(Wire.Datagram(state), true);
        Assert.Equal(["3 Ann"], copy.AllPlayers.Select(p => p.ToString()));
    }

    [Fact]
    public void Call_30_carries_each_dirty_record_as_a_message_tagged_with_its_id()
    {
        AddAnn();
        string ann = Wire.ToHex(PlayerInfoTests.Body(_game.Record(3)));
        Data.DirtyBits = 0;
        // No record has id 7, so this must leave nothing to send.
        Data.UpdateColor(7, 4);
        Assert.Equal(string.Empty, Hex(w => Data.WriteDirtyRecords(w, null)));
        Data.UpdateColor(3, 2);
        // The header is the length in two bytes, low byte first, then the tag: 0E 00 is 14 bytes
        // of body and 03 is Ann's id. The body was captured before the colour update and still
        // matches, so a record is sent even when the update leaves its bytes as they were.
        Assert.Equal("0E0003" + ann, Hex(w => Data.WriteDirtyRecords(w, null)));
        Assert.False(Data.Serialize(MessageWriter.Get(), false));
        Assert.Equal(0u, Data.DirtyBits);
    }

    [Fact]
    public void Call_30_updates_the_records_it_names_adds_the_missing_and_drops_an_id_no_player_has()
    {
        AddAnn();
        var payload = Wire.Written(w =>
        {
            // One id of each kind: 3 has a record, 5 is free and gets one, and 255 and 12 lie
            // outside the ids 0 to 9 that players can have.
            foreach (var (id, name) in new (byte, string)[] { (3, "Ann2"), (5, "Bob"), (255, "Nobody"), (12, "Far") })
            {
                w.StartMessage(id);
                new PlayerInfo(id) { PlayerName = name }.Serialize(w);
                w.EndMessage();
            }
        });

        using (LogCapture.Expect("Dropped a record for player id 255", LogLevel.Warning))
        using (LogCapture.Expect("Dropped a record for player id 12", LogLevel.Warning))
        {
            Data.UpdateGameData(Wire.Datagram(payload));
        }

        Assert.Equal(["3 Ann2", "5 Bob"], Data.AllPlayers.Select(p => p.ToString()));
    }

    [Fact]
    public void A_copy_sent_before_the_deal_that_lands_after_it_takes_back_no_role_death_or_task()
    {
        _game.Add(3, "Ann");
        _game.Add(5, "Bob");
        // The host's copy of everyone as the game starts, then the dealt round: Ann the impostor, Bob dead with a done task.
        var atStart = Call30(new PlayerInfo(3) { PlayerName = "Ann" }, new PlayerInfo(5) { PlayerName = "Bob" });
        var dealt = Call30(
            new PlayerInfo(3) { PlayerName = "Ann", IsImpostor = true, Tasks = [new TaskInfo(0, 0)] },
            new PlayerInfo(5) { PlayerName = "Bob", IsDead = true, Tasks = [new TaskInfo(0, 0) { Complete = true }, new TaskInfo(0, 1)] });

        // The order of these two calls is the point: the newer state is read first and the older
        // copy second. Taken at its word, the older copy would make both players living crew
        // without tasks.
        Data.UpdateGameData(Wire.Datagram(dealt));
        string round = string.Join("; ", Data.AllPlayers.Select(Line));
        Data.UpdateGameData(Wire.Datagram(atStart));

        Assert.Equal("3 impostor alive [0-]; 5 crew dead [0+ 1-]", round);
        Assert.Equal(round, string.Join("; ", Data.AllPlayers.Select(Line)));
        // Ann's task is left out because she is an impostor; Bob's two count although he is dead,
        // and one of them is done.
        Assert.Equal((2, 1), (Data.TotalTasks, Data.CompletedTasks));
    }

    private static byte[] Call30(params PlayerInfo[] records) => Wire.Written(w =>
    {
        foreach (var record in records)
        {
            w.StartMessage(record.PlayerId);
            record.Serialize(w);
            w.EndMessage();
        }
    });

    /// <summary>
    /// Sums up role, life and tasks on one line, with + for a done task and - for an open one; a
    /// record whose task list is null shows empty brackets.
    /// </summary>
    private static string Line(PlayerInfo p) =>
        $"{p.PlayerId} {(p.IsImpostor ? "impostor" : "crew")} {(p.IsDead ? "dead" : "alive")} [{string.Join(" ", (p.Tasks ?? []).Select(t => $"{t.Id}{(t.Complete ? "+" : "-")}"))}]";

    [Fact]
    public void The_lowest_free_id_is_given_out_and_none_once_ten_are_taken()
    {
        for (byte id = 0; id < 10; id++) _game.Add(id, "P" + id);
        Assert.Equal(-1, Data.GetAvailableId());
        // Removal opens a gap at 3, which must be given out again, and marks every bit dirty, not
        // just the bit of the removed id.
        Assert.True(Data.RemovePlayer(3));
        Assert.Equal(uint.MaxValue, Data.DirtyBits);
        Assert.Equal(3, Data.GetAvailableId());
        Assert.False(Data.RemovePlayer(3));
    }

    [Fact]
    public void Id_255_finds_nobody_and_no_record_is_added_for_it()
    {
        // Placed directly in the list, so a plain search would find it; the lookup has to refuse
        // the id itself.
        Data.AllPlayers.Add(new PlayerInfo(GameData.InvalidPlayerId));
        Assert.Null(Data.GetPlayerById(GameData.InvalidPlayerId));
        Data.AllPlayers.Clear();
        var stray = SceneObject.Instantiate(PlayerControl.CreateTemplate());
        using (LogCapture.Expect("Couldn't add a player without an id", LogLevel.Warning))
        {
            Data.AddPlayer(stray);
        }

        Assert.Empty(Data.AllPlayers);
    }

    /// <summary>
    /// Only the ghost's three tasks, two of them done, can count here, and the option decides
    /// whether they do: 3 and 2 with it, 0 and 0 without.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 0, 0)]
    public void Task_totals_leave_out_impostors_leavers_and_players_without_an_object(bool deadDoTasks, int total, int done)
    {
        PlayerControl.GameOptions.DeadPlayersDoTasks = deadDoTasks;
        _game.Add(0, "Imp", impostor: true);
        _game.Record(0).Tasks = [new TaskInfo(0, 0)];
        _game.Add(1, "Gone");
        _game.Record(1).Disconnected = true;
        _game.Record(1).Tasks = [new TaskInfo(0, 0) { Complete = true }];
        _game.Add(2, "Ghost");
        _game.Record(2).IsDead = true;
        _game.Record(2).Tasks = [new TaskInfo(0, 0) { Complete = true }, new TaskInfo(1, 1) { Complete = true }, new TaskInfo(2, 2)];
        // A record alone, with no character made for it, so its task must not count.
        Data.AllPlayers.Add(new PlayerInfo(3) { Tasks = [new TaskInfo(0, 0)] });

        Data.RecomputeTaskCounts();
        Assert.Equal((total, done), (Data.TotalTasks, Data.CompletedTasks));
    }

    [Fact]
    public void A_task_completes_once_and_an_unknown_task_only_warns()
    {
        var ann = AddAnn();
        Data.RecomputeTaskCounts();
        Data.CompleteTask(ann, 1);
        using (LogCapture.Expect("Double complete task: 1", LogLevel.Warning))
        using (LogCapture.Expect("Couldn't find task: 8", LogLevel.Warning))
        {
            // Task 0 was done from the start and task 1 has just been completed, so counting this
            // repeat would push the done total to 3 of 2.
            Data.CompleteTask(ann, 1);
            Data.CompleteTask(ann, 8);
        }

        Assert.Equal((2, 2), (Data.TotalTasks, Data.CompletedTasks));
    }

    [Fact]
    public void Dealt_tasks_are_numbered_in_order_and_a_leaver_or_a_stranger_gets_none()
    {
        AddAnn();
        Data.DirtyBits = 0;
        // The list holds task types; ids follow their positions, so type 6 becomes task 0. The
        // deal replaces Ann's two earlier tasks and marks just her bit, 1 shifted by 3.
        Data.SetTasks(3, [6, 2, 9]);
        Assert.Equal([(0u, 6), (1u, 2), (2u, 9)], _game.Record(3).Tasks!.Select(t => (t.Id, (int)t.TypeId)));
        Assert.Equal(1u << 3, Data.DirtyBits);

        _game.Record(3).Disconnected = true;
        // A deal to a leaver is ignored without a log line, and the three tasks from before stay.
        Data.SetTasks(3, [1]);
        Assert.Equal(3, _game.Record(3).Tasks!.Count);
        using (LogCapture.Expect("Could not set tasks for player id: 8", LogLevel.Info))
        {
            Data.SetTasks(8, [1]);
        }
    }

    [Fact]
    public void Free_play_adds_tasks_after_the_largest_id_and_removes_them_with_a_recount()
    {
        _game.Add(0, "Ann");
        Assert.Equal(0u, Data.TutOnlyAddTask(0));
        Assert.Equal(1u, Data.TutOnlyAddTask(0));
        Assert.Equal(2, Data.TotalTasks);
        Data.TutOnlyRemoveTask(0, 0);
        // The tuple is evaluated left to right, so the total is read as 1 before the new task is
        // added. With task 0 gone the largest id is still 1, so the next is 2 and the freed 0 is
        // not reused.
        Assert.Equal((1, 2u), (Data.TotalTasks, Data.TutOnlyAddTask(0)));
    }

    /// <summary>
    /// An opening parenthesis passes, while an apostrophe makes a name bad.
    /// </summary>
    [Theory]
    [InlineData("Ann", false)]
    [InlineData("(Ann", false)]
    [InlineData("Ann:", true)]
    [InlineData("#1", true)]
    [InlineData("A[b", true)]
    [InlineData("O'Neil", true)]
    public void Bad_name_characters(string name, bool bad) => Assert.Equal(bad, GameData.ContainsBadChars(name, false));

    [Fact]
    public void Only_the_hosts_own_bad_name_would_cost_it_the_game()
    {
        _game.Add(0, "Host");
        _game.Add(1, "Eve:");
        // Both records are made dirty, so the two calls differ only in whose name counts as the
        // caller's own: "Eve:" does not matter to id 0 but does to id 1.
        Data.MarkAllDirty();
        Assert.False(Data.WriteDirtyRecords(MessageWriter.Get(), ownId: 0));
        Assert.True(Data.WriteDirtyRecords(MessageWriter.Get(), ownId: 1));
    }

    [Fact]
    public void A_second_registry_in_the_world_destroys_itself()
    {
        GameData second;
        using (LogCapture.Expect("Destroying dupe GameData", LogLevel.Info))
        {
            second = SceneObject.Instantiate(GameData.CreateTemplate());
        }

        // The duplicate is logged as soon as it is instantiated; its destruction is checked after
        // a step, and Instance must still be the first registry.
        _game.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(Data, GameData.Instance);
    }

    [Fact]
    public void Leaving_the_lobby_removes_the_record_and_says_so_once()
    {
        var bob = _game.Add(1, "Bob");
        Data.DirtyBits = 0;
        Data.HandleDisconnect(bob, DisconnectReason.Kicked);
        // The first call already removed the record, so the repeat must not add a second notice.
        Data.HandleDisconnect(bob, DisconnectReason.Kicked);
        Assert.Empty(Data.AllPlayers);
        Assert.Equal(uint.MaxValue, Data.DirtyBits);
        Assert.Equal(["notify Bob was kicked by ."], _game.Hud.Calls);
    }

    [Theory]
    [InlineData(DisconnectReason.ExitGame, "notify Bob left the game.")]
    [InlineData(DisconnectReason.Banned, "notify Bob was banned by .")]
    [InlineData(DisconnectReason.Error, "notify Bob left the game due to error.")]
    public void The_notice_says_how_the_player_left(DisconnectReason reason, string line)
    {
        Data.ShowDisconnectNotice("Bob", reason);
        // An empty name must produce no notice, which is why one line is expected from two calls.
        Data.ShowDisconnectNotice("", reason);
        Assert.Equal([line], _game.Hud.Calls);
    }

    [Fact]
    public void A_leaver_without_a_character_takes_with_it_the_lobby_records_whose_players_are_gone()
    {
        _game.Add(0, "Ann");
        var bob = _game.Add(1, "Bob");
        // Destroyed at once and not at the next step, so Bob's character is already gone when the
        // call without a player looks for records to drop. Ann still has hers and stays.
        EngineObject.DestroyImmediate(bob.SceneObject);
        Data.HandleDisconnect();
        Assert.Equal(["0 Ann"], Data.AllPlayers.Select(p => p.ToString()));
    }
}
