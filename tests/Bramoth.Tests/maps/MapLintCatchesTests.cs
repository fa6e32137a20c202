/*
 * Tests that MapLint reports the mistakes it is meant to catch. The table s_cases pairs a named
 * mistake with a change to a fixture map, the one check to run on the result and a piece of the
 * line it must yield; The_lint_finds runs one entry by name. A second theory covers maps the
 * lint's constructor refuses to walk. The last one runs a chain of checks over the unchanged
 * fixtures, so that a case for one of those checks can't pass on a problem the fixture had from
 * the start.
 */
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using static Bramoth.Tests.Maps.LintFixture;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>Each lint check finds the mistake it is for, in a fixture map that is right but for that one thing.</summary>
public class MapLintCatchesTests
{
    /// <summary>
    /// Break returns an altered copy made with record with-expressions, Check calls a single lint
    /// method, and Finds is part of the expected line, so rewording a lint message means changing
    /// its case here too. Keep the keys unique: with this indexer syntax a repeated key silently
    /// replaces the earlier case instead of throwing. The chamber cases ignore the map they are
    /// given and start from Chambered(), which has the chamber, its two doors and its buttons. The
    /// light switch case returns the map unchanged, because the fixture already lacks that console.
    /// </summary>
    private static readonly Dictionary<string, (Func<MapRecord, MapRecord> Break, Func<MapLint, IEnumerable<string>> Check, string Finds)> s_cases = new()
    {
        ["a wall across the hallway"] = (m => m with { Walls = [Outline, new WallRecord { Name = "Plug", Points = [V(12, 4), V(12, 7)] }] },
            l => l.UnreachableRooms(), "'Storage' (id 7) (Storage) can't be walked into"),
        ["a gap in the outline"] = (m => m with { Walls = [Outline with { Closed = false }] }, l => l.WaysOffTheFloor(), "walk off the floor"),
        ["a gap only a little wider than a player's feet"] = (m => m with { Walls = [Outline with { Closed = false, Points = [.. Outline.Points, V(0, 0.45f)] }] },
            l => l.WaysOffTheFloor(), "walk off the floor"),
        ["a console placed in the wrong room"] = (m => m with { Consoles = [m.Consoles[0] with { Room = ShipSystemKind.Cafeteria }] },
            l => l.MisplacedUsables(), "stands outside its room Cafeteria"),
        ["a console behind the wall"] = (m => m with { Consoles = [m.Consoles[0] with { Position = V(24.5f, 9) }] },
            l => l.MisplacedUsables(), "can't be reached within 1"),
        ["a console inside a crate"] = (m => m with { Obstacles = [new ObstacleRecord { Name = "Crate", Area = MapPolygon.Box(21.5f, 7.5f, 2.5f, 2.5f) }] },
            l => l.MisplacedUsables(), "can't be reached"),
        ["a console that serves nothing"] = (m => m with { Consoles = [.. m.Consoles, m.Consoles[0] with { ObjectId = 24, Name = "Idle", TaskTypes = [] }] },
            l => l.TasksWithoutConsoles(), "console 'Idle' (id 24) serves no task kind"),
        ["wiring without wiring consoles"] = (m => m with { CommonTasks = [Task(20, TaskTypes.FixWiring, ShipSystemKind.Storage, steps: 3, TaskList.Common)] },
            l => l.TasksWithoutConsoles(), "only 0 wiring consoles"),
        ["power diverted to a room with no receiver"] = (m => m with
            {
                Consoles = [.. m.Consoles, new ConsoleRecord { ObjectId = 21, Room = ShipSystemKind.Storage, Position = V(15, 9), TaskTypes = [TaskTypes.DivertPower] }],
                NormalTasks = [Task(22, TaskTypes.DivertPower, ShipSystemKind.Storage, steps: 2) with { Class = TaskClass.DivertPower, Target = ShipSystemKind.Cafeteria }],
            },
            l => l.TasksWithoutConsoles(), "no console in Cafeteria accepts the power at step 1"),
        ["a task that starts where its console isn't"] = (m => m with { NormalTasks = [Task(23, TaskTypes.SwipeCard, ShipSystemKind.Cafeteria)] },
            l => l.TasksWithoutConsoles(), "starts at Cafeteria, but its first console stands in Storage"),
        ["a vent link one way only"] = (m => m with { Vents = [m.Vents[0], m.Vents[1] with { Right = null }] }, l => l.BrokenVents(), "which doesn't lead back"),
        ["a vent in the hallway"] = (m => m with { Vents = [m.Vents[0] with { Position = V(12, 5.5f) }, m.Vents[1]] }, l => l.BrokenVents(), "stands in no room"),
        ["a door shorter than its doorway"] = (m => m with { Doors = [m.Doors[0] with { Size = new(0.3f, 1.5f) }] }, l => l.MisplacedDoors(), "stands in no doorway"),
        ["a door laid along a wall"] = (m => m with { Doors = [m.Doors[0] with { Center = V(14, 2), Size = new(0.3f, 4) }] }, l => l.MisplacedDoors(), "can't walk through it"),
        ["a sensor door shorter than its doorway"] = (m => m with { SensorDoors = [SensorDoorIn(m) with { Size = new(0.3f, 1.5f) }] }, l => l.MisplacedSensorDoors(), "stands in no doorway"),
        ["a sensor door laid along a wall"] = (m => m with { SensorDoors = [SensorDoorIn(m) with { Center = V(14, 2), Size = new(0.3f, 4) }] }, l => l.MisplacedSensorDoors(), "can't walk through it"),
        ["a sensor door that senses no further than its halves"] = (m => m with { SensorDoors = [SensorDoorIn(m) with { ActivationDistance = 0.3f }] },
            l => l.MisplacedSensorDoors(), "nobody beside it opens it"),
        ["a storage door in the cafeteria's doorway"] = (m => m with { Doors = [m.Doors[0] with { Center = V(10, 5.5f) }] },
            l => l.LeakyRooms(), "Storage with its 1 doors shut still lets players out"),
        ["a dummy inside a prop"] = (m => m with { Obstacles = [new ObstacleRecord { Name = "Crate", Area = MapPolygon.Box(18, 4, 2, 2) }] },
            l => l.MisplacedPlaces(), "dummy location 0"),
        ["a spawn circle through a wall"] = (m => m with { InitialSpawnCenter = V(1, 4.6f) }, l => l.MisplacedPlaces(), "spawn circle at"),
        ["a room without a head counter"] = (m => m with { CounterAreas = [m.CounterAreas[0]] }, l => l.UncoveredRooms(), "'Storage' (id 7) has 0 head counters"),
        ["a head counter outside its room"] = (m => m with { CounterAreas = [m.CounterAreas[0], m.CounterAreas[1] with { Position = V(5, 5) }] },
            l => l.UncoveredRooms(), "lies outside its room Storage"),
        ["doors without a doors button"] = (m => m with { SabotageRooms = [] }, l => l.UncoveredRooms(), "Storage has doors but no doors button"),
        ["a ship without light switches"] = (m => m, l => l.SystemsWithoutConsoles(), "the Electrical system: no light switch console"),
        ["a chamber door that opens by itself"] = (m => Chambered() with { Doors = [.. Chambered().Doors.Select(d => d.ObjectId == 30 ? d with { Kind = DoorKind.Auto } : d)] },
            l => l.MisplacedChambers(), "'Lower door' (id 30) of deconchamber 'Chamber' (id 32) is a Auto door"),
        ["a chamber that waits with a door open"] = (m => Chambered() with { Doors = [.. Chambered().Doors.Select(d => d.ObjectId == 31 ? d with { StartsOpen = true } : d)] },
            l => l.MisplacedChambers(), "starts open"),
        ["a chamber with its doors the wrong way up"] = (m => Chambered() with { DeconChambers = [Chambered().DeconChambers[0] with { LowerDoor = 31, UpperDoor = 30 }] },
            l => l.MisplacedChambers(), "its upper door is not above its lower door"),
        ["a chamber button on the wrong side of its door"] = (m => Chambered() with { DeconControls = [.. Chambered().DeconControls.Select(b => b.ObjectId == 40 ? b with { Position = V(6.05f, 11.5f) } : b)] },
            l => l.MisplacedChambers(), "'Button 40' (id 40) can't be used below the lower door"),
        ["a chamber without its inside buttons"] = (m => Chambered() with { DeconControls = [.. Chambered().DeconControls.Where(b => !b.Inside)] },
            l => l.MisplacedChambers(), "has 0 buttons inside at the lower door"),
        ["a door on a map without a doors system"] = (m => m with { Kind = MapKind.Hq }, l => l.WrongDoorKinds(), "the Hq map has no doors system"),
        ["a self-opening door on the planet base"] = (m => m with { Kind = MapKind.Pb }, l => l.WrongDoorKinds(), "is a Auto door; the Pb map's doors system drives Manual doors"),
        ["a manual door numbered out of place"] = (m => m with { Kind = MapKind.Pb, Doors = [m.Doors[0] with { Kind = DoorKind.Manual, Id = 3 }] },
            l => l.WrongDoorKinds(), "is numbered 3, but the door panel opens a door by its place in the list, 0"),
        ["a manual door whose panel a crate keeps players from"] = (m => m with
            {
                Kind = MapKind.Pb, Doors = [m.Doors[0] with { Kind = DoorKind.Manual }],
                Obstacles = [new ObstacleRecord { Name = "Crate", Area = MapPolygon.Box(12.5f, 4, 1.4f, 3) }],
            },
            l => l.UnbreakableDoors(), "can't be reached from the west side"),
        ["a door sensor that leaves a way round it"] = (m => m with { Sensors = [new SensorRecord { Name = "Sensor", Center = V(11.5f, 5.5f), Size = new(1, 2) }] },
            l => l.MisplacedSensors(), "doesn't reach from wall to wall"),
        ["a door log without sensors"] = (m => m with { SystemConsoles = [new SystemConsoleRecord { Name = "Log", Minigame = SystemMinigame.DoorLog, Room = ShipSystemKind.Storage, Position = V(23, 5) }] },
            l => l.MisplacedSensors(), "a door log, but no door sensors"),
        ["a suppressor outside the reactor room"] = (m => m with { Scenery = [Piece(SceneryKind.ReactorSuppressor)] },
            l => l.MisplacedShipPieces(), "stands outside the reactor room"),
        ["shields to prime with no emitters to light"] = (m => m with
            {
                NormalTasks = [.. m.NormalTasks, Task(53, TaskTypes.PrimeShields, ShipSystemKind.Storage)],
                Scenery = [Piece(SceneryKind.ShieldBorder)],
            },
            l => l.MisplacedShipPieces(), "PrimeShields show nothing on the map: it has no ShieldLight"),
        ["a hum that names no sound of the game"] = (m => m with { Scenery = [new SceneryRecord { ObjectId = 60, Name = "Hum", Kind = SceneryKind.MuffledSound, Sound = "amb-nowhere", Area = MapPolygon.Box(5, 5, 2, 2) }] },
            l => l.MissingRoomSounds(), "scenery 'Hum' (id 60) plays amb-nowhere, which is not in the sounds"),
        ["a room humming a sound the game hasn't"] = (m => m with { Rooms = [m.Rooms[0] with { AmbientSound = "amb-nowhere" }, .. m.Rooms.Skip(1)] },
            l => l.MissingRoomSounds(), "plays the ambience amb-nowhere, which is not in the sounds"),
        ["the two comms panels in the wrong rooms"] = (m => m with
            {
                Consoles = [.. m.Consoles, Comms(50, 0, ShipSystemKind.Storage, V(23, 1)), Comms(51, 1, ShipSystemKind.Cafeteria, V(1, 1))],
                SpecialTasks = [Task(52, TaskTypes.FixComms, ShipSystemKind.Storage, list: TaskList.Special) with { Class = TaskClass.HqHudOverride, Sabotage = ShipSystemKind.Comms, Arrows = 2 }],
            },
            l => l.TasksWithoutConsoles(), "its console 0 stands in Storage, but the panel names it the Comms console"),
    };

