using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using K = Bramoth.Ship.ShipSystemKind;
using T = Bramoth.Tasks.TaskTypes;

namespace Bramoth.Tools.MapSketch;

/// <summary>
/// Map 0, the ship: the cafeteria in the middle of the hull, the bridge at the bow (east), the reactor alone at the
/// stern (west), and the two engines on the upper and lower wings. Hallways bend on the way, so no room sees the next.
/// </summary>
internal static class ShipLayout
{
    private static readonly Color32 Dark = new(74, 82, 98, 255);
    private static readonly Color32 Wood = new(156, 116, 84, 255);
    private static readonly Color32 Crate = new(176, 132, 86, 255);
    private static readonly Color32 Machine = new(104, 112, 132, 255);
    private static readonly Color32 Cloth = new(228, 234, 240, 255);

    public static MapRecord Build()
    {
        var s = new Sketch("ship", MapKind.Ship)
        {
            Base = new MapRecord { InitialSpawnCenter = new(0, 4.6f), MeetingSpawnCenter = new(0, 4.6f), MedScanner = new(19, -3) },
            // Drafted compact, then the bow and the stern pushed out and the lower wing down, for longer walks.
            Warp = p => new Vector2(Math.Abs(p.X) > 30 ? p.X + 14 * Math.Sign(p.X) : p.X, p.Y < -34 ? p.Y - 6 : p.Y),
        };
        Rooms(s);
        Halls(s);
        Props(s);
        Consoles(s);
        Vents(s);
        s.Camera("North Hall", 2, 17);
        s.Camera("West Hall", -34.5f, -6);
        s.Camera("East Hall", 34.5f, 1);
        s.Camera("South Hall", 20, -39.5f);
        foreach (var (x, y) in new[] { (-21f, 12.5f), (21f, 13f), (38.2f, 23f), (50f, 5.5f), (20f, -2f), (40f, -14f), (0f, -13f), (-21.5f, -19f), (-2f, -37f) })
            s.Dummy(x, y);
        Tasks(s);
        return s.Build();
    }

    private static void Rooms(Sketch s)
    {
        s.Room(K.Cafeteria, "Cafeteria", -7, -1, 7, 11, FootstepKind.Tile, new(226, 216, 190, 255), doors: true, ambient: "Amb Cafeteria");
        s.Room(K.Storage, "Storage", -6, -21, 7, -11, FootstepKind.Metal, new(198, 182, 154, 255), doors: true);
        s.Room(K.UpperEngine, "Upper Engine", -6, 24, 6, 33, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "Amb Engine");
        s.Room(K.LowerEngine, "Lower Engine", -6, -44, 6, -35, FootstepKind.Grate, new(182, 176, 198, 255), doors: true, ambient: "Amb Engine");
        s.Room(K.Admin, "Admin", -26, 6, -16, 15, FootstepKind.Carpet, new(190, 206, 228, 255));
        s.Room(K.Weapons, "Weapons", 16, 10, 26, 20, FootstepKind.Metal, new(214, 190, 190, 255));
        s.Room(K.Comms, "Communications", 34, 21, 43, 29, FootstepKind.Carpet, new(184, 214, 202, 255), ambient: "Amb Comms");
        s.Room(K.Nav, "Navigation", 48, -4, 58, 8, FootstepKind.Metal, new(176, 202, 232, 255), ambient: "Amb Nav");
        s.Room(K.MedBay, "MedBay", 16, -7, 26, 2, FootstepKind.Tile, new(200, 232, 226, 255), doors: true, ambient: "Amb MedBay");
        s.Room(K.Shields, "Shields", 34, -22, 44, -12, FootstepKind.Metal, new(218, 210, 174, 255));
        s.Room(K.Electrical, "Electrical", -26, -26, -16, -17, FootstepKind.Grate, new(224, 212, 154, 255), doors: true, ambient: "Amb Electrical");
        s.Room(K.LifeSupp, "O2", -28, -7, -19, 2, FootstepKind.Tile, new(190, 224, 190, 255), ambient: "Amb O2");
        s.Room(K.Security, "Security", -42, 6, -34, 14, FootstepKind.Carpet, new(204, 194, 218, 255), doors: true);
        s.Room(K.Reactor, "Reactor", -58, -14, -46, 0, FootstepKind.Grate, new(228, 190, 174, 255), ambient: "Amb Reactor");
    }

