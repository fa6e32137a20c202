/*
 * Checks when a console on the map can be used and what using it does. TaskWorld supplies the
 * local player, the camera and a list of reported calls. A test adds consoles, gives tasks, steps
 * the world so that both take effect, and then asks CanUse or calls Use. CanUse answers with a
 * distance and two flags: "could" means the player is entitled to the console, and "can" adds that
 * it is within reach with no wall between.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

public sealed class ConsoleTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Placed from where the player truly stands: its feet, below its position.
    private Usables.Console SwipeConsole(Vector2 offset) => _w.AddConsole(_w.Me.GetTruePosition() + offset, types: [TaskTypes.SwipeCard]);

    // Placed from the middle of the player's figure, where the reach counts from.
    private Usables.Console SwipeConsoleFromMiddle(Vector2 offset)
    {
        var middle = _w.Me.Transform.Position;
        return _w.AddConsole(new Vector2(middle.X, middle.Y) + offset, types: [TaskTypes.SwipeCard]);
    }

    /// <summary>
    /// Turns the out parameters into a tuple, so that a test can compare all three answers at once.
    /// </summary>
    private (float D, bool Can, bool Could) Ask(Usables.Console c)
    {
        float d = c.CanUse(_w.Me.Data!, out bool can, out bool could);
        return (d, can, could);
    }

    [Theory]
    [InlineData("alive", true)]
    [InlineData("dead, dead do tasks", true)]
    [InlineData("dead, dead do no tasks", false)]
    [InlineData("dead, ghosts ignored", false)]
    [InlineData("impostor", false)]
    [InlineData("impostor allowed", true)]
    [InlineData("minigame open", false)]
    [InlineData("same room, room missing", false)]
    [InlineData("same room, inside", true)]
    [InlineData("from below, level", false)]
    [InlineData("from below, below", true)]
    [InlineData("no task for it", false)]
    public void Who_may_use_a_console_and_from_where(string situation, bool usable)
    {
        // Half a unit away is well within reach, so the situation alone decides each case.
        var console = SwipeConsole(new Vector2(0.5f, 0));
        // In the "no task for it" case the player holds a task this console doesn't accept.
        _w.Give<NormalPlayerTask>(situation == "no task for it" ? TaskTypes.PrimeShields : TaskTypes.SwipeCard);
        var record = _w.Me.Data!;
        var options = PlayerControl.GameOptions;
        options.DeadPlayersDoTasks = situation != "dead, dead do no tasks";
        record.IsDead = situation.StartsWith("dead", StringComparison.Ordinal);
        console.GhostsIgnored = situation == "dead, ghosts ignored";
        record.IsImpostor = situation.StartsWith("impostor", StringComparison.Ordinal);
        console.AllowImpostor = situation == "impostor allowed";
        // Without a room the rule has nothing to find the player in, and it refuses. The "inside"
        // case adds one that reaches two units to each side.
        console.onlySameRoom = situation.StartsWith("same room", StringComparison.Ordinal);
        if (situation == "same room, inside") _w.AddRoom(ShipSystemKind.Admin, new Vector2(-2, -2), new Vector2(2, 2));
        // Level with the player's feet isn't below the console, so the passing case raises the
        // console by half a unit.
        console.onlyFromBelow = situation.StartsWith("from below", StringComparison.Ordinal);
        if (situation == "from below, below") console.Transform.Position += new Vector3(0, 0.5f, 0);
        // Registering an open panel is enough to block the player, and it needs no task behind it.
        if (situation == "minigame open") _w.Services.Set<Bramoth.Input.IOpenMinigame>(new SceneObject("Open").AddComponent<BareMinigame>());
        _w.Step();

        var (d, can, could) = Ask(console);
        // These rules decide entitlement, so they turn both flags off together, unlike distance
        // and walls.
        Assert.Equal((usable, usable), (can, could));
        // The largest float stands for "not usable", so such a console loses any comparison for
        // the nearest.
        if (!usable) Assert.Equal(3.4028235e38f, d);
        // The options are static and shared with other tests, so the flag is put back.
        PlayerControl.GameOptions.DeadPlayersDoTasks = true;
    }

    [Fact]
    public void Reach_counts_exactly_and_a_console_out_of_reach_or_behind_a_wall_is_outlined_but_not_a_target()
    {
        _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard);
        // The reach is 1 and inclusive: exactly 1 can be used and 1.01 can't. Both are measured
        // from the figure's middle, so the feet's offset doesn't enter.
        var atReach = SwipeConsoleFromMiddle(new Vector2(1f, 0));
        var beyond = SwipeConsoleFromMiddle(new Vector2(1.01f, 0));
        // At 0.8 this console is within reach, so only the wall can be what refuses it.
        var walled = SwipeConsoleFromMiddle(new Vector2(0, 0.8f));
        walled.checkWalls = true;
        var wall = new SceneObject("Wall") { Layer = Bramoth.Util.Layers.Shadow };
        // The wall lies between the player's feet and the console, and is wide enough that the
        // line can't pass beside it.
        wall.Transform.Position = new Vector3(_w.Me.GetTruePosition() + new Vector2(0, 0.4f), 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.1f);
        _w.Step();

        Assert.Equal((1f, true, true), Ask(atReach));
        var (d, can, could) = Ask(beyond);
        // 1.01 has no exact float and is the result of a subtraction, so the distance is compared
        // with a tolerance.
        Assert.Equal((1.01f, false, true), (d, can, could), new Tolerant());
        Assert.Equal((false, true), (Ask(walled).Can, Ask(walled).Could));
    }

    [Fact]
    public void The_outline_is_yellow_and_glows_only_on_the_use_target()
    {
        var console = SwipeConsole(Vector2.Zero);
        console.Image = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        console.Image.SharedMaterial = new Material(ShaderNames.Outline);
        var yellow = new Color(1f, 0.92156863f, 0.015686275f, 1f);

        console.SetOutline(true, true);
        // Read after the first call and kept: the later calls must change this same material, or
        // the assertions below would see old values.
        var m = console.Image.Material;
        Assert.Equal((1f, yellow, yellow), (m.GetFloat("_Outline"), m.GetColor("_OutlineColor"), m.GetColor("_AddColor")));
        // Losing the target clears only the added glow, while the outline stays on.
        console.SetOutline(true, false);
        Assert.Equal(new Color(0, 0, 0, 0), m.GetColor("_AddColor"));
        console.SetOutline(false, false);
        Assert.Equal(0f, m.GetFloat("_Outline"));
        // This console has no picture, and outlining it must simply do nothing.
        SwipeConsole(Vector2.One).SetOutline(true, true);
    }

    [Fact]
    public void Use_opens_the_first_accepting_tasks_minigame_under_the_camera_and_reports_it()
    {
        // Accepts two kinds of task, so the order of the player's own list decides which one
        // opens.
        var console = _w.AddConsole(_w.Me.GetTruePosition() + new Vector2(0.3f, 0), id: 4, types: [TaskTypes.SwipeCard, TaskTypes.PrimeShields]);
        var panel = StandInMinigame.CreateTemplate(TaskTypes.PrimeShields);
        // The first task is finished and must be skipped. The shields come next and win over the
        // second card task, although the console lists the card first.
        var done = _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard, t => t.MinigameTemplate = panel);
        done.Complete();
        var shields = _w.Give<NormalPlayerTask>(TaskTypes.PrimeShields, t => t.MinigameTemplate = panel);
        _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard, t => t.MinigameTemplate = panel);
        _w.Step();

        console.Use();
        var open = Minigame.Instance!;
        Assert.Same(shields, open.MyTask);
        Assert.Same(_w.Camera.Transform, open.Transform.Parent);
        // Read before any step, so this is where the panel starts out, relative to the camera.
        Assert.Equal(new Vector3(0, -8, -50), open.Transform.LocalPosition);
        Assert.Equal((4, "ConsoleUsed PrimeShields"), (open.GetConsoleId(), _w.Calls.Single()));

        // While it is open the player cannot move, so nothing more opens.
        console.Use();
        Assert.Single(_w.Camera.GetComponentsInChildren<Minigame>());
    }

    [Fact]
    public void A_task_without_a_minigame_opens_nothing_and_reports_nothing()
    {
        var console = SwipeConsole(Vector2.Zero);
        // No minigame template is set on this task. The console accepts it, yet Use must stop
        // before reporting.
        _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard);
        _w.Step();
        console.Use();
        Assert.Null(Minigame.Instance);
        Assert.Empty(_w.Calls);
    }

    private sealed class Tolerant : IEqualityComparer<(float, bool, bool)>
    {
        public bool Equals((float, bool, bool) a, (float, bool, bool) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-5f && a.Item2 == b.Item2 && a.Item3 == b.Item3;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, bool, bool) v) => 0;
    }
}
