using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// A map drafted from upright rectangles and octagons: rooms, decontamination chambers and hallways whose union
/// gives the walls, doors placed in the doorways of rooms that have them, and everything else placed by hand.
/// </summary>
internal sealed partial class Sketch(string name, MapKind kind)
{
    private sealed record RoomDraft(RoomRecord Room, Rect Rect, float Chamfer, FootstepKind Step, Color32 Color, bool Doors);

    private readonly List<RoomDraft> _rooms = [];
    private readonly List<(Rect Rect, HallStyle Style)> _halls = [];
    private readonly List<(RoomRecord Room, Rect Rect, bool ButtonsRight)> _chambers = [];
    private readonly List<ObstacleRecord> _props = [];
    private readonly List<ConsoleRecord> _consoles = [];
    private readonly List<SystemConsoleRecord> _systems = [];
    private readonly List<MapConsoleRecord> _maps = [];
    private readonly List<OptionsConsoleRecord> _options = [];
    private readonly List<VentRecord> _vents = [];
    private readonly List<CameraRecord> _cameras = [];
    private readonly List<SensorRecord> _sensors = [];
    private readonly List<SceneryRecord> _scenery = [];
    private readonly List<TaskRecord> _tasks = [];
    private readonly List<Vector2> _dummies = [];

    public static readonly Color32 HallColor = new(168, 178, 192, 255);

    /// <summary>How a hallway is floored and whether it has a roof.</summary>
    public sealed record HallStyle(FootstepKind Step, Color32 Color, bool NoSnow)
    {
        public static readonly HallStyle Corridor = new(FootstepKind.Metal, HallColor, false);
    }

    public MapRecord Base { get; set; } = new();

    /// <summary>The style of hallways drawn without one of their own.</summary>
    public HallStyle Halls { get; set; } = HallStyle.Corridor;

    /// <summary>The kind of the doors rooms get in their doorways.</summary>
    public DoorKind DoorKind { get; set; } = DoorKind.Auto;

    /// <summary>Rooms are under a roof unless they say otherwise.</summary>
    public bool Roofed { get; set; }

    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>An upright rectangle with its corners cut off by <paramref name="chamfer"/> at 45 degrees; none for 0.</summary>
    public static MapPolygon Octagon(Rect r, float chamfer)
    {
        if (chamfer <= 0) return MapPolygon.Box(r);
        float c = chamfer;
        return new MapPolygon([
            P(r.XMin + c, r.YMin), P(r.XMax - c, r.YMin), P(r.XMax, r.YMin + c), P(r.XMax, r.YMax - c),
            P(r.XMax - c, r.YMax), P(r.XMin + c, r.YMax), P(r.XMin, r.YMax - c), P(r.XMin, r.YMin + c),
        ]);
    }

    public Rect Room(ShipSystemKind id, string label, float x0, float y0, float x1, float y1, FootstepKind step, Color32 color,
        bool doors = false, string? ambient = null, string? footsteps = null, float chamfer = 0, bool? noSnow = null)
    {
        var r = R(x0, y0, x1, y1);
        var room = new RoomRecord { Name = label, Id = id, Area = Octagon(r, chamfer), AmbientSound = ambient, FootstepSounds = footsteps, NoSnow = noSnow ?? Roofed };
        _rooms.Add(new RoomDraft(room, r, chamfer, step, color, doors));
        return r;
    }

    public void Hall(float x0, float y0, float x1, float y1, HallStyle? style = null) => _halls.Add((R(x0, y0, x1, y1), style ?? Halls));

    public void Prop(string label, string prop, float x0, float y0, float x1, float y1, bool blocksSight, Color32 color) =>
        _props.Add(new ObstacleRecord { Name = label, Prop = prop, Area = MapPolygon.Box(R(x0, y0, x1, y1)), BlocksSight = blocksSight, Color = color });

    public void RoundProp(string label, string prop, float cx, float cy, float rx, float ry, bool blocksSight, Color32 color, int sides = 12)
    {
        _props.Add(new ObstacleRecord
        {
            Name = label, Prop = prop, BlocksSight = blocksSight, Color = color,
            Area = new MapPolygon(Enumerable.Range(0, sides).Select(i => new Vector2(cx + MathF.Cos(i * MathF.Tau / sides) * rx, cy + MathF.Sin(i * MathF.Tau / sides) * ry))),
        });
    }

