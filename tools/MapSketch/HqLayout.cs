/*
 * Describes one map as coordinates and turns it into a MapRecord through a Sketch. Build creates
 * the sketch with its map-wide settings, hands that same object to one method per layer, and asks
 * it for the finished record last. The layer methods return nothing: they share the sketch and one
 * plane, with x growing east and y growing north. A room, the hallway at its wall and the consoles
 * inside it therefore agree only because their numbers do. Tasks runs after Consoles, since a task
 * points at a console by room and label.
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
/// Map 1, the headquarters: an office block standing above the clouds. The atrium (the cafeteria, with a light
/// well down to the floors below) is the hub, with three ways out: west down the stairs to the service wing's
/// corridor (storage, the locker room, electrical, the reactor, O2), south to the offices' corridor (admin and
/// communications), which runs on to the service corridor's foot, and east to the terraces' corridor (the office,
/// and the launchpad and the balcony out in the open air). The clean wing (greenhouse, laboratory, medbay) lies
/// north, reached only through the two decontamination chambers at the heads of the west and east corridors. No
/// door closes anywhere else.
/// </summary>
internal static class HqLayout
{
    private static readonly Color32 s_desk = new(214, 220, 230, 255);
    private static readonly Color32 s_plant = new(92, 150, 84, 255);

    /// <summary>
    /// This style is the sketch's default, set through Halls in Build. Hallways that should look or
    /// sound different, the stairs and the two bridges, pass their own style instead.
    /// </summary>
    private static readonly Sketch.HallStyle s_corridor = new(FootstepKind.Carpet, new(150, 160, 184, 255), true);
    private static readonly Sketch.HallStyle s_stairs = new(FootstepKind.Grate, new(132, 140, 160, 255), true);
    private static readonly Sketch.HallStyle s_bridge = new(FootstepKind.Metal, new(170, 176, 188, 255), true);

    public static MapRecord Build()
    {
        // Both spawn centres are the same point, 0.36 south of the emergency table's middle at (0,
        // -3), so the table and the spawn point have to move together. MedScanner is a spot on the
        // MedBay floor, separate from the body scanner's console at (12, 33.2).
        var s = new Sketch("hq", MapKind.Hq)
        {
            Base = new MapRecord
            {
                InitialSpawnCenter = new(0, -3.36f), MeetingSpawnCenter = new(0, -3.36f), MedScanner = new(13.5f, 36),
                BackgroundColor = new(118, 162, 206, 255), CameraColor = new(118, 162, 206, 255),
            },
            Halls = s_corridor,
            Roofed = true,
        };
        Rooms(s);
        Halls(s);
        Props(s);
        Consoles(s);
        Vents(s);
        Scenery(s);
        // Each sensor strip covers the full width of a hallway, so nobody can walk past beside it.
        // This one fills the laboratory's entrance between x = -1.5 and 1.5. The southeast strip
        // crosses the way from the atrium to the terraces' corridor, and the southwest one crosses
        // the service corridor south of the storage and electrical entrances.
        s.Sensor(LogLocations.North, "North sensor", -1.5f, 30.2f, 1.5f, 31.8f);
        s.Sensor(LogLocations.Southeast, "Southeast sensor", 16, -3, 17.5f, 0);
        s.Sensor(LogLocations.Southwest, "Southwest sensor", -23, -21, -20, -19.5f);
        // Nine dummies, each in a different room and clear of the props there. The one at (-17,
        // 41), for example, stands in the gap between the two plant beds, which end at x = -18.5
        // and start again at x = -15.5. A prop moved in Props may need its room's dummy moved too.
        foreach (var (x, y) in new[] { (-28f, -13f), (-28f, 17.5f), (-13.5f, -14f), (-10f, -37f), (11f, -36f), (32f, -10f), (-17f, 41f), (16f, 40f), (15.5f, 14f) })
            s.Dummy(x, y);
        Tasks(s);
        return s.Build();
    }

    /// <summary>
    /// Rectangles are given as west, south, east, north, so the atrium's -7, -7, 7, 7 is 14 units
    /// square about the origin. Halls, Props and Consoles repeat the wall positions as plain
    /// numbers: moving a wall here leaves its hallway and wall consoles behind unless they are
    /// changed as well.
    /// </summary>
    private static void Rooms(Sketch s)
    {
        s.Room(K.Cafeteria, "Atrium", -7, -7, 7, 7, FootstepKind.Tile, new(228, 222, 206, 255), ambient: "amb-cafeteria");
        // The service wing, west.
        s.Room(K.Storage, "Storage", -18, -19, -9, -9, FootstepKind.Metal, new(198, 182, 154, 255));
        s.Room(K.LockerRoom, "Locker Room", -18, 7, -9, 16, FootstepKind.Tile, new(196, 206, 222, 255));
        s.Room(K.Electrical, "Electrical", -35, -20, -25, -10, FootstepKind.Grate, new(224, 212, 154, 255), ambient: "amb-electrical");
        s.Room(K.Reactor, "Reactor", -38, -6, -25, 7, FootstepKind.Grate, new(228, 190, 174, 255), ambient: "amb-reactor");
        s.Room(K.LifeSupp, "O2", -36, 10, -25, 20, FootstepKind.Tile, new(190, 224, 190, 255), ambient: "amb-o2");
        // The offices, south.
        s.Room(K.Admin, "Admin", -16, -40, -4, -28, FootstepKind.Carpet, new(190, 206, 228, 255));
        s.Room(K.Comms, "Communications", 6, -39, 16, -28, FootstepKind.Carpet, new(184, 214, 202, 255), ambient: "amb-comms");
        // East: the office and the two terraces out in the open air.
        s.Room(K.Office, "Office", 9, 7, 18, 16, FootstepKind.Carpet, new(214, 200, 182, 255), ambient: "amb-office");
        // The launchpad and the balcony pass noSnow as false because they lie in the open, unlike
        // the rooms indoors. Both start at x = 25, one unit beyond the east side of the building
        // backdrop drawn in Scenery.
        s.Room(K.Launchpad, "Launchpad", 25, -12, 39, 2, FootstepKind.Metal, new(176, 182, 194, 255), ambient: "amb-launchpad", noSnow: false);
        s.Room(K.Balcony, "Balcony", 25, 6, 37, 15, FootstepKind.Wood, new(182, 140, 104, 255), ambient: "amb-balcony", noSnow: false);
        // The clean wing, north.
        s.Room(K.Greenhouse, "Greenhouse", -24, 32, -10, 44, FootstepKind.Wood, new(178, 214, 160, 255), ambient: "amb-greenhouse");
        s.Room(K.Laboratory, "Laboratory", -6, 32, 6, 45, FootstepKind.Tile, new(214, 226, 240, 255), ambient: "amb-laboratory");
        s.Room(K.MedBay, "MedBay", 10, 32, 22, 43, FootstepKind.Tile, new(200, 232, 226, 255), ambient: "amb-medbay");
        // A chamber fills its corridor's whole width, here x = -23 to -20, from y = 17 to 22. One
        // hallway ends at 17 and the next starts at 22, so the chamber is the link between them; a
        // hallway laid alongside would let players into the clean wing without passing it. The
        // east chamber is the mirror image, hence its buttons on the other side.
        s.Chamber(K.Decontamination, "West decontamination", -23, 17, -20, 22);
        s.Chamber(K.Decontamination2, "East decontamination", 20, 17, 23, 22, buttonsRight: false);
    }

    /// <summary>
    /// No call names the rooms it connects: a hallway joins whatever it touches or overlaps.
    /// Electrical's entrance, for example, runs from the room's east wall at x = -25 to the
    /// corridor's west side at x = -23. Shortening either end would cut the room off.
    /// </summary>
    private static void Halls(Sketch s)
    {
        // From the atrium west, down the stairs to the service wing's corridor.
        s.Hall(-20, 0, -13, 3, s_stairs);
        // The atrium's doorway spans y = -1.5 to 1.5 but the stairs span 0 to 3. This piece covers
        // -1.5 to 3, so it meets both at full width.
        s.Hall(-13, -1.5f, -10, 3);
        s.Hall(-10, -1.5f, -7, 1.5f);
        // The service corridor runs from y = -26, where the offices' corridor branches off, up to
        // the west chamber at y = 17. Of the five short pieces after it, three open rooms on its
        // west side and two open rooms on its east side.
        s.Hall(-23, -26, -20, 17);
        s.Hall(-25, -16, -23, -13);
        s.Hall(-25, -1, -23, 2);
        s.Hall(-25, 13, -23, 16);
        s.Hall(-20, -13, -18, -10);
        s.Hall(-20, 10, -18, 13);
        // South, to the offices' corridor.
        s.Hall(-1.5f, -13, 1.5f, -7);
        s.Hall(-1.5f, -16, 4.5f, -13);
        s.Hall(1.5f, -24, 4.5f, -16);
        s.Hall(-23, -26, -5, -23);
        // The runs before and after this one are offset by a unit, y = -26 to -23 and y = -27 to
        // -24. This block spans both where they overlap, x = -8 to -5, and squares off the joint.
        s.Hall(-8, -27, -5, -23);
        s.Hall(-8, -27, 12, -24);
        s.Hall(-13, -28, -10, -26);
        s.Hall(9, -28, 12, -27);
        // East, to the terraces' corridor.
        s.Hall(7, -1.5f, 11, 1.5f);
        // Works like the piece west of the atrium: it spans y = -3 to 1.5 to take in both the
        // doorway's -1.5 to 1.5 and the next hallway's -3 to 0.
        s.Hall(11, -3, 14, 1.5f);
        s.Hall(14, -3, 20, 0);
        s.Hall(20, -8, 23, 17);
        s.Hall(23, -6, 25, -3, s_bridge);
        s.Hall(23, 9, 25, 12, s_bridge);
        s.Hall(18, 10, 20, 13);
        // Past the chambers, the clean wing's corridor.
        s.Hall(-23, 22, -20, 27);
        s.Hall(20, 22, 23, 27);
        s.Hall(-23, 27, -3, 30);
        // The west run stops at x = -3 and the east run starts at x = 3, so this block is what
        // joins the two halves of the clean wing's corridor. It also reaches two units further
        // south than they do.
        s.Hall(-3, 25, 3, 30);
        s.Hall(3, 27, 23, 30);
        s.Hall(-18, 30, -15, 32);
        s.Hall(-1.5f, 30, 1.5f, 32);
        s.Hall(14, 30, 17, 32);
    }

    /// <summary>
    /// The flag after the coordinates is false for low things such as tables, desks, beds and
    /// railings, and true for tall ones such as crates, lockers and racks. The light well takes
    /// false in keeping with players seeing across it. Prop takes a rectangle; RoundProp takes a
    /// centre and two radii.
    /// </summary>
    private static void Props(Sketch s)
    {
        // The light well drops through the floors below; players see across it but walk round it.
        s.RoundProp("Light well", "light-well", 0, 3.2f, 2.2f, 2.2f, false, new(70, 92, 124, 255), 16);
        // The emergency button in Consoles has this table's centre as its own position, so the two
        // must stay together.
        s.RoundProp("Emergency table", "emergency-table", 0, -3, 0.6f, 0.6f, false, PropColors.Dark, 8);
        foreach (var (x, y) in new[] { (-4.5f, -4.6f), (4.5f, -4.6f), (-4.6f, 4.4f), (4.6f, 4.4f) })
            s.RoundProp("Table", "round-table", x, y, 1.1f, 0.8f, false, PropColors.Cloth);
        s.Prop("Vending machine", "vending", 5.5f, -6.9f, 6.9f, -5.6f, true, new(206, 84, 84, 255));

        s.Prop("Crates", "crates", -17.5f, -18.5f, -15.5f, -16.5f, true, PropColors.Crate);
        s.Prop("Crates", "crates", -12, -14.5f, -10, -12.5f, true, PropColors.Crate);
        s.Prop("Fuel drums", "drums", -13.5f, -18.6f, -11.5f, -17.4f, true, new(190, 80, 64, 255));
        s.Prop("Lockers", "lockers", -17.4f, 15, -11, 15.6f, true, PropColors.Machine);
        s.Prop("Bench", "bench", -15.5f, 10.5f, -11.5f, 11.3f, false, PropColors.Wood);
        s.Prop("Breaker rack", "rack", -31, -18, -30, -12, true, PropColors.Dark);
        // The core stands at the middle of its room: halfway between -38 and -25 is -31.5, and
        // halfway between -6 and 7 is 0.5. The oxygen tank is centred in O2 the same way, which
        // leaves room to walk round either.
        s.RoundProp("Reactor core", "reactor-core", -31.5f, 0.5f, 1.8f, 1.8f, true, new(214, 112, 82, 255));
        s.Prop("Coolant pipe", "pipes", -37.5f, -0.5f, -35.5f, 1.5f, true, PropColors.Machine);
        s.RoundProp("Oxygen tank", "o2-tank", -30.5f, 15, 1.2f, 1.2f, true, new(120, 168, 132, 255));

        s.Prop("Admin table", "admin-table", -12, -34, -8, -32, false, PropColors.Wood);
        s.Prop("Filing cabinet", "cabinet", -15.6f, -35.5f, -14.7f, -32.5f, true, PropColors.Machine);
        s.Prop("Server rack", "rack", 8.5f, -35, 9.5f, -31, true, PropColors.Dark);
        s.Prop("Server rack", "rack", 12.5f, -35, 13.5f, -31, true, PropColors.Dark);
        // Desks in pairs with a screen between, as offices have them.
        s.Prop("Desk", "desk", 11, 9.5f, 13.5f, 11, false, s_desk);
        s.Prop("Desk", "desk", 11, 12, 13.5f, 13.5f, false, s_desk);
        s.Prop("Screen", "partition", 11, 11, 13.5f, 12, true, PropColors.Dark);

        // The fuel intake console is placed for this rectangle: at (35.1, -5.5) it stands 0.6 east
        // of the hull and level with its middle.
        s.Prop("Shuttle", "shuttle", 28.5f, -8.5f, 34.5f, -2.5f, true, new(222, 226, 236, 255));
        // The railing lies just inside the launchpad's east edge at x = 39. Consoles on that side
        // keep 0.7 from the railing, not from the edge, which puts them at x = 37.9; the balcony's
        // telescope at 35.9 follows its railing likewise.
        s.Prop("Railing", "railing", 38.6f, -11.5f, 38.9f, 1.5f, false, PropColors.Dark);
        s.Prop("Planter", "planter", 27, 13.4f, 31, 14.5f, true, s_plant);
        s.Prop("Railing", "railing", 36.6f, 6.5f, 36.9f, 14.5f, false, PropColors.Dark);

        s.Prop("Plant bed", "plant-bed", -21.5f, 35, -18.5f, 41, true, s_plant);
        s.Prop("Plant bed", "plant-bed", -15.5f, 35, -12.5f, 41, true, s_plant);
        s.Prop("Lab bench", "lab-bench", -2.5f, 37, 2.5f, 39, false, s_desk);
        s.Prop("Specimen case", "case", -5.6f, 40, -4.6f, 43, true, PropColors.Machine);
        s.Prop("Bed", "bed", 18.5f, 39, 20, 41.5f, false, PropColors.Cloth);
        s.Prop("Bed", "bed", 18.5f, 34.5f, 20, 37, false, PropColors.Cloth);
        s.Prop("Medicine cabinet", "cabinet", 20.9f, 32.7f, 21.7f, 35, true, PropColors.Machine);
    }

    /// <summary>
    /// A console by a wall usually stands 0.7 in from it: the fuel tank's x of -17.3 comes from
    /// storage's west wall at -18. Labels may repeat, as "Wires" does, so the id separates consoles
    /// that serve the same task. A console given types serves those tasks with no step named; one
    /// given sets is tied to particular steps.
    /// </summary>
    private static void Consoles(Sketch s)
    {
        // Passing the same number twice narrows the set to one step of the task.
        TaskSetRecord At(T type, int step) => new(type, step, step);
        // Shared by the eight power consoles, which take the second step of a power diversion. The
        // rooms they stand in must match the list of targets in Tasks.
        TaskSetRecord[] power = [At(T.DivertPower, 1)];

        s.System("Emergency button", SystemMinigame.Emergency, K.Cafeteria, 0, -3, "emergency-button");
        s.System("Task laptop", SystemMinigame.TaskLaptop, K.Cafeteria, -2.5f, -6.3f, "laptop", freeplayOnly: true);
        s.Console("Vending machine", K.Cafeteria, 6.1f, -5.2f, "vending", types: [T.BuyBeverage]);
        // The seven wiring panels carry ids 0 to 6 without gaps, but not in the order listed here.
        // A new panel takes the next free number, not its place in the list.
        s.Console("Wires", K.Cafeteria, -6.4f, -6.3f, "wires", id: 2, types: [T.FixWiring]);

        // Fuelling alternates between two places: steps 0 and 2 belong to this tank, steps 1 and 3
        // to the intake on the launchpad. The two lists have to cover the steps between them.
        s.Console("Fuel tank", K.Storage, -17.3f, -9.7f, "fuel-tank", sets: [At(T.FuelEngines, 0), At(T.FuelEngines, 2)]);
        s.Console("Wires", K.Storage, -9.7f, -18.3f, "wires", id: 1, types: [T.FixWiring]);
        s.Console("Watering can", K.LockerRoom, -17.3f, 7.7f, "watering-can", sets: [At(T.WaterPlants, 0)]);
        s.Console("Locker terminal", K.LockerRoom, -9.7f, 15.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Wires", K.LockerRoom, -9.7f, 7.7f, "wires", id: 4, types: [T.FixWiring]);

        s.Console("Light switches", K.Electrical, -34.3f, -10.7f, "switches", types: [T.FixLights]);
        s.Console("Power breakers", K.Electrical, -25.7f, -19.3f, "breakers", types: [T.DivertPower]);
        s.Console("Distributor", K.Electrical, -34.3f, -19.3f, "distributor", types: [T.CalibrateDistributor]);
        s.Console("Wires", K.Electrical, -25.7f, -10.7f, "wires", id: 0, types: [T.FixWiring]);
        // The reactor's two scanners share a label and a room, so only the id tells them apart.
        // They stand in the north-west and south-west corners, 11.6 units from each other.
        s.Console("Hand scanner", K.Reactor, -37.3f, 6.3f, "hand-scanner", id: 0, types: [T.ResetReactor]);
        s.Console("Hand scanner", K.Reactor, -37.3f, -5.3f, "hand-scanner", id: 1, types: [T.ResetReactor]);
        s.Console("Reactor start", K.Reactor, -25.7f, 6.3f, "reactor-start", types: [T.StartReactor]);
        s.Console("Manifolds", K.Reactor, -25.7f, -5.3f, "manifolds", types: [T.UnlockManifolds]);
        s.Console("Oxygen monitor", K.LifeSupp, -35.3f, 19.3f, "o2-monitor", types: [T.MonitorOxygen]);
        // The second keypad, id 1, is in the laboratory, so restoring oxygen involves a console on
        // each side of the decontamination chambers.
        s.Console("Oxygen keypad", K.LifeSupp, -35.3f, 10.7f, "keypad", id: 0, types: [T.RestoreOxy]);
        s.Console("O2 power", K.LifeSupp, -25.7f, 19.3f, "power", sets: power);

        // The map sits at the middle of the admin table's south edge: the table spans x = -12 to
        // -8 and begins at y = -34.
        s.MapTable("Admin map", K.Admin, -10, -34);
        s.Console("Card reader", K.Admin, -4.7f, -29, "card-reader", types: [T.SwipeCard]);
        s.Console("Upload terminal", K.Admin, -15.3f, -28.7f, "terminal", types: [T.UploadData]);
        s.Console("Admin power", K.Admin, -15.3f, -39.3f, "power", sets: power);
        s.Console("Wires", K.Admin, -4.7f, -39.3f, "wires", id: 3, types: [T.FixWiring]);
        s.Console("Comms panel", K.Comms, 15.3f, -28.7f, "auth-panel", id: 0, types: [T.FixComms]);
        s.System("Door log", SystemMinigame.DoorLog, K.Comms, 6.7f, -28.7f, "door-log");
        s.Console("Comms terminal", K.Comms, 15.3f, -38.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Comms power", K.Comms, 6.7f, -38.3f, "power", sets: power);

        s.Console("Office comms panel", K.Office, 17.3f, 15.3f, "auth-panel", id: 1, types: [T.FixComms]);
        s.Console("ID card slot", K.Office, 9.7f, 15.3f, "code-pad", types: [T.EnterIdCode]);
        s.Console("Data cruncher", K.Office, 9.7f, 7.7f, "data-cruncher", types: [T.ProcessData]);
        s.Console("Office terminal", K.Office, 14.5f, 15.3f, "terminal", sets: [At(T.UploadData, 0)]);
        s.Console("Office power", K.Office, 17.3f, 7.7f, "power", sets: power);
        s.Console("Fuel intake", K.Launchpad, 35.1f, -5.5f, "fuel-intake", sets: [At(T.FuelEngines, 1), At(T.FuelEngines, 3)]);
        s.Console("Diagnostics", K.Launchpad, 37.9f, 1.3f, "diagnostics", types: [T.RunDiagnostics]);
        s.Console("Launchpad power", K.Launchpad, 37.9f, -11.3f, "power", sets: power);
        s.Console("Wires", K.Launchpad, 25.7f, -11.3f, "wires", id: 6, types: [T.FixWiring]);
        s.Console("Telescope", K.Balcony, 35.9f, 14.3f, "telescope", types: [T.AlignTelescope]);

        s.Console("Flower beds", K.Greenhouse, -23.3f, 43.3f, "plants", sets: [At(T.WaterPlants, 1)]);
        s.Console("Sorting table", K.Greenhouse, -10.7f, 43.3f, "sorting", types: [T.SortSamples]);
        s.Console("Greenhouse power", K.Greenhouse, -23.3f, 32.7f, "power", sets: power);
        s.Console("Wires", K.Greenhouse, -10.7f, 32.7f, "wires", id: 5, types: [T.FixWiring]);
        s.Console("Sample analyser", K.Laboratory, 5.3f, 44.3f, "analyser", types: [T.InspectSample]);
        s.Console("Crystal stand", K.Laboratory, -5.3f, 44.3f, "crystal", types: [T.AssembleArtifact]);
        s.Console("Freezer log", K.Laboratory, 5.3f, 37, "freezer", types: [T.RecordTemperature]);
        s.Console("Oxygen keypad", K.Laboratory, 5.3f, 32.7f, "keypad", id: 1, types: [T.RestoreOxy]);
        s.Console("Lab power", K.Laboratory, -5.3f, 32.7f, "power", sets: power);
        s.Console("Body scanner", K.MedBay, 12, 33.2f, "scanner", types: [T.SubmitScan]);
        s.Console("MedBay power", K.MedBay, 21.3f, 42.3f, "power", sets: power);
    }

    /// <summary>
    /// Links are written by number from each end separately. If vent 1 names 2, vent 2 has to name
    /// 1, or the way back is missing. Reactor is the middle of its group, so going from O2 to
    /// electrical passes through it.
    /// </summary>
    private static void Vents(Sketch s)
    {
        // The service ducts: reactor, O2, electrical.
        s.Vent(1, "Reactor vent", -28.5f, -4.5f, right: 2, left: 3);
        s.Vent(2, "O2 vent", -27.5f, 11.5f, left: 1);
        s.Vent(3, "Electrical vent", -27.5f, -14, right: 1);
        // Under the floors of the hub: the atrium, storage and admin.
        s.Vent(4, "Atrium vent", -5.6f, 2.5f, right: 5, left: 6);
        // These three form a ring: from each vent, left and right lead to the other two.
        s.Vent(5, "Storage vent", -10.5f, -10.5f, left: 4, right: 6);
        s.Vent(6, "Admin vent", -6, -38.5f, left: 5, right: 4);
        // Round the clean wing's air locks: the laboratory's ducts reach the greenhouse, the medbay and, past the
        // chambers, the locker room.
        s.Vent(7, "Laboratory vent", 3.5f, 34, left: 8, right: 9, center: 10);
        // The laboratory is the centre of this group and uses center for its third link. The
        // greenhouse, medbay and locker room each lead back to it and not to one another.
        s.Vent(8, "Greenhouse vent", -22.5f, 38, right: 7);
        s.Vent(9, "MedBay vent", 16.5f, 41.5f, left: 7);
        s.Vent(10, "Locker room vent", -16.5f, 13, center: 7);
        // The roof ducts: launchpad, balcony, office and communications.
        s.Vent(11, "Launchpad vent", 27, 0.5f, right: 12, left: 13);
        // The roof ducts are a chain, 13 to 11 to 12 to 14, so going from communications to the
        // office takes three moves.
        s.Vent(12, "Balcony vent", 33.5f, 7.5f, left: 11, right: 14);
        s.Vent(13, "Comms vent", 7.5f, -33, right: 11);
        s.Vent(14, "Office vent", 16.5f, 9, left: 12);
    }

    /// <summary>
    /// The building backdrop reaches one unit past the outermost indoor walls: the reactor's -38
    /// gives -39, admin's -40 gives -41, the laboratory's 45 gives 46 and the east corridor's 23
    /// gives 24. A room that grows outward needs it enlarged.
    /// </summary>
    private static void Scenery(Sketch s)
    {
        // The building's mass between its rooms, and the open sky with the cloud deck far below it.
        s.Scenery(SceneryKind.Decor, "Building", -39, -41, 24, 46, new(58, 64, 84, 255), chamfer: 2);
        s.Scenery(SceneryKind.Clouds, "Cloud deck", -46, -48, 64, 52, new(236, 242, 250, 220));
        s.Scenery(SceneryKind.Balloon, "Weather balloon", 38, 16, 46, 28, new(226, 90, 80, 255));
    }

    /// <summary>
    /// The room and label given for a task must match a console placed earlier. The room matters
    /// where a label repeats, as with "Wires" and "Oxygen keypad".
    /// </summary>
    private static void Tasks(Sketch s)
    {
        s.Task(TaskList.Common, T.FixWiring, "Fix Wiring", K.Electrical, "Wires", steps: 3);
        s.Task(TaskList.Common, T.EnterIdCode, "Enter ID Code", K.Office, "ID card slot");

        s.Task(TaskList.Long, T.SubmitScan, "Submit Scan", K.MedBay, "Body scanner", timer: true);
        s.Task(TaskList.Long, T.StartReactor, "Start Reactor", K.Reactor, "Reactor start", steps: 5);
        // The starting console is the one that holds step 0, here the tank and not the intake.
        // Water Plants likewise starts at the watering can and ends at the flower beds.
        s.Task(TaskList.Long, T.FuelEngines, "Fuel Engines", K.Storage, "Fuel tank", steps: 2);
        s.Task(TaskList.Long, T.WaterPlants, "Water Plants", K.LockerRoom, "Watering can", steps: 2);
        s.Task(TaskList.Long, T.RunDiagnostics, "Run Diagnostics", K.Launchpad, "Diagnostics", timer: true);
        s.Task(TaskList.Long, T.InspectSample, "Inspect Sample", K.Laboratory, "Sample analyser", timer: true);

        s.Task(TaskList.Short, T.BuyBeverage, "Buy Beverage", K.Cafeteria, "Vending machine");
        s.Task(TaskList.Short, T.ProcessData, "Process Data", K.Office, "Data cruncher");
        s.Task(TaskList.Short, T.MonitorOxygen, "Monitor Oxygen", K.LifeSupp, "Oxygen monitor");
        s.Task(TaskList.Short, T.UnlockManifolds, "Unlock Manifolds", K.Reactor, "Manifolds");
        s.Task(TaskList.Short, T.CalibrateDistributor, "Calibrate Distributor", K.Electrical, "Distributor");
        s.Task(TaskList.Short, T.AssembleArtifact, "Assemble Artifact", K.Laboratory, "Crystal stand");
        s.Task(TaskList.Short, T.SortSamples, "Sort Samples", K.Greenhouse, "Sorting table");
        s.Task(TaskList.Short, T.AlignTelescope, "Align Telescope", K.Balcony, "Telescope");
        s.Task(TaskList.Short, T.RecordTemperature, "Record Temperature", K.Laboratory, "Freezer log");
        s.Task(TaskList.Short, T.SwipeCard, "Swipe Card", K.Admin, "Card reader");
        // Each of these terminals accepts step 0 of the upload. The task's name is built from the
        // system kind, not from the room's label.
        foreach (var (room, console) in new[] { (K.Office, "Office terminal"), (K.Comms, "Comms terminal"), (K.LockerRoom, "Locker terminal") })
            s.Task(TaskList.Short, T.UploadData, $"Upload Data from {room}", room, console, steps: 2, cls: TaskClass.UploadData);
        // Makes one task per target, each starting at the same breakers. A target needs a power
        // console in its room, or the second step has nowhere to be done.
        foreach (var target in new[] { K.Comms, K.LifeSupp, K.Launchpad, K.Office, K.Greenhouse, K.Laboratory, K.Admin, K.MedBay })
            s.Task(TaskList.Short, T.DivertPower, $"Divert Power to {target}", K.Electrical, "Power breakers", steps: 2, cls: TaskClass.DivertPower, target: target);

        // For these four tasks, arrows equals the number of consoles that serve the repair: two
        // hand scanners, one set of light switches, two comms panels and two keypads. Adding or
        // removing one of those consoles changes the count.
        s.Task(TaskList.Special, T.ResetReactor, "Reset Reactor", K.Reactor, "Hand scanner", cls: TaskClass.Reactor, sabotage: K.Reactor, arrows: 2);
        s.Task(TaskList.Special, T.FixLights, "Fix Lights", K.Electrical, "Light switches", cls: TaskClass.Electric, sabotage: K.Electrical, arrows: 1);
        s.Task(TaskList.Special, T.FixComms, "Fix Comms", K.Comms, "Comms panel", cls: TaskClass.HqHudOverride, sabotage: K.Comms, arrows: 2);
        s.Task(TaskList.Special, T.RestoreOxy, "Restore Oxygen", K.LifeSupp, "Oxygen keypad", cls: TaskClass.NoOxy, sabotage: K.LifeSupp, arrows: 2);
    }
}
