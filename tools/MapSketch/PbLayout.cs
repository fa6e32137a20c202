/*
 * Describes one map as coordinates and turns it into a MapRecord through a Sketch. Build sets the
 * map-wide choices, including manual doors, then passes the same sketch through methods that add
 * rooms, paths, props, consoles, vents, scenery and tasks, and finally asks it for the result.
 * Everything shares one plane, x growing east and y growing north, and rectangles run west, south,
 * east, north. Consoles must come before Tasks, which looks up the weather nodes' positions by
 * label and refers to the other consoles by room and label.
 */
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using K = Bramoth.Vocabulary.ShipSystemKind;
using T = Bramoth.Vocabulary.TaskTypes;
using Bramoth.Vocabulary;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// Map 2, the planet base: an outpost of domes spread over a snowfield round a thermal lake. Players land in the
/// dropship at the south-west corner. Open paths lead from it north to the weather yard and east to the works
/// (storage, the boiler room, and through tunnels electrical and O2); from the yard they go on north to the
/// habitat (the office where meetings sit, admin, security and communications, joined by tunnels) and east along
/// the lake's north shore to the science domes (the laboratory with its seismic stabilisers, specimens and the
/// medbay, which a tunnel also joins to communications). The lake keeps the works and the science domes apart.
/// Every dome's doorways have manual doors that only a player at the door opens again.
/// </summary>
internal static class PbLayout
{
    private static readonly Color32 s_rock = new(132, 138, 150, 255);

    /// <summary>
    /// Open paths use the snow style, which is the sketch's default through Halls. Covered links
    /// between domes must pass the tunnel style themselves, or they would come out as snow paths.
    /// </summary>
    private static readonly Sketch.HallStyle s_path = new(FootstepKind.Snow, new(192, 206, 224, 255), false);
    private static readonly Sketch.HallStyle s_tunnel = new(FootstepKind.Metal, new(150, 160, 178, 255), true);

    public static MapRecord Build()
    {
        // Unlike the first spawn, which is in the dropship, meetings gather in the office round
        // two centres, two units apart in y. MedScanner shares its x of 25.5 with the body
        // scanner's console and lies 2.3 south of it.
        var s = new Sketch("pb", MapKind.Pb)
        {
            Base = new MapRecord
            {
                InitialSpawnCenter = new(-38, -25.36f), MeetingSpawnCenter = new(-22.5f, 19.5f), MeetingSpawnCenter2 = new(-22.5f, 17.5f),
                MedScanner = new(25.5f, 26), BackgroundColor = new(222, 230, 240, 255), CameraColor = new(222, 230, 240, 255),
            },
            Halls = s_path,
            Roofed = true,
            DoorKind = DoorKind.Manual,
        };
        Rooms(s);
        Paths(s);
        Props(s);
        Consoles(s);
        Vents(s);
        Scenery(s);
        // Cameras are placed by hand over the paths they watch. This one, at x = -38.5, looks at
        // the path leaving the dropship, which Paths starts at x = -40; the weather yard's and the
        // specimens tunnel's stand at the exact middle of their rectangles. Moving a path leaves
        // its camera behind.
        s.Camera("Landing", -38.5f, -15);
        s.Camera("Weather yard", -21, -1);
        s.Camera("North shore", 5.5f, 3.5f);
        s.Camera("Works path", -20.5f, -24);
        s.Camera("Boiler path", 4.5f, -24);
        s.Camera("Specimens tunnel", 37, 8.5f);
        // One dummy in each of nine rooms, clear of the props. The office, dropship, medbay and
        // electrical get none.
        foreach (var (x, y) in new[] { (-25f, 1f), (-41.5f, 18.5f), (-19.5f, 36f), (1f, 33f), (29.5f, 9f), (45f, 9f), (-10f, -30f), (16.5f, -20.5f), (33f, -7f) })
            s.Dummy(x, y);
        Tasks(s);
        return s.Build();
    }