    public void Console(string label, ShipSystemKind room, float x, float y, string prop, int id = 0, TaskTypes[]? types = null, TaskSetRecord[]? sets = null) =>
        _consoles.Add(new ConsoleRecord { Name = label, Room = room, Position = P(x, y), Prop = prop, ConsoleId = id, TaskTypes = types ?? [], ValidTasks = sets ?? [] });

    public void System(string label, SystemMinigame game, ShipSystemKind room, float x, float y, string prop, bool freeplayOnly = false) =>
        _systems.Add(new SystemConsoleRecord { Name = label, Minigame = game, Room = room, Position = P(x, y), Prop = prop, FreeplayOnly = freeplayOnly });

    public void MapTable(string label, ShipSystemKind room, float x, float y) =>
        _maps.Add(new MapConsoleRecord { Name = label, Room = room, Position = P(x, y), Prop = "admin-table" });

    public void Options(string label, float x, float y) => _options.Add(new OptionsConsoleRecord { Name = label, Position = P(x, y), Prop = "wardrobe" });

    public void Vent(int id, string label, float x, float y, int? right = null, int? left = null, int? center = null) =>
        _vents.Add(new VentRecord { Id = id, Name = label, Position = P(x, y), Right = right, Left = left, Center = center });

    public void Camera(string label, float x, float y) =>
        _cameras.Add(new CameraRecord { ObjectId = 9000 + _cameras.Count, Name = label, CamName = label, Position = P(x, y) });

    /// <summary>A door sensor across a passage, writing who walks through it into the door log.</summary>
    public void Sensor(LogLocations location, string label, float x0, float y0, float x1, float y1)
    {
        var r = R(x0, y0, x1, y1);
        _sensors.Add(new SensorRecord { Name = label, Location = location, Center = r.Center, Size = r.Size });
    }

    public void Scenery(SceneryKind what, string label, MapPolygon area, Color32 color) =>
        _scenery.Add(new SceneryRecord { Kind = what, Name = label, Area = area, Color = color });

    public void Scenery(SceneryKind what, string label, float x0, float y0, float x1, float y1, Color32 color, float chamfer = 0) =>
        Scenery(what, label, Octagon(R(x0, y0, x1, y1), chamfer), color);

    public void Dummy(float x, float y) => _dummies.Add(P(x, y));

    /// <summary>Where the first console of that name in that room stands, for a task template placed by its console.</summary>
    public Vector2 ConsoleAt(string label, ShipSystemKind room) => _consoles.First(c => c.Name == label && c.Room == room).Position;

    public void Task(TaskRecord t) => _tasks.Add(t);

    /// <summary>A task template placed by the first console of that name in its start room.</summary>
    public void Task(TaskList list, TaskTypes type, string label, ShipSystemKind start, string console, int steps = 1, TaskClass cls = TaskClass.Normal,
        ShipSystemKind target = ShipSystemKind.Hallway, bool timer = false, ShipSystemKind? sabotage = null, int arrows = 0, int node = 0) =>
        Task(new TaskRecord
        {
            Name = label, List = list, Type = type, Class = cls, StartAt = start, Position = ConsoleAt(console, start), MaxStep = steps,
            Target = target, ShowTaskTimer = timer, Sabotage = sabotage, Arrows = arrows, NodeId = node,
        });

    /// <summary>
    /// A hallway <paramref name="w"/> wide from one room's side wall to the next: out along the band whose lower
    /// edge is at <paramref name="ya"/>, across at <paramref name="xm"/> to the band at <paramref name="yb"/>, and
    /// on to the wall at <paramref name="xb"/>.
    /// </summary>
    public void Across(float xa, float ya, float xm, float yb, float xb, float w = 3, HallStyle? style = null)
    {
        Hall(Math.Min(xa, xm), ya, Math.Max(xa, xm + w), ya + w, style);
        Hall(xm, Math.Min(ya, yb), xm + w, Math.Max(ya, yb) + w, style);
        Hall(Math.Min(xb, xm), yb, Math.Max(xb, xm + w), yb + w, style);
    }

    /// <summary>The same from one room's floor or ceiling wall to the next: up or down, across at <paramref name="ym"/>, and on.</summary>
    public void Along(float ya, float xa, float ym, float xb, float yb, float w = 3, HallStyle? style = null)
    {
        Hall(xa, Math.Min(ya, ym), xa + w, Math.Max(ya, ym + w), style);
        Hall(Math.Min(xa, xb), ym, Math.Max(xa, xb) + w, ym + w, style);
        Hall(xb, Math.Min(yb, ym), xb + w, Math.Max(yb, ym + w), style);
    }
}