    private static void Halls(Sketch s)
    {
        // Cafeteria up to the upper engine, with a jog so the engine can't be seen from the tables.
        s.Hall(2.5f, 11, 5.5f, 18.5f);
        s.Hall(-3, 15.5f, 5.5f, 18.5f);
        s.Hall(-3, 15.5f, 0, 24);
        // Upper engine's wing: east to weapons, west to admin.
        s.Hall(6, 26, 22.5f, 29);
        s.Hall(19.5f, 20, 22.5f, 29);
        s.Hall(-22.5f, 27, -6, 30);
        s.Hall(-22.5f, 15, -19.5f, 30);
        // Cafeteria west to admin; east to the crossing between weapons and medbay.
        s.Hall(-16, 7, -7, 10);
        s.Hall(7, 3, 20, 6);
        s.Hall(17, 2, 20, 10);
        // Weapons to comms, comms to the bridge.
        s.Hall(26, 14, 36, 17);
        s.Hall(33, 14, 36, 20);
        s.Hall(33, 17, 39.5f, 20);
        s.Hall(36.5f, 17, 39.5f, 21);
        s.Hall(43, 23, 54.5f, 26);
        s.Hall(51.5f, 8, 54.5f, 26);
        // Medbay to the bridge, bending twice.
        s.Hall(26, -3, 36, 0);
        s.Hall(33, -3, 36, 5);
        s.Hall(33, 2, 48, 5);
        // Bridge down to shields.
        s.Hall(52, -18.5f, 55, -4);
        s.Hall(44, -18.5f, 55, -15.5f);
        // Storage east to shields, with a branch up to medbay.
        s.Hall(7, -17, 22, -14);
        s.Hall(19, -17, 22, -7);
        s.Hall(19, -19, 28, -16);
        s.Hall(25, -19, 28, -13);
        s.Hall(25, -16, 34, -13);
        // Storage down to the lower engine.
        s.Hall(2, -28, 5, -21);
        s.Hall(-3, -28, 5, -25);
        s.Hall(-3, -35, 0, -25);
        // Lower engine's wing: west to electrical, east round to shields.
        s.Hall(-22.5f, -41, -6, -38);
        s.Hall(-22.5f, -41, -19.5f, -26);
        s.Hall(6, -41, 23, -38);
        s.Hall(20, -41, 23, -35);
        s.Hall(20, -38, 40.5f, -35);
        s.Hall(37.5f, -38, 40.5f, -22);
        // The spine: cafeteria down to storage, with O2 off to the west.
        s.Hall(-2, -11, 1, -1);
        s.Hall(-19, -6, -2, -3);
        s.Hall(-16, -20.5f, -6, -17.5f);
        // The stern: O2 to the reactor, the reactor up to security and down to electrical.
        s.Hall(-36, -5, -28, -2);
        s.Hall(-36, -10, -33, -2);
        s.Hall(-46, -10, -33, -7);
        s.Hall(-51, 0, -48, 12);
        s.Hall(-51, 9, -42, 12);
        s.Hall(-34, 8, -26, 11);
        s.Hall(-52, -24, -49, -14);
        s.Hall(-52, -24, -40, -21);
        s.Hall(-43, -24, -40, -18);
        s.Hall(-43, -21, -26, -18);
    }

