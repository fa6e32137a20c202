using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    /// <summary>Every vent link goes both ways to a vent of the map, and every vent stands in a room.</summary>
    public IEnumerable<string> BrokenVents()
    {
        var byId = Map.Vents.ToDictionary(v => v.Id);
        foreach (var v in Map.Vents)
        {
            if (!Map.Rooms.Any(r => !r.IsHallway && r.Area.Contains(v.Position))) yield return $"{Describe(v)} stands in no room";
            foreach (int link in v.Links)
            {
                if (!byId.TryGetValue(link, out var other)) yield return $"{Describe(v)} leads to vent {link}, which the map doesn't have";
                else if (!other.Links.Contains(v.Id)) yield return $"{Describe(v)} leads to {Describe(other)}, which doesn't lead back";
            }
            if (!Map.IsLobby && !v.Links.Any()) yield return $"{Describe(v)} leads nowhere";
        }
    }

    /// <summary>Every room's ambience and footsteps, and every sound placed as scenery, name sounds the game has (assets/sound).</summary>
    public IEnumerable<string> MissingRoomSounds()
    {
        var folder = Assets.PathOf("sound");
        foreach (var room in Map.Rooms)
        {
            if (room.AmbientSound is { } clip && !File.Exists(Path.Combine(folder, clip + ".wav"))) yield return $"{Describe(room)} plays the ambience {clip}, which is not in the sounds";
            if (room.FootstepSounds is { } steps && !File.Exists(Path.Combine(folder, steps + "-1.wav"))) yield return $"{Describe(room)} walks on {steps}, which has no footstep sounds";
        }
        foreach (var s in Map.Scenery.Where(s => s.Sound is not null && !File.Exists(Path.Combine(folder, s.Sound + ".wav"))))
            yield return $"{Describe(s)} plays {s.Sound}, which is not in the sounds";
    }

    private IEnumerable<DoorRecord> SystemDoors => Map.Doors.Where(d => !ChamberDoors.Contains(d.ObjectId));

    /// <summary>One head counter per room, inside it; a sabotage map entry for each room with doors and each sabotage.</summary>
    public IEnumerable<string> UncoveredRooms()
    {
        if (Map.IsLobby) yield break;
        foreach (var room in Map.Rooms.Where(r => !r.IsHallway))
        {
            var counters = Map.CounterAreas.Where(c => c.Room == room.Id).ToList();
            if (counters.Count != 1) yield return $"{Describe(room)} has {counters.Count} head counters on the admin map, not one";
            foreach (var c in counters.Where(c => !room.Area.Contains(c.Position))) yield return $"{Describe(c)} lies outside its room {room.Id}";
        }
        foreach (var c in Map.CounterAreas.Where(c => RoomOf(c.Room) is null)) yield return $"{Describe(c)} counts room {c.Room}, which the map doesn't have";

        foreach (var s in Map.SabotageRooms)
        {
            if (RoomOf(s.Room) is not { } room) yield return $"{Describe(s)} names room {s.Room}, which the map doesn't have";
            else if (!room.Area.Contains(s.Position)) yield return $"{Describe(s)} lies outside its room {s.Room}";
            if (s.Doors && !SystemDoors.Any(d => d.Room == s.Room)) yield return $"{Describe(s)} has a doors button, but {s.Room} has no doors";
        }
        // A chamber's doors are the chamber's to drive: the sabotage map has no button for them.
        foreach (var room in SystemDoors.Select(d => d.Room).Distinct())
        {
            if (!Map.SabotageRooms.Any(s => s.Room == room && s.Doors)) yield return $"{room} has doors but no doors button on the sabotage map";
        }
        foreach (var system in Map.Systems.Where(k => MapSystems.SpecialSlotOf(k) >= 0))
        {
            if (!Map.SabotageRooms.Any(s => s.Sabotage == system)) yield return $"the {system} sabotage has no button on the sabotage map";
        }
    }
}
