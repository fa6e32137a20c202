using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Tests.Hud;
using Bramoth.Tests.Maps;
using Bramoth.Tests.Player;
using Bramoth.Tests.Tasks;
using Bramoth.Tests.Whole;
using Bramoth.Usables;
using Bramoth.Util;
using Console = Bramoth.Usables.Console;

namespace Bramoth.Tests.Usable;

/// <summary>
/// On the real maps with the real HUD: a player walks up to a console until its figure touches the console's
/// picture, and stops. From every side it can walk up from, the console is then the use target, lit brightest;
/// the console's own rule agrees; and the use key opens it. An impostor there uses a console open to impostors
/// and gets the sabotage map at one that is not.
/// </summary>
public sealed class ConsoleReachTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);
    private readonly FakeJoystick _stick = new();
    private readonly ScriptedInput _keys;
    private readonly Camera _camera;

    public ConsoleReachTests()
    {
        _keys = ScriptedInput.Attach(_game.Host);
        _game.Host.Services.Set<IVirtualJoystick>(_stick);
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        _camera = o.AddComponent<Camera>();
        _camera.OrthographicSize = 3f;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    // map, console, the side the player walks up from
    [InlineData("ship", "Emergency button", "below")]
    [InlineData("ship", "Emergency button", "left")]
    [InlineData("ship", "Emergency button", "above")]
    [InlineData("ship", "Course plotter", "below")]
    [InlineData("ship", "Course plotter", "left")]
    [InlineData("ship", "Upper fuel intake", "below")]
    [InlineData("ship", "Admin map", "below")]
    [InlineData("hq", "ID card slot", "below")]
    [InlineData("hq", "Data cruncher", "right")]
    [InlineData("pb", "Weather station", "left")]
    public void A_console_whose_picture_the_player_touches_is_the_use_target_and_the_use_key_opens_it(string map, string name, string side)
    {
        var (me, console) = Stand(map, name, side, impostor: false);
        var scan = me.GetComponent<PlayerUseScan>()!;
        float d = console.CanUse(me.Data!, out bool canUse, out _);

        Assert.True(ReferenceEquals(scan.Closest, console) && canUse,
            $"Touching {name} from {side} at {me.GetTruePosition()}: the scan's target is {Describe(scan.Closest)}, the console's own rule says {canUse} at {d:0.00} (reach {console.UsableDistance})");
        Assert.True(Picture(console)!.Material.GetColor("_AddColor").A > 0, $"{name} is the target but not lit as one");
        _keys.Tap(KeyCode.E);
        _game.Step();
        // The admin table opens the map with the head counts; every other console its panel.
        bool opened = console is MapConsole
            ? MapBehaviour.Instance is { IsOpenStopped: true }
            : Minigame.Instance is { } open && (console is not Console || ReferenceEquals(open.Console, console));
        Assert.True(opened, $"The use key at {name} opened {Minigame.Instance?.Name ?? "no panel"}; the map is {(MapBehaviour.Instance is { IsOpen: true } m ? m.IsOpenStopped ? "open with the counts" : "open" : "shut")}");
    }

    [Theory]
    // An impostor may use the consoles that serve no task; a task console is not his, so the key sabotages.
    [InlineData("Emergency button", true)]
    [InlineData("Course plotter", false)]
    public void An_impostor_touching_a_console_uses_it_where_he_may_and_sabotages_where_he_may_not(string name, bool uses)
    {
        var (me, console) = Stand("ship", name, "below", impostor: true);
        _keys.Tap(KeyCode.E);
        _game.Step();
        bool sabotage = MapBehaviour.Instance is { IsOpen: true };
        Assert.True((Minigame.Instance is not null, sabotage) == (uses, !uses),
            $"An impostor at {name} ({me.GetTruePosition()}) pressed the use key: panel {Minigame.Instance?.Name ?? "none"}, sabotage map {(sabotage ? "open" : "shut")}");
    }

    // The host checks a call's reach itself: it must count it as the use key does, or refuse a call pressed in reach.
    [Theory]
    [InlineData("below")]
    [InlineData("above")]
    public void The_rule_for_a_call_lets_a_player_touching_the_emergency_button_call(string side)
    {
        var (me, _) = Stand("ship", "Emergency button", side, impostor: false);
        // Past the round's opening lock-out.
        _game.Host.Scenes.FindFirst<Bramoth.Ship.ShipStatus>()!.Timer = 1000f;
        var refusal = PlayerRules.RefusesEmergency(me, 1);
        Assert.True(refusal is null, $"Touching the emergency button from {side} at {me.GetTruePosition()}, the call is refused: {refusal}");
    }

    // The map up with the HUD over it, the local player holding an errand at the console (when it serves tasks),
    // walked up to it from the side given until its figure touches the console's picture.
    private (PlayerControl Me, IUsable Console) Stand(string mapName, string name, string side, bool impostor)
    {
        var map = MapReader.LoadAsset(mapName);
        _game.Host.Services.Set<IHudShip>(new HudShip(map));
        _game.Host.Services.Set<IMeetingRoomMaker>(new FakeMeetings());
        var panel = SceneObject.CreateTemplate("Panel").AddComponent<BareMinigame>();
        _game.Host.Services.Set<ISystemPanels>(new AnyPanel(panel));
        SceneObject.Instantiate(ShipBuilder.CreateTemplate(map, 5));
        var me = _game.AddLocal(MapLint.SpawnPlace(map.InitialSpawnCenter, map.SpawnRadius, 1, 10), impostor);
        HudLayout.Build(_camera);
        _game.Step();
        var console = _game.Host.Scenes.FindAll<Component>().OfType<IUsable>().Single(u => ((Component)u).SceneObject.Name == name);
        var errand = new SceneObject("Errand", me.Transform).AddComponent<ConsoleErrand>();
        errand.Owner = me;
        errand.At = console as Console;
        errand.MinigameTemplate = panel;
        me.myTasks.Add(errand);

        var picture = Picture(console)!.Bounds;
        var way = side switch { "below" => Vector2.UnitY, "above" => -Vector2.UnitY, "left" => Vector2.UnitX, _ => -Vector2.UnitX };
        var centre = new Vector2(picture.X + picture.Width / 2, picture.Y + picture.Height / 2);
        // Two units off the picture's edge, level with its middle.
        var start = centre - way * (2f + MathF.Abs(Vector2.Dot(way, new Vector2(picture.Width, picture.Height))) / 2);
        me.SnapTo(start - PlayerControl.FeetOffset);
        _game.Step();
        var figure = me.GetComponent<SpriteRenderer>()!;
        _stick.Delta = way;
        Assert.True(_game.Host.RunUntil(() => figure.Bounds.Overlaps(picture), 10), $"Walking up to {name} from {side}, the figure at {me.GetTruePosition()} never touched its picture {picture}");
        _stick.Delta = Vector2.Zero;
        _game.Step(2);
        return (me, console);
    }

    private static SpriteRenderer? Picture(IUsable usable) => ((Component)usable).SceneObject.GetComponentInChildren<SpriteRenderer>();

    private static string Describe(IUsable? u) => u is Component c ? c.SceneObject.Name : "nothing";

    private sealed class AnyPanel(Minigame panel) : ISystemPanels
    {
        public Minigame? TemplateFor(string kind) => panel;
    }
}
