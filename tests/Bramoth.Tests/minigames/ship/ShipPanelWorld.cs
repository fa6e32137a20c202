using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Player;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Ship;

/// <summary>
/// A host world without a network on a real map: the ship of the map file with its systems, the map's task
/// consoles, the panels' table, a main camera and scripted input, and the local player "Me" (id 3, colour 0).
/// </summary>
public sealed class ShipPanelWorld : IDisposable
{
    public ShipPanelWorld(string map = "ship")
    {
        Game = new LocalGame(withShip: false);
        Services.Set<ITaskPanels>(new TaskPanelTable());
        Input = ScriptedInput.Attach(Game.Host);
        Screen.SetResolution(1024, 576, false);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 3f;
        Record = MapReader.LoadAsset(map);
        Ship = SceneObject.Instantiate(ShipBuilder.CreateTemplate(Record, 5));
        Built = MapBuilder.Build(Record);
        Consoles = TaskFurnisher.Furnish(Built);
        Consoles.Systems = k => Ship.Systems?.GetValueOrDefault(k);
        Me = Game.Add(3, "Me");
        Other = Game.Add(1, "Ann", colour: 4);
        Services.Set<ILocalPlayer>(Me);
    }

    /// <summary>
    /// Only the hands, on a device of a whole round: the scripts' mouse moves and frames go to that world, whose
    /// main camera shows the panel. It has no map, ship or players of its own.
    /// </summary>
    public static ShipPanelWorld HandsOn(HeadlessHost device) => new(device, frames => device.RunFrames(frames), null);

    /// <summary>
    /// Only the hands, on a world that runs its own frames (<paramref name="step"/>, a window's): the scripts
    /// move <paramref name="pointer"/>, a real one, instead of a scripted input.
    /// </summary>
    public static ShipPanelWorld HandsOn(EngineHost host, Action<int> step, IPointer pointer) => new(host, step, pointer);

    /// <summary>A pointer the scripts move and press in place of the scripted input, in the engine's screen pixels.</summary>
    public interface IPointer
    {
        void MoveTo(Vector2 screen);
        void Button(bool down);
    }

    private ShipPanelWorld(EngineHost device, Action<int> step, IPointer? pointer)
    {
        _device = step;
        _pointer = pointer;
        Input = pointer is null ? ScriptedInput.Attach(device) : null!;
        Camera = Camera.Main ?? throw new InvalidOperationException("The device shows no camera.");
        Game = null!;
        Record = null!;
        Ship = null!;
        Built = null!;
        Consoles = null!;
        Me = null!;
        Other = null!;
    }

    private readonly Action<int>? _device;
    private readonly IPointer? _pointer;

    /// <summary>Only the hands on a round's device (<see cref="HandsOn"/>): the device's own world runs its ship and network.</summary>
    public bool HandsOnly => _device is not null;

    public LocalGame Game { get; }
    public ServiceRegistry Services => Game.Host.Services;
    public ScriptedInput Input { get; }
    public Camera Camera { get; }
    public MapRecord Record { get; }
    public ShipStatus Ship { get; }
    public BuiltMap Built { get; }
    public MapTaskShip Consoles { get; }
    public PlayerControl Me { get; }
    public PlayerControl Other { get; }

    /// <summary>A crew task of the kind as the map's task record makes it, dealt to Me.</summary>
    public NormalPlayerTask Deal(TaskTypes type, int? maxStep = null, Func<TaskRecord, bool>? which = null)
    {
        var record = Record.CommonTasks.Concat(Record.LongTasks).Concat(Record.NormalTasks).First(t => t.Type == type && (which?.Invoke(t) ?? true));
        var template = (NormalPlayerTask)TaskTemplates.Create(record, Services.Get<ITaskPanels>())!;
        if (maxStep is { } max) template.MaxStep = max;
        var task = SceneObject.Instantiate(template, Me.Transform);
        task.Id = (uint)Me.myTasks.Count;
        task.Owner = Me;
        task.Initialize();
        Me.myTasks.Add(task);
        Me.Data!.Tasks ??= new List<TaskInfo>();
        Me.Data.Tasks.Add(new TaskInfo((byte)type, task.Id));
        return task;
    }

    /// <summary>Walks Me to the first console that takes Me's task of the kind at its step, uses it; the panel it opened.</summary>
    public Minigame Open(TaskTypes type)
    {
        var task = Me.myTasks.OfType<PlayerTask>().FirstOrDefault(t => t.TaskType == type && !t.IsComplete);
        var console = Consoles.Consoles.FirstOrDefault(c => task?.ValidConsole(c) == true)
            ?? Consoles.Consoles.First(c => c.TaskTypes.Contains(type));
        Me.SnapTo(ShipPanelKitTests.Xy(console.Transform.Position));
        console.Use();
        return Minigame.Instance ?? throw new InvalidOperationException("No panel opened for " + type);
    }

    public void Step(int frames = 1)
    {
        if (_device is not null) _device(frames);
        else Game.Step(frames);
    }

    /// <summary>The mouse at a world point.</summary>
    public void MoveTo(Vector2 world)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(world, 0));
        if (_pointer is not null) _pointer.MoveTo(new Vector2(s.X, s.Y));
        else Input.MoveMouse(s.X, s.Y);
    }

    public void Press(Vector2 world)
    {
        MoveTo(world);
        if (_pointer is not null) _pointer.Button(down: true);
        else Input.PressMouse();
    }

    public void Release()
    {
        if (_pointer is not null) _pointer.Button(down: false);
        else Input.ReleaseMouse();
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Step(2);
        Release();
        Step(2);
    }

    /// <summary>Holds the mouse down from <paramref name="from"/> and slides it to <paramref name="to"/> in small moves.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 30, bool release = true)
    {
        Press(from);
        Step(2);
        for (int i = 1; i <= moves; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)moves));
            Step(2);
        }

        if (!release) return;
        Release();
        Step(2);
    }

    public void Dispose()
    {
        if (_device is null) Game.Dispose();
    }
}
