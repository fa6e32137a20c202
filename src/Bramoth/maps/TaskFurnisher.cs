using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Usables;

namespace Bramoth.Maps;

/// <summary>
/// Gives a built map its task consoles and rooms: a <see cref="Usables.Console"/> on every console marker, a
/// <see cref="PlainShipRoom"/> on every room area, and the map's <see cref="MapTaskShip"/> over them.
/// </summary>
public static class TaskFurnisher
{
    public static MapTaskShip Furnish(BuiltMap built)
    {
        var consoles = new List<Usables.Console>();
        foreach (var (o, record) in built.All<ConsoleRecord>())
        {
            var console = o.AddComponent<Usables.Console>();
            console.ConsoleId = record.ConsoleId;
            console.Room = record.Room;
            console.TaskTypes = record.TaskTypes.ToArray();
            console.ValidTasks = record.ValidTasks.Select(s => new TaskSet(s.Type, s.FirstStep, s.LastStep)).ToArray();
            console.usableDistance = record.UsableDistance;
            console.onlyFromBelow = record.OnlyFromBelow;
            console.onlySameRoom = record.OnlySameRoom;
            console.checkWalls = record.CheckWalls;
            console.GhostsIgnored = record.GhostsIgnored;
            console.AllowImpostor = record.AllowImpostor;
            console.Image = ConsolePicture.Add(o, record);
            consoles.Add(console);
        }

        var rooms = new List<PlainShipRoom>();
        foreach (var (o, record) in built.All<RoomRecord>())
        {
            var room = o.AddComponent<PlainShipRoom>();
            room.RoomId = record.Id;
            room.roomArea = o.GetComponent<Collider2D>();
            rooms.Add(room);
        }

        var ship = built.Root.AddComponent<MapTaskShip>();
        ship.Consoles = consoles.ToArray();
        ship.Rooms = rooms.ToArray();
        return ship;
    }
}