    /// <summary>
    /// The eleven domes pass doors: true; the dropship and the open yard do not, so those two
    /// cannot be shut. Chamfer cuts the corners, and fixtures have to stay off the cut part: the
    /// office's wires lie 3.3 and 0.7 from the north-east corner's walls, 4 together, which clears
    /// the chamfer of 3.
    /// </summary>
    private static void Rooms(Sketch s)
    {
        s.Room(K.Dropship, "Dropship", -44, -30, -32, -20, FootstepKind.Metal, new(196, 204, 216, 255), ambient: "amb-dropship");
        // The yard is a room without a roof, hence snow underfoot and noSnow: false. Three paths
        // meet here, from the dropship, the office and the laboratory.
        s.Room(K.Outside, "Weather yard", -28, -8, -14, 6, FootstepKind.Snow, new(234, 240, 248, 255), ambient: "amb-outside", chamfer: 2, noSnow: false);
        // The habitat.
        s.Room(K.Office, "Office", -27, 14, -14, 27, FootstepKind.Carpet, new(214, 200, 182, 255), doors: true, ambient: "amb-office", chamfer: 3);
        s.Room(K.Admin, "Admin", -44, 10, -33, 21, FootstepKind.Carpet, new(190, 206, 228, 255), doors: true, chamfer: 2.5f);
        s.Room(K.Security, "Security", -25, 33, -14, 43, FootstepKind.Carpet, new(204, 194, 218, 255), doors: true, chamfer: 2.5f);
        s.Room(K.Comms, "Communications", -6, 30, 5, 40, FootstepKind.Carpet, new(184, 214, 202, 255), doors: true, ambient: "amb-comms", chamfer: 2.5f);
        // The science domes.
        s.Room(K.Laboratory, "Laboratory", 20, 0, 34, 13, FootstepKind.Tile, new(214, 226, 240, 255), doors: true, ambient: "amb-laboratory", chamfer: 3);
        s.Room(K.Specimens, "Specimens", 40, 4, 50, 14, FootstepKind.Tile, new(200, 214, 190, 255), doors: true, chamfer: 2.5f);
        s.Room(K.MedBay, "MedBay", 20, 19, 31, 29, FootstepKind.Tile, new(200, 232, 226, 255), doors: true, ambient: "amb-medbay", chamfer: 2.5f);
        // The works.
        s.Room(K.Storage, "Storage", -16, -34, -4, -22, FootstepKind.Metal, new(198, 182, 154, 255), doors: true, chamfer: 3);
        s.Room(K.BoilerRoom, "Boiler Room", 10, -30, 23, -18, FootstepKind.Grate, new(212, 170, 150, 255), doors: true, ambient: "amb-boiler-room", chamfer: 3);
        s.Room(K.Electrical, "Electrical", 28, -30, 38, -20, FootstepKind.Grate, new(224, 212, 154, 255), doors: true, ambient: "amb-electrical", chamfer: 2);
        s.Room(K.LifeSupp, "O2", 28, -14, 38, -4, FootstepKind.Tile, new(190, 224, 190, 255), doors: true, ambient: "amb-o2", chamfer: 2);
    }

