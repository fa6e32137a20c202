/*
 * Checks the repair tasks that a sabotage puts in a player's list: their blinking text lines,
 * their completion, and their refusal when the map's system does not fit. Each fake system goes
 * into the world's Systems before the repair is made, because making a task also initializes it,
 * and that is when it looks up its system. The tests then change the fake's state and read the
 * task's line or step the world. A last test asks directly which completion messages the server
 * passes on.
 */
using System.Numerics;
using System.Text;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

public sealed class SabotageTaskTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Line(PlayerTask task) => TaskWorld.Line(task);

    private sealed class Lights : ISwitchSystem
    {
        /// <summary>
        /// With CurrentSwitches at 0 the two values differ, so a new Lights counts as broken until
        /// a test makes them equal.
        /// </summary>
        public byte RequiredSwitches { get; set; } = 0b10101;
        public byte CurrentSwitches { get; set; }
        public byte Level { get; set; }
        public float GetLevel() => Level / 255f;
    }

    /// <summary>
    /// One fake carries both interfaces, so the plain and the headquarters repair can read the same
    /// object in the Comms slot.
    /// </summary>
    private sealed class Comms : IHudOverrideSystem, IHqHudOverrideSystem
    {
        public bool IsActive { get; set; } = true;
        public float Done { get; set; }
        public float GetCompletedCount() => Done;
    }

    private sealed class Reactor : IReactorSystem
    {
        public bool IsActive { get; set; } = true;
        public float Countdown { get; set; } = 29.9f;
        public int UserCount { get; set; }
        public bool GetConsoleComplete(int consoleId) => false;
    }

    /// <summary>
    /// StartAt is set on the template, so the clone has it before Initialize runs. The fixed
    /// SystemTaskId replaces the running number that Give would otherwise assign, and record: false
    /// keeps the repair out of the player's recorded tasks.
    /// </summary>
    private T Repair<T>(TaskTypes type, ShipSystemKind startAt = ShipSystemKind.Hallway) where T : SabotageTask, new() =>
        _w.Give<T>(type, t => t.StartAt = startAt, id: PlayerControl.SystemTaskId, record: false);

    /// <summary>
    /// Level 128 gives 128 / 255 = 0.502, which the line shows as 50%.
    /// </summary>
    [Theory]
    [InlineData(255, 100)]
    [InlineData(128, 50)]
    [InlineData(0, 0)]
    public void The_lights_line_blinks_yellow_then_red_with_the_light_level(byte level, int percent)
    {
        _w.Systems[ShipSystemKind.Electrical] = new Lights { Level = level };
        _w.AddConsole(Vector2.Zero, types: [TaskTypes.FixLights]);
        var task = Repair<ElectricTask>(TaskTypes.FixLights);
        string name = TaskText.Name(TaskTypes.FixLights);
        Assert.Equal($"[FFEB04FF]{name} ({percent}%)[]\n", Line(task));
        // Building the line is what flips its colour, so the same task reads yellow, red, yellow
        // on three calls with no step between them. An extra call to Line would swap the expected
        // colours.
        Assert.Equal($"[FF0000FF]{name} ({percent}%)[]\n", Line(task));
        Assert.StartsWith("[FFEB04FF]", Line(task));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_repair_completes_and_leaves_the_list_when_anyone_fixed_it_counting_only_a_helper(bool helped)
    {
        var lights = new Lights();
        _w.Systems[ShipSystemKind.Electrical] = lights;
        var task = Repair<ElectricTask>(TaskTypes.FixLights);
        if (helped) task.MarkContributed();
        // The count is read beforehand and compared as a difference, so the test does not depend
        // on the statistics starting at zero.
        uint before = Bramoth.Options.StatsManager.Of(_w.Services).GetSabotagesFixed();
        _w.Step(3);
        Assert.Contains(task, _w.Me.myTasks);

        // The repair is made in the system and not through the task; the task notices it while the
        // world steps.
        lights.CurrentSwitches = lights.RequiredSwitches;
        _w.Step(2);
        Assert.DoesNotContain(task, _w.Me.myTasks);
        Assert.True(task.IsDestroyed);
        Assert.Equal(before + (helped ? 1u : 0u), Bramoth.Options.StatsManager.Of(_w.Services).GetSabotagesFixed());
    }

    [Fact]
    public void The_comms_lines_blink_and_the_headquarters_line_counts_its_consoles()
    {
        var comms = new Comms();
        _w.Systems[ShipSystemKind.Comms] = comms;
        string name = TaskText.Name(TaskTypes.FixComms);
        Assert.Equal($"[FFEB04FF]{name}[]", Line(Repair<HudOverrideTask>(TaskTypes.FixComms)));

        var hq = Repair<HqHudOverrideTask>(TaskTypes.FixComms);
        // The blink belongs to the task: this line starts at yellow again although the other comms
        // task has already shown its yellow.
        Assert.Equal($"[FFEB04FF]{name} (0/2)[]", Line(hq));
        comms.Done = 1;
        Assert.Equal($"[FF0000FF]{name} (1/2)[]", Line(hq));
        // The lookup goes by interface, so it finds a repair without knowing its class.
        Assert.True(PlayerTask.PlayerHasTaskOfType<IHudOverrideTask>(_w.Me));
    }

    [Fact]
    public void A_comms_repair_that_does_not_fit_the_maps_system_is_refused_when_it_is_made()
    {
        _w.Systems[ShipSystemKind.Comms] = new Comms();
        _w.Services.Set<IShipStatus>(new RepairShip<ReactorTaskOfComms>());
        // The ship hands out a task that wants an IReactorSystem from the Comms slot, where Comms
        // does not implement it. Binding fails, and the task must not stay in the list.
        using var _ = LogCapture.Expect("Refused the repair task");
        _w.Me.AddSystemTask(ShipSystemKind.Reactor);
        _w.Step(3);
        Assert.Empty(_w.Me.myTasks);
    }

    [Fact]
    public void The_reactor_line_shows_whole_seconds_and_the_scanners_held()
    {
        var reactor = new Reactor();
        _w.Systems[ShipSystemKind.Reactor] = reactor;
        var task = Repair<ReactorTask>(TaskTypes.ResetReactor, ShipSystemKind.Reactor);
        string name = TaskText.Name(TaskTypes.ResetReactor);
        Assert.Equal($"[FFEB04FF]{name} 29 (0/2)[]\n", Line(task));
        (reactor.Countdown, reactor.UserCount) = (-1.2f, 1);
        // Seconds are cut toward zero: 29.9 shows 29 and -1.2 shows -1, where rounding down would
        // show -2. TaskStep follows UserCount.
        Assert.Equal((1, $"[FF0000FF]{name} -1 (1/2)[]\n"), (task.TaskStep, Line(task)));
        // The HUD and the ship write to one list, so this also checks the order, and that reading
        // the line twice repeats neither call.
        Assert.Equal(["reactor flash", "meltdown Reactor"], _w.Calls);
    }

    /// <summary>
    /// The two-byte payloads differ only in the lowest bit of their first byte, which marks the
    /// edge between relayed and refused. An empty payload must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 3 }, true)]
    [InlineData(new byte[] { 0xFE, 0x01 }, true)]
    [InlineData(new byte[] { 0xFF, 0x01 }, false)]
    [InlineData(new byte[] { }, false)]
    public void The_server_relays_a_completion_only_of_a_task_a_record_can_name(byte[] arguments, bool relayed)
    {
        var call = new RpcCall(1, 0, -1, 5, 1, (byte)RpcCallId.CompleteTask, Bramoth.Tests.Client.Wire.Datagram(arguments));
        Assert.Equal(relayed, PlayerTasks.NamesDealtTask(call));
    }

    // A map whose reactor slot holds the communications repair.
    private sealed class ReactorTaskOfComms : SabotageTask
    {
        /// <summary>
        /// This task can never leave the list as repaired, so an empty list proves the refusal.
        /// </summary>
        protected override bool IsRepaired => false;

        public override void Initialize() => BindSystem<IReactorSystem>(ShipSystemKind.Comms);

        public override bool ValidConsole(ITaskConsole console) => false;

        public override void AppendTaskText(StringBuilder sb)
        {
        }
    }

    private sealed class RepairShip<T> : IShipStatus where T : PlayerTask, new()
    {
        public IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner) => null;

        /// <summary>
        /// The position is ignored: whichever slot is asked for, the ship makes a T under the
        /// owner.
        /// </summary>
        public IPlayerTask? CreateSpecialTask(int position, PlayerControl owner) =>
            new SceneObject("Repair", owner.Transform).AddComponent<T>();

        public bool CheckTaskCompletion() => false;

        public void StartShields()
        {
        }

        public void FireWeapon()
        {
        }

        public void OpenHatch()
        {
        }
    }
}
