using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// A map drafted from upright rectangles: rooms and hallways whose union gives the walls, doors placed in the
/// doorways of rooms that have them, and everything else placed by hand.
/// </summary>
internal sealed class Sketch(string name, MapKind kind)
{
    private readonly List<(RoomRecord Room, Rect Rect, FootstepKind Step, Color32 Color, bool Doors)> _rooms = [];
    private readonly List<Rect> _halls = [];
    private readonly List<ObstacleRecord> _props = [];
    private readonly List<ConsoleRecord> _consoles = [];
    private readonly List<SystemConsoleRecord> _systems = [];
    private readonly List<MapConsoleRecord> _maps = [];
    private readonly List<OptionsConsoleRecord> _options = [];
    private readonly List<VentRecord> _vents = [];
    private readonly List<CameraRecord> _cameras = [];
    private readonly List<TaskRecord> _tasks = [];
    private readonly List<Vector2> _dummies = [];

    public static readonly Color32 HallColor = new(168, 178, 192, 255);

    public MapRecord Base { get; set; } = new();

    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));

    private static Vector2 P(float x, float y) => new(x, y);

    public Rect Room(ShipSystemKind id, string label, float x0, float y0, float x1, float y1, FootstepKind step, Color32 color,
        bool doors = false, string? ambient = null, string? footsteps = null)
    {
        var r = R(x0, y0, x1, y1);
        _rooms.Add((new RoomRecord { Name = label, Id = id, Area = MapPolygon.Box(r), AmbientSound = ambient, FootstepSounds = footsteps }, r, step, color, doors));
        return r;
    }

    public void Hall(float x0, float y0, float x1, float y1) => _halls.Add(R(x0, y0, x1, y1));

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

    public void Dummy(float x, float y) => _dummies.Add(P(x, y));

    /// <summary>Where the first console of that name in that room stands, for a task template placed by its console.</summary>
    public Vector2 ConsoleAt(string label, ShipSystemKind room) => _consoles.First(c => c.Name == label && c.Room == room).Position;

    public void Task(TaskRecord t) => _tasks.Add(t);

    public MapRecord Build()
    {
        var allRects = _rooms.Select(r => r.Rect).Concat(_halls).ToList();
        var walls = WallTracer.Trace(allRects).Select((loop, i) => new WallRecord { Name = $"Wall {i + 1}", Points = loop, Closed = true }).ToArray();

        var floors = _rooms.Select(r => new FloorRecord { Name = r.Room.Name, Area = r.Room.Area, Footstep = r.Step, Color = r.Color })
            .Concat(_halls.Select((h, i) => new FloorRecord { Name = $"Hallway {i + 1}", Area = MapPolygon.Box(h), Footstep = FootstepKind.Metal, Color = HallColor }))
            .ToArray();

        var hallRooms = _halls.Select((h, i) =>
        {
            var cam = _cameras.FirstOrDefault(c => h.Contains(c.Position));
            return new RoomRecord { Name = $"Hallway {i + 1}", Id = ShipSystemKind.Hallway, Area = MapPolygon.Box(h), Camera = cam?.ObjectId };
        });
        var rooms = _rooms.Select(r => r.Room).Concat(hallRooms).ToArray();

        var doors = new List<DoorRecord>();
        foreach (var (room, rect, _, _, hasDoors) in _rooms.Where(r => r.Doors))
        {
            foreach (var h in _halls)
            {
                if (Doorway(rect, h) is not { } gap) continue;
                var size = gap.Vertical ? new Vector2(0.3f, gap.Length) : new Vector2(gap.Length, 0.3f);
                doors.Add(new DoorRecord { Name = $"{room.Name} door {doors.Count(d => d.Room == room.Id) + 1}", Room = room.Id, Center = gap.Centre, Size = size, Kind = DoorKind.Auto });
            }
        }

        var counters = _rooms.Where(r => r.Room.Id != ShipSystemKind.Hallway)
            .Select(r => new CounterAreaRecord { Name = r.Room.Name, Room = r.Room.Id, Position = r.Rect.Center + new Vector2(0, r.Rect.Height * 0.25f) }).ToArray();
        var sabotages = _rooms.Where(r => r.Doors || SabotageOf(r.Room.Id) is not null)
            .Select(r => new SabotageRoomRecord { Name = r.Room.Name, Room = r.Room.Id, Doors = r.Doors, Sabotage = SabotageOf(r.Room.Id), Position = r.Rect.Center - new Vector2(0, r.Rect.Height * 0.2f) })
            .ToArray();

        var map = Base with
        {
            Name = name, Kind = kind, Floors = floors, Walls = walls, Obstacles = _props, Rooms = rooms, Doors = doors,
            Consoles = _consoles, SystemConsoles = _systems, MapConsoles = _maps, OptionsConsoles = _options, Vents = _vents,
            Cameras = _cameras, DummyLocations = _dummies,
            CounterAreas = kind == MapKind.Lobby ? [] : counters,
            SabotageRooms = kind == MapKind.Lobby ? [] : sabotages,
            CommonTasks = _tasks.Where(t => t.List == TaskList.Common).ToArray(),
            LongTasks = _tasks.Where(t => t.List == TaskList.Long).ToArray(),
            NormalTasks = _tasks.Where(t => t.List == TaskList.Short).ToArray(),
            SpecialTasks = _tasks.Where(t => t.List == TaskList.Special).ToArray(),
        };
        return map;
    }

    private ShipSystemKind? SabotageOf(ShipSystemKind room) =>
        kind == MapKind.Lobby ? null
        : room is ShipSystemKind.Reactor or ShipSystemKind.LifeSupp or ShipSystemKind.Electrical or ShipSystemKind.Comms ? room : null;

    /// <summary>The stretch of a room's edge that a hallway abuts, or none.</summary>
    private static (Vector2 Centre, float Length, bool Vertical)? Doorway(Rect room, Rect hall)
    {
        static bool Eq(float a, float b) => Math.Abs(a - b) < 1e-3f;
        float y0 = Math.Max(room.YMin, hall.YMin), y1 = Math.Min(room.YMax, hall.YMax);
        float x0 = Math.Max(room.XMin, hall.XMin), x1 = Math.Min(room.XMax, hall.XMax);
        if ((Eq(hall.XMax, room.XMin) || Eq(hall.XMin, room.XMax)) && y1 - y0 > 0.5f)
            return (new Vector2(Eq(hall.XMax, room.XMin) ? room.XMin : room.XMax, (y0 + y1) / 2), y1 - y0, true);
        if ((Eq(hall.YMax, room.YMin) || Eq(hall.YMin, room.YMax)) && x1 - x0 > 0.5f)
            return (new Vector2((x0 + x1) / 2, Eq(hall.YMax, room.YMin) ? room.YMin : room.YMax), x1 - x0, false);
        return null;
    }
}
