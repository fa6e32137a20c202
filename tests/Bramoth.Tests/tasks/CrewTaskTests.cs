/*
 * Checks the crew's tasks: the data they start with, the line they show, the consoles that serve
 * them and how they complete. TaskWorld's Give creates a task, applies the test's settings and
 * initialises it, so consoles a task needs must be added first. Tests that need a task midway set
 * taskStep directly, which avoids the reports and completion that NextStep brings. ValidConsole is
 * then asked about each console, and Line returns the text shown to the player.
 */
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

public sealed class CrewTaskTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Line(PlayerTask task) => TaskWorld.Line(task);

    /// <summary>
    /// Expected lines are built from the same text source as the tasks, so they hold whatever the
    /// texts say and check only the layout.
    /// </summary>
    private static string Name(ShipSystemKind room) => TaskText.Name(room);

    private static string Name(TaskTypes type) => TaskText.Name(type);

    /// <summary>
    /// Pins a few values across the enum: a kind inserted or removed between them shifts those
    /// after it and fails here.
    /// </summary>
    [Fact]
    public void Task_kinds_keep_their_values()
    {
        Assert.Equal((0, 12, 14, 17, 19, 42), ((int)TaskTypes.SubmitScan, (int)TaskTypes.FixWiring, (int)TaskTypes.DivertPower,
            (int)TaskTypes.FixLights, (int)TaskTypes.FixComms, (int)TaskTypes.RebootWifi));
    }

    [Fact]
    public void Wiring_visits_its_panels_in_ascending_order_from_the_room_of_the_lowest()
    {
        _w.AddConsole(Vector2.Zero, ShipSystemKind.Cafeteria, 7, [TaskTypes.FixWiring]);
        _w.AddConsole(Vector2.One, ShipSystemKind.Storage, 2, [TaskTypes.FixWiring]);
        _w.AddConsole(Vector2.UnitX, ShipSystemKind.Admin, 5, [TaskTypes.FixWiring]);
        // As many panels as steps, so all three must be used and only their order is open. They
        // were added as 7, 2, 5 and must come out sorted.
        var wiring = _w.Give<NormalPlayerTask>(TaskTypes.FixWiring, t => t.MaxStep = 3);
        Assert.Equal([2, 5, 7], wiring.Data);
        Assert.Equal(ShipSystemKind.Storage, wiring.StartAt);
        // Index 1 is the console added second, the one with id 2, which is the first to visit.
        Assert.Same(_w.Consoles[1], wiring.FindConsole());

        // Complete, the task reads no byte past its data and no console serves it.
        wiring.Complete();
        Assert.DoesNotContain(_w.Consoles, c => wiring.ValidConsole(c));
    }

    [Fact]
    public void Random_data_stays_in_its_ranges_under_every_seed()
    {
        _w.AddConsole(Vector2.Zero, types: [TaskTypes.AlignEngineOutput]);
        // One seed could pass by luck, so fifty fixed ones are tried. They are the same on each
        // run, so a failure can be repeated.
        for (int seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            var shields = _w.Give<NormalPlayerTask>(TaskTypes.PrimeShields, record: false);
            // Bits 0, 3 and 7 of the shield byte must stay clear under every seed.
            Assert.Equal(0, shields.Data.Single() & 0x89);
            var engines = _w.Give<NormalPlayerTask>(TaskTypes.AlignEngineOutput, record: false);
            // An engine that started out aligned would leave its console nothing to do.
            Assert.All(engines.Data, b => Assert.False(NormalPlayerTask.IsAligned(b)));
            // The code is kept as the four bytes of an int, and neither 0 nor 99999 may come up.
            var code = BitConverter.ToInt32(_w.Give<NormalPlayerTask>(TaskTypes.EnterIdCode, record: false).Data);
            Assert.InRange(code, 1, 99998);
        }

        Assert.Equal(6, _w.Give<NormalPlayerTask>(TaskTypes.StartReactor).Data.Length);
    }

    [Fact]
    public void A_crew_line_colours_a_started_task_and_shows_its_counter_or_its_timer()
    {
        var task = _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard, t =>
        {
            t.MaxStep = 3;
            t.StartAt = ShipSystemKind.Admin;
            t.ShowTaskTimer = true;
        });
        string head = $"{Name(ShipSystemKind.Admin)}: {Name(TaskTypes.SwipeCard)}";
        // An untouched task has no colour tags, only its counter.
        Assert.Equal($"{head} (0/3)\n", Line(task));
        task.taskStep = 2;
        Assert.Equal($"[FFFF00FF]{head} (2/3)[]\n", Line(task));
        task.TaskTimer = 41.7f;
        task.TimerStarted = TaskTimerState.Started;
        // A running timer takes the counter's place and drops the fraction, so 41.7 shows as 41.
        Assert.Equal($"[FFFF00FF]{head} (41s)[]\n", Line(task));
        // With both switched off, the brackets go too, and only the colour shows that the task has
        // been started.
        task.ShowTaskTimer = false;
        task.ShowTaskStep = false;
        Assert.Equal($"[FFFF00FF]{head}[]\n", Line(task));
        task.Complete();
        // Completion changes the colour from yellow to green, whatever suffix is shown.
        Assert.StartsWith("[00DD00FF]", Line(task));
    }

    [Fact]
    public void The_wait_timer_counts_down_each_physics_step_and_ends_at_zero()
    {
        var task = _w.Give<NormalPlayerTask>(TaskTypes.InspectSample);
        task.TaskTimer = 0.05f;
        task.TimerStarted = TaskTimerState.Started;
        // Three physics steps aren't enough to use up 0.05 seconds.
        _w.Step(3);
        Assert.Equal(TaskTimerState.Started, task.TimerStarted);
        Assert.True(_w.Game.Host.RunUntil(() => task.TimerStarted == TaskTimerState.Finished, 1f));
        // The last step may overshoot, so the timer must be set to exactly 0 and not left below
        // it.
        Assert.Equal(0f, task.TaskTimer);
    }

    [Fact]
    public void The_last_step_completes_the_task_everywhere_once()
    {
        var console = _w.AddConsole(Vector2.Zero, types: [TaskTypes.SwipeCard]);
        var task = _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard, t => t.MaxStep = 2);
        // Counts the new task in the totals, so that its completion can be seen there.
        _w.Game.Data.RecomputeTaskCounts();
        task.NextStep();
        Assert.Equal((1, false, 0), (task.TaskStep, task.IsComplete, _w.Game.Data.CompletedTasks));
        task.NextStep();
        Assert.Equal((2, true, 1), (task.TaskStep, task.IsComplete, _w.Game.Data.CompletedTasks));
        // Reported once, on the step that reaches MaxStep and not on the one before.
        Assert.Equal(["task complete"], _w.Calls);

        // A step too many must change nothing: the step stays at 2, and neither the total nor the
        // report is repeated.
        task.NextStep();
        Assert.Equal((2, 1, 1), (task.TaskStep, _w.Game.Data.CompletedTasks, _w.Calls.Count));
        // The console accepts only this task, so once it is done the distance must be the "not
        // usable" value.
        Assert.False(console.CanUse(_w.Me.Data!, out _, out _) < float.MaxValue);
    }

    [Fact]
    public void A_text_line_never_takes_a_completion_and_is_served_by_no_console()
    {
        _w.Services.Set<IShipStatus>(new FakeShipOf(_w));
        _w.Me.Data!.IsImpostor = true;
        // One dealt task for an impostor. Its list then holds two entries, the red text line at
        // index 0 and the task at index 1.
        _w.Game.Data.SetTasks(0, [1]);
        _w.Step(2);
        Assert.IsType<ImportantTextTask>(_w.Me.myTasks[0]);
        Assert.StartsWith("[FF0000FF]", Line((PlayerTask)_w.Me.myTasks[0]));

        // The 0 is the dealt task's id and not a place in the list, so the entry at index 1
        // completes.
        _w.Me.CompleteTask(0);
        Assert.True(_w.Me.myTasks[1].IsComplete);
        // The text line can't be completed, so it must not keep the list from counting as done.
        Assert.True(PlayerTask.AllTasksCompleted(_w.Me));
    }

    [Fact]
    public void No_console_for_a_task_means_no_location()
    {
        var task = _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard);
        // The missing console is logged, and the capture expects exactly that message.
        using var _ = LogCapture.Expect("Couldn't find location for task: SwipeCard");
        Assert.Null(task.Location);
        Assert.False(task.LocationDirty);
    }

    [Theory]
    [InlineData(0, "any room lists it", true)]
    [InlineData(0, "target room set at 0", true)]
    [InlineData(1, "any room lists it", false)]
    [InlineData(1, "target room lists it", false)]
    [InlineData(1, "target room set at 1", true)]
    [InlineData(1, "other room set at 1", false)]
    public void Divert_power_is_done_anywhere_first_then_only_in_its_target_room(int step, string console, bool valid)
    {
        // The case's name sets up the console: its first word picks the room, and its ending tells
        // whether the console lists the task for any step or for one step only.
        var target = console.StartsWith("target", StringComparison.Ordinal) ? ShipSystemKind.Weapons : ShipSystemKind.Electrical;
        var c = console.EndsWith("lists it", StringComparison.Ordinal)
            ? _w.AddConsole(Vector2.Zero, target, types: [TaskTypes.DivertPower])
            : _w.AddConsole(Vector2.Zero, target, sets: [new TaskSet(TaskTypes.DivertPower, step, step)]);
        // The target is Weapons. At step 0 both ways of listing are accepted in any room. At step
        // 1 the console must be in Weapons and also have a set that covers step 1.
        var task = _w.Give<DivertPowerTask>(TaskTypes.DivertPower, t => (t.TargetSystem, t.MaxStep) = (ShipSystemKind.Weapons, 2));
        task.taskStep = step;
        Assert.Equal(valid, task.ValidConsole(c));
    }

    [Fact]
    public void The_two_room_lines_name_their_rooms_step_by_step()
    {
        var divert = _w.Give<DivertPowerTask>(TaskTypes.DivertPower, t =>
            (t.TargetSystem, t.StartAt, t.MaxStep) = (ShipSystemKind.Weapons, ShipSystemKind.Electrical, 2));
        string to = TaskText.Get(StringNames.DivertPowerTo, Name(ShipSystemKind.Weapons));
        Assert.Equal($"{Name(ShipSystemKind.Electrical)}: {to} (0/2)\n", Line(divert));
        divert.taskStep = 1;
        // The room changes from start to target, and here the closing tag comes after the line
        // break, unlike in the other lines.
        Assert.Equal($"[FFFF00FF]{Name(ShipSystemKind.Weapons)}: {TaskText.Get(StringNames.AcceptDivertedPower)} (1/2)\n[]", Line(divert));

        var upload = _w.Give<UploadDataTask>(TaskTypes.UploadData, t => (t.StartAt, t.MaxStep) = (ShipSystemKind.Cafeteria, 2));
        // The upload line writes its closing tag even when no colour was opened.
        Assert.Equal($"{Name(ShipSystemKind.Cafeteria)}: {TaskText.Get(StringNames.DownloadData)} (0/2) []\n", Line(upload));
        upload.taskStep = 1;
        // The second half names Admin, although the task started in the Cafeteria.
        Assert.Equal($"[FFFF00FF]{Name(ShipSystemKind.Admin)}: {TaskText.Get(StringNames.UploadData)} (1/2) []\n", Line(upload));
    }

    [Fact]
    public void Upload_downloads_only_in_its_start_room_and_uploads_at_any_upload_console()
    {
        var elsewhere = _w.AddConsole(Vector2.Zero, ShipSystemKind.Admin, types: [TaskTypes.UploadData]);
        // Limited to step 0, so this console serves the download only, while the other lists the
        // task for any step.
        var start = _w.AddConsole(Vector2.One, ShipSystemKind.Cafeteria, sets: [new TaskSet(TaskTypes.UploadData, 0, 0)]);
        var upload = _w.Give<UploadDataTask>(TaskTypes.UploadData, t => (t.StartAt, t.MaxStep) = (ShipSystemKind.Cafeteria, 2));
        // At step 0 the room decides: the Admin console lists the task but isn't in the start
        // room.
        Assert.Equal((false, true), (upload.ValidConsole(elsewhere), upload.ValidConsole(start)));
        upload.taskStep = 1;
        Assert.Equal((true, false), (upload.ValidConsole(elsewhere), upload.ValidConsole(start)));
        // Step 2 equals MaxStep, so the task is over and even a matching console is refused.
        upload.taskStep = 2;
        Assert.False(upload.ValidConsole(elsewhere));
    }

    [Fact]
    public void Fuel_is_served_by_its_stage_and_engines_by_whichever_is_unaligned()
    {
        var stage1 = _w.AddConsole(Vector2.Zero, sets: [new TaskSet(TaskTypes.FuelEngines, 1, 1)]);
        var fuel = _w.Give<NormalPlayerTask>(TaskTypes.FuelEngines, t => t.MaxStep = 2);
        Assert.False(fuel.ValidConsole(stage1));
        // Fuel keeps its stage in Data[1] and not in taskStep, which is still 0 here. The line
        // turns yellow from that byte too.
        fuel.Data[1] = 1;
        Assert.True(fuel.ValidConsole(stage1));
        Assert.StartsWith("[FFFF00FF]", Line(fuel));

        var lower = _w.AddConsole(Vector2.UnitX, id: 0, types: [TaskTypes.AlignEngineOutput]);
        var upper = _w.AddConsole(Vector2.UnitY, id: 1, types: [TaskTypes.AlignEngineOutput]);
        var engines = _w.Give<NormalPlayerTask>(TaskTypes.AlignEngineOutput, t => (t.MaxStep, t.Arrow) = (2, MakeArrow()));
        // Each engine has a byte at the index of its console's id, and 128 counts as aligned.
        // Console 0 is thereby done, while byte 1 still holds its unaligned starting value.
        engines.Data[0] = 128;
        engines.NextStep();
        Assert.Equal((false, true), (engines.ValidConsole(lower), engines.ValidConsole(upper)));
        // NextStep also moves the task's room and its arrow on to the engine that remains.
        Assert.Equal((ShipSystemKind.UpperEngine, upper.WorldPosition), (engines.StartAt, engines.Arrow!.target));
    }

    private static TaskArrow MakeArrow() => new SceneObject("Arrow").AddComponent<TaskArrow>();

    // The catalogue of a ship that deals plain crew tasks.
    private sealed class FakeShipOf(TaskWorld world) : IShipStatus
    {
        public IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner)
        {
            var task = new SceneObject("Task " + catalogueIndex, owner.Transform).AddComponent<NormalPlayerTask>();
            // The index is used directly as the task's type, so the 1 dealt in the test above
            // becomes the kind with value 1.
            task.TaskType = (TaskTypes)catalogueIndex;
            return task;
        }

        /// <summary>
        /// Null means no special task, so the list holds only the text line and what was dealt.
        /// </summary>
        public IPlayerTask? CreateSpecialTask(int position, PlayerControl owner) => null;

        public bool CheckTaskCompletion() => false;

        public void StartShields() => world.Calls.Add("shields");

        public void FireWeapon()
        {
        }

        public void OpenHatch()
        {
        }
    }
}
