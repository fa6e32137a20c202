/*
 * Turns the rooms, hallways and chambers drafted on a sketch into a finished MapRecord. The
 * drawing calls only add to shared lists, so Build has to come after them and works from whatever
 * the lists hold by then. It traces the walls from the union of the drafted areas and derives
 * floors and rooms from the same lists. RoomDoors uses Doorway to find where hallways meet rooms,
 * Chambers expands each chamber into doors, a control record and buttons, and Build joins both
 * sets of doors before numbering them.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tools.MapSketch;

internal sealed partial class Sketch
{
    private static readonly Color32 s_chamberColor = new(206, 236, 240, 255);

    // Chambers and their doors carry fixed object ids, since the chamber names its doors and its buttons name it.
    private const int ChamberIds = 8000;

    /// <summary>
    /// A decontamination chamber running up from its lower door at <paramref name="y0"/> to its upper door at
    /// <paramref name="y1"/>, with a button on each side of each door, on the <paramref name="buttonsRight"/> side.
    /// </summary>
    public void Chamber(ShipSystemKind target, string label, float x0, float y0, float x1, float y1, bool buttonsRight = true)
    {
        // R sorts the corners, so the lower door lands on the smaller y even if y0 and y1 are
        // swapped.
        var r = R(x0, y0, x1, y1);
        // Ids step by ten: the second chamber is 8010, and Chambers() gives 8011 to 8013 to its
        // doors and chamber record. Camera ids start at 9000, which leaves room for 100 chambers.
        _chambers.Add((new RoomRecord { ObjectId = ChamberIds + _chambers.Count * 10, Name = label, Id = target, Area = MapPolygon.Box(r), NoSnow = true, AmbientSound = "Amb Decontamination" }, r, buttonsRight));
    }

    public MapRecord Build()
    {
        // Shapes that touch or overlap merge, so no wall is traced between a room and the hallway
        // abutting it; that opening is where a door goes. Trace takes minimums over the shapes, so
        // a sketch with none throws.
        var shapes = _rooms.Select(r => r.Room.Area).Concat(_halls.Select(h => MapPolygon.Box(h.Rect))).Concat(_chambers.Select(c => c.Room.Area)).ToList();
        var walls = WallTracer.Trace(shapes).Select((loop, i) => new WallRecord { Name = $"Wall {i + 1}", Points = loop, Closed = true }).ToArray();

        var floors = _rooms.Select(r => new FloorRecord { Name = r.Room.Name, Area = r.Room.Area, Footstep = r.Step, Color = r.Color })
            .Concat(_halls.Select((h, i) => new FloorRecord { Name = $"Hallway {i + 1}", Area = MapPolygon.Box(h.Rect), Footstep = h.Style.Step, Color = h.Style.Color }))
            .Concat(_chambers.Select(c => new FloorRecord { Name = c.Room.Name, Area = c.Room.Area, Footstep = FootstepKind.Grate, Color = s_chamberColor }))
            .ToArray();

        var hallRooms = _halls.Select((h, i) =>
        {
            // The first camera added inside the hallway wins, and a hallway without one gets null.
            // Where a hallway overlaps a room, one camera can serve both.
            var cam = _cameras.FirstOrDefault(c => h.Rect.Contains(c.Position));
            return new RoomRecord { Name = $"Hallway {i + 1}", Id = ShipSystemKind.Hallway, Area = MapPolygon.Box(h.Rect), Camera = cam?.ObjectId, NoSnow = h.Style.NoSnow };
        });
        // Tested against the area rather than the rectangle, so a camera in a cut-off corner does
        // not count.
        var rooms = _rooms.Select(r => r.Room with { Camera = _cameras.FirstOrDefault(c => r.Room.Area.Contains(c.Position))?.ObjectId })
            .Concat(_chambers.Select(c => c.Room)).Concat(hallRooms).ToArray();

        var doors = RoomDoors();
        var (chamberDoors, chambers, controls) = Chambers();
        // Chamber doors go after the room doors, so manual room doors are numbered from 0 without
        // gaps; the plain chamber doors keep their Id.
        doors.AddRange(chamberDoors);
        // A manual door is opened by its number, which is its place in the list.
        if (DoorKind == DoorKind.Manual) doors = doors.Select((d, i) => d.Kind == DoorKind.Manual ? d with { Id = i } : d).ToList();

        // Chambers count as having no doors here, so they get a sabotage entry only when
        // SabotageOf finds a system for them.
        var named = _rooms.Select(r => (r.Room, r.Rect, r.Doors)).Concat(_chambers.Select(c => (c.Room, c.Rect, Doors: false))).ToList();
        // Counters sit above the centre and sabotage buttons below it, so they don't overlap: in a
        // room 8 high, 2 up and 1.6 down.
        var counters = named.Select(r => new CounterAreaRecord { Name = r.Room.Name, Room = r.Room.Id, Position = r.Rect.Center + new Vector2(0, r.Rect.Height * 0.25f) }).ToArray();
        var sabotages = named.Where(r => r.Doors || SabotageOf(r.Room.Id) is not null)
            .Select(r => new SabotageRoomRecord { Name = r.Room.Name, Room = r.Room.Id, Doors = r.Doors, Sabotage = SabotageOf(r.Room.Id), Position = r.Rect.Center - new Vector2(0, r.Rect.Height * 0.2f) })
            .ToArray();

        // Properties not listed here keep their values from Base; the listed ones replace whatever
        // Base held.
        return Base with
        {
            Name = name, Kind = kind, Floors = floors, Walls = walls, Obstacles = _props, Rooms = rooms, Doors = doors,
            Consoles = _consoles, SystemConsoles = _systems, MapConsoles = _maps, OptionsConsoles = _options, Vents = _vents,
            Cameras = _cameras, Sensors = _sensors, DummyLocations = _dummies, Scenery = _scenery,
            DeconChambers = chambers, DeconControls = controls,
            CounterAreas = kind == MapKind.Lobby ? [] : counters,
            SabotageRooms = kind == MapKind.Lobby ? [] : sabotages,
            CommonTasks = _tasks.Where(t => t.List == TaskList.Common).ToArray(),
            LongTasks = _tasks.Where(t => t.List == TaskList.Long).ToArray(),
            NormalTasks = _tasks.Where(t => t.List == TaskList.Short).ToArray(),
            SpecialTasks = _tasks.Where(t => t.List == TaskList.Special).ToArray(),
        };
    }

    private List<DoorRecord> RoomDoors()
    {
        var doors = new List<DoorRecord>();
        foreach (var r in _rooms.Where(r => r.Doors))
        {
            foreach (var (hall, _) in _halls)
            {
                // Each pair of room and hallway gives at most one door, and a hallway that runs
                // into the room instead of stopping at its wall gives none.
                if (Doorway(r.Rect, r.Chamfer, hall) is not { } gap) continue;
                var size = gap.Vertical ? new Vector2(0.3f, gap.Length) : new Vector2(gap.Length, 0.3f);
                // Numbered by system id, so two rooms sharing an id also share one run of numbers.
                doors.Add(new DoorRecord { Name = $"{r.Room.Name} door {doors.Count(d => d.Room == r.Room.Id) + 1}", Room = r.Room.Id, Center = gap.Centre, Size = size, Kind = DoorKind });
            }
        }
        return doors;
    }

    // Each chamber shuts at both ends with a door that only the chamber drives, and has a button outside and
    // inside each door, on one side wall, where a player coming up to the shut door finds it.
    private (List<DoorRecord>, List<DeconChamberRecord>, List<DeconControlRecord>) Chambers()
    {
        var doors = new List<DoorRecord>();
        var chambers = new List<DeconChamberRecord>();
        var controls = new List<DeconControlRecord>();
        foreach (var (room, r, right) in _chambers)
        {
            int id = room.ObjectId;
            var lower = new DoorRecord { ObjectId = id + 1, Name = $"{room.Name} lower door", Room = room.Id, Center = P(r.Center.X, r.YMin), Size = new(r.Width, 0.3f), Kind = DoorKind.Plain, StartsOpen = false };
            // Copied from the lower door, so it is equally wide, plain and shut at the start.
            var upper = lower with { ObjectId = id + 2, Name = $"{room.Name} upper door", Center = P(r.Center.X, r.YMax) };
            doors.Add(lower);
            doors.Add(upper);
            chambers.Add(new DeconChamberRecord { ObjectId = id + 3, Name = room.Name, Area = room.Area, Target = room.Id, LowerDoor = lower.ObjectId, UpperDoor = upper.ObjectId });
            // With x from 0 to 3 and y from 10 to 16, right-hand buttons stand at x 2.55 and y
            // 9.45, 10.75, 15.35 and 16.65.
            float x = right ? r.XMax - 0.45f : r.XMin + 0.45f;
            DeconControlRecord Button(string where, float y, bool isUpper, bool inside) =>
                new() { Name = $"{room.Name} button {where}", Chamber = id + 3, Position = P(x, y), Upper = isUpper, Inside = inside };
            controls.Add(Button("below", r.YMin - 0.55f, false, false));
            controls.Add(Button("inside, lower", r.YMin + 0.75f, false, true));
            controls.Add(Button("inside, upper", r.YMax - 0.65f, true, true));
            controls.Add(Button("above", r.YMax + 0.65f, true, false));
        }
        return (doors, chambers, controls);
    }

    /// <summary>
    /// Gives the room back only if this kind of map has that system and it owns a special slot;
    /// otherwise null.
    /// </summary>
    private ShipSystemKind? SabotageOf(ShipSystemKind room) =>
        MapSystems.For(kind).Contains(room) && MapSystems.SpecialSlotOf(room) >= 0 ? room : null;

    /// <summary>The stretch of a room's edge that a hallway abuts, or none; on a cut-cornered room only its straight sides count.</summary>
    private static (Vector2 Centre, float Length, bool Vertical)? Doorway(Rect room, float chamfer, Rect hall)
    {
        static bool Eq(float a, float b) => Math.Abs(a - b) < 1e-3f;
        // The overlap of both spans, less the cut corners: a room 8 high from y 0 with chamfer 1
        // and a hallway from y 2 to 5 give 2 to 5, a gap 3 long centred on 3.5.
        float y0 = Math.Max(room.YMin + chamfer, hall.YMin), y1 = Math.Min(room.YMax - chamfer, hall.YMax);
        float x0 = Math.Max(room.XMin + chamfer, hall.XMin), x1 = Math.Min(room.XMax - chamfer, hall.XMax);
        // Edges must meet within 0.001, and an overlap of 0.5 or less is too narrow for a door.
        if ((Eq(hall.XMax, room.XMin) || Eq(hall.XMin, room.XMax)) && y1 - y0 > 0.5f)
            return (new Vector2(Eq(hall.XMax, room.XMin) ? room.XMin : room.XMax, (y0 + y1) / 2), y1 - y0, true);
        if ((Eq(hall.YMax, room.YMin) || Eq(hall.YMin, room.YMax)) && x1 - x0 > 0.5f)
            return (new Vector2((x0 + x1) / 2, Eq(hall.YMax, room.YMin) ? room.YMin : room.YMax), x1 - x0, false);
        return null;
    }
}
