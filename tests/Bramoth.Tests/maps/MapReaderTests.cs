/*
 * Tests the map format from both sides: what MapReader.Parse refuses, and whether what MapWriter
 * writes reads back the same. The refusals start from the small fixture map written to JSON, break
 * one thing in the tree by way of the helpers and compare the MapLoadException with the entry in
 * s_broken. The round trips use the fixture with its fields filled in, and the game's own maps by
 * the names MapLintTests lists. Two tests cover maps read ahead of their load, and one the
 * editor's project file.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>The map file format: broken files name map, object and field; what is written reads back the same.</summary>
public class MapReaderTests
{
    // The fixture map as a file, with objects found again by name to break them.
    private static JsonObject File() => JsonNode.Parse(MapWriter.Write(LintFixture.Map()))!.AsObject();

    /// <summary>
    /// Searches the layers in order and takes the first match. The type is needed where objects
    /// share a name, as with the room "Cafeteria". It throws when nothing matches, so a renamed
    /// fixture object shows up as a failed case.
    /// </summary>
    private static JsonObject Object(JsonObject map, string name, string? type = null) =>
        map["layers"]!.AsArray().SelectMany(l => l!["objects"]!.AsArray()).Select(o => o!.AsObject())
            .First(o => (string?)o["name"] == name && (type is null || (string?)o["type"] == type));

    /// <summary>
    /// A new list is attached to the object before it is returned, so that what the caller adds
    /// ends up in the file.
    /// </summary>
    private static JsonArray Props(JsonObject o) => o["properties"] as JsonArray ?? (JsonArray)(o["properties"] = new JsonArray());

    /// <summary>
    /// Replaces a property of that name, type included: consoleId can turn from a whole number into
    /// the text "three". The old entry is taken out first, otherwise the file would hold two of one
    /// name and the case would test something else.
    /// </summary>
    private static void Set(JsonObject o, string name, string type, JsonNode value)
    {
        var props = Props(o);
        var old = props.FirstOrDefault(p => (string?)p!["name"] == name);
        if (old is not null) props.Remove(old);
        props.Add(new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value });
    }

    /// <summary>
    /// Hatches made here are alike except for id and name. The broken case adds 60 and then 61 and
    /// expects the complaint about 61, so a single hatch passes and the later one is at fault.
    /// </summary>
    private static void AddHatch(JsonObject map, int id)
    {
        var hatch = new JsonObject
        {
            ["id"] = id, ["name"] = $"Hatch {id}", ["type"] = "scenery", ["x"] = 64, ["y"] = 64, ["width"] = 32, ["height"] = 32,
        };
        Set(hatch, "kind", "string", "Hatch");
        map["layers"]!.AsArray().Select(l => l!["objects"]!.AsArray()).First().Add(hatch);
    }

    /// <summary>
    /// Throws if the property isn't there, so a case can't pass by removing nothing.
    /// </summary>
    private static void Remove(JsonObject o, string name)
    {
        var props = Props(o);
        props.Remove(props.First(p => (string?)p!["name"] == name));
    }

    /// <summary>
    /// Each entry gives the edit, then the owner, field and piece of message expected; an owner of
    /// null is not checked. A clash is reported on the object read later: turning the room
    /// 'Cafeteria' (id 5) into Storage is blamed on 'Storage' (id 7), and the message names id 5.
    /// An object whose class is empty is called "object" in place of its class, which is what the
    /// Replace produces.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string? Object, string? Field, string Says)> s_broken = new()
    {
        ["a misspelt task kind"] = (m => Set(Object(m, "Card reader"), "taskTypes", "string", "SwipeCrad"), "console 'Card reader' (id 9)", "taskTypes", "'SwipeCrad' is not a task kind"),
        ["an unknown field"] = (m => Set(Object(m, "Card reader"), "consoleID", "int", 3), "console 'Card reader' (id 9)", "consoleID", "is not a field"),
        ["a room kind that doesn't exist"] = (m => Set(Object(m, "Storage door"), "room", "string", "Kitchen"), "door 'Storage door' (id 8)", "room", "'Kitchen' is not a room"),
        ["a number where a name belongs"] = (m => Set(Object(m, "Card reader"), "room", "int", 99), "console 'Card reader' (id 9)", "room", "99 is not a room"),
        ["text where a number belongs"] = (m => Set(Object(m, "Card reader"), "consoleId", "string", "three"), "console 'Card reader' (id 9)", "consoleId", "should be a whole number"),
        ["a map without its tile size"] = (m => m.Remove("tilewidth"), null, "tilewidth", "missing"),
        ["a vent linked to a console"] = (m => Set(Object(m, "Cafeteria vent"), "right", "object", 9), "vent 'Cafeteria vent' (id 10)", "right", "console 'Card reader' (id 9) is not a vent"),
        ["two vents with one id"] = (m => Set(Object(m, "Storage vent"), "id", "int", 1), "vent 'Storage vent' (id 11)", "id", "vent id 1 is also used"),
        ["a door drawn as a point"] = (m => Object(m, "Storage door")["point"] = true, "door 'Storage door' (id 8)", "shape", "should be a rectangle, not a point"),
        ["a console drawn as a box"] = (m => Object(m, "Card reader").Remove("point"), "console 'Card reader' (id 9)", "shape", "should be a point"),
        ["an object without a class"] = (m => Object(m, "Card reader")["type"] = "", "console 'Card reader' (id 9)".Replace("console", "object", StringComparison.Ordinal), "type", "has no class"),
        ["an unknown class"] = (m => Object(m, "Card reader")["type"] = "teleporter", "teleporter 'Card reader' (id 9)", "type", "'teleporter' is not a kind of map object"),
        ["a second storage room"] = (m => Set(Object(m, "Cafeteria", "room"), "room", "string", "Storage"), "room 'Storage' (id 7)", "room", "Storage is also room 'Cafeteria' (id 5); only hallways may repeat"),
        ["bad task steps"] = (m => Set(Object(m, "Card reader"), "validTasks", "string", "FuelEngines:3-1"), "console 'Card reader' (id 9)", "validTasks", "'FuelEngines:3-1' is not a task kind with steps"),
        ["a repair task in the short list"] = (m => Set(Object(m, "SwipeCard"), "class", "string", "Electric"), null, "class", "belongs to the special list"),
        ["a map without a kind"] = (m => Remove(m, "map"), null, "map", "missing"),
        ["a map without its spawn"] = (m => m["layers"]!.AsArray().First(l => (string?)l!["name"] == "places")!["objects"]!.AsArray().RemoveAt(0), null, "initialSpawn", "missing"),
        ["a colour that isn't one"] = (m => Set(Object(m, "Hall"), "color", "color", "blue"), null, "color", "should be a colour"),
        ["not a map"] = (m => m["type"] = "tileset", null, "type", "not a Tiled map"),
        ["a second garbage hatch"] = (m => { AddHatch(m, 60); AddHatch(m, 61); }, "scenery 'Hatch 61' (id 61)", "kind", "a map has one Hatch"),
        ["a station panel on a task of no weather node"] = (m => Set(Object(m, "SwipeCard"), "station", "string", "Maze"), null, "station", "has no meaning on this object"),
    };

    /// <summary>
    /// An entry with an empty message would be left out of the run, as any message contains the
    /// empty text and the check would prove nothing.
    /// </summary>
    public static TheoryData<string> Broken => new(s_broken.Keys.Where(k => s_broken[k].Says.Length > 0));

    [Fact]
    public void Two_consoles_serving_one_kind_under_one_id_are_refused()
    {
        var map = LintFixture.Map();
        // The copy gets its own object id, name and place but keeps the console id 0 and the task
        // kinds, so that pair is the one thing that clashes. The second reader is blamed and the
        // message points to the first.
        map = map with { Consoles = [.. map.Consoles, map.Consoles[0] with { ObjectId = 30, Name = "Second reader", Position = new(15, 9) }] };
        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse(MapWriter.Write(map), "fixture"));
        Assert.Equal(("console 'Second reader' (id 30)", "consoleId"), (e.ObjectName, e.Field));
        Assert.Contains("console 'Card reader' (id 9) already serves SwipeCard as console 0", e.Message, StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(Broken))]
    public void A_broken_file_names_the_map_the_object_and_the_field(string mistake)
    {
        var (breakIt, obj, field, says) = s_broken[mistake];
        var file = File();
        breakIt(file);
        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse(file.ToJsonString(), "fixture"));
        Assert.Equal("fixture", e.Map);
        // Skipped for faults of the map as a whole, and for entries that leave the owner open.
        if (obj is not null) Assert.Equal(obj, e.ObjectName);
        Assert.Equal(field, e.Field);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("fixture: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_against_the_map()
    {
        // The text stops in the middle of an object, so the JSON parser fails before there is any
        // field to name.
        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse("{ \"type\": \"map\", ", "half"));
        Assert.Equal("half", e.Map);
        Assert.StartsWith("half: not a map file", e.Message, StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(MapLintTests.Maps), MemberType = typeof(MapLintTests))]
    public void A_map_written_back_reads_as_the_same_map(string name)
    {
        // Two written texts are compared, not the text and the file, because the editor may lay
        // out the same map differently from MapWriter.
        var first = MapWriter.Write(MapReader.LoadAsset(name));
        var again = MapWriter.Write(MapReader.Parse(first, name));
        Assert.Equal(first, again);
    }

    [Theory, MemberData(nameof(MapLintTests.Maps), MemberType = typeof(MapLintTests))]
    public void A_map_read_ahead_loads_as_the_map_its_own_read_gives(string name)
    {
        MapReader.ReadAhead([name]);
        // The order matters: the first load comes right after the reading ahead, the second has
        // nothing read ahead for it by this test. They must be separate instances, so that no two
        // callers share one map.
        var ahead = MapReader.LoadAsset(name);
        var again = MapReader.LoadAsset(name);
        Assert.NotSame(ahead, again);
        // Compared as text, since record equality would compare the lists inside by reference.
        Assert.Equal(MapWriter.Write(again), MapWriter.Write(ahead));
    }

    [Fact]
    public void A_map_that_cannot_be_read_ahead_fails_at_its_load_as_its_own_read_would()
    {
        // Reading ahead a map that isn't there must not throw here; the error belongs to the load.
        // The second load shows that the failure stays the same once the first has met it.
        MapReader.ReadAhead(["no-such-map"]);
        Assert.Throws<FileNotFoundException>(() => MapReader.LoadAsset("no-such-map"));
        Assert.Throws<FileNotFoundException>(() => MapReader.LoadAsset("no-such-map"));
    }

    [Fact]
    public void Every_kind_of_property_reads_back_as_written()
    {
        // The objects added here have ids from 40 up, clear of the fixture's own, and refer to one
        // another: the chamber names this door as its upper one and the fixture's door 8 as its
        // lower, the room names camera 41, and the button names chamber 43. A changed id must be
        // changed at both ends.
        var chamberDoor = new DoorRecord { ObjectId = 40, Name = "Chamber door", Room = ShipSystemKind.MedBay, Center = new(20, 5), Size = new(3, 0.3f), Id = 7, StartsOpen = false, Kind = DoorKind.Plain };
        var map = LintFixture.Map() with
        {
            Doors = [.. LintFixture.Map().Doors, chamberDoor],
            Floors = [LintFixture.Map().Floors[0] with { Footstep = FootstepKind.Carpet, Color = new Color32(10, 20, 30, 128), Priority = 3 }],
            Consoles = [new ConsoleRecord
            {
                ObjectId = 9, Name = "Tank", Room = ShipSystemKind.Storage, Position = new(20.25f, 8.5f), ConsoleId = 4,
                TaskTypes = [TaskTypes.FuelEngines, TaskTypes.FixWiring], ValidTasks = [new(TaskTypes.FuelEngines, 0, 2), new(TaskTypes.UploadData, 1, 1)],
                UsableDistance = 1.5f, OnlyFromBelow = true, OnlySameRoom = true, CheckWalls = true, GhostsIgnored = true, AllowImpostor = true, Prop = "tank",
            }],
            Rooms = [LintFixture.Map().Rooms[0] with { Camera = 41, AmbientSound = "Amb Test", AmbientVolume = 0.5f, AmbientMaxDist = 6, AmbientOffset = new(1, -2), FootstepSounds = "Steps", NoSnow = true }],
            Scenery = [new SceneryRecord { ObjectId = 49, Name = "Lake", Kind = SceneryKind.Decor, Area = new MapPolygon([new(30, 0), new(34, 1), new(32, 4)]), Color = new(200, 90, 40, 255) }],
            Cameras = [new CameraRecord { ObjectId = 41, Name = "Cam", CamName = "East", CamSize = 2.5f, CamAspect = 1.5f, Offset = new(0.5f, 1) }],
            Sensors = [new SensorRecord { ObjectId = 42, Name = "Sensor", Center = new(12, 5.5f), Size = new(1, 3), Location = LogLocations.Southwest, Cooldown = 4 }],
            DeconChambers = [new DeconChamberRecord { ObjectId = 43, Name = "Chamber", Area = MapPolygon.Box(18, 4, 4, 3), Target = ShipSystemKind.Decontamination2, UpperDoor = 40, LowerDoor = 8, DeconTime = 2 }],
            DeconControls = [new DeconControlRecord { ObjectId = 44, Name = "Button", Chamber = 43, Upper = true, Inside = true, Position = new(18.5f, 6), UsableDistance = 0.8f }],
            SystemConsoles = [new SystemConsoleRecord { ObjectId = 45, Name = "Laptop", Minigame = SystemMinigame.TaskLaptop, Room = ShipSystemKind.Cafeteria, FreeplayOnly = true, OnlyFromBelow = true, Position = new(5, 9) }],
            SabotageRooms = [new SabotageRoomRecord { ObjectId = 46, Name = "Reactor button", Room = ShipSystemKind.Storage, Sabotage = ShipSystemKind.Reactor, Position = new(19, 3) }],
            SpecialTasks = [LintFixture.Task(47, TaskTypes.ResetReactor, ShipSystemKind.Storage, list: TaskList.Special) with { Class = TaskClass.Reactor, Sabotage = ShipSystemKind.Reactor, Arrows = 2 }],
            NormalTasks = [LintFixture.Task(48, TaskTypes.UploadData, ShipSystemKind.Cafeteria, steps: 2) with { Class = TaskClass.UploadData, EndAt = ShipSystemKind.Nav, ShowTaskTimer = true, ShowTaskStep = false, HasArrow = false, Data = [1, 0xab] }],
            MaxLightRadius = 6, CameraColor = new(1, 2, 3, 255),
        };
        var read = MapReader.Parse(MapWriter.Write(map), "fixture");

        // Records compare their list members by reference, so the lists are emptied on both sides
        // here and compared item by item in the next lines.
        Assert.Equal(map.Consoles[0] with { TaskTypes = [], ValidTasks = [] }, read.Consoles[0] with { TaskTypes = [], ValidTasks = [] });
        Assert.Equal(map.Consoles[0].TaskTypes, read.Consoles[0].TaskTypes);
        Assert.Equal(map.Consoles[0].ValidTasks, read.Consoles[0].ValidTasks);
        Assert.Equal(map.Doors[1], read.Doors[1]);
        // Takes over the area just read, which leaves the outline out of this comparison. The
        // chamber, room and scenery lines do the same.
        Assert.Equal(map.Floors[0] with { Area = read.Floors[0].Area }, read.Floors[0]);
        Assert.Equal(map.Rooms[0] with { Area = read.Rooms[0].Area }, read.Rooms[0]);
        Assert.Equal(map.Scenery[0] with { Area = read.Scenery[0].Area }, read.Scenery[0]);
        // Outlines go through pixels and back, so their points are compared within a small
        // distance.
        Assert.Equal(map.Scenery[0].Area.Points, read.Scenery[0].Area.Points, new Vector2Comparer(1e-4f));
        Assert.Equal(map.Cameras[0], read.Cameras[0]);
        Assert.Equal(map.Sensors[0], read.Sensors[0]);
        Assert.Equal(map.DeconChambers[0] with { Area = read.DeconChambers[0].Area }, read.DeconChambers[0]);
        Assert.Equal(map.DeconControls[0], read.DeconControls[0]);
        Assert.Equal(map.SystemConsoles[0], read.SystemConsoles[0]);
        Assert.Equal(map.SabotageRooms[0], read.SabotageRooms[0]);
        Assert.Equal(map.SpecialTasks[0] with { Data = [] }, read.SpecialTasks[0] with { Data = [] });
        Assert.Equal(map.NormalTasks[0] with { Data = [] }, read.NormalTasks[0] with { Data = [] });
        Assert.Equal(map.NormalTasks[0].Data, read.NormalTasks[0].Data);
        // The file links vents by object id, 10 and 11 in the fixture, while the record holds vent
        // ids. The first vent must lead to 2 and the second to 1, which reversed gives 1, 2.
        Assert.Equal([1, 2], read.Vents.Select(v => v.Right!.Value).Reverse());
        Assert.Equal((6f, new Color32(1, 2, 3, 255)), (read.MaxLightRadius, read.CameraColor));
    }

    [Fact]
    public void Points_keep_their_world_place_through_the_editors_pixels()
    {
        var read = MapReader.Parse(MapWriter.Write(LintFixture.Map()), "fixture");
        // 23.3 has no exact float, and scaling to pixels and back may shift the last digits, hence
        // the tolerance. The outline check below also fixes the order of the points.
        Assert.Equal(new Vector2(23.3f, 9.3f), read.Consoles[0].Position, new Vector2Comparer(1e-4f));
        Assert.Equal(LintFixture.Outline.Points, read.Walls[0].Points, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(0.3f, 3), read.Doors[0].Size, new Vector2Comparer(1e-4f));
    }

    /// <summary>
    /// The stored file must equal the generated text exactly, so a change to what TiledProject
    /// writes means writing the file again. System.IO.File is spelled out because the File method
    /// of this class hides the short name.
    /// </summary>
    [Fact]
    public void The_editor_project_file_offers_what_the_reader_accepts() =>
        Assert.Equal(TiledProject.Write(), System.IO.File.ReadAllText(Assets.PathOf("maps/maps.tiled-project")));

    /// <summary>
    /// Treats two points as equal when they lie no farther apart than the tolerance, in whichever
    /// direction.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// One hash for every vector: points that count as equal must share a hash, and two close
        /// points could fall on either side of any rounding. Equals then decides.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