    private static void Props(Sketch s)
    {
        s.RoundProp("Emergency table", "emergency-table", 0, 4.96f, 0.6f, 0.6f, false, Dark, 8);
        foreach (var (x, y) in new[] { (-4.2f, 8.6f), (4.2f, 8.6f), (-4.2f, 1.4f), (4.2f, 1.4f) })
            s.RoundProp("Table", "round-table", x, y, 1.1f, 0.8f, false, Cloth);
        s.Prop("Vending machine", "vending", 5.4f, -0.9f, 6.9f, 0.4f, true, new(206, 84, 84, 255));
        s.Prop("Crates", "crates", -5.5f, -14, -3.5f, -12, true, Crate);
        s.Prop("Crates", "crates", 5.3f, -20.8f, 6.8f, -18.8f, true, Crate);
        s.Prop("Crate", "crate", -1, -17, 1.5f, -15.5f, true, Crate);
        s.Prop("Engine", "engine", -2.5f, 28.5f, 2.5f, 32, true, Machine);
        s.Prop("Engine", "engine", -2.5f, -43, 2.5f, -39.5f, true, Machine);
        s.Prop("Admin table", "admin-table", -23, 9.5f, -19, 11.5f, false, Wood);
        s.RoundProp("Turret seat", "turret", 22, 15, 1.2f, 1.2f, true, Machine);
        s.Prop("Server rack", "rack", 36, 25, 37, 28.5f, true, Dark);
        s.Prop("Server rack", "rack", 39.5f, 25, 40.5f, 28.5f, true, Dark);
        s.RoundProp("Star chart", "chart-table", 52.5f, 2, 0.9f, 0.9f, false, Dark);
        s.Prop("Bed", "bed", 23, -1, 25.5f, 0.4f, false, Cloth);
        s.Prop("Bed", "bed", 23, -4, 25.5f, -2.6f, false, Cloth);
        s.Prop("Cabinet", "cabinet", 16.1f, -1.2f, 17, 1.2f, true, Machine);
        s.RoundProp("Shield generator", "shield-core", 39, -17, 1.3f, 1.3f, true, Machine);
        s.Prop("Breaker rack", "rack", -24, -24.5f, -23, -21, true, Dark);
        s.Prop("Breaker rack", "rack", -19, -24.5f, -18, -21, true, Dark);
        s.RoundProp("Oxygen tank", "o2-tank", -23.5f, -2.5f, 1.2f, 1.2f, true, new(120, 168, 132, 255));
        s.Prop("Monitor desk", "desk", -40, 12, -36, 13, false, Wood);
        s.RoundProp("Reactor core", "reactor-core", -52, -7, 1.8f, 1.8f, true, new(214, 112, 82, 255));
    }