    /// <summary>
    /// Along runs north and Across runs east, each with one sideways shift. The first and last
    /// numbers are the two ends, the middle one is where it shifts, and the second and fourth are
    /// its position before and after. The first call leaves the dropship's north wall at y = -20
    /// near x = -40, shifts at y = -14 to x = -24, and reaches the yard's south side at y = -8.
    /// </summary>
    private static void Paths(Sketch s)
    {
        // Out of the dropship: north to the weather yard, east to storage.
        s.Along(-20, -40, -14, -24, -8);
        // Starts at the dropship's east wall, x = -32, drops from y = -25 to -29 at x = -22, and
        // ends at storage's west wall, x = -16.
        s.Across(-32, -25, -22, -29, -16);
        // From the yard north to the office, and east along the lake's north shore to the laboratory.
        s.Along(6, -23, 9, -20, 14);
        // Stays north of the lake, whose top edge is at y = -2: it leaves the yard at y = 0 and
        // shifts up to 4 before the laboratory's wall at x = 20.
        s.Across(-14, 0, 4, 4, 20);
        // On from storage past the lake's south side to the boiler room.
        s.Across(-4, -28, 3, -25, 10);
        // Tunnels between the domes of a group.
        s.Across(-33, 14, -31, 18, -27, style: s_tunnel);
        // Where two domes face each other squarely, a plain rectangle between their walls is
        // enough: this one fills the gap from the office's north wall at y = 27 to security's
        // south wall at y = 33.
        s.Hall(-21, 27, -18, 33, s_tunnel);
        s.Across(-14, 37, -11, 34, -6, style: s_tunnel);
        s.Across(5, 33, 10, 23, 20, style: s_tunnel);
        s.Hall(34, 7, 40, 10, s_tunnel);
        s.Hall(24, 13, 27, 19, s_tunnel);
        s.Hall(23, -26, 28, -23, s_tunnel);
        // O2 has no other way in on foot. A walker from there to the laboratory goes back through
        // electrical, the boiler room, storage, the dropship and the yard, although the two domes
        // are only four units apart. A hallway added in that gap would remove the separation the
        // map is built on.
        s.Hall(31.5f, -20, 34.5f, -14, s_tunnel);
    }

    /// <summary>
    /// As the arguments show, low things such as beds, desks and tables pass false after the
    /// coordinates, while tall ones such as crates, racks and the boiler pass true.
    /// </summary>
    private static void Props(Sketch s)
    {
        s.Prop("Seats", "bench", -43.4f, -28.5f, -42.6f, -22.5f, false, PropColors.Machine);
        s.Prop("Cargo", "crates", -35, -29.5f, -33, -27.5f, true, PropColors.Crate);
        s.Prop("Drill rig", "drill", -19.5f, -6.5f, -16.5f, -3.5f, true, new(214, 150, 60, 255));
        s.RoundProp("Weather mast", "weather-mast", -21, 2, 0.7f, 0.7f, true, PropColors.Machine, 8);
        // The emergency button has the same centre as this table, so they move together.
        s.RoundProp("Meeting table", "meeting-table", -20.5f, 23, 0.8f, 0.6f, false, PropColors.Wood, 10);
        s.Prop("Water cooler", "cooler", -26.6f, 22.6f, -25.8f, 24.2f, true, new(150, 190, 230, 255));
        s.Prop("Bookcase", "shelves", -23.3f, 25.6f, -21.6f, 26.3f, true, PropColors.Wood);
        s.RoundProp("Potted plant", "plant", -16.2f, 25, 0.5f, 0.5f, true, new(92, 150, 84, 255), 10);
        s.Prop("Admin table", "admin-table", -40.5f, 15, -36.5f, 17, false, PropColors.Wood);
        s.Prop("Monitor desk", "desk", -22, 41.5f, -17, 42.6f, false, PropColors.Wood);
        s.Prop("Cabinet", "cabinet", -24.6f, 39.5f, -23.7f, 41.5f, true, PropColors.Machine);
        s.Prop("Server rack", "rack", -3.5f, 34.5f, -2.5f, 37.5f, true, PropColors.Dark);
        s.Prop("Server rack", "rack", 0.5f, 34.5f, 1.5f, 37.5f, true, PropColors.Dark);
        // The stabiliser stands at the laboratory's exact middle, (27, 6.5), between the two
        // seismic scanners on the west and east walls.
        s.RoundProp("Seismic stabiliser", "stabiliser", 27, 6.5f, 1.6f, 1.6f, true, new(120, 150, 200, 255));
        s.Prop("Lab bench", "lab-bench", 22.5f, 10.5f, 25.5f, 11.5f, false, PropColors.Cloth);
        s.Prop("Specimen case", "case", 42.5f, 6.5f, 44, 8.5f, true, new(150, 200, 150, 255));
        s.Prop("Specimen case", "case", 45.5f, 6.5f, 47, 8.5f, true, new(150, 200, 150, 255));
        s.Prop("Bed", "bed", 21, 21.5f, 22.5f, 24, false, PropColors.Cloth);
        s.Prop("Bed", "bed", 28.5f, 23, 30, 25.5f, false, PropColors.Cloth);
        s.Prop("Crates", "crates", -14, -32, -12, -30, true, PropColors.Crate);
        s.Prop("Crates", "crates", -8, -27.5f, -6, -25.5f, true, PropColors.Crate);
        // Two of the three valves share this boiler's x of 16.5, one by the north wall and one by
        // the south, so a player has to walk round it to get from one to the other.
        s.RoundProp("Boiler", "boiler", 16.5f, -24, 2, 2, true, new(170, 90, 70, 255), 14);
        s.Prop("Breaker rack", "rack", 30, -25.5f, 31, -22.5f, true, PropColors.Dark);
        s.RoundProp("Oxygen tank", "o2-tank", 33, -10, 1, 1, true, new(120, 168, 132, 255));
    }

