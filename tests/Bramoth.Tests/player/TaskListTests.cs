/*
 * Follows a player's task list from dealing through completion, sabotage and removal. The game
 * starts without a ship service, and each test registers the ship itself at the moment it wants
 * tasks to be built. Tasks are fakes that keep their text and count the calls made to them, so the
 * tests can tell a task that was told of its removal from one that was merely destroyed.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

public sealed class TaskListTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private static string[] Texts(PlayerControl player) => player.myTasks.Select(t => ((FakeTask)t).Text).ToArray();

    [Fact]
    public void Tasks_dealt_before_the_map_is_up_wait_for_it_and_the_rebuild_keeps_only_the_impostors_role_text()
    {
        // Dealing only fills the record while there is no ship. Once the ship is registered the
        // list is rebuilt: role text first, then the dealt tasks with ids 0 and 1, which are their
        // places in the deal and not the dealt numbers 2 and 5.
        var imp = _game.Add(0, "Imp", impostor: true);
        _game.Data.SetTasks(0, [2, 5]);
        _game.Step(3);
        Assert.Empty(imp.myTasks);

        var stale = _game.Ship.CreateTextTask(imp, "an old text");
        imp.myTasks.Add(stale);
        _game.Host.Services.Set<IShipStatus>(_game.Ship);
        _game.Step(2);

        Assert.Equal(3, imp.myTasks.Count);
        Assert.StartsWith(TranslationText(Bramoth.Text.StringNames.ImpostorTask), Texts(imp)[0]);
        Assert.Equal(["task 2", "task 5"], Texts(imp)[1..]);
        Assert.Equal([0u, 1u], imp.myTasks.Skip(1).Select(t => t.Id));
        Assert.All(imp.myTasks.Skip(1), t => Assert.Equal((imp, 1), (t.Owner, ((FakeTask)t).Initialized)));
        Assert.True(((FakeTask)stale).IsDestroyed);
        // The rebuild destroys old tasks without calling OnRemove on them, unlike RemoveTask.
        Assert.Equal(0, ((FakeTask)stale).Removed);
    }

    [Fact]
    public void A_completion_finds_the_first_task_with_the_id_and_an_unknown_id_changes_nothing()
    {
        _game.Host.Services.Set<IShipStatus>(_game.Ship);
        var ann = _game.Add(0, "Ann");
        _game.Data.SetTasks(0, [1, 1]);
        _game.Step();
        // Forces two tasks to share id 0, so that completing 0 shows that only the first match is
        // taken.
        ann.myTasks[1].Id = 0;
        _game.Data.RecomputeTaskCounts();

        ann.RpcCompleteTask(0);
        Assert.Equal([true, false], ann.myTasks.Select(t => t.IsComplete));
        using (LogCapture.Expect("0: Server didn't have task: 7", LogLevel.Warning))
        {
            ann.CompleteTask(7);
        }

        // The unknown id 7 was only warned about: still two tasks in all, one completed.
        Assert.Equal((2, 1), (_game.Data.TotalTasks, _game.Data.CompletedTasks));
    }

    /// <summary>
    /// Five systems have a repair task, numbered 0 to 4; the others add nothing. Repair tasks share
    /// one reserved id, SystemTaskId.
    /// </summary>
    [Theory]
    [InlineData(ShipSystemKind.Reactor, "task special 0")]
    [InlineData(ShipSystemKind.Electrical, "task special 1")]
    [InlineData(ShipSystemKind.Comms, "task special 2")]
    [InlineData(ShipSystemKind.LifeSupp, "task special 3")]
    [InlineData(ShipSystemKind.Laboratory, "task special 4")]
    [InlineData(ShipSystemKind.Hallway, null)]
    [InlineData(ShipSystemKind.Cafeteria, null)]
    public void A_sabotage_gives_the_local_player_its_repair_task(ShipSystemKind systemKind, string? task)
    {
        _game.Host.Services.Set<IShipStatus>(_game.Ship);
        var ann = _game.Add(0, "Ann");
        _game.Host.Services.Set<ILocalPlayer>(ann);
        ann.AddSystemTask(systemKind);
        Assert.Equal(task is null ? [] : [task], Texts(ann));
        Assert.All(ann.myTasks, t => Assert.Equal(PlayerControl.SystemTaskId, t.Id));
    }

    [Fact]
    public void A_removed_task_is_told_taken_off_the_list_and_its_record_and_destroyed()
    {
        _game.Host.Services.Set<IShipStatus>(_game.Ship);
        var ann = _game.Add(0, "Ann");
        _game.Data.SetTasks(0, [4]);
        _game.Step();
        var task = (FakeTask)ann.myTasks[0];
        ann.RemoveTask(task);
        _game.Step();
        // Told once, and gone from both the player's list and the record, which must stay in step.
        Assert.Equal((1, 0, 0), (task.Removed, ann.myTasks.Count, _game.Record(0).Tasks!.Count));
        Assert.True(task.IsDestroyed);
        Assert.Contains("use target cleared", _game.Hud.Calls);
    }

    private static string TranslationText(Bramoth.Text.StringNames key) => Bramoth.Text.TranslationController.Instance.GetString(key);
}
