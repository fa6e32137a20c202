using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Tests.Maps;

/// <summary>The built ship with the engine's physics: a player's body walks through a doorway and is stopped by walls and shut doors.</summary>
public class MapBuilderTests
{
    private static readonly Lazy<MapRecord> s_ship = new(() => MapReader.LoadAsset("ship"));

    /// <summary>A player's body: a circle of the player's radius pushed at walking speed every physics step.</summary>
    private sealed class Walker : Component
    {
        public Vector2 Heading;
        public Rigidbody2D Body = null!;

        protected override void FixedStep() => Body.Velocity = Heading * WalkGrid.WalkSpeed;
    }

    private static Walker Walk(Vector2 from, Vector2 heading)
    {
        var o = new SceneObject("Player") { Layer = Layers.Players };
        o.Transform.Position = new Vector3(from, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        o.AddComponent<CircleCollider2D>().Radius = WalkGrid.PlayerRadius;
        var w = o.AddComponent<Walker>();
        w.Body = body;
        w.Heading = heading;
        return w;
    }

    private static Vector2 At(Walker w) => new(w.Transform.Position.X, w.Transform.Position.Y);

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
        var walker = Walk(door.Center + new Vector2(3, 0), new Vector2(-1, 0));

        host.RunSeconds(2);

        var p = At(walker);
        Assert.True(p.X < door.Center.X - 3, $"stuck at {p}");
        Assert.Contains(ship.RoomsAt(p), r => r.IsHallway);
    }

    [Fact]
    public void A_wall_stops_the_body_where_the_cafeteria_has_no_doorway()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        MapBuilder.Build(ship);
        var top = ship.Room(ShipSystemKind.Cafeteria)!.Area.Bounds.YMax;
        var walker = Walk(new Vector2(-3, top - 2), new Vector2(0, 1));

        host.RunSeconds(2);

        // Against the wall's line, less the body's radius, and not an inch through.
        Assert.InRange(At(walker).Y, top - WalkGrid.PlayerRadius - 0.05f, top - WalkGrid.PlayerRadius + 0.01f);
    }

    [Fact]
    public void A_shut_door_stops_the_body_in_the_doorway()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        var built = MapBuilder.Build(ship);
        var door = WestDoor(ship);
        built.ObjectOf(door).GetComponent<BoxCollider2D>()!.IsTrigger = false;
        var walker = Walk(door.Center + new Vector2(3, 0), new Vector2(-1, 0));

        host.RunSeconds(2);

        Assert.InRange(At(walker).X, door.Center.X + door.Size.X / 2 + WalkGrid.PlayerRadius - 0.01f, door.Center.X + 1);
    }

    [Fact]
    public void Every_record_gets_an_object_that_carries_it()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        var built = MapBuilder.Build(ship);

        Assert.Equal(ship.Consoles, built.All<ConsoleRecord>().Select(p => p.Object.GetComponent<MapMarker<ConsoleRecord>>()!.Record));
        Assert.Equal(ship.Vents.Count, built.All<VentRecord>().Count(p => p.Object.GetComponent<CircleCollider2D>() is { IsTrigger: true }));
        var rooms = built.All<RoomRecord>().ToList();
        Assert.Equal(ship.Rooms.Count, rooms.Count);
        Assert.All(rooms, p => Assert.Equal((p.Record.Id.ToString(), Layers.Ship, true), (p.Object.Name, p.Object.Layer, p.Object.GetComponent<PolygonCollider2D>()!.IsTrigger)));
        Assert.All(built.All<DoorRecord>(), p => Assert.Equal(p.Record.StartsOpen, p.Object.GetComponent<BoxCollider2D>()!.IsTrigger));
        Assert.All(built.All<WallRecord>(), p => Assert.Equal(
            (Layers.Ship, Layers.Shadow), (p.Object.Layer, p.Object.Transform.GetChild(0).SceneObject.Layer)));
        Assert.Equal(ship.Obstacles.Count(o => o.BlocksSight), built.All<ObstacleRecord>().Count(p => p.Object.Transform.ChildCount == 1));
    }

    [Fact]
    public void The_room_areas_find_a_point_in_the_room_they_are_named_after()
    {
        using var host = new HeadlessHost();
        var ship = s_ship.Value;
        MapBuilder.Build(ship);
        var storage = ship.Room(ShipSystemKind.Storage)!.Area.Centroid;
        var hits = new Collider2D[8];
        int n = Physics2D.OverlapPoint(storage, ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: true), hits);
        Assert.Contains(hits.Take(n), c => c.SceneObject.Name == nameof(ShipSystemKind.Storage));
    }
}