    /// <summary>
    /// Both cases that use this replace the whole Scenery list with the one piece, so the fixed id
    /// 54 doesn't repeat within it. The name is taken from the kind, and the box is one unit square
    /// with its corner at (22, 5).
    /// </summary>
    private static SceneryRecord Piece(SceneryKind kind) => new() { ObjectId = 54, Name = kind.ToString(), Kind = kind, Area = MapPolygon.Box(22, 5, 1, 1) };

    // A sensor door in the storage doorway, where the fixture's door stands.
    private static SensorDoorRecord SensorDoorIn(MapRecord m) => new() { ObjectId = 26, Name = "Glass door", Center = m.Doors[0].Center, Size = m.Doors[0].Size };

    /// <summary>
    /// The objectId names the record in the lint's lines, while id becomes the ConsoleId that the
    /// panel rule goes by. The case gives ids 0 and 1 to Storage and Cafeteria with 2 arrows, so
    /// the pair check and the arrow check are content and the rooms are what is wrong.
    /// </summary>
    private static ConsoleRecord Comms(int objectId, int id, ShipSystemKind room, System.Numerics.Vector2 at) =>
        new() { ObjectId = objectId, Name = $"Comms panel {id}", ConsoleId = id, Room = room, Position = at, TaskTypes = [TaskTypes.FixComms] };

