/*
 * Builds small, valid map records in code for the lint's tests. Map gives the basic map, and
 * Chambered extends it with a laboratory behind a decontamination chamber. Records refer to each
 * other by number or by room, and the wall, floor and room shapes share the same coordinates, so a
 * change to one usually needs a matching change in others. Each call builds a new map record,
 * though the wall outline is a single shared object.
 */
using System.Numerics;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>
/// The smallest map the lint passes: a cafeteria and a storage joined by a short hallway, the storage's door in
/// the doorway, one console with its task, two linked vents. Tests break one thing and look for its problem.
/// </summary>
internal static class LintFixture
{
    /// <summary>
    /// One closed loop runs round both rooms and the hall. The hall is the gap between y = 4 and y
    /// = 7 from x = 10 to x = 14, and Chambered depends on the order of the points. Use a with-copy
    /// to vary it, as the same record goes into every map from Map.
    /// </summary>
    public static readonly WallRecord Outline = new()
    {
        ObjectId = 1, Name = "Outline", Closed = true,
        Points = [new(0, 0), new(10, 0), new(10, 4), new(14, 4), new(14, 0), new(24, 0), new(24, 10), new(14, 10), new(14, 7), new(10, 7), new(10, 10), new(0, 10)],
    };

    /// <summary>
    /// Object numbers 1 to 17 are used here and must stay distinct. Vents link by Id, not ObjectId:
    /// vent 1 points right to 2, and 2 back to 1. The storage door is 3 high and centred on y =
    /// 5.5, so it fills the hall's opening from 4 to 7. The swipe task appears in all three lists
    /// and starts in Storage, where the only console offers it.
    /// </summary>
    public static MapRecord Map() => new()
    {
        Name = "fixture",
        Kind = MapKind.Ship,
        InitialSpawnCenter = new(5, 4.6f),
        MeetingSpawnCenter = new(5, 4.6f),
        Walls = [Outline],
        Floors =
        [
            new FloorRecord { ObjectId = 2, Name = "Cafeteria", Area = MapPolygon.Box(0, 0, 10, 10) },
            new FloorRecord { ObjectId = 3, Name = "Hall", Area = MapPolygon.Box(10, 4, 4, 3) },
            new FloorRecord { ObjectId = 4, Name = "Storage", Area = MapPolygon.Box(14, 0, 10, 10) },
        ],
        Rooms =
        [
            new RoomRecord { ObjectId = 5, Name = "Cafeteria", Id = ShipSystemKind.Cafeteria, Area = MapPolygon.Box(0, 0, 10, 10) },
            new RoomRecord { ObjectId = 6, Name = "Hall", Id = ShipSystemKind.Hallway, Area = MapPolygon.Box(10, 4, 4, 3) },
            new RoomRecord { ObjectId = 7, Name = "Storage", Id = ShipSystemKind.Storage, Area = MapPolygon.Box(14, 0, 10, 10) },
        ],
        Doors = [new DoorRecord { ObjectId = 8, Name = "Storage door", Room = ShipSystemKind.Storage, Center = new(14, 5.5f), Size = new(0.3f, 3) }],
        Consoles = [new ConsoleRecord { ObjectId = 9, Name = "Card reader", Room = ShipSystemKind.Storage, Position = new(23.3f, 9.3f), TaskTypes = [TaskTypes.SwipeCard] }],
        Vents =
        [
            new VentRecord { ObjectId = 10, Name = "Cafeteria vent", Id = 1, Position = new(2, 2), Right = 2 },
            new VentRecord { ObjectId = 11, Name = "Storage vent", Id = 2, Position = new(22, 2), Right = 1 },
        ],
        CounterAreas =
        [
            new CounterAreaRecord { ObjectId = 12, Name = "Cafeteria", Room = ShipSystemKind.Cafeteria, Position = new(5, 8) },
            new CounterAreaRecord { ObjectId = 13, Name = "Storage", Room = ShipSystemKind.Storage, Position = new(19, 8) },
        ],
        SabotageRooms = [new SabotageRoomRecord { ObjectId = 14, Name = "Storage", Room = ShipSystemKind.Storage, Doors = true, Position = new(19, 3) }],
        DummyLocations = [new(19, 5)],
        CommonTasks = [Task(15, TaskTypes.SwipeCard, ShipSystemKind.Storage, list: TaskList.Common)],
        LongTasks = [Task(16, TaskTypes.SwipeCard, ShipSystemKind.Storage, list: TaskList.Long)],
        NormalTasks = [Task(17, TaskTypes.SwipeCard, ShipSystemKind.Storage)],
    };

