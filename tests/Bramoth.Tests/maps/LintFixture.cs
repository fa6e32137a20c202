using System.Numerics;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Tests.Maps;

/// <summary>
/// The smallest map the lint passes: a cafeteria and a storage joined by a short hallway, the storage's door in
/// the doorway, one console with its task, two linked vents. Tests break one thing and look for its problem.
/// </summary>
internal static class LintFixture
{
    public static readonly WallRecord Outline = new()
    {
        ObjectId = 1, Name = "Outline", Closed = true,
        Points = [new(0, 0), new(10, 0), new(10, 4), new(14, 4), new(14, 0), new(24, 0), new(24, 10), new(14, 10), new(14, 7), new(10, 7), new(10, 10), new(0, 10)],
    };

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

    public static TaskRecord Task(int id, TaskTypes type, ShipSystemKind start, int steps = 1, TaskList list = TaskList.Short) =>
        new() { ObjectId = id, Name = type.ToString(), List = list, Type = type, StartAt = start, MaxStep = steps };

    public static Vector2 V(float x, float y) => new(x, y);
}