    /// <summary>
    /// Only the names are handed to xUnit. Strings can be serialised, so the runner can list and
    /// run each mistake as a test of its own, which the delegates in the table would prevent.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    /// <summary>
    /// Runs one entry of s_cases. The name comes from the table's own keys, so the lookup in it
    /// can't miss, and a new case needs no more than a new entry there.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void The_lint_finds(string mistake)
    {
        var (breakIt, check, finds) = s_cases[mistake];
        // The map is broken before the lint is built, because the constructor lays the walk grid
        // and floods it from the spawn; a wall added later would not be in the reached cells. A
        // change that took the map beyond its bounds would throw here instead of giving a problem.
        // ToList runs the lazy check to its end.
        var problems = check(new MapLint(breakIt(Map()))).ToList();
        // One matching line is enough, and others may stand beside it, since a single mistake can
        // show more than once: the spawn circle is tried every 5 degrees and can give a line for
        // each place that fails.
        Assert.Contains(problems, p => p.Contains(finds, StringComparison.Ordinal));
    }

    // Made in code, so no reader stood in the way; the lint refuses to lay a walk grid over them.
    [Theory]
    [InlineData("far", "reaches (10000000, 10000000), beyond 500 units")]
    [InlineData("nan", "reaches (NaN, 0), beyond 500 units")]
    [InlineData("points", "has 200000 points, more than 2000")]
    public void The_lint_finds_a_map_beyond_its_bounds_before_walking_it(string kind, string finds)
    {
        // Each wall breaks the bounds in one way. The far one has a coordinate of 10000000 against
        // a limit of 500. The second has NaN, for which every ordered comparison is false, so a
        // plain greater-than test would let it through. The last keeps x between 0 and 19 and y
        // from 0 to just under 10, well inside the limit, so that only its 200000 points are too
        // many.
        var wall = kind switch
        {
            "far" => new WallRecord { ObjectId = 50, Name = "Far", Points = [V(0, 0), V(1e7f, 1e7f)] },
            "nan" => new WallRecord { ObjectId = 50, Name = "Far", Points = [V(float.NaN, 0), V(1, 1)] },
            _ => new WallRecord { ObjectId = 50, Name = "Far", Points = [.. Enumerable.Range(0, 200_000).Select(i => V(i % 20, i / 20_000f))] },
        };
        // Outline stays in the list, so the added wall is the only difference from the fixture's
        // usual walls.
        var map = Map() with { Walls = [Outline, wall] };
        // OutOfBounds is static and can be asked without a lint, which matters here because no
        // lint can be built for this map. The wall's name and id are part of the match, so a
        // complaint about another object wouldn't do.
        Assert.Contains(MapLint.OutOfBounds(map), p => p.Contains("wall 'Far' (id 50) " + finds, StringComparison.Ordinal));
        // The constructor asks OutOfBounds before it builds the grid, and this holds it to that
        // order: a grid laid first would have to span millions of units.
        var e = Assert.Throws<ArgumentException>(() => new MapLint(map));
        // The exception carries only the first problem found, with the map's name before it and
        // the parameter name added by ArgumentException, hence a search for the text and not a
        // comparison of the whole message.
        Assert.Contains(finds, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs on both fixtures because the chamber cases start from Chambered() and the rest from
    /// Map(); each has to be clear of problems for its own cases to mean anything.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fixture_itself_passes_the_checks_the_cases_break(bool chambered)
    {
        // One lint serves the whole chain, so the map is walked from the spawn once and the checks
        // share the same reached cells.
        var lint = new MapLint(chambered ? Chambered() : Map());
        // SystemsWithoutConsoles has to stay out of this chain, as the fixture has no light
        // switches and its case relies on that. A new check belongs here once both fixtures pass
        // it. Concat is lazy, so the checks run only while the assertion reads the lines. The
        // lines it lets by are those such as "the Electrical sabotage has no repair task", which
        // TasksWithoutConsoles gives for a system without its special task.
        var problems = lint.UnreachableRooms().Concat(lint.WaysOffTheFloor()).Concat(lint.MisplacedUsables()).Concat(lint.TasksWithoutConsoles())
            .Concat(lint.BrokenVents()).Concat(lint.MisplacedDoors()).Concat(lint.LeakyRooms()).Concat(lint.MisplacedPlaces()).Concat(lint.UncoveredRooms())
            .Concat(lint.MisplacedChambers()).Concat(lint.WrongDoorKinds()).Concat(lint.UnbreakableDoors()).Concat(lint.MisplacedSensors());
        // The fixture is a ship without the ship's systems; only their sabotages may be missing.
        Assert.DoesNotContain(problems, p => !p.Contains(" sabotage ", StringComparison.Ordinal));
    }
}