    /// <summary>
    /// The fixture with a laboratory north of the cafeteria, reached only through a decontamination chamber: doors
    /// at both of the chamber's ends and its four buttons, on the east side.
    /// </summary>
    public static MapRecord Chambered()
    {
        // New objects take numbers from 30 up, clear of those in Map.
        var map = Map();
        // At 3 wide and centred on x = 5, the door spans 3.5 to 6.5, the full width of the
        // chamber.
        var lower = new DoorRecord { ObjectId = 30, Name = "Lower door", Room = ShipSystemKind.Decontamination, Center = new(5, 10), Size = new(3, 0.3f), Kind = DoorKind.Plain, StartsOpen = false };
        // The copy keeps the lower door's room, size, kind and closed start, so the two ends
        // differ only in number, name and place.
        var upper = lower with { ObjectId = 31, Name = "Upper door", Center = new(5, 15) };
        // Chamber 32 is the ObjectId of the chamber record below. The doors are at y = 10 and y =
        // 15, so buttons at 9.45 and 15.65 are outside, and those at 10.75 and 14.35 are inside.
        DeconControlRecord Button(int id, float y, bool isUpper, bool inside) =>
            new() { ObjectId = id, Name = $"Button {id}", Chamber = 32, Position = new(6.05f, y), Upper = isUpper, Inside = inside };
        // The outline keeps its first 11 points, up to (10, 10), then goes round the chamber and
        // the laboratory before ending at (0, 10), the point that was left off. Adding or removing
        // a point in Outline means changing that 11. The other lists are extended, so everything
        // in the basic map remains.
        return map with
        {
            Walls = [Outline with
            {
                Points = [.. Outline.Points.Take(11), new(6.5f, 10), new(6.5f, 15), new(10, 15), new(10, 25), new(0, 25), new(0, 15), new(3.5f, 15), new(3.5f, 10), new(0, 10)],
            }],
            Floors = [.. map.Floors, new FloorRecord { ObjectId = 33, Name = "Chamber", Area = MapPolygon.Box(3.5f, 10, 3, 5) }, new FloorRecord { ObjectId = 34, Name = "Laboratory", Area = MapPolygon.Box(0, 15, 10, 10) }],
            Rooms = [.. map.Rooms, new RoomRecord { ObjectId = 35, Name = "Chamber", Id = ShipSystemKind.Decontamination, Area = MapPolygon.Box(3.5f, 10, 3, 5) },
                new RoomRecord { ObjectId = 36, Name = "Laboratory", Id = ShipSystemKind.Laboratory, Area = MapPolygon.Box(0, 15, 10, 10) }],
            CounterAreas = [.. map.CounterAreas, new CounterAreaRecord { ObjectId = 37, Name = "Chamber", Room = ShipSystemKind.Decontamination, Position = new(5, 13) },
                new CounterAreaRecord { ObjectId = 38, Name = "Laboratory", Room = ShipSystemKind.Laboratory, Position = new(5, 22) }],
            Doors = [.. map.Doors, lower, upper],
            DeconChambers = [new DeconChamberRecord { ObjectId = 32, Name = "Chamber", Area = MapPolygon.Box(3.5f, 10, 3, 5), LowerDoor = 30, UpperDoor = 31 }],
            DeconControls = [Button(40, 9.45f, false, false), Button(41, 10.75f, false, true), Button(42, 14.35f, true, true), Button(43, 15.65f, true, false)],
        };
    }

    /// <summary>
    /// The name comes from the type, so tasks of one type share it and only the id tells them
    /// apart. The default list is Short, which is why the entry in NormalTasks names none.
    /// </summary>
    public static TaskRecord Task(int id, TaskTypes type, ShipSystemKind start, int steps = 1, TaskList list = TaskList.Short) =>
        new() { ObjectId = id, Name = type.ToString(), List = list, Type = type, StartAt = start, MaxStep = steps };

    public static Vector2 V(float x, float y) => new(x, y);
}
