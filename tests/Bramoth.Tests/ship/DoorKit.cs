using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Ship;

/// <summary>Doors as the map data gives them: a box of a size, open or shut, in a room.</summary>
internal static class DoorKit
{
    public static T Door<T>(ShipSystemKind room = ShipSystemKind.Cafeteria, bool open = true, Vector2? size = null, int id = 0) where T : PlainDoor, new()
    {
        var o = new SceneObject($"{room} door {id}");
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size ?? new Vector2(0.3f, 3f);
        box.IsTrigger = open;
        var door = o.AddComponent<T>();
        door.Room = room;
        door.Id = id;
        door.MyCollider = box;
        return door;
    }

    /// <summary>A ship of the type whose door list holds doors of the given rooms, in order.</summary>
    public static ShipStatus ShipWith<T>(ShipStatus.MapType type, params ShipSystemKind[] rooms) where T : PlainDoor, new()
    {
        var ship = ShipKit.Make(type, s => s.SystemFactory = SmallSystems.Make);
        ship.AllDoors = rooms.Select((r, i) => Door<T>(r, id: i)).ToArray<PlainDoor>();
        return ship;
    }
}