    private static void Consoles(Sketch s)
    {
        // Both step values are the same, which ties a console to a single step of its task.
        TaskSetRecord At(T type, int step) => new(type, step, step);

        s.Console("Key slots", K.Dropship, -43.3f, -20.7f, "key-slots", types: [T.InsertKeys]);
        s.Console("Nav console", K.Dropship, -38, -20.7f, "nav-chart", types: [T.ChartCourse]);
        // Takes steps 1 and 3 of the fuelling; the tank in storage takes 0 and 2, so the player
        // goes back and forth along the path between the two rooms.
        s.Console("Fuel intake", K.Dropship, -32.7f, -29.3f, "fuel-intake", sets: [At(T.FuelEngines, 1), At(T.FuelEngines, 3)]);
        s.Console("Wires", K.Dropship, -32.7f, -20.7f, "wires", id: 6, types: [T.FixWiring]);
        s.System("Task laptop", SystemMinigame.TaskLaptop, K.Dropship, -43.3f, -29.3f, "laptop", freeplayOnly: true);

        // Serves step 1 for all six weather nodes, after the player has been to the node itself.
        // The nodes are filed under Hallway because they stand on paths, outside any room, and
        // Tasks needs that same kind to find them.
        s.Console("Weather station", K.Outside, -23, 2.5f, "weather-station", sets: [At(T.ActivateWeatherNodes, 1)]);
        s.Console("Drill", K.Outside, -18, -2.8f, "drill", types: [T.RepairDrill]);
        s.Console("Thermometer", K.Outside, -27.3f, -1, "thermometer", types: [T.RecordTemperature]);
        // The weather nodes stand out along the paths, where a crewmate on the way finds them.
        foreach (var (id, x, y) in new[] { (0, -38.5f, -12.7f), (1, -21.5f, 9.7f), (2, -6, 0.7f), (3, 14, 6.3f), (4, -26, -24.3f), (5, 5.7f, -26.5f) })
            s.Console($"Weather node {id}", K.Hallway, x, y, "weather-node", id: id, types: [T.ActivateWeatherNodes]);

        s.System("Emergency button", SystemMinigame.Emergency, K.Office, -20.5f, 23, "emergency-button");
        s.System("Vitals", SystemMinigame.Vitals, K.Office, -14.7f, 23, "vitals");
        s.Console("Boarding pass scanner", K.Office, -14.7f, 18, "pass-scanner", types: [T.ScanBoardingPass]);
        s.Console("Water cooler", K.Office, -25.5f, 24.8f, "cooler", sets: [At(T.ReplaceWaterJug, 1)]);
        // The eight wiring panels use ids 0 to 7, not in the order listed. Each id must stay
        // unique among them.
        s.Console("Wires", K.Office, -17.3f, 26.3f, "wires", id: 0, types: [T.FixWiring]);
        s.MapTable("Admin map", K.Admin, -38.5f, 15);
        s.Console("Card reader", K.Admin, -43.3f, 15.5f, "card-reader", types: [T.SwipeCard]);
        s.Console("Upload terminal", K.Admin, -38.5f, 20.3f, "terminal", types: [T.UploadData]);
        s.Console("Wires", K.Admin, -38.5f, 10.7f, "wires", id: 1, types: [T.FixWiring]);
        // Stands just south of the monitor desk, centred on it: the desk spans x = -22 to -17 and
        // starts at y = 41.5.
        s.System("Camera monitor", SystemMinigame.SingleCamera, K.Security, -19.5f, 41.2f, "camera-monitor");
        s.Console("Security terminal", K.Security, -24.3f, 36, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Wires", K.Security, -14.7f, 35.5f, "wires", id: 2, types: [T.FixWiring]);
        s.Console("Radio", K.Comms, -0.5f, 39.3f, "radio", types: [T.FixComms]);
        s.Console("Wifi router", K.Comms, -5.3f, 32.8f, "router", types: [T.RebootWifi]);
        s.Console("Comms terminal", K.Comms, 3, 39.3f, "terminal", sets: [At(T.UploadData, 0)]);

        // The two scanners are on opposite walls, 12.6 units apart in x, with ids 0 and 1 telling
        // them apart.
        s.Console("Seismic scanner", K.Laboratory, 20.7f, 9.3f, "hand-scanner", id: 0, types: [T.ResetSeismic]);
        s.Console("Seismic scanner", K.Laboratory, 33.3f, 4, "hand-scanner", id: 1, types: [T.ResetSeismic]);
        s.Console("Sample analyser", K.Laboratory, 27, 0.7f, "analyser", types: [T.InspectSample]);
        s.Console("Telescope", K.Laboratory, 30.5f, 12.3f, "telescope", types: [T.AlignTelescope]);
        // Serves the same task type as the yard's thermometer, so it carries id 1 and a label of
        // its own.
        s.Console("Lab thermometer", K.Laboratory, 23.5f, 0.7f, "thermometer", id: 1, types: [T.RecordTemperature]);
        s.Console("Lab terminal", K.Laboratory, 30.5f, 0.7f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Wires", K.Laboratory, 20.7f, 3.3f, "wires", id: 3, types: [T.FixWiring]);
        s.Console("Artifact shelf", K.Specimens, 49.3f, 9, "artifact-shelf", types: [T.StoreArtifacts]);
        s.Console("Body scanner", K.MedBay, 25.5f, 28.3f, "scanner", types: [T.SubmitScan]);

        s.Console("Fuel tank", K.Storage, -10, -22.7f, "fuel-tank", sets: [At(T.FuelEngines, 0), At(T.FuelEngines, 2)]);
        // The third valve is two rooms' width away from the others by path, in storage; ids 0 and
        // 1 are in the boiler room.
        s.Console("Valve", K.Storage, -10, -33.3f, "valve", id: 2, types: [T.OpenWaterways]);
        s.Console("Wires", K.Storage, -4.7f, -30.5f, "wires", id: 4, types: [T.FixWiring]);
        s.Console("Valve", K.BoilerRoom, 16.5f, -18.7f, "valve", id: 0, types: [T.OpenWaterways]);
        s.Console("Valve", K.BoilerRoom, 16.5f, -29.3f, "valve", id: 1, types: [T.OpenWaterways]);
        // The jug is fetched here as step 0 and fitted at the office's cooler as step 1, on the
        // far side of the map.
        s.Console("Water jugs", K.BoilerRoom, 22.3f, -21.5f, "jugs", sets: [At(T.ReplaceWaterJug, 0)]);
        s.Console("Wires", K.BoilerRoom, 10.7f, -26.5f, "wires", id: 5, types: [T.FixWiring]);
        s.Console("Light switches", K.Electrical, 37.3f, -25, "switches", types: [T.FixLights]);
        s.Console("Distributor", K.Electrical, 33, -29.3f, "distributor", types: [T.CalibrateDistributor]);
        s.Console("Wires", K.Electrical, 28.7f, -28, "wires", id: 7, types: [T.FixWiring]);
        s.Console("Canister rack", K.LifeSupp, 37.3f, -9, "canisters", types: [T.FillCanisters]);
        s.Console("Oxygen monitor", K.LifeSupp, 28.7f, -9, "o2-monitor", types: [T.MonitorOxygen]);
    }

    /// <summary>
    /// Links are one-way as written, so each pair appears twice, once from each vent. The office
    /// joins admin and security, which have no direct link to each other.
    /// </summary>
    private static void Vents(Sketch s)
    {
        // The habitat: the office between admin and security.
        s.Vent(1, "Office vent", -24, 15.6f, left: 2, right: 3);
        s.Vent(2, "Admin vent", -41, 13, right: 1);
        s.Vent(3, "Security vent", -16, 41, left: 1);
        s.Vent(4, "Comms vent", 3, 31.6f, right: 5);
        s.Vent(5, "MedBay vent", 28, 21, left: 4);
        // Under the lake's east shore, the one way from the science domes to the works.
        s.Vent(6, "Laboratory vent", 31, 10, left: 7, right: 8);
        s.Vent(7, "Specimens vent", 43, 12, right: 6);
        // O2's only link is the laboratory, so the laboratory vent is the hinge between specimens
        // and the works. This group does not connect with the boiler's vents: a player surfacing
        // in O2 walks on to electrical.
        s.Vent(8, "O2 vent", 31, -6, left: 6);
        // The boiler room is the middle of the works' own group, with storage to the left and
        // electrical to the right.
        s.Vent(9, "Boiler vent", 20, -27, left: 11, right: 10);
        s.Vent(10, "Electrical vent", 30.5f, -27, left: 9);
        s.Vent(11, "Storage vent", -13, -24, right: 9);
        // The dropship and the yard form a closed pair, a short cut for the path between them.
        s.Vent(12, "Dropship vent", -35, -22.5f, right: 13);
        s.Vent(13, "Yard vent", -25.5f, 4, left: 12);
    }

    /// <summary>
    /// The lake is added as decoration, and no room or path enters its rectangle. It keeps two
    /// units from the boiler room's north wall at y = -18 and two from the north shore path at y =
    /// 0, so anything laid between them has little space.
    /// </summary>
    private static void Scenery(Sketch s)
    {
        var lava = new Color32(226, 104, 52, 255);
        s.Scenery(SceneryKind.Decor, "Thermal lake", -8, -16, 17, -2, lava, chamfer: 5);
        // Inset five units from the lake's west and east sides and four from its south and north,
        // so a lake that is moved or resized needs this changed with it.
        s.Scenery(SceneryKind.Decor, "Lake's hot middle", -3, -12, 12, -6, new(250, 170, 70, 255), chamfer: 2.5f);
        // The rocks fill empty snow and are kept clear of the rooms and paths. A new path should
        // be checked against this list.
        foreach (var (x0, y0, x1, y1) in new[] { (-11f, 8f, -6f, 12f), (10f, 14f, 15f, 18f), (38f, -2f, 42f, 1.5f), (-8f, -40f, -3f, -37f), (-46f, -6f, -42f, -1f) })
            s.Scenery(SceneryKind.Decor, "Rock", x0, y0, x1, y1, s_rock, chamfer: 1.5f);
        s.Scenery(SceneryKind.Snow, "Snowfall", -50, -40, 56, 48, new(255, 255, 255, 255));
        s.Scenery(SceneryKind.Tower, "Radio tower", 7, 41, 10, 44, new(196, 80, 70, 255));
        // The chain and the condensation below both lie inside the boiler room and follow it if it
        // moves.
        s.Scenery(SceneryKind.Chain, "Pipe chain", 12.5f, -24, 13.5f, -19.5f, new(150, 150, 160, 255));
        s.Scenery(SceneryKind.Drip, "Condensation", 13.5f, -28.5f, 19.5f, -26.5f, new(180, 220, 255, 255));
    }

    /// <summary>
    /// Labels must match those in Consoles to the letter, since a task finds its starting place
    /// through them.
    /// </summary>
    private static void Tasks(Sketch s)
    {
        s.Task(TaskList.Common, T.InsertKeys, "Insert Keys", K.Dropship, "Key slots");
        s.Task(TaskList.Common, T.ScanBoardingPass, "Scan Boarding Pass", K.Office, "Boarding pass scanner");
        s.Task(TaskList.Common, T.FixWiring, "Fix Wiring", K.Electrical, "Wires", steps: 3);

        // One task per weather node, so the count of six has to equal the number of nodes placed
        // in Consoles.
        for (int node = 0; node < 6; node++)
        {
            // Written out as a full record because it needs a NodeId and because its StartAt, the
            // yard, differs from the kind its console is filed under. The position is read from
            // the sketch, so a moved node takes its task along.
            s.Task(new TaskRecord
            {
                Name = $"Fix Weather Node {node}", List = TaskList.Long, Type = T.ActivateWeatherNodes, Class = TaskClass.WeatherNode,
                StartAt = K.Outside, MaxStep = 2, NodeId = node, Position = s.ConsoleAt($"Weather node {node}", K.Hallway),
            });
        }
        // Its three steps match the three valves, two here and one in storage.
        s.Task(TaskList.Long, T.OpenWaterways, "Open Waterways", K.BoilerRoom, "Valve", steps: 3, cls: TaskClass.WaterWay);
        s.Task(TaskList.Long, T.SubmitScan, "Submit Scan", K.MedBay, "Body scanner", timer: true);
        s.Task(TaskList.Long, T.InspectSample, "Inspect Sample", K.Laboratory, "Sample analyser", timer: true);
        s.Task(TaskList.Long, T.FuelEngines, "Fuel Engines", K.Storage, "Fuel tank", steps: 2);
        s.Task(TaskList.Long, T.ReplaceWaterJug, "Replace Water Jug", K.BoilerRoom, "Water jugs", steps: 2);
        s.Task(TaskList.Long, T.RebootWifi, "Reboot Wifi", K.Comms, "Wifi router", timer: true);

        s.Task(TaskList.Short, T.RepairDrill, "Repair Drill", K.Outside, "Drill");
        s.Task(TaskList.Short, T.AlignTelescope, "Align Telescope", K.Laboratory, "Telescope");
        // This and the next task share a name and type; room and console are what separate them.
        s.Task(TaskList.Short, T.RecordTemperature, "Record Temperature", K.Laboratory, "Lab thermometer");
        s.Task(TaskList.Short, T.RecordTemperature, "Record Temperature", K.Outside, "Thermometer");
        s.Task(TaskList.Short, T.StoreArtifacts, "Store Artifacts", K.Specimens, "Artifact shelf");
        s.Task(TaskList.Short, T.FillCanisters, "Fill Canisters", K.LifeSupp, "Canister rack", steps: 2);
        s.Task(TaskList.Short, T.MonitorOxygen, "Monitor Oxygen", K.LifeSupp, "Oxygen monitor");
        s.Task(TaskList.Short, T.ChartCourse, "Chart Course", K.Dropship, "Nav console");
        s.Task(TaskList.Short, T.SwipeCard, "Swipe Card", K.Admin, "Card reader");
        s.Task(TaskList.Short, T.CalibrateDistributor, "Calibrate Distributor", K.Electrical, "Distributor");
        // Each upload starts at its room's own terminal. The task name comes from the system kind,
        // not the room's label.
        foreach (var (room, console) in new[] { (K.Comms, "Comms terminal"), (K.Laboratory, "Lab terminal"), (K.Security, "Security terminal") })
            s.Task(TaskList.Short, T.UploadData, $"Upload Data from {room}", room, console, steps: 2, cls: TaskClass.UploadData);

        // As with the other two repairs here, arrows matches the number of consoles that serve it:
        // two scanners, against one set of switches and one radio.
        s.Task(TaskList.Special, T.ResetSeismic, "Reset Seismic Stabilizers", K.Laboratory, "Seismic scanner", cls: TaskClass.Reactor, sabotage: K.Laboratory, arrows: 2);
        s.Task(TaskList.Special, T.FixLights, "Fix Lights", K.Electrical, "Light switches", cls: TaskClass.Electric, sabotage: K.Electrical, arrows: 1);
        s.Task(TaskList.Special, T.FixComms, "Fix Comms", K.Comms, "Radio", cls: TaskClass.HudOverride, sabotage: K.Comms, arrows: 1);
    }
}
