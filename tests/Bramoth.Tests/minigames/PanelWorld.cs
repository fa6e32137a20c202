using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Player;
using Bramoth.Ui;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

/// <summary>
/// One device without a network, so the local player's repairs apply at once as the host's: a real map's
/// consoles (the system consoles open the monitors' panels), a ship of the map's type whose repair tasks carry the
/// registered panels and whose cameras are the map's, a 1024 x 512 screen whose main camera shows 16 x 8 world
/// units (64 pixels a unit) centred on the player, and a scripted mouse.
/// </summary>
public sealed class PanelWorld : IDisposable
{
    public const float PixelsPerUnit = 64f;

    public PanelWorld(string map = "ship", ShipStatus.MapType type = ShipStatus.MapType.Ship)
    {
        Game = new LocalGame(withShip: false);
        Input = ScriptedInput.Attach(Host);
        Screen.SetResolution(1024, 512, false);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 4f;
        // A client that hosts, unconnected: the ship steps its systems and applies the local player's repairs.
        Client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        Host.RunFrames(1);
        Client.HostId = Client.ClientId = 1;
        Me = Game.Add(0, "Me");
        Other = Game.Add(1, "Other", colour: 1);
        Services.Set<ILocalPlayer>(Me);
        Services.Set<ISystemPanels>(Panels);

        if (map.Length > 0)
        {
            Built = MapBuilder.Build(MapReader.LoadAsset(map));
            TaskShip = TaskFurnisher.Furnish(Built);
        }

        Ship = Bramoth.Tests.Ship.ShipKit.Make(type, s =>
        {
            s.SpecialTasks = RepairTemplates(type);
            s.SystemFactory = (ship, kind) => kind == ShipSystemKind.Security ? new SecurityCameraSystem(ship) : null;
        });
        if (TaskShip is not null) TaskShip.Systems = k => TaskSystemViews.Of(Ship.GetSystem<Bramoth.Ship.IShipSystem>(k));
        // The map is built beside this ship rather than under it, so its cameras are handed over.
        if (Built is not null) Ship.AllCameras = Built.Root.GetComponentsInChildren<SurvCamera>();
    }

    public LocalGame Game { get; }

    public PlayerTestClient Client { get; }

    public HeadlessHost Host => Game.Host;

    public ServiceRegistry Services => Host.Services;

    public ScriptedInput Input { get; }

    public Camera Camera { get; }

    public PlayerControl Me { get; }

    public PlayerControl Other { get; }

    public BuiltMap? Built { get; }

    public MapTaskShip? TaskShip { get; }

    public ShipStatus Ship { get; }

    public TaskPanelTable Panels { get; } = new();

    private IPlayerTask?[] RepairTemplates(ShipStatus.MapType type)
    {
        return
        [
            Template<ReactorTask>(TaskTypes.ResetReactor, ShipSystemKind.Reactor, 2),
            Template<ElectricTask>(TaskTypes.FixLights, ShipSystemKind.Electrical, 1),
            type == ShipStatus.MapType.Hq
                ? Template<HqHudOverrideTask>(TaskTypes.FixComms, ShipSystemKind.Comms, 2)
                : Template<HudOverrideTask>(TaskTypes.FixComms, ShipSystemKind.Comms, 1),
            Template<NoOxyTask>(TaskTypes.RestoreOxy, ShipSystemKind.LifeSupp, 2),
            Template<ReactorTask>(TaskTypes.ResetSeismic, ShipSystemKind.Laboratory, 2),
        ];
    }

    private T Template<T>(TaskTypes type, ShipSystemKind at, int arrows) where T : SabotageTask, new()
    {
        var task = SceneObject.CreateTemplate(type.ToString()).AddComponent<T>();
        task.TaskType = type;
        task.StartAt = at;
        task.Arrows = Enumerable.Range(0, arrows).Select(i => new SceneObject("Arrow " + i, task.Transform).AddComponent<TaskArrow>()).ToArray();
        foreach (var arrow in task.Arrows) arrow.SceneObject.SetActive(false);
        task.MinigameTemplate = Panels.TemplateForTask(task);
        return task;
    }

