/*
 * Builds map assets into live scene objects and checks the result against the map's records, in
 * some tests by reading components and layers, in others by letting physics or frames run first.
 * Every test opens its own HeadlessHost before it calls MapBuilder.Build, and disposes it at the
 * end. The walking tests then spawn a Walker with a start and a direction, run simulated time and
 * judge only where the body ends up. The built result gives access in two ways: All pairs each
 * record with its object, and Root is searched for the components of scenery.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Presentation.Ambience;
using Bramoth.Tests.Presentation.Ambience;
using Bramoth.Util.Visuals;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>The built ship with the engine's physics: a player's body walks through a doorway and is stopped by walls and shut doors.</summary>
public class MapBuilderTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests that read it, so a test must not change the
    /// record; changes such as shutting a door belong on the built objects, which each test makes
    /// anew.
    /// </summary>
    private static readonly Lazy<MapRecord> s_ship = new(() => MapReader.LoadAsset("ship"));

    // The cafeteria's west doorway leads into the hallway to admin.
    private static DoorRecord WestDoor(MapRecord ship) =>
        ship.Doors.Where(d => d.Room == ShipSystemKind.Cafeteria && !d.IsHorizontal).OrderBy(d => d.Center.X).First();

    [Fact]
    public void A_body_walks_out_of_the_cafeteria_through_its_west_doorway()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        MapBuilder.Build(ship);
        var door = WestDoor(ship);
        var walker = Walker.Spawn(door.Center + new Vector2(3, 0), new Vector2(-1, 0));

        // The body starts 3 units east of the door and must end more than 3 units west of it, so
        // these two seconds have to cover over 6 units. A slower walker would fail here without
        // any wall in its way.
        host.RunSeconds(2);

        var p = walker.At;
        Assert.True(p.X < door.Center.X - 3, $"stuck at {p}");
        Assert.Contains(ship.RoomsAt(p), r => r.IsHallway);
    }

    [Fact]
    public void A_wall_stops_the_body_where_the_cafeteria_has_no_doorway()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        MapBuilder.Build(ship);
        // The room's highest edge serves as the wall's line, so the spot at x = -3 must lie under
        // a stretch of wall at that height.
        var top = ship.Room(ShipSystemKind.Cafeteria)!.Area.Bounds.YMax;
        var walker = Walker.Spawn(new Vector2(-3, top - 2), new Vector2(0, 1));

        host.RunSeconds(2);

        // Against the wall's line, less the body's radius, and not an inch through.
        Assert.InRange(walker.At.Y, top - WalkGrid.PlayerRadius - 0.05f, top - WalkGrid.PlayerRadius + 0.01f);
    }

    [Fact]
    public void A_shut_door_stops_the_body_in_the_doorway()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        var built = MapBuilder.Build(ship);
        var door = WestDoor(ship);
        // A door's collider is a trigger while the door is open, so clearing the flag makes it
        // solid. This is done on the built object before the walker starts.
        built.ObjectOf(door).GetComponent<BoxCollider2D>()!.IsTrigger = false;
        var walker = Walker.Spawn(door.Center + new Vector2(3, 0), new Vector2(-1, 0));

        host.RunSeconds(2);

        // The lower bound is the door's east face plus the body's radius, with 0.01 of slack, so
        // the body has not sunk in. The upper bound shows that it really walked up from 3 units
        // away instead of standing still.
        Assert.InRange(walker.At.X, door.Center.X + door.Size.X / 2 + WalkGrid.PlayerRadius - 0.01f, door.Center.X + 1);
    }

    [Fact]
    public void Every_record_gets_an_object_that_carries_it()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        var built = MapBuilder.Build(ship);

        // Compares two sequences, so the markers must match the records in number and order as
        // well as in content.
        Assert.Equal(ship.Consoles, built.All<ConsoleRecord>().Select(p => p.Object.GetComponent<MapMarker<ConsoleRecord>>()!.Record));
        Assert.Equal(ship.Vents.Count, built.All<VentRecord>().Count(p => p.Object.GetComponent<CircleCollider2D>() is { IsTrigger: true }));
        var rooms = built.All<RoomRecord>().ToList();
        Assert.Equal(ship.Rooms.Count, rooms.Count);
        Assert.All(rooms, p => Assert.Equal((p.Record.Id.ToString(), Layers.Ship, true), (p.Object.Name, p.Object.Layer, p.Object.GetComponent<PolygonCollider2D>()!.IsTrigger)));
        Assert.All(built.All<DoorRecord>(), p => Assert.Equal(p.Record.StartsOpen, p.Object.GetComponent<BoxCollider2D>()!.IsTrigger));
        // The wall's first child must be its shadow object; another child added ahead of it would
        // break this check.
        Assert.All(built.All<WallRecord>(), p => Assert.Equal(
            (Layers.Ship, Layers.Shadow), (p.Object.Layer, p.Object.Transform.GetChild(0).SceneObject.Layer)));
        Assert.Equal(ship.Obstacles.Count(o => o.BlocksSight), built.All<ObstacleRecord>().Count(p => HasChild(p.Object, "Shadow")));
    }

    private static bool HasChild(SceneObject o, string name) => Enumerable.Range(0, o.Transform.ChildCount).Any(i => o.Transform.GetChild(i).SceneObject.Name == name);

    [Fact]
    public void The_room_areas_find_a_point_in_the_room_they_are_named_after()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        MapBuilder.Build(ship);
        var storage = ship.Room(ShipSystemKind.Storage)!.Area.Centroid;
        var hits = new Collider2D[8];
        // Room areas are triggers, so the query has to ask for them. It returns how many slots of
        // the buffer it filled, and the rest stay null, which is why only the first n are read.
        int n = Physics2D.OverlapPoint(storage, ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: true), hits);
        Assert.Contains(hits.Take(n), c => c.SceneObject.Name == nameof(ShipSystemKind.Storage));
    }

    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void Covered_rooms_keep_the_snow_off_and_every_piece_of_scenery_comes_alive(string name)
    {
        using var host = new HeadlessHost();
        var map = MapReader.LoadAsset(name);
        var built = MapBuilder.Build(map);
        host.RunFrames(3);

        Assert.All(built.All<RoomRecord>(), p => Assert.Equal(p.Record.NoSnow, p.Object.CompareTag(SnowManager.NoSnowTag)));
        var root = built.Root;
        int Count<T>() where T : class => root.GetComponentsInChildren<T>().Length;
        var kinds = map.Scenery.GroupBy(s => s.Kind).ToDictionary(g => g.Key, g => g.Count());
        // A kind the map lacks counts as 0, so the comparison below also fails when a component
        // appears without a scenery record for it.
        int Of(SceneryKind k) => kinds.GetValueOrDefault(k);
        Assert.Equal(
            (Of(SceneryKind.Snow), Of(SceneryKind.Clouds), Of(SceneryKind.Tower), Of(SceneryKind.Balloon), Of(SceneryKind.Chain), Of(SceneryKind.Drip), Of(SceneryKind.Stars)),
            (Count<SnowManager>(), Count<CloudGenerator>(), Count<TowerBehaviour>(), Count<BalloonBehaviour>(), Count<ChainBehaviour>(), Count<DripBehaviour>(), StarFields(root)));
        // The ship's stars drift over the whole station, so space shows past every hull: strips one above the
        // next, from the hull's bottom to its top, each as long as the hull is wide.
        if (name == "ship")
        {
            var strips = root.GetComponentsInChildren<StarGen>().OrderBy(g => g.Transform.Position.Y).ToArray();
            Assert.True(strips.Length > 1, "a station's star field comes in strips");
            var hull = map.Bounds;
            // Width and Length are half extents: a strip at height 0 with Width 5 covers -5 to 5.
            // Starting top at bottom lets the lowest strip pass the gap check.
            float bottom = strips[0].Transform.Position.Y - strips[0].Width, top = bottom;
            foreach (var stars in strips)
            {
                Assert.True(stars.Length * 2 >= hull.Width, "a strip of the star field stops short of the station's sides");
                // Relies on the strips being sorted by height. If the last one ended at 5, the
                // next may begin at 5 or lower, so overlaps pass and only a gap fails.
                Assert.True(stars.Transform.Position.Y - stars.Width <= top + 0.001f, "a gap between two strips of the star field");
                top = stars.Transform.Position.Y + stars.Width;
                // Each star is drawn with four vertices of its own.
                Assert.Equal(stars.NumStars * 4, stars.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
            }
            Assert.True(bottom <= hull.YMin && top >= hull.YMax, "the star field leaves part of the station's sky empty");
        }
        // The snow waits for a player outside: a map seen without one has none falling.
        Assert.All(root.GetComponentsInChildren<ParticleSystem>(), p => Assert.Equal(0, p.ParticleCount));
    }

    // A star field is one generator or, on a station, one object of strips.
    private static int StarFields(SceneObject root)
        => root.GetComponentsInChildren<StarGen>().Select(g => g.SceneObject.Name == "Strip" ? g.Transform.Parent!.SceneObject : g.SceneObject).Distinct().Count();

    [Fact]
    public void The_lobbys_star_layers_shift_against_the_player_the_far_one_less_and_cover_the_view()
    {
        using var host = new HeadlessHost();
        var lobby = MapReader.LoadAsset("lobby");
        var root = MapBuilder.Build(lobby).Root;
        host.RunFrames(2);
        var layers = root.GetComponentsInChildren<ParallaxChild>().ToDictionary(c => c.SceneObject.Name);
        var (far, near) = (layers["Far stars"], layers["Near stars"]);
        var rest = far.BasePosition;
        // No player has been registered yet, so the layer must still be at its base position.
        Assert.Equal(new Vector3(rest.X, rest.Y, SceneryBuilder.LobbyFarStars), far.Transform.LocalPosition);

        var player = new FakePlayer(new Vector2(6, -3), withBody: false);
        host.Services.Set<ILocalPlayer>(player);
        host.RunFrames(1);
        // The player at (6, -3) moves the far layer by a sixth of that, reversed: (-1, 0.5). The
        // near layer moves by a third, (-2, 1). Both are measured from the far layer's rest, so
        // the two must share one resting point.
        Assert.Equal(new Vector3(rest.X - 1f, rest.Y + 0.5f, SceneryBuilder.LobbyFarStars), far.Transform.LocalPosition);
        Assert.Equal(new Vector3(rest.X - 2f, rest.Y + 1f, SceneryBuilder.LobbyNearStars), near.Transform.LocalPosition);

        // Shifted as far as a player gets from the middle, each layer still fills the widest view of the room.
        var hull = lobby.Bounds;
        // Half the view at 21:9, with a margin of 0.6 above the hull. A hull 12 high gives 6.6 by
        // 15.4.
        float halfHeight = hull.Height / 2f + 0.6f, halfWidth = halfHeight * 21f / 9f;
        foreach (var layer in new[] { far, near })
        {
            var stars = layer.GetComponent<StarGen>()!;
            // The longer side of the hull is used for both axes. With a hull 24 by 12 and a base
            // depth of 6, the shift is 2, so the layer needs half extents of at least 17.4 by 8.6.
            float shift = MathF.Max(hull.Width, hull.Height) / 2f / MathF.Abs(layer.BasePosition.Z);
            Assert.True(stars.Length >= halfWidth + shift && stars.Width >= halfHeight + shift, $"{layer.SceneObject.Name} leaves the sky's edge in view");
        }
    }

    [Fact]
    public void A_manual_door_carries_its_panel_where_the_usable_scan_finds_it()
    {
        using var host = new HeadlessHost();
        var pb = MapReader.LoadAsset("pb");
        var built = MapBuilder.Build(pb);
        Assert.All(built.All<DoorRecord>(), p =>
        {
            var panel = p.Object.Transform.GetChild(0).SceneObject;
            Assert.Equal((p.Record, Layers.Default, true), (panel.GetComponent<MapMarker<DoorRecord>>()!.Record, panel.Layer, panel.GetComponent<CircleCollider2D>()!.IsTrigger));
        });
        // The opposite case: the ship's doors must have no children, so a builder that gave every
        // door a panel would fail.
        Assert.All(MapBuilder.Build(MapReader.LoadAsset("ship")).All<DoorRecord>(), p => Assert.Equal(0, p.Object.Transform.ChildCount));
    }
}
