/*
 * Drafts the ship map from hand-placed coordinates, x growing to the east and y to the north with
 * the reactor at the origin. Build makes one Sketch, passes it to each private method in turn to
 * add its part of the map, and returns the MapRecord built from it; that sketch is the only state
 * they share. No position is derived from another: hall ends repeat room edges and a console on a
 * table repeats the table's place, so moving a room means following it through the other methods
 * by hand. Tasks point at consoles by room and name, and vents at one another by number.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using K = Bramoth.Vocabulary.ShipSystemKind;
using T = Bramoth.Vocabulary.TaskTypes;
using Bramoth.Vocabulary;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// Map 0, the ship: a ring station. The reactor is the core at the centre; eight rooms sit on a ring corridor
/// around it (the cafeteria on the south side, storage, O2, the upper engine, admin, medbay, electrical and the
/// lower engine going round anticlockwise), the engines on opposite corners. Two spokes cross the core from the
/// cafeteria to admin, and five pods hang off the ring's outer side: navigation and communications on the north
/// arc, weapons on the west, shields on the east and security on the south. Every stretch of the ring jogs, so no
/// room sees the next one.
/// </summary>
internal static class ShipLayout
{

    public static MapRecord Build()
    {
        // Program saves a draft under its map's name, and the mirrored ship is made by loading
        // "ship.tmj", so this name has to stay. Both spawn centres lie 0.36 below the middle of
        // the emergency table. Program times its walks from 1.9 above them, at y -32.46, which is
        // clear of the table's 0.6 radius.
        var s = new Sketch("ship", MapKind.Ship)
        {
            Base = new MapRecord { InitialSpawnCenter = new(0, -34.36f), MeetingSpawnCenter = new(0, -34.36f), MedScanner = new(-33, 28) },
        };
        Rooms(s);
        Halls(s);
        Props(s);
        Consoles(s);
        Vents(s);
        // Cameras stand on a corridor's centre line, half its width of 3 in from the edge given in
        // Halls: the jog at x 14 spans 14 to 17, so its camera is at x 15.5. Shift a hall and its
        // camera must shift too.
        s.Camera("South Ring", 15.5f, -32);
        s.Camera("West Ring", -32.5f, -10);
        s.Camera("East Ring", 31.5f, 9);
        s.Camera("North Ring", -9, 34.5f);
        // The dummies also stand on centre lines, out in the ring, a stub and a spoke and not in
        // rooms. The first, at y -35.5, is in the middle of the leg that runs from y -37 to -34.
        foreach (var (x, y) in new[] { (11f, -35.5f), (-20f, -29.5f), (35.5f, -9f), (27.5f, 20f), (10f, 34.5f), (-21f, 29.5f), (-40f, 14.5f), (-32.5f, -13f), (3.5f, -22f) })
            s.Dummy(x, y);
        // Comes after Consoles because the tasks quote the names given to consoles there.
        Tasks(s);
        return s.Build();
    }

    /// <summary>
    /// Each room is given by its low corner and then its high corner, so the cafeteria's -7, -40,
    /// 7, -28 is 14 wide and 12 high. The kind is what consoles and tasks use to refer to a room;
    /// the text after it is only its label, as with LifeSupp, labelled "O2". Halls repeats these
    /// edges as plain numbers, so a resized room needs its halls changed as well or they stop short
    /// of it or run into it.
    /// </summary>
    private static void Rooms(Sketch s)
    {
        // The core.
        s.Room(K.Reactor, "Reactor", -6, -7, 6, 7, FootstepKind.Grate, new(228, 190, 174, 255), ambient: "amb-reactor");
        // The ring, anticlockwise from the cafeteria at the south.
        s.Room(K.Cafeteria, "Cafeteria", -7, -40, 7, -28, FootstepKind.Tile, new(226, 216, 190, 255), doors: true, ambient: "amb-cafeteria");
        s.Room(K.Storage, "Storage", 24, -36, 36, -24, FootstepKind.Metal, new(198, 182, 154, 255), doors: true);
        s.Room(K.LifeSupp, "O2", 28, -5, 38, 5, FootstepKind.Tile, new(190, 224, 190, 255), ambient: "amb-o2");
        s.Room(K.UpperEngine, "Upper Engine", 24, 24, 36, 34, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "amb-engine");
        s.Room(K.Admin, "Admin", -5, 28, 5, 38, FootstepKind.Carpet, new(190, 206, 228, 255));
        s.Room(K.MedBay, "MedBay", -36, 24, -26, 33, FootstepKind.Tile, new(200, 232, 226, 255), doors: true, ambient: "amb-medbay");
        s.Room(K.Electrical, "Electrical", -38, -5, -28, 5, FootstepKind.Grate, new(224, 212, 154, 255), doors: true, ambient: "amb-electrical");
        s.Room(K.LowerEngine, "Lower Engine", -36, -35, -24, -25, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "amb-engine");
        // The pods outside the ring.
        s.Room(K.Nav, "Navigation", 9, 44, 21, 54, FootstepKind.Metal, new(176, 202, 232, 255), ambient: "amb-nav");
        s.Room(K.Comms, "Communications", -21, 42, -12, 51, FootstepKind.Carpet, new(184, 214, 202, 255), ambient: "amb-comms");
        s.Room(K.Weapons, "Weapons", -54, 9, -44, 19, FootstepKind.Metal, new(214, 190, 190, 255));
        s.Room(K.Shields, "Shields", 44, -20, 54, -10, FootstepKind.Metal, new(218, 210, 174, 255));
        s.Room(K.Security, "Security", -21, -55, -12, -46, FootstepKind.Carpet, new(204, 194, 218, 255), doors: true);
    }

    /// <summary>
    /// A hall's coordinates are its low edges and it is 3 wide. Across runs along x: start x, y of
    /// the first leg, x of the jog, y of the second leg, end x. The first call leaves the cafeteria
    /// at x 7 with y -37 to -34, turns at x 14, and reaches storage at x 24 with y -30 to -27. The
    /// legs must be shifted by more than 3, or a straight line of sight is left through the jog;
    /// the smallest shift here is 4.
    /// </summary>
    private static void Halls(Sketch s)
    {
        // The ring, anticlockwise from the cafeteria; each stretch jogs once.
        s.Across(7, -37, 14, -30, 24);
        // Along is the same with the axes swapped: start y, x of the first leg, y of the jog, x of
        // the second leg, end y. This one leaves storage's top edge at y -24 with x 30 to 33,
        // turns at y -16, and meets O2 at y -5 with x 34 to 37.
        s.Along(-24, 30, -16, 34, -5);
        s.Along(5, 30, 13, 26, 24);
        s.Across(24, 29, 14, 33, 5);
        s.Across(-5, 33, -16, 28, -26);
        s.Along(24, -30, 13, -35, 5);
        s.Along(-5, -34, -17, -29, -25);
        s.Across(-7, -36, -16, -31, -24);
        // The spokes: cafeteria up to the core, the core up to admin.
        s.Along(-28, 2, -19, -2, -7);
        // Leaves the reactor at x 1 to 4 and reaches admin at x -3 to 0, so this spoke is bent
        // like the ring and the core gives no view into admin.
        s.Along(7, 1, 16, -3, 28);
        // Stubs out to the pods, from the corners of the ring's jogs.
        s.Hall(37, -16, 44, -13);
        // Each stub starts at the outer edge of a jog and ends on the pod's wall. Here the jog
        // covers x 14 to 17 and the leg into admin covers y 33 to 36, so the stub takes the same x
        // range and starts at y 36.
        s.Hall(14, 36, 17, 44);
        s.Hall(-16, 36, -13, 42);
        s.Hall(-44, 13, -35, 16);
        s.Hall(-16, -46, -13, -36);
    }

    /// <summary>
    /// Prop takes two opposite corners, RoundProp a centre and two radii. The flag after them is
    /// false for tables, beds and the desk and true for everything else, a split to keep when
    /// adding props. Props carry no task: what a player uses is placed in Consoles, so moving a
    /// table or desk leaves its console behind.
    /// </summary>
    private static void Props(Sketch s)
    {
        // Shares its centre with the emergency button in Consoles, and the spawn centres in Build
        // are set around it, so all of them move together.
        s.RoundProp("Emergency table", "emergency-table", 0, -34, 0.6f, 0.6f, false, PropColors.Dark, 8);
        foreach (var (x, y) in new[] { (-4.2f, -30.4f), (4.2f, -30.4f), (-4.2f, -37.6f), (4.2f, -37.6f) })
            s.RoundProp("Table", "round-table", x, y, 1.1f, 0.8f, false, PropColors.Cloth);
        // Fits tightly into the corner: it is 0.1 from both walls, and the nearest round table
        // reaches x 5.3 and y -38.4, just short of this one's edges at 5.4 and -38.6.
        s.Prop("Vending machine", "vending", 5.4f, -39.9f, 6.9f, -38.6f, true, new(206, 84, 84, 255));
        s.RoundProp("Reactor core", "reactor-core", 0, 0, 1.8f, 1.8f, true, new(214, 112, 82, 255));
        s.Prop("Crates", "crates", 24.5f, -26.5f, 26.5f, -24.5f, true, PropColors.Crate);
        s.Prop("Crates", "crates", 33.5f, -35.5f, 35.5f, -33.5f, true, PropColors.Crate);
        s.Prop("Crate", "crate", 28.5f, -32, 31, -30.5f, true, PropColors.Crate);
        s.RoundProp("Oxygen tank", "o2-tank", 33, 0, 1.2f, 1.2f, true, new(120, 168, 132, 255));
        s.Prop("Engine", "engine", 28.5f, 28.5f, 33.5f, 32, true, PropColors.Machine);
        // The admin map console sits at y 31.5, on the middle of this table's lower edge.
        s.Prop("Admin table", "admin-table", -2, 31.5f, 2, 33.5f, false, PropColors.Wood);
        s.Prop("Cabinet", "cabinet", -1.5f, 37, 1.5f, 37.9f, true, PropColors.Machine);
        s.Prop("Bed", "bed", -35.2f, 30, -33.8f, 32.5f, false, PropColors.Cloth);
        s.Prop("Bed", "bed", -32.7f, 30, -31.3f, 32.5f, false, PropColors.Cloth);
        s.Prop("Cabinet", "cabinet", -35.9f, 26.8f, -35, 29, true, PropColors.Machine);
        // The two racks stand evenly about the room's centre line at x -33, leaving an aisle 5
        // wide between them.
        s.Prop("Breaker rack", "rack", -36.5f, -2, -35.5f, 2, true, PropColors.Dark);
        s.Prop("Breaker rack", "rack", -30.5f, -2, -29.5f, 2, true, PropColors.Dark);
        s.Prop("Engine", "engine", -32.5f, -34, -27.5f, -30.5f, true, PropColors.Machine);
        s.RoundProp("Star chart", "chart-table", 15, 49.5f, 0.9f, 0.9f, false, PropColors.Dark);
        s.Prop("Cabinet", "cabinet", 9.1f, 48, 10, 50.5f, true, PropColors.Machine);
        s.Prop("Server rack", "rack", -20, 46, -19, 49.5f, true, PropColors.Dark);
        s.Prop("Server rack", "rack", -17, 46, -16, 49.5f, true, PropColors.Dark);
        s.RoundProp("Turret seat", "turret", -49, 14, 1.2f, 1.2f, true, PropColors.Machine);
        s.RoundProp("Shield generator", "shield-core", 49, -15, 1.3f, 1.3f, true, PropColors.Machine);
        // The camera monitor in Consoles is at y -52.8, just above this desk's top edge at -53.
        s.Prop("Monitor desk", "desk", -19, -54, -15, -53, false, PropColors.Wood);
        s.Prop("Cabinet", "cabinet", -12.9f, -51, -12, -48.5f, true, PropColors.Machine);
    }

    /// <summary>
    /// Most consoles stand about 0.7 in from a wall, as at 6.3 in a room that ends at 7. A console
    /// given types serves a task with no step named, while one given sets is tied to particular
    /// steps. Where several consoles serve the same task under one name, id tells them apart and
    /// must differ between them.
    /// </summary>
    private static void Consoles(Sketch s)
    {
        // Gives the same step for both numbers, so one entry covers a single step. A console used
        // at two separate steps needs two entries, as the fuel tank does for 0 and 2.
        TaskSetRecord At(T type, int step) => new(type, step, step);

        s.Console("Garbage", K.Cafeteria, 6.3f, -28.7f, "garbage", sets: [At(T.EmptyGarbage, 0)]);
        s.Console("Cafeteria terminal", K.Cafeteria, -6.3f, -28.7f, "terminal", sets: [At(T.UploadData, 0)]);
        // The six wiring panels carry ids 0 to 5 without a gap, spread over six rooms and so not
        // listed here in id order.
        s.Console("Wires", K.Cafeteria, -6.4f, -38, "wires", id: 3, types: [T.FixWiring]);
        s.System("Emergency button", SystemMinigame.Emergency, K.Cafeteria, 0, -34, "emergency-button");
        s.System("Task laptop", SystemMinigame.TaskLaptop, K.Cafeteria, -2.5f, -28.7f, "laptop", freeplayOnly: true);

        // Fuelling goes back and forth: the tank at step 0, the upper engine at 1, the tank again
        // at 2 and the lower engine at 3.
        s.Console("Fuel tank", K.Storage, 34.8f, -25, "fuel-tank", sets: [At(T.FuelEngines, 0), At(T.FuelEngines, 2)]);
        // Ends two tasks: garbage that starts in the cafeteria and the chute task that starts in
        // O2 both have their step 1 here.
        s.Console("Chute", K.Storage, 24.7f, -35.2f, "chute", sets: [At(T.EmptyGarbage, 1), At(T.EmptyChute, 1)]);
        s.Console("Wires", K.Storage, 24.6f, -33, "wires", id: 2, types: [T.FixWiring]);

        s.Console("Upper fuel intake", K.UpperEngine, 25.5f, 33.3f, "fuel-intake", sets: [At(T.FuelEngines, 1)]);
        s.Console("Upper engine output", K.UpperEngine, 34.5f, 33.3f, "engine-output", id: 1, types: [T.AlignEngineOutput]);
        // Every power console answers to step 1 of the same task, so the consoles alone don't say
        // which one a player was sent to; the target given in Tasks does.
        s.Console("Upper engine power", K.UpperEngine, 35.3f, 27.5f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Lower fuel intake", K.LowerEngine, -34.5f, -34.3f, "fuel-intake", sets: [At(T.FuelEngines, 3)]);
        s.Console("Lower engine output", K.LowerEngine, -25.5f, -34.3f, "engine-output", id: 0, types: [T.AlignEngineOutput]);
        s.Console("Lower engine power", K.LowerEngine, -35.4f, -25.6f, "power", sets: [At(T.DivertPower, 1)]);

        s.MapTable("Admin map", K.Admin, 0, 31.5f);
        s.Console("Card reader", K.Admin, 4.3f, 29, "card-reader", types: [T.SwipeCard]);
        // Takes uploads without a step, unlike the four terminals in other rooms that are tied to
        // step 0.
        s.Console("Upload terminal", K.Admin, -4.3f, 37.3f, "terminal", types: [T.UploadData]);

        s.Console("Weapons seat", K.Weapons, -53.2f, 18.2f, "weapons", types: [T.ClearAsteroids]);
        s.Console("Weapons terminal", K.Weapons, -44.8f, 18.2f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Weapons power", K.Weapons, -44.8f, 9.8f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Oxygen keypad", K.Weapons, -53.2f, 9.8f, "keypad", id: 1, types: [T.RestoreOxy]);
        s.Console("Wires", K.Weapons, -53.2f, 14, "wires", id: 4, types: [T.FixWiring]);

        s.Console("Radio", K.Comms, -12.7f, 50.3f, "radio", types: [T.FixComms]);
        s.Console("Comms terminal", K.Comms, -20.3f, 50.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Comms power", K.Comms, -20.3f, 42.7f, "power", sets: [At(T.DivertPower, 1)]);

        s.Console("Course plotter", K.Nav, 20.3f, 51, "nav-chart", types: [T.ChartCourse]);
        s.Console("Steering", K.Nav, 20.3f, 47.5f, "steering", types: [T.StabilizeSteering]);
        s.Console("Bridge terminal", K.Nav, 9.7f, 53.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Bridge power", K.Nav, 9.7f, 44.7f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Wires", K.Nav, 20.3f, 53.3f, "wires", id: 5, types: [T.FixWiring]);

        s.Console("Body scanner", K.MedBay, -34, 25.5f, "scanner", types: [T.SubmitScan]);
        s.Console("Sample analyser", K.MedBay, -26.8f, 32.2f, "samples", types: [T.InspectSample]);

        s.Console("Shield panel", K.Shields, 53.2f, -10.8f, "shields", types: [T.PrimeShields]);
        s.Console("Shield power", K.Shields, 53.2f, -19.2f, "power", sets: [At(T.DivertPower, 1)]);

        s.Console("Light switches", K.Electrical, -37.3f, 4.3f, "switches", types: [T.FixLights]);
        s.Console("Distributor", K.Electrical, -29, -4.3f, "distributor", types: [T.CalibrateDistributor]);
        s.Console("Power breakers", K.Electrical, -30, 4.3f, "breakers", types: [T.DivertPower]);
        s.Console("Wires", K.Electrical, -37.3f, -2.5f, "wires", id: 0, types: [T.FixWiring]);

        s.Console("O2 filter", K.LifeSupp, 37.3f, 4.3f, "filter", types: [T.CleanO2Filter]);
        s.Console("O2 chute", K.LifeSupp, 28.7f, 4.3f, "chute", sets: [At(T.EmptyChute, 0)]);
        s.Console("Oxygen keypad", K.LifeSupp, 28.7f, -4.3f, "keypad", id: 0, types: [T.RestoreOxy]);
        s.Console("O2 power", K.LifeSupp, 31, -4.3f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Wires", K.LifeSupp, 37.3f, 0, "wires", id: 1, types: [T.FixWiring]);

        s.System("Camera monitor", SystemMinigame.Cameras, K.Security, -17, -52.8f, "monitor");
        s.Console("Security power", K.Security, -20.3f, -46.7f, "power", sets: [At(T.DivertPower, 1)]);

        // The two scanners are in opposite corners, about 16.5 apart, with the reactor core
        // between them.
        s.Console("Hand scanner", K.Reactor, -5.3f, 6.3f, "hand-scanner", id: 0, types: [T.ResetReactor]);
        s.Console("Hand scanner", K.Reactor, 5.3f, -6.3f, "hand-scanner", id: 1, types: [T.ResetReactor]);
        s.Console("Reactor start", K.Reactor, 5.3f, 1.5f, "reactor-start", types: [T.StartReactor]);
        s.Console("Manifolds", K.Reactor, -5.3f, -1.5f, "manifolds", types: [T.UnlockManifolds]);
    }

    /// <summary>
    /// The first number is the vent's own id, and right and left hold the ids of the vents it leads
    /// to. Every link is returned by the vent at its other end, and an id changed in one place has
    /// to be changed in its neighbours. The four groups are open chains that never join: 3-1-2,
    /// 4-5-6, 7-8-9-10 and 11-12-13.
    /// </summary>
    private static void Vents(Sketch s)
    {
        // The core shaft, straight through the station: security, the reactor, admin.
        s.Vent(1, "Reactor vent", -4.5f, -5, right: 2, left: 3);
        s.Vent(2, "Admin vent", -4.2f, 29.2f, right: 1);
        s.Vent(3, "Security vent", -13, -54, right: 1);
        // The west arc: weapons, electrical, the lower engine.
        s.Vent(4, "Weapons vent", -47, 10.5f, right: 5);
        // The side a link is on need not be mirrored: this vent and the weapons vent both reach
        // each other by right, and the lower engine vent comes back here by right too.
        s.Vent(5, "Electrical vent", -29.5f, -3, right: 4, left: 6);
        s.Vent(6, "Lower engine vent", -26, -26.5f, right: 5);
        // The north arc: medbay, communications, navigation, the upper engine.
        s.Vent(7, "MedBay vent", -29.5f, 32, right: 8);
        s.Vent(8, "Comms vent", -12.8f, 46.5f, right: 9, left: 7);
        s.Vent(9, "Bridge vent", 18.5f, 45.5f, right: 10, left: 8);
        s.Vent(10, "Upper engine vent", 33.5f, 25.3f, left: 9);
        // The east arc: O2, shields, storage.
        s.Vent(11, "O2 vent", 29.2f, 0, right: 12);
        s.Vent(12, "Shields vent", 46, -18.5f, right: 13, left: 11);
        s.Vent(13, "Storage vent", 30, -34.5f, left: 12);
    }

    /// <summary>
    /// The room and console name together must match a console placed in Consoles. The name alone
    /// won't do, since "Wires" and "Oxygen keypad" occur in several rooms. A task spread over
    /// several consoles names just the one given here.
    /// </summary>
    private static void Tasks(Sketch s)
    {
        s.Task(TaskList.Common, T.SwipeCard, "Swipe Card", K.Admin, "Card reader");
        s.Task(TaskList.Common, T.FixWiring, "Fix Wiring", K.Electrical, "Wires", steps: 3);

        s.Task(TaskList.Long, T.SubmitScan, "Submit Scan", K.MedBay, "Body scanner", timer: true);
        s.Task(TaskList.Long, T.InspectSample, "Inspect Sample", K.MedBay, "Sample analyser", timer: true);
        // The steps count is not the number of console steps: the fuel consoles run from 0 to 3,
        // yet the task is given 2.
        s.Task(TaskList.Long, T.FuelEngines, "Fuel Engines", K.Storage, "Fuel tank", steps: 2);
        s.Task(TaskList.Long, T.StartReactor, "Start Reactor", K.Reactor, "Reactor start", steps: 5);
        s.Task(TaskList.Long, T.AlignEngineOutput, "Align Engine Output", K.LowerEngine, "Lower engine output", steps: 2);
        s.Task(TaskList.Long, T.ClearAsteroids, "Clear Asteroids", K.Weapons, "Weapons seat", steps: 20);
        s.Task(TaskList.Long, T.EmptyGarbage, "Empty Garbage", K.Cafeteria, "Garbage", steps: 2);

        s.Task(TaskList.Short, T.CalibrateDistributor, "Calibrate Distributor", K.Electrical, "Distributor");
        s.Task(TaskList.Short, T.ChartCourse, "Chart Course", K.Nav, "Course plotter");
        s.Task(TaskList.Short, T.CleanO2Filter, "Clean O2 Filter", K.LifeSupp, "O2 filter");
        s.Task(TaskList.Short, T.EmptyChute, "Empty Chute", K.LifeSupp, "O2 chute", steps: 2);
        s.Task(TaskList.Short, T.PrimeShields, "Prime Shields", K.Shields, "Shield panel");
        s.Task(TaskList.Short, T.StabilizeSteering, "Stabilize Steering", K.Nav, "Steering");
        s.Task(TaskList.Short, T.UnlockManifolds, "Unlock Manifolds", K.Reactor, "Manifolds");
        // One task for each terminal with a step 0 upload; the second step is left to admin's
        // upload terminal. The title takes the room's kind, not its label from Rooms.
        foreach (var (room, console) in new[] { (K.Cafeteria, "Cafeteria terminal"), (K.Weapons, "Weapons terminal"), (K.Comms, "Comms terminal"), (K.Nav, "Bridge terminal") })
            s.Task(TaskList.Short, T.UploadData, $"Upload Data from {room}", room, console, steps: 2, cls: TaskClass.UploadData);
        // These eight kinds are the rooms with a power console, so adding or dropping one means
        // changing both places. All eight tasks start at the breakers in electrical and differ by
        // title and target.
        foreach (var target in new[] { K.UpperEngine, K.LowerEngine, K.Weapons, K.Comms, K.Nav, K.Shields, K.LifeSupp, K.Security })
            s.Task(TaskList.Short, T.DivertPower, $"Divert Power to {target}", K.Electrical, "Power breakers", steps: 2, cls: TaskClass.DivertPower, target: target);

        // For the sabotage tasks, arrows equals the number of consoles that serve the repair: two
        // hand scanners and two oxygen keypads, but one switch panel and one radio.
        s.Task(TaskList.Special, T.ResetReactor, "Reset Reactor", K.Reactor, "Hand scanner", cls: TaskClass.Reactor, sabotage: K.Reactor, arrows: 2);
        s.Task(TaskList.Special, T.FixLights, "Fix Lights", K.Electrical, "Light switches", cls: TaskClass.Electric, sabotage: K.Electrical, arrows: 1);
        s.Task(TaskList.Special, T.FixComms, "Fix Comms", K.Comms, "Radio", cls: TaskClass.HudOverride, sabotage: K.Comms, arrows: 1);
        s.Task(TaskList.Special, T.RestoreOxy, "Restore Oxygen", K.LifeSupp, "Oxygen keypad", cls: TaskClass.NoOxy, sabotage: K.LifeSupp, arrows: 2);
    }
}
