using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Gives a built map its task consoles and rooms: a <see cref="Usables.Console"/> on every console marker, a
/// room on every room area (ambient rooms with their sounds, the reactor room with its meltdown), and the map's <see cref="MapTaskShip"/> over them.
/// </summary>
public static class TaskFurnisher
{
    /// <param name="sounds">Where the rooms' ambience and footstep clips come from; the baked sounds when none.</param>
    public static MapTaskShip Furnish(BuiltMap built, RoomSounds? sounds = null)
    {
        var consoles = new List<Usables.Console>();
        var repairs = built.Record.SpecialTasks.Select(t => t.Type).ToHashSet();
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
            console.AllowImpostor = record.AllowImpostor || ServesOnlyRepairs(record, repairs);
            console.Image = ConsolePicture.Add(o, record);
            consoles.Add(console);
        }

        var ship = built.Root.AddComponent<MapTaskShip>();
        ship.Consoles = consoles.ToArray();
        ship.Rooms = FurnishRooms(built, sounds, consoles);
        return ship;
    }

    // An impostor repairs the sabotages it called as a crewmate does; without that, an impostor alone in free
    // play could never bring back the lights or the comms, and the emergency button would stay refused.
    private static bool ServesOnlyRepairs(ConsoleRecord record, HashSet<TaskTypes> repairs) =>
        record.TaskTypes.Count > 0 && record.ValidTasks.Count == 0 && record.TaskTypes.All(repairs.Contains);

    /// <summary>A room on every room area of the built map, in map order; a reactor room is dressed with the consoles given.</summary>
    public static PlainShipRoom[] FurnishRooms(BuiltMap built, RoomSounds? sounds = null, IReadOnlyList<Usables.Console>? consoles = null)
    {
        var rooms = new List<PlainShipRoom>();
        foreach (var (o, record) in built.All<RoomRecord>())
        {
            var room = MakeRoom(o, record, sounds ?? RoomSounds.Baked);
            if (room is ReactorShipRoom reactor) ReactorDressing.Dress(reactor, record, built, consoles ?? []);
            room.RoomId = record.Id;
            room.roomArea = o.GetComponent<Collider2D>();
            rooms.Add(room);
        }

        return rooms.ToArray();
    }

    // A room with a sound of its own plays it; the reactor room also shows the meltdown. The room's object sits at
    // the map's origin, so the ambience's offset is taken from the area's centre, as placed in the world now.
    private static PlainShipRoom MakeRoom(SceneObject o, RoomRecord record, RoomSounds sounds)
    {
        bool reactor = record.Id == ShipSystemKind.Reactor;
        if (!record.IsAmbient && !reactor) return o.AddComponent<PlainShipRoom>();
        var room = reactor ? o.AddComponent<ReactorShipRoom>() : o.AddComponent<AmbientShipRoom>();
        room.AmbientSound = record.AmbientSound is { } clip ? sounds.Clip(clip) : null;
        room.AmbientVolume = record.AmbientVolume;
        room.AmbientMaxDist = record.AmbientMaxDist;
        var source = o.Transform.TransformPoint(new Vector3(record.Area.Centroid + record.AmbientOffset, 0f)) - o.Transform.Position;
        room.AmbientOffset = new Vector2(source.X, source.Y);
        room.FootStepSounds = record.FootstepSounds is { } steps ? new SoundGroup { Clips = sounds.Group(steps) } : null;
        return room;
    }
}

/// <summary>Where the rooms' ambience clips and footstep takes are found by name.</summary>
public sealed record RoomSounds(Func<string, AudioClip?> Clip, Func<string, AudioClip[]> Group)
{
    public static readonly RoomSounds Baked = new(Art.Sound, Art.SoundGroup);
}
