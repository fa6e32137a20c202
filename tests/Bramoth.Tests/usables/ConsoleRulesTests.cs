/*
 * Checks what CanUse answers and what Use does for the system, map, options, door and
 * decontamination consoles, and which entries the door log keeps. Place puts a console at a
 * measured offset from the player, With sets its fields, and the world is stepped before the
 * console is asked. CanUse gets the player's record but also answers to flags on the player
 * itself, so a situation may touch either. Small private classes supply or record what the
 * consoles reach through the world's services.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Tasks;
using Bramoth.Usables;

namespace Bramoth.Tests.Usable;

/// <summary>The use rules of the consoles that serve no task, asked of one player in one situation each.</summary>
public sealed class ConsoleRulesTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Offset from the player's feet, or from the middle of its figure, where the consoles that serve no task or
    // a task count their reach from.
    private T Place<T>(Vector2 offset, bool fromFeet = true) where T : Component, new()
    {
        // The offset is exact only from the point chosen here: a console that measures from the
        // figure's middle but is placed from the feet would stand at another distance than its row
        // names, and 1 and 1.01 would no longer mark the edge of reach.
        var o = new SceneObject(typeof(T).Name);
        var middle = _w.Me.Transform.Position;
        o.Transform.Position = new Vector3((fromFeet ? _w.Me.GetTruePosition() : new Vector2(middle.X, middle.Y)) + offset, 0);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Adds nothing to Minigame but the interface. The "emergency" and "system" consoles are built
    /// alike apart from this template, yet the dead may use only the second, so the console must
    /// look at what its template is.
    /// </summary>
    private sealed class EmergencyPanel : Minigame, IEmergencyMinigame
    {
    }

    /// <summary>
    /// The could column tells whether the situation permits the use at all, and can adds the reach.
    /// The reach of 1 is inclusive: at 1 a living player can, at 1.01 he only could. The "from
    /// below" console stands level with the feet, which is not below, so it too gives could without
    /// can.
    /// </summary>
    [Theory]
    // console, situation, distance, can, could
    [InlineData("system", "alive", 1f, true, true)]
    [InlineData("system", "alive", 1.01f, false, true)]
    [InlineData("system", "may not move", 0.5f, false, false)]
    [InlineData("system", "dead", 0.5f, true, true)]
    [InlineData("emergency", "dead", 0.5f, false, false)]
    [InlineData("emergency", "alive", 0.5f, true, true)]
    [InlineData("from below", "level", 0.5f, false, true)]
    [InlineData("map", "dead", 1f, true, true)]
    [InlineData("map", "alive", 1.01f, false, true)]
    [InlineData("map", "may not move", 0.5f, false, false)]
    [InlineData("options", "dead", 1f, true, true)]
    [InlineData("options", "may not move", 0.5f, false, false)]
    [InlineData("door shut", "alive", 1f, true, true)]
    [InlineData("door shut", "impostor", 1.01f, false, true)]
    [InlineData("door shut", "dead", 0.5f, false, false)]
    [InlineData("door shut", "in a vent", 0.5f, false, false)]
    [InlineData("door shut", "may not move", 0.5f, false, false)]
    [InlineData("door open", "alive", 0.5f, false, false)]
    [InlineData("decon", "alive", 1f, true, true)]
    [InlineData("decon", "dead", 0.5f, false, false)]
    [InlineData("decon", "impostor", 0.5f, true, true)]
    public void Who_may_use_each_console(string console, string situation, float distance, bool can, bool could)
    {
        // The decontamination button counts from a point 0.1 below itself.
        var offset = new Vector2(distance, console == "decon" ? 0.1f : 0f);
        IUsable usable = console switch
        {
            "system" => Place<SystemConsole>(offset, fromFeet: false),
            "emergency" => With(Place<SystemConsole>(offset, fromFeet: false), c => c.MinigameTemplate = new SceneObject("E").AddComponent<EmergencyPanel>()),
            "from below" => With(Place<SystemConsole>(offset), c => c.onlyFromBelow = true),
            "map" => Place<MapConsole>(offset, fromFeet: false),
            "options" => Place<OptionsConsole>(offset, fromFeet: false),
            "decon" => Place<DeconControl>(offset),
            _ => With(Place<DoorConsole>(offset), c => c.MyDoor = c.SceneObject.AddComponent<PlainDoor>()),
        };
        _w.Step();
        if (usable is DoorConsole { MyDoor: { } door }) door.Open = console == "door open";
        var record = _w.Me.Data!;
        record.IsDead = situation == "dead";
        record.IsImpostor = situation == "impostor";
        if (situation is "may not move" or "in a vent") _w.Me.moveable = false;
        _w.Me.inVent = situation == "in a vent";

        float d = usable.CanUse(record, out bool canUse, out bool couldUse);
        Assert.Equal((can, could), (canUse, couldUse));
        if (can) Assert.Equal(distance, d, 3);
        // A door console still tells the distance to the dead and at an open door; only the held-still get none.
        bool answersDistance = console.StartsWith("door", StringComparison.Ordinal) && situation is "dead" or "alive";
        // 3.4028235e38f is float.MaxValue, the answer when there is no distance to use. The "from
        // below" console gives it even though could is true.
        if ((!could && !answersDistance) || console == "from below") Assert.Equal(3.4028235e38f, d);
    }

    private static T With<T>(T c, Action<T> setUp)
    {
        setUp(c);
        return c;
    }

    /// <summary>
    /// The rest is read through PercentCool, which falls from 1 to 0: after three of the six
    /// seconds it is 3 / 6 = 0.5, and 6.1 seconds in all are past the end.
    /// </summary>
    [Fact]
    public void A_decontamination_button_rests_six_seconds_after_a_use_and_raises_its_event_once()
    {
        var button = Place<DeconControl>(new Vector2(0.5f, 0.1f));
        int uses = 0;
        button.OnUse += () => uses++;
        _w.Step();
        button.Use();
        Assert.Equal((1, 1f), (uses, button.PercentCool));
        button.Use();
        Assert.Equal(1, uses);
        // While the button rests, the player is within reach and still gets the largest float as
        // distance, with could but not can.
        Assert.Equal(3.4028235e38f, button.CanUse(_w.Me.Data!, out bool can, out bool could));
        Assert.Equal((false, true), (can, could));
        _w.Game.Host.RunSeconds(3f);
        Assert.Equal(0.5f, button.PercentCool, 1);
        _w.Game.Host.RunSeconds(3.1f);
        Assert.Equal(0f, button.PercentCool);
        Assert.True(button.CanUse(_w.Me.Data!, out can, out _) < 1 && can);
    }

    [Fact]
    public void A_system_console_opens_the_panel_its_kind_names_without_a_task_and_out_of_reach_does_nothing()
    {
        var template = SceneObject.CreateTemplate("Vitals").AddComponent<BareMinigame>();
        _w.Services.Set<ISystemPanels>(new OnePanel("Vitals", template));
        var near = With(Place<SystemConsole>(new Vector2(0.5f, 0)), c => c.PanelKind = "Vitals");
        var far = With(Place<SystemConsole>(new Vector2(3f, 0)), c => c.PanelKind = "Vitals");
        _w.Step();

        // The far console goes first because Minigame.Instance is shared: once the near one has
        // opened its panel, a null check could prove nothing about the far one.
        far.Use();
        Assert.Null(Minigame.Instance);
        near.Use();
        var open = Minigame.Instance;
        Assert.NotNull(open);
        Assert.Null(open.MyTask);
        Assert.Equal(0, open.GetConsoleId());
        Assert.Same(_w.Camera.Transform, open.Transform.Parent);
        Assert.Equal(Minigame.Depth, open.Transform.LocalPosition.Z);
        Assert.NotSame(template, open);
    }

    private sealed class Opener : Bramoth.Input.ICustomizationMenuOpener
    {
        public int Opened;

        public void Open() => Opened++;
    }

    [Fact]
    public void The_options_console_opens_the_customization_window_in_reach_only()
    {
        var opener = new Opener();
        _w.Services.Set<Bramoth.Input.ICustomizationMenuOpener>(opener);
        var near = Place<OptionsConsole>(new Vector2(0.5f, 0));
        var far = Place<OptionsConsole>(new Vector2(3f, 0));
        _w.Step();

        far.Use();
        Assert.Equal(0, opener.Opened);
        near.Use();
        Assert.Equal(1, opener.Opened);
    }

    [Fact]
    public void The_door_log_keeps_the_newest_twenty_in_order_and_marks_every_addition_new()
    {
        var log = new SceneObject("Log").AddComponent<SecurityLogBehaviour>();
        Assert.Same(log, _w.Services.Find<ISecurityLog>());
        for (int i = 1; i <= 25; i++)
        {
            // Cleared in each round, so that every addition has to raise the flag again and not
            // just the first.
            log.HasNew = false;
            // One player plays all 25 by changing its id, so an entry must take the id when it is
            // logged; a kept reference to the player would read 25 throughout.
            _w.Me.PlayerId = (byte)i;
            log.LogPlayer(_w.Me, (SensorLocation)(i % 3));
            Assert.True(log.HasNew);
        }

        // Ids 1 to 5 have dropped out and 6 to 25 remain, oldest first; the entry for 6 carries
        // location 6 % 3 = 0.
        Assert.Equal(Enumerable.Range(6, 20).Select(i => new LogEntry((byte)i, (SensorLocation)(i % 3))), log.LogEntries);
        Assert.Equal(new Color(173 / 255f, 81 / 255f, 16 / 255f, 128 / 255f), log.BarColor(SensorLocation.Southeast));
    }

    private sealed class OnePanel(string kind, Minigame template) : ISystemPanels
    {
        public Minigame? TemplateFor(string k) => k == kind ? template : null;
    }
}
