/*
 * Checks which colliders the rays of a light reach, by building a small world per test, stepping
 * the host once and reading the results. Two things are read: the didHit mark on a collider's
 * NoShadowBehaviour, and the farthest x among the fan's points. The light sits at the origin in
 * the ray tests, so offsets from the light equal world positions. Colliders and light must exist
 * before the step, since the marks and the fan are read straight after it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;
using static Bramoth.Tests.Presentation.VisionWorld;

namespace Bramoth.Tests.Presentation;

public class VisionRayTests
{
    /// <summary>
    /// Attaches the component whose didHit flag records that a ray marked this collider.
    /// </summary>
    private static NoShadowBehaviour Lit(Collider2D c) => c.AddComponent<NoShadowBehaviour>();

    /// <summary>
    /// Makes a wall one-way by giving it a 2 x 2 trigger room. The room lies on the Default layer,
    /// apart from the wall's Shadow layer.
    /// </summary>
    private static OneWayShadows OneWay(Collider2D wall, Vector2 roomCentre)
    {
        var room = new SceneObject("Room") { Layer = Layers.Default };
        room.Transform.Position = new Vector3(roomCentre, 0);
        var area = room.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2, 2);
        area.IsTrigger = true;
        var oneWay = wall.AddComponent<OneWayShadows>();
        oneWay.RoomCollider = area;
        return oneWay;
    }

    [Theory]
    // A wall across the +x side at distance d, the light's radius 3: hits within the radius mark it.
    [InlineData(2f, true, 2f)]
    [InlineData(4f, false, 4f)]
    [InlineData(5f, false, 4.5f)]
    public void Hits_mark_within_the_radius_and_stop_the_ray_to_one_and_a_half_radii(float d, bool marked, float farthestX)
    {
        using var world = new VisionWorld();
        // The wall's ends lie more than 8 from the light, beyond the 4.5 a ray can travel, so no
        // ray slips round them.
        var wall = Lit(Wall(new(d, -8), new(d, 8)));
        var light = world.Light(radius: 3f);
        world.Host.Step();

        // Without a local player the late mask step leaves the mark for us to read.
        Assert.Equal(marked, wall.didHit);
        // At d = 4 the wall is past the radius yet still cuts the ray at 4. At d = 5 it is out of
        // reach and the ray ends at 3 x 1.5 = 4.5.
        Assert.Equal(farthestX, Points(light).Max(p => p.X), 3);
    }

    [Fact]
    public void A_trigger_in_front_of_a_wall_is_marked_with_it_but_nothing_behind_the_wall_is()
    {
        using var world = new VisionWorld();
        var glass = Lit(Box(new Vector2(1, 0), new Vector2(0.2f, 12), trigger: true));
        var wall = Lit(Wall(new(2, -6), new(2, 6)));
        // At 2.5 this is still within the radius of 3, so only the wall at 2 can keep it unmarked.
        var behind = Lit(Wall(new(2.5f, -1), new(2.5f, 1)));
        var light = world.Light(radius: 3f);
        world.Host.Step();

        Assert.True(glass.didHit);
        Assert.True(wall.didHit);
        Assert.False(behind.didHit);
        // The fan reaches 2 and not 0.9, the near face of the glass, so a trigger is marked
        // without stopping the ray.
        Assert.Equal(2f, Points(light).Max(p => p.X), 3);
    }

    [Theory]
    // Inside the room the light sees through the wall; outside it the wall blocks like any other.
    [InlineData(0f, false)]
    [InlineData(10f, true)]
    public void One_way_walls_let_rays_through_only_from_inside_their_room(float roomX, bool blocks)
    {
        using var world = new VisionWorld();
        var edge = Wall(new(2, -8), new(2, 8));
        // The room spans 1 to each side of roomX: at 0 it holds the light, at 10 it covers 9..11
        // and leaves the light outside.
        OneWay(edge, new Vector2(roomX, 0));
        var lit = Lit(edge);
        var light = world.Light(radius: 3f);
        world.Host.Step();

        Assert.Equal(blocks, lit.didHit);
        Assert.Equal(blocks ? 2f : 4.5f, Points(light).Max(p => p.X), 3);
    }

    [Theory]
    // The room spans -1..1 around the origin; the light hangs 1.5 to the right of its player.
    [InlineData(0f, false)]
    [InlineData(-1.2f, true)]
    public void Ignoring_goes_by_the_lights_own_position(float playerX, bool ignored)
    {
        using var world = new VisionWorld();
        var oneWay = OneWay(Wall(new(5, -1), new(5, 1)), Vector2.Zero);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(playerX, 0, 0);
        var light = world.Light();
        light.Transform.SetParent(player.Transform, worldPositionStays: false);
        // The light ends up at playerX + 1.5. For player 0 that is 1.5, outside the room although
        // the player is inside; for player -1.2 it is 0.3, inside although the player is outside.
        light.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        world.Host.Step();

        Assert.Equal(ignored, oneWay.IsIgnored(light));
    }

    [Fact]
    public void A_second_component_on_one_object_is_refused_and_cannot_unregister_the_first()
    {
        using var world = new VisionWorld();
        var edge = Wall(new(2, -8), new(2, 8));
        var first = Lit(edge);
        world.Host.Step();
        var second = Lit(edge);
        // The refusal is logged during the step and not by AddComponent, so both captures must be
        // open before stepping.
        using (var cap = Log.Capture())
        using (LogCapture.Expect("already has one"))
        {
            world.Host.Step();
            Assert.True(cap.Contains("already has one"));
        }
        EngineObject.Destroy(second);
        world.Host.Step();
        Assert.Same(first, LightSource.NoShadows[edge.SceneObject]);

        // The one-way registry is separate from the no-shadow one, so the same object can be in
        // both. It is checked here without a step in between.
        var oneWay = OneWay(edge, Vector2.Zero);
        Assert.Same(oneWay, LightSource.OneWayShadows[edge.SceneObject]);
        // Disabling is enough to take the entry out at once, while the destroyed component below
        // is checked only after a step.
        oneWay.Enabled = false;
        Assert.False(LightSource.OneWayShadows.ContainsKey(edge.SceneObject));
        EngineObject.Destroy(first);
        world.Host.Step();
        Assert.False(LightSource.NoShadows.ContainsKey(edge.SceneObject));
    }
}
