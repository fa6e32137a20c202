/*
 * Validates a map once its objects have been read, and rewrites vent links from object ids to vent
 * ids on the way. Build calls Check last, because a link may point at an object that is read
 * later. The first broken rule throws a MapLoadException, so the rules after it go untested. The
 * object index comes first since the error messages and the vent lookup rely on unique object ids.
 */
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

public static partial class MapReader
{
    // Checks that need more than one object: ids, links and the map's required places. What needs geometry
    // (reachability, doors in doorways) is the lint's, since a map under construction may load without it.
    private static void Check(MapRecord map, Collected b, List<TiledObject> objects)
    {
        var byId = new Dictionary<int, TiledObject>();
        foreach (var o in objects)
        {
            if (!byId.TryAdd(o.Id, o)) throw Fail(map, o, "id", $"{o.Id} is used by two objects");
        }
        // Falls back to "object 12" when no object has that id, so a dangling link can still be
        // reported.
        string Name(int id) => byId.TryGetValue(id, out var o) ? o.Describe() : $"object {id}";
        MapLoadException Err(int objectId, string field, string problem) => new(map.Name, Name(objectId), field, problem);

        var ventIds = new Dictionary<int, VentRecord>();
        foreach (var v in b.Vents)
        {
            if (!ventIds.TryAdd(v.Id, v)) throw Err(v.ObjectId, "id", $"vent id {v.Id} is also used by {Name(ventIds[v.Id].ObjectId)}");
        }
        // ToDictionary throws on a repeated key, which can't happen here: object ids were proved
        // unique above.
        var ventByObject = b.Vents.ToDictionary(v => v.ObjectId);
        // Takes a Tiled object id and returns the id of the vent it names. With vent 3 drawn as
        // object 41, a target of 41 becomes 3; no target stays null.
        int? Link(VentRecord v, int? target, string field)
        {
            if (target is not { } t) return null;
            if (!ventByObject.TryGetValue(t, out var other)) throw Err(v.ObjectId, field, $"{Name(t)} is not a vent");
            if (other.ObjectId == v.ObjectId) throw Err(v.ObjectId, field, "a vent can't lead to itself");
            return other.Id;
        }
        var vents = b.Vents.Select(v => v with { Left = Link(v, v.Left, "left"), Right = Link(v, v.Right, "right"), Center = Link(v, v.Center, "center") }).ToArray();
        // Refilled in place because Build has already handed this same list to the record. The
        // ToArray above must run before the Clear, or the query would read an emptied list.
        b.Vents.Clear();
        b.Vents.AddRange(vents);

        var roomIds = new Dictionary<ShipSystemKind, RoomRecord>();
        var cameraIds = b.Cameras.Select(c => c.ObjectId).ToHashSet();
        foreach (var r in b.Rooms)
        {
            // The hallway test comes first, so hallways never enter roomIds and can't collide.
            if (r.Id != ShipSystemKind.Hallway && !roomIds.TryAdd(r.Id, r)) throw Err(r.ObjectId, "room", $"{r.Id} is also {Name(roomIds[r.Id].ObjectId)}; only hallways may repeat");
            if (r.Camera is { } cam && !cameraIds.Contains(cam)) throw Err(r.ObjectId, "camera", $"{Name(cam)} is not a camera");
        }

        var roomObjects = b.Rooms.Select(r => r.ObjectId).ToHashSet();
        foreach (var w in b.Walls)
        {
            if (w.OneWayRoom is { } room && !roomObjects.Contains(room)) throw Err(w.ObjectId, "oneWayRoom", $"{Name(room)} is not a room");
        }

        // Consoles of one kind are told apart by their ids (wiring steps, the two scanners, arrows by id).
        var seen = new Dictionary<(TaskTypes, int), ConsoleRecord>();
        foreach (var c in b.Consoles)
        {
            // Distinct keeps a console that lists one task type twice from clashing with itself.
            foreach (var t in c.TaskTypes.Distinct())
            {
                if (!seen.TryAdd((t, c.ConsoleId), c)) throw Err(c.ObjectId, "consoleId", $"{Name(seen[(t, c.ConsoleId)].ObjectId)} already serves {t} as console {c.ConsoleId}");
            }
        }

        // Sensor doors are collected in another list, so a chamber linked to one is refused.
        var doorIds = b.Doors.Select(d => d.ObjectId).ToHashSet();
        foreach (var ch in b.Chambers)
        {
            if (!doorIds.Contains(ch.UpperDoor)) throw Err(ch.ObjectId, "upperDoor", $"{Name(ch.UpperDoor)} is not a door");
            if (!doorIds.Contains(ch.LowerDoor)) throw Err(ch.ObjectId, "lowerDoor", $"{Name(ch.LowerDoor)} is not a door");
        }
        var chamberIds = b.Chambers.Select(c => c.ObjectId).ToHashSet();
        foreach (var ctl in b.Controls)
        {
            if (!chamberIds.Contains(ctl.Chamber)) throw Err(ctl.ObjectId, "chamber", $"{Name(ctl.Chamber)} is not a decontamination chamber");
        }

        var slots = new Dictionary<ShipSystemKind, TaskRecord>();
        foreach (var t in b.Tasks.Where(t => t.Sabotage is not null))
        {
            if (!slots.TryAdd(t.Sabotage!.Value, t)) throw Err(t.ObjectId, "sabotage", $"{Name(slots[t.Sabotage.Value].ObjectId)} already repairs {t.Sabotage}");
        }
        // Counts the tasks of all lists together; 256 of them take the indexes 0 to 255.
        if (b.Tasks.Count > 256) throw new MapLoadException(map.Name, null, "task", $"{b.Tasks.Count} task templates; a task index is one byte, so at most 256");

        if (map.IsLobby)
        {
            if (b.LobbySpawns.Count == 0) throw new MapLoadException(map.Name, null, "lobbySpawn", "the lobby needs at least one spawn point");
        }
        else
        {
            // Asks Collected, not the record: there Build has already put a default position for a
            // missing spawn, so absence no longer shows.
            if (b.Initial is null) throw new MapLoadException(map.Name, null, "initialSpawn", "missing: place one initialSpawn point");
            if (b.Meeting is null) throw new MapLoadException(map.Name, null, "meetingSpawn", "missing: place one meetingSpawn point");
            if (map.Kind == MapKind.Pb && b.Meeting2 is null) throw new MapLoadException(map.Name, null, "meetingSpawn2", "missing: this map seats players in two rows");
            if (map.Kind != MapKind.Pb && b.Meeting2 is not null) throw new MapLoadException(map.Name, null, "meetingSpawn2", "only the Pb map seats players in two rows; remove it");
        }
    }

    private static MapLoadException Fail(MapRecord map, TiledObject o, string field, string problem) => new(map.Name, o.Describe(), field, problem);
}