    private static void Consoles(Sketch s)
    {
        TaskSetRecord At(T type, int step) => new(type, step, step);

        s.Console("Garbage", K.Cafeteria, 6.3f, 10.3f, "garbage", sets: [At(T.EmptyGarbage, 0)]);
        s.Console("Cafeteria terminal", K.Cafeteria, -6.3f, 10.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Wires", K.Cafeteria, -6.4f, 1.0f, "wires", id: 3, types: [T.FixWiring]);
        s.System("Emergency button", SystemMinigame.Emergency, K.Cafeteria, 0, 4.96f, "emergency-button");
        s.System("Task laptop", SystemMinigame.TaskLaptop, K.Cafeteria, 2.5f, 10.3f, "laptop", freeplayOnly: true);

        s.Console("Fuel tank", K.Storage, 5.8f, -12, "fuel-tank", sets: [At(T.FuelEngines, 0), At(T.FuelEngines, 2)]);
        s.Console("Chute", K.Storage, -5.3f, -20.2f, "chute", sets: [At(T.EmptyGarbage, 1), At(T.EmptyChute, 1)]);
        s.Console("Wires", K.Storage, -5.4f, -16.5f, "wires", id: 2, types: [T.FixWiring]);

        s.Console("Upper fuel intake", K.UpperEngine, -4.5f, 32.3f, "fuel-intake", sets: [At(T.FuelEngines, 1)]);
        s.Console("Upper engine output", K.UpperEngine, 4.5f, 32.3f, "engine-output", id: 1, types: [T.AlignEngineOutput]);
        s.Console("Upper engine power", K.UpperEngine, -5.4f, 25, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Lower fuel intake", K.LowerEngine, -4.5f, -43.3f, "fuel-intake", sets: [At(T.FuelEngines, 3)]);
        s.Console("Lower engine output", K.LowerEngine, 4.5f, -43.3f, "engine-output", id: 0, types: [T.AlignEngineOutput]);
        s.Console("Lower engine power", K.LowerEngine, 5.4f, -36, "power", sets: [At(T.DivertPower, 1)]);

        s.MapTable("Admin map", K.Admin, -21, 9.5f);
        s.Console("Card reader", K.Admin, -17, 14.3f, "card-reader", types: [T.SwipeCard]);
        s.Console("Upload terminal", K.Admin, -25.3f, 14.3f, "terminal", types: [T.UploadData]);

        s.Console("Weapons seat", K.Weapons, 25.2f, 19.2f, "weapons", types: [T.ClearAsteroids]);
        s.Console("Weapons terminal", K.Weapons, 16.8f, 19.2f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Weapons power", K.Weapons, 16.8f, 11, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Oxygen keypad", K.Weapons, 25.2f, 11, "keypad", id: 1, types: [T.RestoreOxy]);
        s.Console("Wires", K.Weapons, 16.8f, 15.5f, "wires", id: 4, types: [T.FixWiring]);

        s.Console("Radio", K.Comms, 42.3f, 28.3f, "radio", types: [T.FixComms]);
        s.Console("Comms terminal", K.Comms, 34.7f, 28.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Comms power", K.Comms, 42.3f, 22, "power", sets: [At(T.DivertPower, 1)]);

        s.Console("Course plotter", K.Nav, 57.3f, 4.5f, "nav-chart", types: [T.ChartCourse]);
        s.Console("Steering", K.Nav, 57.3f, -0.5f, "steering", types: [T.StabilizeSteering]);
        s.Console("Bridge terminal", K.Nav, 48.7f, 7.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Bridge power", K.Nav, 48.7f, -3.3f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Wires", K.Nav, 57.3f, 7.3f, "wires", id: 5, types: [T.FixWiring]);

        s.Console("Body scanner", K.MedBay, 18, -5.5f, "scanner", types: [T.SubmitScan]);
        s.Console("Sample analyser", K.MedBay, 25.2f, 1.2f, "samples", types: [T.InspectSample]);

        s.Console("Shield panel", K.Shields, 43.2f, -12.8f, "shields", types: [T.PrimeShields]);
        s.Console("Shield power", K.Shields, 34.8f, -12.8f, "power", sets: [At(T.DivertPower, 1)]);

        s.Console("Light switches", K.Electrical, -25.3f, -17.7f, "switches", types: [T.FixLights]);
        s.Console("Distributor", K.Electrical, -17, -25.3f, "distributor", types: [T.CalibrateDistributor]);
        s.Console("Power breakers", K.Electrical, -21, -17.7f, "breakers", types: [T.DivertPower]);
        s.Console("Wires", K.Electrical, -23.5f, -17.7f, "wires", id: 0, types: [T.FixWiring]);

        s.Console("O2 filter", K.LifeSupp, -27.3f, 1.3f, "filter", types: [T.CleanO2Filter]);
        s.Console("O2 chute", K.LifeSupp, -19.7f, 1.3f, "chute", sets: [At(T.EmptyChute, 0)]);
        s.Console("Oxygen keypad", K.LifeSupp, -27.3f, -6.3f, "keypad", id: 0, types: [T.RestoreOxy]);
        s.Console("O2 power", K.LifeSupp, -24, -6.3f, "power", sets: [At(T.DivertPower, 1)]);
        s.Console("Wires", K.LifeSupp, -24, 1.3f, "wires", id: 1, types: [T.FixWiring]);

        s.System("Camera monitor", SystemMinigame.Cameras, K.Security, -38, 11.8f, "monitor");
        s.Console("Security power", K.Security, -41.3f, 6.7f, "power", sets: [At(T.DivertPower, 1)]);

        s.Console("Hand scanner", K.Reactor, -57.3f, -0.7f, "hand-scanner", id: 0, types: [T.ResetReactor]);
        s.Console("Hand scanner", K.Reactor, -57.3f, -13.3f, "hand-scanner", id: 1, types: [T.ResetReactor]);
        s.Console("Reactor start", K.Reactor, -53, -0.7f, "reactor-start", types: [T.StartReactor]);
        s.Console("Manifolds", K.Reactor, -46.7f, -13.3f, "manifolds", types: [T.UnlockManifolds]);
    }

    private static void Vents(Sketch s)
    {
        s.Vent(1, "Reactor vent", -55.5f, -10.5f, right: 13, left: 2);
        s.Vent(2, "Electrical vent", -17.5f, -21, right: 1, left: 3);
        s.Vent(3, "Lower engine vent", 4, -37, right: 2);
        s.Vent(4, "Security vent", -35, 13, right: 5);
        s.Vent(5, "Admin vent", -24.5f, 6.8f, right: 4, left: 6);
        s.Vent(6, "Upper engine vent", 4.5f, 25.2f, right: 5);
        s.Vent(7, "Weapons vent", 17.5f, 12.5f, right: 8);
        s.Vent(8, "Comms vent", 35, 22, right: 7, left: 9);
        s.Vent(9, "Bridge vent", 57, -3.3f, right: 8);
        s.Vent(10, "MedBay vent", 25, -6, right: 11, left: 12);
        s.Vent(11, "Shields vent", 35, -21, right: 10);
        s.Vent(12, "Storage vent", 0, -20, right: 10);
        s.Vent(13, "O2 vent", -20, -1, right: 1);
    }

    private static void Tasks(Sketch s)
    {
        void Add(TaskList list, T type, string name, K start, Vector2 at, int steps = 1, TaskClass cls = TaskClass.Normal,
            K target = K.Hallway, bool timer = false, K? sabotage = null, int arrows = 0) =>
            s.Task(new TaskRecord
            {
                Name = name, List = list, Type = type, Class = cls, StartAt = start, Position = at, MaxStep = steps, Target = target,
                ShowTaskTimer = timer, Sabotage = sabotage, Arrows = arrows,
            });

        Add(TaskList.Common, T.SwipeCard, "Swipe Card", K.Admin, new(-17, 14.3f));
        Add(TaskList.Common, T.FixWiring, "Fix Wiring", K.Electrical, new(-23.5f, -17.7f), steps: 3);

        Add(TaskList.Long, T.SubmitScan, "Submit Scan", K.MedBay, new(18, -5.5f), timer: true);
        Add(TaskList.Long, T.InspectSample, "Inspect Sample", K.MedBay, new(25.2f, 1.2f), timer: true);
        Add(TaskList.Long, T.FuelEngines, "Fuel Engines", K.Storage, new(5.8f, -12), steps: 2);
        Add(TaskList.Long, T.StartReactor, "Start Reactor", K.Reactor, new(-53, -0.7f), steps: 5);
        Add(TaskList.Long, T.AlignEngineOutput, "Align Engine Output", K.LowerEngine, new(4.5f, -43.3f), steps: 2);
        Add(TaskList.Long, T.ClearAsteroids, "Clear Asteroids", K.Weapons, new(25.2f, 19.2f), steps: 20);
        Add(TaskList.Long, T.EmptyGarbage, "Empty Garbage", K.Cafeteria, new(6.3f, 10.3f), steps: 2);

        Add(TaskList.Short, T.CalibrateDistributor, "Calibrate Distributor", K.Electrical, new(-17, -25.3f));
        Add(TaskList.Short, T.ChartCourse, "Chart Course", K.Nav, new(57.3f, 4.5f));
        Add(TaskList.Short, T.CleanO2Filter, "Clean O2 Filter", K.LifeSupp, new(-27.3f, 1.3f));
        Add(TaskList.Short, T.EmptyChute, "Empty Chute", K.LifeSupp, new(-19.7f, 1.3f), steps: 2);
        Add(TaskList.Short, T.PrimeShields, "Prime Shields", K.Shields, new(43.2f, -12.8f));
        Add(TaskList.Short, T.StabilizeSteering, "Stabilize Steering", K.Nav, new(57.3f, -0.5f));
        Add(TaskList.Short, T.UnlockManifolds, "Unlock Manifolds", K.Reactor, new(-46.7f, -13.3f));
        foreach (var (room, at) in new[] { (K.Cafeteria, new Vector2(-6.3f, 10.3f)), (K.Weapons, new(16.8f, 19.2f)), (K.Comms, new(34.7f, 28.3f)), (K.Nav, new(48.7f, 7.3f)) })
            Add(TaskList.Short, T.UploadData, $"Upload Data from {room}", room, at, steps: 2, cls: TaskClass.UploadData);
        foreach (var target in new[] { K.UpperEngine, K.LowerEngine, K.Weapons, K.Comms, K.Nav, K.Shields, K.LifeSupp, K.Security })
            Add(TaskList.Short, T.DivertPower, $"Divert Power to {target}", K.Electrical, new(-21, -17.7f), steps: 2, cls: TaskClass.DivertPower, target: target);

        Add(TaskList.Special, T.ResetReactor, "Reset Reactor", K.Reactor, new(-57.3f, -0.7f), cls: TaskClass.Reactor, sabotage: K.Reactor, arrows: 2);
        Add(TaskList.Special, T.FixLights, "Fix Lights", K.Electrical, new(-25.3f, -17.7f), cls: TaskClass.Electric, sabotage: K.Electrical, arrows: 1);
        Add(TaskList.Special, T.FixComms, "Fix Comms", K.Comms, new(42.3f, 28.3f), cls: TaskClass.HudOverride, sabotage: K.Comms, arrows: 1);
        Add(TaskList.Special, T.RestoreOxy, "Restore Oxygen", K.LifeSupp, new(-27.3f, -6.3f), cls: TaskClass.NoOxy, sabotage: K.LifeSupp, arrows: 2);
    }
}
