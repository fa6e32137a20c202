using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using K = Bramoth.Ship.ShipSystemKind;
using T = Bramoth.Tasks.TaskTypes;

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
    private static readonly Color32 s_dark = new(74, 82, 98, 255);
    private static readonly Color32 s_wood = new(156, 116, 84, 255);
    private static readonly Color32 s_crate = new(176, 132, 86, 255);
    private static readonly Color32 s_machine = new(104, 112, 132, 255);
    private static readonly Color32 s_cloth = new(228, 234, 240, 255);

    /// <summary>Hallways are this wide.</summary>
    private const float W = 3;

    public static MapRecord Build()
    {
        var s = new Sketch("ship", MapKind.Ship)
        {
            Base = new MapRecord { InitialSpawnCenter = new(0, -34.36f), MeetingSpawnCenter = new(0, -34.36f), MedScanner = new(-33, 28) },
        };
        Rooms(s);
        Halls(s);
        Props(s);
        Consoles(s);
        Vents(s);
        s.Camera("South Ring", 15.5f, -32);
        s.Camera("West Ring", -32.5f, -10);
        s.Camera("East Ring", 31.5f, 9);
        s.Camera("North Ring", -9, 34.5f);
        foreach (var (x, y) in new[] { (11f, -35.5f), (-20f, -29.5f), (35.5f, -9f), (27.5f, 20f), (10f, 34.5f), (-21f, 29.5f), (-40f, 14.5f), (-32.5f, -13f), (3.5f, -22f) })
            s.Dummy(x, y);
        Tasks(s);
        return s.Build();
    }

    private static void Rooms(Sketch s)
    {
        // The core.
        s.Room(K.Reactor, "Reactor", -6, -7, 6, 7, FootstepKind.Grate, new(228, 190, 174, 255), ambient: "Amb Reactor");
        // The ring, anticlockwise from the cafeteria at the south.
        s.Room(K.Cafeteria, "Cafeteria", -7, -40, 7, -28, FootstepKind.Tile, new(226, 216, 190, 255), doors: true, ambient: "Amb Cafeteria");
        s.Room(K.Storage, "Storage", 24, -36, 36, -24, FootstepKind.Metal, new(198, 182, 154, 255), doors: true);
        s.Room(K.LifeSupp, "O2", 28, -5, 38, 5, FootstepKind.Tile, new(190, 224, 190, 255), ambient: "Amb O2");
        s.Room(K.UpperEngine, "Upper Engine", 24, 24, 36, 34, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "Amb Engine");
        s.Room(K.Admin, "Admin", -5, 28, 5, 38, FootstepKind.Carpet, new(190, 206, 228, 255));
        s.Room(K.MedBay, "MedBay", -36, 24, -26, 33, FootstepKind.Tile, new(200, 232, 226, 255), doors: true, ambient: "Amb MedBay");
        s.Room(K.Electrical, "Electrical", -38, -5, -28, 5, FootstepKind.Grate, new(224, 212, 154, 255), doors: true, ambient: "Amb Electrical");
        s.Room(K.LowerEngine, "Lower Engine", -36, -35, -24, -25, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "Amb Engine");
        // The pods outside the ring.
        s.Room(K.Nav, "Navigation", 9, 44, 21, 54, FootstepKind.Metal, new(176, 202, 232, 255), ambient: "Amb Nav");
        s.Room(K.Comms, "Communications", -21, 42, -12, 51, FootstepKind.Carpet, new(184, 214, 202, 255), ambient: "Amb Comms");
        s.Room(K.Weapons, "Weapons", -54, 9, -44, 19, FootstepKind.Metal, new(214, 190, 190, 255));
        s.Room(K.Shields, "Shields", 44, -20, 54, -10, FootstepKind.Metal, new(218, 210, 174, 255));
        s.Room(K.Security, "Security", -21, -55, -12, -46, FootstepKind.Carpet, new(204, 194, 218, 255), doors: true);
    }

    /// <summary>
    /// A hallway from one room's side wall to the next: out along the band whose lower edge is at
    /// <paramref name="ya"/>, across at <paramref name="xm"/> to the band at <paramref name="yb"/>, and on to the
    /// wall at <paramref name="xb"/>.
    /// </summary>
    private static void Across(Sketch s, float xa, float ya, float xm, float yb, float xb)
    {
        s.Hall(Math.Min(xa, xm), ya, Math.Max(xa, xm + W), ya + W);
        s.Hall(xm, Math.Min(ya, yb), xm + W, Math.Max(ya, yb) + W);
        s.Hall(Math.Min(xb, xm), yb, Math.Max(xb, xm + W), yb + W);
    }

    /// <summary>The same from one room's floor or ceiling wall to the next: up or down, across at <paramref name="ym"/>, and on.</summary>
    private static void Along(Sketch s, float ya, float xa, float ym, float xb, float yb)
    {
        s.Hall(xa, Math.Min(ya, ym), xa + W, Math.Max(ya, ym + W));
        s.Hall(Math.Min(xa, xb), ym, Math.Max(xa, xb) + W, ym + W);
        s.Hall(xb, Math.Min(yb, ym), xb + W, Math.Max(yb, ym + W));
    }

    private static void Halls(Sketch s)
    {
        // The ring, anticlockwise from the cafeteria; each stretch jogs once.
        Across(s, 7, -37, 14, -30, 24);
        Along(s, -24, 30, -16, 34, -5);
        Along(s, 5, 30, 13, 26, 24);
        Across(s, 24, 29, 14, 33, 5);
        Across(s, -5, 33, -16, 28, -26);
        Along(s, 24, -30, 13, -35, 5);
        Along(s, -5, -34, -17, -29, -25);
        Across(s, -7, -36, -16, -31, -24);
        // The spokes: cafeteria up to the core, the core up to admin.
        Along(s, -28, 2, -19, -2, -7);
        Along(s, 7, 1, 16, -3, 28);
        // Stubs out to the pods, from the corners of the ring's jogs.
        s.Hall(37, -16, 44, -13);
        s.Hall(14, 36, 17, 44);
        s.Hall(-16, 36, -13, 42);
        s.Hall(-44, 13, -35, 16);
        s.Hall(-16, -46, -13, -36);
    }

    private static void Props(Sketch s)
    {
        s.RoundProp("Emergency table", "emergency-table", 0, -34, 0.6f, 0.6f, false, s_dark, 8);
        foreach (var (x, y) in new[] { (-4.2f, -30.4f), (4.2f, -30.4f), (-4.2f, -37.6f), (4.2f, -37.6f) })
            s.RoundProp("Table", "round-table", x, y, 1.1f, 0.8f, false, s_cloth);
        s.Prop("Vending machine", "vending", 5.4f, -39.9f, 6.9f, -38.6f, true, new(206, 84, 84, 255));
        s.RoundProp("Reactor core", "reactor-core", 0, 0, 1.8f, 1.8f, true, new(214, 112, 82, 255));
        s.Prop("Crates", "crates", 24.5f, -26.5f, 26.5f, -24.5f, true, s_crate);
        s.Prop("Crates", "crates", 33.5f, -35.5f, 35.5f, -33.5f, true, s_crate);
        s.Prop("Crate", "crate", 28.5f, -32, 31, -30.5f, true, s_crate);
        s.RoundProp("Oxygen tank", "o2-tank", 33, 0, 1.2f, 1.2f, true, new(120, 168, 132, 255));
        s.Prop("Engine", "engine", 28.5f, 28.5f, 33.5f, 32, true, s_machine);
        s.Prop("Admin table", "admin-table", -2, 31.5f, 2, 33.5f, false, s_wood);
        s.Prop("Cabinet", "cabinet", -1.5f, 37, 1.5f, 37.9f, true, s_machine);
        s.Prop("Bed", "bed", -35.2f, 30, -33.8f, 32.5f, false, s_cloth);
        s.Prop("Bed", "bed", -32.7f, 30, -31.3f, 32.5f, false, s_cloth);
        s.Prop("Cabinet", "cabinet", -35.9f, 26.8f, -35, 29, true, s_machine);
        s.Prop("Breaker rack", "rack", -36.5f, -2, -35.5f, 2, true, s_dark);
        s.Prop("Breaker rack", "rack", -30.5f, -2, -29.5f, 2, true, s_dark);
        s.Prop("Engine", "engine", -32.5f, -34, -27.5f, -30.5f, true, s_machine);
        s.RoundProp("Star chart", "chart-table", 15, 49.5f, 0.9f, 0.9f, false, s_dark);
        s.Prop("Cabinet", "cabinet", 9.1f, 48, 10, 50.5f, true, s_machine);
        s.Prop("Server rack", "rack", -20, 46, -19, 49.5f, true, s_dark);
        s.Prop("Server rack", "rack", -17, 46, -16, 49.5f, true, s_dark);
        s.RoundProp("Turret seat", "turret", -49, 14, 1.2f, 1.2f, true, s_machine);
        s.RoundProp("Shield generator", "shield-core", 49, -15, 1.3f, 1.3f, true, s_machine);
        s.Prop("Monitor desk", "desk", -19, -54, -15, -53, false, s_wood);
        s.Prop("Cabinet", "cabinet", -12.9f, -51, -12, -48.5f, true, s_machine);
    }

    private static void Consoles(Sketch s)
    {
        TaskSetRecord At(T type, int step) => new(type, step, step);

        s.Console("Garbage", K.Cafeteria, 6.3f, -28.7f, "garbage", sets: [At(T.EmptyGarbage, 0)]);
        s.Console("Cafeteria terminal", K.Cafeteria, -6.3f, -28.7f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Wires", K.Cafeteria, -6.4f, -38, "wires", id: 3, types: [T.FixWiring]);
        s.System("Emergency button", SystemMinigame.Emergency, K.Cafeteria, 0, -34, "emergency-button");
        s.System("Task laptop", SystemMinigame.TaskLaptop, K.Cafeteria, -2.5f, -28.7f, "laptop", freeplayOnly: true);

        s.Console("Fuel tank", K.Storage, 34.8f, -25, "fuel-tank", sets: [At(T.FuelEngines, 0), At(T.FuelEngines, 2)]);
        s.Console("Chute", K.Storage, 24.7f, -35.2f, "chute", sets: [At(T.EmptyGarbage, 1), At(T.EmptyChute, 1)]);
        s.Console("Wires", K.Storage, 24.6f, -33, "wires", id: 2, types: [T.FixWiring]);

        s.Console("Upper fuel intake", K.UpperEngine, 25.5f, 33.3f, "fuel-intake", sets: [At(T.FuelEngines, 1)]);
        s.Console("Upper engine output", K.UpperEngine, 34.5f, 33.3f, "engine-output", id: 1, types: [T.AlignEngineOutput]);
        s.Console("Upper engine power", K.UpperEngine, 35.3f, 27.5f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Lower fuel intake", K.LowerEngine, -34.5f, -34.3f, "fuel-intake", sets: [At(T.FuelEngines, 3)]);
        s.Console("Lower engine output", K.LowerEngine, -25.5f, -34.3f, "engine-output", id: 0, types: [T.AlignEngineOutput]);
        s.Console("Lower engine power", K.LowerEngine, -35.4f, -25.6f, "power", sets: [At(T.DivertPower, 1)]);

        s.MapTable("Admin map", K.Admin, 0, 31.5f);
        s.Console("Card reader", K.Admin, 4.3f, 29, "card-reader", types: [T.SwipeCard]);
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

        s.Console("Hand scanner", K.Reactor, -5.3f, 6.3f, "hand-scanner", id: 0, types: [T.ResetReactor]);
        s.Console("Hand scanner", K.Reactor, 5.3f, -6.3f, "hand-scanner", id: 1, types: [T.ResetReactor]);
        s.Console("Reactor start", K.Reactor, 5.3f, 1.5f, "reactor-start", types: [T.StartReactor]);
        s.Console("Manifolds", K.Reactor, -5.3f, -1.5f, "manifolds", types: [T.UnlockManifolds]);
    }

    private static void Vents(Sketch s)
    {
        // The core shaft, straight through the station: security, the reactor, admin.
        s.Vent(1, "Reactor vent", -4.5f, -5, right: 2, left: 3);
        s.Vent(2, "Admin vent", -4.2f, 29.2f, right: 1);
        s.Vent(3, "Security vent", -13, -54, right: 1);
        // The west arc: weapons, electrical, the lower engine.
        s.Vent(4, "Weapons vent", -47, 10.5f, right: 5);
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

    private static void Tasks(Sketch s)
    {
        void Add(TaskList list, T type, string name, K start, string console, int steps = 1, TaskClass cls = TaskClass.Normal,
            K target = K.Hallway, bool timer = false, K? sabotage = null, int arrows = 0) =>
            s.Task(new TaskRecord
            {
                Name = name, List = list, Type = type, Class = cls, StartAt = start, Position = s.ConsoleAt(console, start), MaxStep = steps,
                Target = target, ShowTaskTimer = timer, Sabotage = sabotage, Arrows = arrows,
            });

        Add(TaskList.Common, T.SwipeCard, "Swipe Card", K.Admin, "Card reader");
        Add(TaskList.Common, T.FixWiring, "Fix Wiring", K.Electrical, "Wires", steps: 3);

        Add(TaskList.Long, T.SubmitScan, "Submit Scan", K.MedBay, "Body scanner", timer: true);
        Add(TaskList.Long, T.InspectSample, "Inspect Sample", K.MedBay, "Sample analyser", timer: true);
        Add(TaskList.Long, T.FuelEngines, "Fuel Engines", K.Storage, "Fuel tank", steps: 2);
        Add(TaskList.Long, T.StartReactor, "Start Reactor", K.Reactor, "Reactor start", steps: 5);
        Add(TaskList.Long, T.AlignEngineOutput, "Align Engine Output", K.LowerEngine, "Lower engine output", steps: 2);
        Add(TaskList.Long, T.ClearAsteroids, "Clear Asteroids", K.Weapons, "Weapons seat", steps: 20);
        Add(TaskList.Long, T.EmptyGarbage, "Empty Garbage", K.Cafeteria, "Garbage", steps: 2);

        Add(TaskList.Short, T.CalibrateDistributor, "Calibrate Distributor", K.Electrical, "Distributor");
        Add(TaskList.Short, T.ChartCourse, "Chart Course", K.Nav, "Course plotter");
        Add(TaskList.Short, T.CleanO2Filter, "Clean O2 Filter", K.LifeSupp, "O2 filter");
        Add(TaskList.Short, T.EmptyChute, "Empty Chute", K.LifeSupp, "O2 chute", steps: 2);
        Add(TaskList.Short, T.PrimeShields, "Prime Shields", K.Shields, "Shield panel");
        Add(TaskList.Short, T.StabilizeSteering, "Stabilize Steering", K.Nav, "Steering");
        Add(TaskList.Short, T.UnlockManifolds, "Unlock Manifolds", K.Reactor, "Manifolds");
        foreach (var (room, console) in new[] { (K.Cafeteria, "Cafeteria terminal"), (K.Weapons, "Weapons terminal"), (K.Comms, "Comms terminal"), (K.Nav, "Bridge terminal") })
            Add(TaskList.Short, T.UploadData, $"Upload Data from {room}", room, console, steps: 2, cls: TaskClass.UploadData);
        foreach (var target in new[] { K.UpperEngine, K.LowerEngine, K.Weapons, K.Comms, K.Nav, K.Shields, K.LifeSupp, K.Security })
            Add(TaskList.Short, T.DivertPower, $"Divert Power to {target}", K.Electrical, "Power breakers", steps: 2, cls: TaskClass.DivertPower, target: target);

        Add(TaskList.Special, T.ResetReactor, "Reset Reactor", K.Reactor, "Hand scanner", cls: TaskClass.Reactor, sabotage: K.Reactor, arrows: 2);
        Add(TaskList.Special, T.FixLights, "Fix Lights", K.Electrical, "Light switches", cls: TaskClass.Electric, sabotage: K.Electrical, arrows: 1);
        Add(TaskList.Special, T.FixComms, "Fix Comms", K.Comms, "Radio", cls: TaskClass.HudOverride, sabotage: K.Comms, arrows: 1);
        Add(TaskList.Special, T.RestoreOxy, "Restore Oxygen", K.LifeSupp, "Oxygen keypad", cls: TaskClass.NoOxy, sabotage: K.LifeSupp, arrows: 2);
    }
}
