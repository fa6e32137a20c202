using System.Numerics;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

public sealed partial class MapLint
{
    // The radius of the circle collider the player template gives a player's feet.
    private const float ColliderRadius = 0.2f;

    /// <summary>Rooms (hallways too) with no spot the body reaches from the spawn.</summary>
    public IEnumerable<string> UnreachableRooms()
    {
        var reachedPoints = Enumerable.Range(0, Open.CellCount).Where(i => Reached[i]).Select(Open.CentreOf).ToList();
        foreach (var room in Map.Rooms)
        {
            var b = room.Area.Bounds;
            if (!reachedPoints.Any(p => b.Contains(p) && room.Area.Contains(p))) yield return $"{Describe(room)} ({room.Id}) can't be walked into from the spawn";
        }
    }

    /// <summary>
    /// Reached spots off every floor: a gap in the walls lets players walk into space. Walked by the player's
    /// collider itself on fine cells, slimmer than the body the other checks walk with, so that a gap just wide
    /// enough for the collider shows too.
    /// </summary>
    public IEnumerable<string> WaysOffTheFloor()
    {
        var floors = Map.Floors.Select(f => f.Area).ToList();
        var slim = WalkGrid.Build(Map, ColliderRadius, 0.05f);
        var reached = slim.Reach(Start);
        for (int i = 0; i < slim.CellCount; i++)
        {
            if (!reached[i]) continue;
            var c = slim.CentreOf(i);
            if (!floors.Any(f => f.Bounds.Contains(c) && f.Contains(c)))
            {
                yield return $"players can walk off the floor at {At(c)}";
                yield break;
            }
        }
    }

    /// <summary>Spawn circles, meeting seats, dummies and the lobby's spawns must stand on reached floor.</summary>
    public IEnumerable<string> MisplacedPlaces()
    {
        var places = new List<(string What, Vector2 At)>();
        if (Map.IsLobby)
        {
            places.AddRange(Map.SpawnPositions.Select((p, i) => ($"lobby spawn {i}", p)));
        }
        else
        {
            // Every id of every player count lands on the circle, so the circle is checked all round.
            for (int k = 0; k < 72; k++)
            {
                places.Add(($"spawn circle at {k * 5} degrees", SpawnPlace(Map.InitialSpawnCenter, Map.SpawnRadius, 1 + k, 72)));
                if (Map.Kind != MapKind.Pb) places.Add(($"meeting circle at {k * 5} degrees", SpawnPlace(Map.MeetingSpawnCenter, Map.SpawnRadius, 1 + k, 72)));
            }
            if (Map.Kind == MapKind.Pb)
            {
                for (int id = 0; id < 10; id++)
                    places.Add(($"meeting seat {id}", id <= 4 ? Map.MeetingSpawnCenter + new Vector2(id, 0) : Map.MeetingSpawnCenter2 + new Vector2(id - 5, 0)));
            }
            if (Map.MedScanner is { } scan) places.Add(("medbay scanner", scan));
        }
        places.AddRange(Map.DummyLocations.Select((p, i) => ($"dummy location {i}", p)));
        foreach (var (what, p) in places)
        {
            if (!IsReached(p)) yield return $"{what} at {At(p)} is not on walkable floor reached from the spawn";
        }
        if (Map.StartArea is { } area && !Enumerable.Range(0, Open.CellCount).Any(i => Reached[i] && area.Contains(Open.CentreOf(i))))
            yield return "the start area has no walkable floor";
    }

    /// <summary>Usables outside their room's area, or out of reach of the floor the players walk.</summary>
    public IEnumerable<string> MisplacedUsables()
    {
        var usables = new List<(MapObjectRecord Record, Vector2 At, float Reach, ShipSystemKind? Room)>();
        usables.AddRange(Map.Consoles.Select(c => ((MapObjectRecord)c, c.Position, c.UsableDistance, (ShipSystemKind?)c.Room)));
        usables.AddRange(Map.SystemConsoles.Select(c => ((MapObjectRecord)c, c.Position, c.UsableDistance, (ShipSystemKind?)c.Room)));
        usables.AddRange(Map.MapConsoles.Select(c => ((MapObjectRecord)c, c.Position, c.UsableDistance, (ShipSystemKind?)c.Room)));
        usables.AddRange(Map.OptionsConsoles.Select(c => ((MapObjectRecord)c, c.Position, 1f, (ShipSystemKind?)null)));
        usables.AddRange(Map.DeconControls.Select(c => ((MapObjectRecord)c, c.Position, c.UsableDistance, (ShipSystemKind?)null)));
        usables.AddRange(Map.Vents.Select(v => ((MapObjectRecord)v, v.Position, 0.75f, (ShipSystemKind?)null)));
        foreach (var (record, at, reach, room) in usables)
        {
            if (room is { } id && id != ShipSystemKind.Hallway)
            {
                var area = RoomOf(id);
                if (area is null) yield return $"{Describe(record)} names room {id}, which the map doesn't have";
                else if (!area.Area.Contains(at)) yield return $"{Describe(record)} at {At(at)} stands outside its room {id}";
            }
            if (!CanBeUsedFromFloor(at, reach)) yield return $"{Describe(record)} at {At(at)} can't be reached within {reach} from walkable floor";
        }
    }
}