    /// <summary>The local player's task of the class, once the sabotage has given it.</summary>
    public T? Task<T>() where T : PlayerTask => Me.myTasks.OfType<T>().FirstOrDefault();

    /// <summary>Walks the local player to the console and uses it; answers the panel it opened.</summary>
    public T UseConsole<T>(Func<Usables.Console, bool> which) where T : Minigame
    {
        var console = TaskShip!.Consoles.First(which);
        return Use<T>(console.Transform.Position, console.Use);
    }

    /// <summary>Walks the local player to the map's system console of the kind and uses it; the panel it opened.</summary>
    public T UseSystemConsole<T>(SystemMinigame kind) where T : Minigame
    {
        var console = Built!.Root.GetComponentsInChildren<SystemConsole>().First(c => c.PanelKind == kind.ToString());
        return Use<T>(console.Transform.Position, console.Use);
    }

    /// <summary>The map's own task lists on this ship, as the ship built from the map files them.</summary>
    public void FileMapTasks()
    {
        var real = ShipBuilder.CreateTemplate(Built!.Record, 0, Panels);
        Ship.CommonTasks = real.CommonTasks;
        Ship.LongTasks = real.LongTasks;
        Ship.NormalTasks = real.NormalTasks;
    }

    // Just below the console, which some consoles ask of their users.
    private T Use<T>(Vector3 at, Action use) where T : Minigame
    {
        Me.SnapTo(new Vector2(at.X, at.Y - 0.2f));
        Camera.Transform.Position = new Vector3(at.X, at.Y, -10);
        Step();
        use();
        var game = Assert.IsType<T>(Minigame.Instance);
        Step(20);
        return game;
    }

    /// <summary>A copy of the template under the camera, as a console opens it, begun with the task.</summary>
    public T Open<T>(T template, PlayerTask? task, int consoleId = 0) where T : Minigame
    {
        var game = SceneObject.Instantiate(template, Camera.Transform, false);
        game.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        game.Console = new FakeConsole(consoleId);
        game.Begin(task);
        return game;
    }

    public Vector2 Pixel(Vector3 world)
    {
        var cam = Camera.Transform.Position;
        return new Vector2((world.X - cam.X) * PixelsPerUnit + 512f, (world.Y - cam.Y) * PixelsPerUnit + 256f);
    }

    public void Press(Vector3 world)
    {
        var p = Pixel(world);
        Input.MouseDown(p.X, p.Y);
    }

    public void MoveTo(Vector3 world)
    {
        var p = Pixel(world);
        Input.MoveMouse(p.X, p.Y);
    }

    public void Release() => Input.MouseUp();

    /// <summary>A click on the built button: pressed for a frame, then let go.</summary>
    public void Tap(UiButton button)
    {
        Press(button.Object.Transform.Position);
        Step();
        Release();
        Step();
    }

    /// <summary>A click on the panel's part of that name, wherever the kit built it under <paramref name="under"/>.</summary>
    public void Tap(Component under, string part)
    {
        var found = under.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.SceneObject.Name == part)
            ?? throw new InvalidOperationException($"{under.Name} has no {part}");
        Press(found.Position);
        Step();
        Release();
        Step();
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public bool RunUntil(Func<bool> done, int frames = 600)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }

        return done();
    }

    public void Dispose() => Game.Dispose();

    private sealed class FakeConsole(int id) : ITaskConsole
    {
        public int ConsoleId => id;
        public ShipSystemKind Room => ShipSystemKind.Hallway;
        public IReadOnlyList<TaskTypes> TaskTypes => [];
        public IReadOnlyList<TaskSet> ValidTasks => [];
        public Vector3 WorldPosition => Vector3.Zero;
    }
}
