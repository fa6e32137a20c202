/*
 * Loads each playable map, builds its colliders in a headless host and lets the physics decide
 * whether players can stand and move there. Load keeps one parsed record per map name, and both
 * the theory data and the tests draw on it. Each test opens its own HeadlessHost before
 * MapBuilder.Build, spawns Walker bodies, runs the host for a while and then compares where the
 * bodies ended up with where they should be. The vent test also asks WalkGrid for a path from the
 * spawn, since its bodies are put beside the vents instead of walking there.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>
/// Every playable map built with the engine's physics and walked with players' bodies: ten bodies on the spawn
/// and meeting places, a body through every door, and to every vent.
/// </summary>
public class MapWalkTests
{
    /// <summary>
    /// Records are shared between tests, so a test must only read them.
    /// </summary>
    private static readonly ConcurrentDictionary<string, MapRecord> s_maps = new();

    /// <summary>
    /// Lobbies are left out by loading every map, so a file that fails to load breaks the listing
    /// itself, not just one case.
    /// </summary>
    public static TheoryData<string> Playable =>
        new(Directory.GetFiles(Assets.PathOf("maps"), "*.tmj").Select(f => Path.GetFileNameWithoutExtension(f)!).Where(n => !Load(n).IsLobby).Order());

    private static MapRecord Load(string name) => s_maps.GetOrAdd(name, MapReader.LoadAsset);

    // Where the game places ten players: round a circle at the start and after meetings, in two rows after a
    // meeting on the planet base.
    private static IEnumerable<Vector2> Places(MapRecord map, bool start)
    {
        for (int id = 0; id < 10; id++)
        {
            // On this map kind ids 0 to 4 stand one unit apart from the first centre and 5 to 9
            // from the second, so id 7 is at the second centre plus (2, 0).
            if (!start && map.Kind == MapKind.Pb) yield return id <= 4 ? map.MeetingSpawnCenter + new Vector2(id, 0) : map.MeetingSpawnCenter2 + new Vector2(id - 5, 0);
            else yield return MapLint.SpawnPlace(start ? map.InitialSpawnCenter : map.MeetingSpawnCenter, map.SpawnRadius, id, 10);
        }
    }

    [Theory]
    [MemberData(nameof(Playable))]
    public void Ten_bodies_on_the_spawn_and_the_meeting_places_stand_where_they_were_put(string name)
    {
        var map = Load(name);
        using var host = new HeadlessHost();
        MapBuilder.Build(map);
        var placed = Places(map, start: true).Concat(Places(map, start: false)).Select((p, i) => (Place: p, Body: Walker.Spawn(p, Vector2.Zero, $"Player {i}"))).ToList();

        host.RunSeconds(1);

        // Nothing of the map overlaps a place, so no body is pushed off it.
        Assert.All(placed, p => Assert.True(Vector2.Distance(p.Body.At, p.Place) < 0.02f, $"{p.Body.Name} was put at {p.Place} and stands at {p.Body.At}"));
        Assert.All(placed, p => Assert.Contains(map.Floors, f => f.Area.Contains(p.Body.At)));
    }

    [Theory]
    [MemberData(nameof(Playable))]
    public void A_body_walks_through_every_door_while_it_is_open(string name)
    {
        var map = Load(name);
        using var host = new HeadlessHost();
        var built = MapBuilder.Build(map);
        var walkers = new List<(DoorRecord Door, Vector2 Across, Walker Body)>();
        foreach (var d in map.Doors)
        {
            // A trigger collider doesn't push bodies, which makes the door passable as if it were
            // open.
            built.ObjectOf(d).GetComponent<BoxCollider2D>()!.IsTrigger = true;
            var across = d.IsHorizontal ? new Vector2(0, 1) : new Vector2(1, 0);
            walkers.Add((d, across, Walker.Spawn(d.Center + across * 1.2f, -across, d.Name)));
        }

        host.RunSeconds(1);

        // Each body starts 1.2 units on the positive side and heads to the negative one. Ending
        // above -0.9 means it covered less than 2.1 units in the second, so something held it up.
        var stuck = walkers.Where(w => Vector2.Dot(w.Body.At - w.Door.Center, w.Across) > -0.9f).Select(w => $"{w.Door.Name} (stopped at {w.Body.At})").ToList();
        Assert.True(stuck.Count == 0, $"{stuck.Count} of {walkers.Count} doors can't be walked through:\n" + string.Join("\n", stuck));
    }

    [Theory]
    [MemberData(nameof(Playable))]
    public void Every_vent_leads_both_ways_and_a_body_walks_up_to_it_from_the_spawn(string name)
    {
        const float ventReach = 0.75f;
        var map = Load(name);
        Assert.NotEmpty(map.Vents);
        var byId = map.Vents.ToDictionary(v => v.Id);
        Assert.All(map.Vents, v => Assert.All(v.Links, l => Assert.Contains(v.Id, byId[l].Links)));

        var grid = WalkGrid.Build(map);
        var dist = grid.Distances(MapLint.SpawnPlace(map.InitialSpawnCenter, map.SpawnRadius, 1, 1));
        using var host = new HeadlessHost();
        MapBuilder.Build(map);
        var standing = new List<(VentRecord Vent, Walker Body)>();
        foreach (var v in map.Vents)
        {
            int cell = grid.NearestFree(v.Position, ventReach);
            // A negative cell means no free spot near the vent; an infinite distance means the
            // spot is cut off from the spawn.
            Assert.True(cell >= 0 && !float.IsInfinity(dist[cell]), $"{v.Name}: no spot within {ventReach} of it is reached on foot from the spawn");
            standing.Add((v, Walker.Spawn(grid.CentreOf(cell), Vector2.Zero, v.Name)));
        }

        host.RunSeconds(0.5f);

        Assert.All(standing, s => Assert.True(Vector2.Distance(s.Body.At, s.Vent.Position) <= ventReach + 0.02f, $"a body at {s.Vent.Name} was pushed to {s.Body.At}"));
    }
}
