/*
 * Turns the Tiled objects of one map into a MapRecord. Build reads the map's own fields, passes
 * the objects one by one to Read, and hands what was gathered to the record before Check tests the
 * rules that span several objects. Read picks a case by the object's class and adds the result to
 * the Collected that Build made for this map. Small helpers turn the drawn shape into a point, an
 * outline, a line or a box, and refuse a shape that doesn't fit the class. The first problem is
 * thrown as an exception, so a map loads whole or not at all.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

public static partial class MapReader
{
    /// <summary>
    /// The order matters: the objects must be read before the record takes the lists, and Check
    /// needs both the record (for the map's name and kind) and the raw Collected.
    /// </summary>
    private static MapRecord Build(string map, TiledFields mapFields, List<TiledObject> objects)
    {
        var kind = mapFields.Enum<MapKind>("map");
        var record = new MapRecord
        {
            Name = map,
            Kind = kind,
            MaxLightRadius = mapFields.Float("maxLightRadius", 5f),
            MinLightRadius = mapFields.Float("minLightRadius", 1f),
            SpawnRadius = mapFields.Float("spawnRadius", 1.55f),
            MapScale = mapFields.Float("mapScale", 4.4f),
            CameraColor = mapFields.Color("cameraColor", new Color32(0, 0, 0, 255)),
            BackgroundColor = mapFields.Color("backgroundColor", new Color32(14, 18, 38, 255)),
        };
        // Comes after the last map field is read; a new map field has to be read above this call.
        mapFields.Finish();

        var b = new Collected();
        foreach (var o in objects) Read(map, o, b);
        // Most members receive the very lists of Collected, so Check's later change to the vents
        // reaches what was handed over here. The task arrays are snapshots instead, split by list
        // and kept in reading order; a change to b.Tasks after this point would not reach them. A
        // missing second meeting row takes the place of the first.
        record = record with
        {
            Floors = b.Floors, Walls = b.Walls, Obstacles = b.Obstacles, Rooms = b.Rooms,
            Consoles = b.Consoles, SystemConsoles = b.SystemConsoles, MapConsoles = b.MapConsoles,
            OptionsConsoles = b.OptionsConsoles, Vents = b.Vents, Doors = b.Doors, SensorDoors = b.SensorDoors, Cameras = b.Cameras,
            Sensors = b.Sensors, CounterAreas = b.Counters, SabotageRooms = b.SabotageRooms,
            DeconChambers = b.Chambers, DeconControls = b.Controls, Scenery = b.Scenery,
            CommonTasks = b.Tasks.Where(t => t.List == TaskList.Common).ToArray(),
            LongTasks = b.Tasks.Where(t => t.List == TaskList.Long).ToArray(),
            NormalTasks = b.Tasks.Where(t => t.List == TaskList.Short).ToArray(),
            SpecialTasks = b.Tasks.Where(t => t.List == TaskList.Special).ToArray(),
            SpawnPositions = b.LobbySpawns, DummyLocations = b.Dummies, StartArea = b.StartArea, MedScanner = b.MedScanner,
            InitialSpawnCenter = b.Initial ?? default, MeetingSpawnCenter = b.Meeting ?? default, MeetingSpawnCenter2 = b.Meeting2 ?? b.Meeting ?? default,
        };
        Check(record, b, objects);
        return record;
    }

    /// <summary>
    /// Scratch space for one Build call. The lists keep the order in which the objects were read,
    /// and the nullable fields below tell "not placed yet" apart from a point at the origin, which
    /// a plain Vector2 could not.
    /// </summary>
    private sealed class Collected
    {
        public readonly List<FloorRecord> Floors = [];
        public readonly List<WallRecord> Walls = [];
        public readonly List<ObstacleRecord> Obstacles = [];
        public readonly List<RoomRecord> Rooms = [];
        public readonly List<ConsoleRecord> Consoles = [];
        public readonly List<SystemConsoleRecord> SystemConsoles = [];
        public readonly List<MapConsoleRecord> MapConsoles = [];
        public readonly List<OptionsConsoleRecord> OptionsConsoles = [];
        public readonly List<VentRecord> Vents = [];
        public readonly List<DoorRecord> Doors = [];
        public readonly List<SensorDoorRecord> SensorDoors = [];
        public readonly List<CameraRecord> Cameras = [];
        public readonly List<SensorRecord> Sensors = [];
        public readonly List<CounterAreaRecord> Counters = [];
        public readonly List<SabotageRoomRecord> SabotageRooms = [];
        public readonly List<DeconChamberRecord> Chambers = [];
        public readonly List<DeconControlRecord> Controls = [];
        public readonly List<SceneryRecord> Scenery = [];
        public readonly List<TaskRecord> Tasks = [];
        public readonly List<Vector2> LobbySpawns = [];
        public readonly List<Vector2> Dummies = [];
        public readonly Dictionary<int, int> VentObjectToId = [];
        /// <summary>
        /// Null until the object is read, which is how a second start area is noticed. Check
        /// doesn't ask for it, so a map may load without one; the same holds for MedScanner.
        /// </summary>
        public MapPolygon? StartArea;
        public Vector2? MedScanner, Initial, Meeting, Meeting2;
    }

    /// <summary>
    /// Reads one object into b. Rules that concern the object alone, or a duplicate among those
    /// read before it, are tested here; whether a linked object exists and has the right class
    /// waits for Check, when the whole map is known.
    /// </summary>
    private static void Read(string map, TiledObject o, Collected b)
    {
        var f = new TiledFields(map, o.Describe(), o.Properties, MapClasses.Of(o.Type), o.Node);
        switch (o.Type)
        {
            case "floor":
                b.Floors.Add(new FloorRecord
                {
                    ObjectId = o.Id, Name = o.Name, Area = Area(f, o),
                    Footstep = f.Enum<FootstepKind>("footstep"), Color = f.Color("color"),
                    Priority = f.Int("priority"),
                });
                break;
            case "wall":
                // A wall may be open or closed, so it takes the raw points with a flag instead of
                // a MapPolygon, which needs three points and an area.
                var (line, closed) = Line(f, o);
                b.Walls.Add(new WallRecord { ObjectId = o.Id, Name = o.Name, Points = line, Closed = closed, OneWayRoom = f.ObjectRef("oneWayRoom") });
                break;
            case "obstacle":
                b.Obstacles.Add(new ObstacleRecord
                {
                    ObjectId = o.Id, Name = o.Name, Area = Area(f, o), BlocksSight = f.Bool("blocksSight"),
                    NoShadow = f.Bool("noShadow"), Prop = f.String("prop"), Color = f.Color("color"),
                });
                // Looks at the record just added, so this must directly follow the Add. Of the
                // four pairs of flags only noShadow without blocksSight is refused.
                if (b.Obstacles[^1] is { NoShadow: true, BlocksSight: false }) throw f.Error("noShadow", "only a prop that blocks sight casts a shadow to show it over");
                break;
            case "room":
                b.Rooms.Add(new RoomRecord
                {
                    ObjectId = o.Id, Name = o.Name, Id = f.Enum<ShipSystemKind>("room"), Area = Area(f, o), Camera = f.ObjectRef("camera"),
                    AmbientSound = f.OptionalString("ambientSound"), AmbientVolume = f.Float("ambientVolume"),
                    AmbientMaxDist = f.Float("ambientMaxDist"),
                    AmbientOffset = new Vector2(f.Float("ambientOffsetX"), f.Float("ambientOffsetY")),
                    FootstepSounds = f.OptionalString("footstepSounds"), NoSnow = f.Bool("noSnow"),
                });
                break;
            case "console":
                b.Consoles.Add(new ConsoleRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), ConsoleId = f.Int("consoleId"),
                    Room = f.Enum<ShipSystemKind>("room"), TaskTypes = f.EnumList<TaskTypes>("taskTypes"), ValidTasks = TaskSets(f),
                    UsableDistance = f.Float("usableDistance"), OnlyFromBelow = f.Bool("onlyFromBelow"),
                    OnlySameRoom = f.Bool("onlySameRoom"), CheckWalls = f.Bool("checkWalls"),
                    GhostsIgnored = f.Bool("ghostsIgnored"), AllowImpostor = f.Bool("allowImpostor"), Prop = f.String("prop"),
                });
                break;
            case "systemConsole":
                b.SystemConsoles.Add(new SystemConsoleRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Minigame = f.Enum<SystemMinigame>("minigame"),
                    Room = f.Enum<ShipSystemKind>("room"), UsableDistance = f.Float("usableDistance"),
                    FreeplayOnly = f.Bool("freeplayOnly"), OnlyFromBelow = f.Bool("onlyFromBelow"), Prop = f.String("prop"),
                });
                break;
            case "mapConsole":
                b.MapConsoles.Add(new MapConsoleRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Room = f.Enum<ShipSystemKind>("room"),
                    UsableDistance = f.Float("usableDistance"), Prop = f.String("prop"),
                });
                break;
            case "optionsConsole":
                b.OptionsConsoles.Add(new OptionsConsoleRecord { ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Prop = f.String("prop") });
                break;
            // A vent carries two numbers: the object id given by Tiled and its own "id" field.
            // Until Check has run, Left, Right and Center hold the first sort, afterwards the
            // second.
            case "vent":
                // Links name vent objects; they become vent ids once every vent is read.
                b.Vents.Add(new VentRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Id = f.Int("id"),
                    Left = f.ObjectRef("left"), Right = f.ObjectRef("right"), Center = f.ObjectRef("center"),
                });
                break;
            case "door":
                var (centre, size) = Box(f, o);
                b.Doors.Add(new DoorRecord
                {
                    ObjectId = o.Id, Name = o.Name, Center = centre, Size = size, Room = f.Enum<ShipSystemKind>("room"),
                    Id = f.Int("id"), StartsOpen = f.Bool("open"), Kind = f.Enum<DoorKind>("kind"),
                });
                break;
            case "sensorDoor":
                // The cases of a switch share one scope, so each box needs its own variable names;
                // centre and size are taken by the door.
                var (dc, ds) = Box(f, o);
                b.SensorDoors.Add(new SensorDoorRecord
                {
                    ObjectId = o.Id, Name = o.Name, Center = dc, Size = ds,
                    ActivationDistance = f.Float("activationDistance"), OpenDuration = f.Float("openDuration"),
                });
                break;
            case "camera":
                // An empty "camName" falls back to the name of the object itself.
                b.Cameras.Add(new CameraRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), CamName = f.String("camName") is { Length: > 0 } cam ? cam : o.Name,
                    CamSize = f.Float("camSize"), CamAspect = f.Float("camAspect"),
                    Offset = new Vector2(f.Float("offsetX"), f.Float("offsetY")),
                });
                break;
            case "sensor":
                var (sc, ss) = Box(f, o);
                b.Sensors.Add(new SensorRecord
                {
                    ObjectId = o.Id, Name = o.Name, Center = sc, Size = ss, Location = f.Enum<LogLocations>("location"),
                    Cooldown = f.Float("cooldown"),
                });
                break;
            case "counter":
                b.Counters.Add(new CounterAreaRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Room = f.Enum<ShipSystemKind>("room"),
                    XOffset = f.Float("xOffset"), YOffset = f.Float("yOffset"),
                });
                break;
            case "sabotageRoom":
                b.SabotageRooms.Add(new SabotageRoomRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o), Room = f.Enum<ShipSystemKind>("room"),
                    Doors = f.Bool("doors"), Sabotage = NoneIfHallway(f.Enum<ShipSystemKind>("sabotage")),
                });
                break;
            case "deconChamber":
                // Unlike a room's camera, both door links are required, so a missing one fails at
                // once. That they lead to doors is tested in Check.
                b.Chambers.Add(new DeconChamberRecord
                {
                    ObjectId = o.Id, Name = o.Name, Area = Area(f, o), Target = f.Enum<ShipSystemKind>("target"),
                    UpperDoor = f.ObjectRef("upperDoor") ?? throw f.Error("upperDoor", "missing"),
                    LowerDoor = f.ObjectRef("lowerDoor") ?? throw f.Error("lowerDoor", "missing"),
                    DoorOpenTime = f.Float("doorOpenTime"), DeconTime = f.Float("deconTime"),
                });
                break;
            case "deconControl":
                // The chamber link is required too; Check later makes sure that it names a
                // chamber.
                b.Controls.Add(new DeconControlRecord
                {
                    ObjectId = o.Id, Name = o.Name, Position = Point(f, o),
                    Chamber = f.ObjectRef("chamber") ?? throw f.Error("chamber", "missing"),
                    Upper = f.Bool("upper"), Inside = f.Bool("inside"), UsableDistance = f.Float("usableDistance"),
                });
                break;
            case "scenery":
                // Held in a local so that the test below sees only the scenery read earlier. Were
                // it added first, it would find itself and even the first gun would be refused.
                // Kinds other than the three named may repeat.
                var scenery = ReadScenery(f, o);
                // The ship plays one gun, one ring and one hatch; a second would never move.
                if (scenery.Kind is SceneryKind.Gun or SceneryKind.ShieldBorder or SceneryKind.Hatch && b.Scenery.Any(p => p.Kind == scenery.Kind))
                    throw f.Error("kind", $"a map has one {scenery.Kind}");
                b.Scenery.Add(scenery);
                break;
            case "task":
                b.Tasks.Add(ReadTask(f, o));
                break;
            case "initialSpawn":
                // Passing the current value lets Single refuse a second point; the result must be
                // stored back, or the next duplicate would go unnoticed.
                b.Initial = Single(f, o, b.Initial);
                break;
            case "meetingSpawn":
                b.Meeting = Single(f, o, b.Meeting);
                break;
            case "meetingSpawn2":
                b.Meeting2 = Single(f, o, b.Meeting2);
                break;
            case "medScanner":
                b.MedScanner = Single(f, o, b.MedScanner);
                break;
            case "dummy":
                // Dummies, like lobby spawns, may be placed any number of times and keep their
                // reading order.
                b.Dummies.Add(Point(f, o));
                break;
            case "lobbySpawn":
                b.LobbySpawns.Add(Point(f, o));
                break;
            case "startArea":
                // Tested by hand because Single only deals in points. The field is null since the
                // fault lies with the whole object, not with one property.
                if (b.StartArea is not null) throw f.Error(null, "a map has one start area");
                b.StartArea = Area(f, o);
                break;
            case "":
                throw f.Error("type", "the object has no class; give it one of floor, wall, obstacle, room, console, vent, door, task...");
            default:
                throw f.Error("type", $"'{o.Type}' is not a kind of map object");
        }
        // Reached by each class that was read without an error, as a case either breaks or throws.
        // A case must therefore read its properties before it breaks.
        f.Finish();
    }

    /// <summary>
    /// Reads the fields shared by all scenery first and returns early for a piece that makes no
    /// sound, so the clip, volume and distance are asked of sounds only.
    /// </summary>
    private static SceneryRecord ReadScenery(TiledFields f, TiledObject o)
    {
        var kind = f.Enum<SceneryKind>("kind");
        var s = new SceneryRecord { ObjectId = o.Id, Name = o.Name, Kind = kind, Area = Area(f, o), Color = f.Color("color") };
        if (!s.IsSound) return s;
        // Each kind of sound reads just the setting that belongs to it and gets a fixed value for
        // the others. An AreaSound, for example, reads "fallOff" but keeps a MaxDist of 8 and the
        // NoSnowTag, while a MuffledSound reads "maxDist" and keeps a FallOff of -1.
        s = s with
        {
            Sound = f.String("sound") is { Length: > 0 } clip ? clip : throw f.Error("sound", $"a {kind} needs the name of the clip it plays"),
            Volume = f.Float("volume"),
            MaxDist = kind == SceneryKind.MuffledSound ? f.Float("maxDist") : 8f,
            FallOff = kind == SceneryKind.AreaSound ? f.Float("fallOff") : -1f,
            Tag = kind == SceneryKind.TaggedSound ? f.String("tag") : SnowManager.NoSnowTag,
        };
        // Both ends are allowed: 0 and 1 pass, 1.1 is refused.
        if (s.Volume is < 0 or > 1) throw f.Error("volume", "should be from 0 to 1");
        // Can only fail for a MuffledSound, since the other kinds were given 8.
        if (s.MaxDist <= 0) throw f.Error("maxDist", "should be above 0");
        return s;
    }

    /// <summary>
    /// Lets a sabotage room write Hallway for "no sabotage": Hallway becomes null, while Admin
    /// stays Admin.
    /// </summary>
    private static ShipSystemKind? NoneIfHallway(ShipSystemKind kind) => kind == ShipSystemKind.Hallway ? null : kind;

    /// <summary>
    /// The class and the list decide which further fields are read. A DivertPower task reads
    /// "target" and keeps Admin as its EndAt; an UploadData task does the reverse. Arrows and
    /// Sabotage are read for the special list only, so a null Sabotage marks an ordinary task, and
    /// Check relies on that when it looks for two repairs of one system.
    /// </summary>
    private static TaskRecord ReadTask(TiledFields f, TiledObject o)
    {
        var list = f.Enum<TaskList>("list");
        var type = f.Enum<TaskTypes>("taskType");
        var cls = f.Enum<TaskClass>("class");
        var task = new TaskRecord
        {
            ObjectId = o.Id, Name = o.Name, Position = Point(f, o), List = list, Type = type, Class = cls,
            StartAt = f.Enum<ShipSystemKind>("startAt"), MaxStep = f.Int("maxStep"),
            ShowTaskStep = f.Bool("showTaskStep"), ShowTaskTimer = f.Bool("showTaskTimer"), HasArrow = f.Bool("arrow"),
            Target = cls == TaskClass.DivertPower ? f.Enum<ShipSystemKind>("target") : ShipSystemKind.Hallway,
            EndAt = cls == TaskClass.UploadData ? f.Enum<ShipSystemKind>("endAt") : ShipSystemKind.Admin,
            NodeId = cls == TaskClass.WeatherNode ? f.Int("nodeId") : 0,
            Station = cls == TaskClass.WeatherNode ? f.Enum<StationPanel>("station") : StationPanel.Fill,
            Data = f.Bytes("data"),
            Arrows = list == TaskList.Special ? f.Int("arrows") : 0,
            Sabotage = list == TaskList.Special ? f.Enum<ShipSystemKind>("sabotage") : null,
        };
        if (task.MaxStep < 1) throw f.Error("maxStep", "should be at least 1");
        // These classes are the repairs. A new repair class has to be added here, or the test
        // below would refuse it in the special list.
        bool repair = cls is TaskClass.Electric or TaskClass.HudOverride or TaskClass.HqHudOverride or TaskClass.Reactor or TaskClass.NoOxy;
        // Catches both mistakes in one comparison: a Reactor task in the common list gives true
        // against false, a DivertPower task in the special list false against true. When the two
        // sides agree, the task is in the right place.
        if (repair != (list == TaskList.Special))
            throw f.Error("class", repair ? $"a {cls} task is a sabotage repair and belongs to the special list" : $"the special list holds sabotage repairs, not {cls} tasks");
        // A negative slot means the system has no special task. Tasks outside the special list
        // have a null Sabotage and skip this test.
        if (task.Sabotage is { } s && MapSystems.SpecialSlotOf(s) < 0)
            throw f.Error("sabotage", $"{s} is not a system whose sabotage hands out a task");
        return task;
    }

    /// <summary>
    /// Splits the comma-separated "validTasks" into sets, in the order written. Blanks around a
    /// part and empty parts are dropped, so "FuelEngines:1, , UploadData:0-1" gives two sets. One
    /// part that can't be parsed fails the whole object.
    /// </summary>
    private static IReadOnlyList<TaskSetRecord> TaskSets(TiledFields f)
    {
        // Without the property the result is an empty list, not null, so callers can loop over it
        // unasked.
        if (!f.Has("validTasks")) return [];
        var list = new List<TaskSetRecord>();
        foreach (var part in f.String("validTasks").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TaskSetRecord.TryParse(part, out var set)) throw f.Error("validTasks", $"'{part}' is not a task kind with steps, as 'FuelEngines:1' or 'UploadData:0-1'");
            list.Add(set);
        }
        return list;
    }

    /// <summary>
    /// Reads a point that a map may hold once. What counts is that one was read before, not where
    /// it lies: two points at the same spot are refused as well.
    /// </summary>
    private static Vector2 Single(TiledFields f, TiledObject o, Vector2? already)
    {
        if (already is not null) throw f.Error(null, $"a map has one {o.Type}");
        return Point(f, o);
    }

    /// <summary>
    /// No property is read here; f only serves to build an error that names the object.
    /// </summary>
    private static Vector2 Point(TiledFields f, TiledObject o)
    {
        if (o.Shape != "point") throw f.Error("shape", $"should be a point, not a {o.Shape}");
        return o.Position;
    }

    /// <summary>
    /// Gives the outline for classes that cover ground. The result is proved to have three points
    /// and a real area, so the records built from it need not test again.
    /// </summary>
    private static MapPolygon Area(TiledFields f, TiledObject o)
    {
        switch (o.Shape)
        {
            case "rectangle" or "polygon" or "ellipse" or "capsule":
                // Ellipses and capsules come as outlines of their curves, close enough to walk around.
                if (o.Points.Length < 3) throw f.Error("shape", "a polygon needs at least three points");
                // The polygon copies the points, so it doesn't share its array with the Tiled
                // object. Its constructor would also refuse fewer than three, but with an error
                // that doesn't name the object, hence the test before it.
                var poly = new MapPolygon(o.Points);
                // Three points on one line have an area of 0 and end here, as does a box of 0.005
                // by 0.01 with its 0.00005. Area is absolute, so the direction of drawing doesn't
                // matter, but an outline crossing itself into two equal halves cancels out to 0
                // and is refused.
                if (poly.Area < 1e-4f) throw f.Error("shape", o.Shape is "ellipse" or "capsule" ? $"the {o.Shape} has no size" : "the outline encloses no area");
                return poly;
            default:
                throw f.Error("shape", $"should be a rectangle, polygon, ellipse or capsule, not a {o.Shape}");
        }
    }

    /// <summary>
    /// Gives the points of a wall and whether the last joins the first. Curved shapes are refused
    /// here, though Area takes them.
    /// </summary>
    private static (Vector2[] Points, bool Closed) Line(TiledFields f, TiledObject o)
    {
        if (o.Shape is "polyline" or "polygon" or "rectangle")
        {
            if (o.Points.Length < 2) throw f.Error("shape", "a wall needs at least two points");
            // Only a polyline is open, even when its ends happen to meet. The array is the
            // object's own, not a copy, so changing it would change the object too.
            return (o.Points, o.Shape != "polyline");
        }
        throw f.Error("shape", $"should be a polyline or polygon, not a {o.Shape}");
    }

    /// <summary>
    /// Turns a rectangle into an upright centre and size, so that whoever uses a door or sensor
    /// needs no rotation.
    /// </summary>
    private static (Vector2 Centre, Vector2 Size) Box(TiledFields f, TiledObject o)
    {
        if (o.Shape != "rectangle") throw f.Error("shape", $"should be a rectangle, not a {o.Shape}");
        // Brings the angle into 0 up to 180, since a half turn leaves a box as it was. The
        // remainder keeps its sign in C#, so 180 is added and taken off again: -90 gives 90, 270
        // gives 90, and 180 gives 0.
        float turn = ((o.Rotation % 180) + 180) % 180;
        // Compared exactly: 45 is refused, and so is 89.5.
        if (turn is not (0 or 90)) throw f.Error("rotation", "a box may only be turned by quarter turns");
        if (o.Size.X <= 0 || o.Size.Y <= 0) throw f.Error("shape", "the box has no size");
        // A quarter turn swaps the sides: a box 3 wide and 1 high comes back as 1 by 3. The
        // position is passed on unchanged as the centre.
        return (o.Position, turn == 90 ? new Vector2(o.Size.Y, o.Size.X) : o.Size);
    }
}
