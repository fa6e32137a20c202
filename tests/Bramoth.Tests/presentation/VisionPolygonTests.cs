/*
 * Checks LightSource, which casts rays around a light, sorts the hit points clockwise and builds a
 * triangle fan from them. A test sets up walls in a VisionWorld, adds a light, steps the host once
 * or twice and examines the points relative to the light or the resulting mesh. Rays reach 1.5
 * times the light's radius, and each wall corner adds two rays to the regular ring, which explains
 * the expected point counts. The last tests cover the sort key and its comparer without a host.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;
using static Bramoth.Tests.Presentation.VisionWorld;

namespace Bramoth.Tests.Presentation;

public class VisionPolygonTests
{
    [Theory]
    [InlineData(24, 3f)]
    [InlineData(7, 1.25f)]
    public void Open_space_gives_a_regular_ring_at_one_and_a_half_radii(int rays, float radius)
    {
        using var world = new VisionWorld();
        var light = world.Light(radius: radius, rays: rays);
        world.Host.Step();

        var pts = Points(light);
        Assert.Equal(rays, pts.Length);
        // The first point lies on the negative x axis, where the sort key is lowest.
        Assert.Equal(-1f, pts[0].X / pts[0].Length(), 4);
        for (int i = 0; i < rays; i++)
        {
            Assert.Equal(1.5f * radius, pts[i].Length(), 3);
            // Sorted clockwise from the negative x axis: each step turns by the same angle.
            float turn = MathF.Atan2(Cross(pts[i], pts[(i + 1) % rays]), Vector2.Dot(pts[i], pts[(i + 1) % rays]));
            // Cross and dot give the signed angle to the next point; negative means clockwise, and
            // 24 rays turn by 15 degrees each.
            Assert.Equal(-MathF.Tau / rays, turn, 3);
        }

        var mesh = light.ShadowMesh!;
        Assert.Equal("ShadowMesh", mesh.Name);
        // Vertex 0 is the light itself, the centre of the fan, hence one vertex more than there
        // are rays.
        Assert.Equal(Vector3.Zero, mesh.Positions[0]);
        Assert.Equal(rays + 1, mesh.VertexCount);
        // The index array has a fixed starting size of 3 * 600, whatever the number of rays.
        Assert.Equal(1800, mesh.IndexCount);
        var t = mesh.Triangles;
        Assert.Equal([0, 1, 2], t[..3].ToArray());
        // The last triangle closes the fan by joining the last point to point 1.
        Assert.Equal([0, rays, 1], t.Slice(3 * (rays - 1), 3).ToArray());
        // Unused entries are zero and form triangles without area, so nothing is drawn for them.
        Assert.Equal([0, 0, 0], t.Slice(3 * rays, 3).ToArray());
        Assert.Equal(mesh.Uv0[5], new Vector2(mesh.Positions[5].X, mesh.Positions[5].Y));
        // Every real triangle runs clockwise, so the fan's area comes out positive and whole.
        float regular = 0.5f * rays * MathF.Pow(1.5f * radius, 2) * MathF.Sin(MathF.Tau / rays);
        Assert.Equal(regular, FanArea(mesh), 2);
    }

    [Fact]
    public void A_square_room_is_lit_exactly_to_its_walls()
    {
        using var world = new VisionWorld();
        SquareRoom(2f);
        var light = world.Light(radius: 3f);
        world.Host.Step();

        var pts = Points(light);
        // 24 ring rays and two rays past each end of each of the four walls.
        Assert.Equal(24 + 4 * 2 * 2, pts.Length);
        // On the outline of a square with half side 2, the larger of |x| and |y| is 2.
        Assert.All(pts, p => Assert.Equal(2f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 3));
        // The room is 4 by 4, and its corners, 2.83 away, are inside the reach of 4.5.
        Assert.Equal(16f, FanArea(light.ShadowMesh!), 1);
    }

    [Fact]
    public void A_corridor_is_lit_along_its_length_as_far_as_the_rays_reach()
    {
        using var world = new VisionWorld();
        Wall(new(-10, 1), new(10, 1));
        Wall(new(-10, -1), new(10, -1));
        var light = world.Light(radius: 3f);
        world.Host.Step();

        var pts = Points(light);
        // The wall ends at x = 10 and x = -10 are far beyond the reach of 4.5 but still add their
        // two rays each.
        Assert.Equal(24 + 2 * 2 * 2, pts.Length);
        Assert.All(pts, p =>
        {
            Assert.InRange(MathF.Abs(p.Y), 0, 1.0001f);
            Assert.InRange(p.Length(), 0, 4.5001f);
        });
        Assert.Equal(4.5f, pts.Max(p => p.X), 3);
        Assert.Equal(-4.5f, pts.Min(p => p.X), 3);
    }

    /// <summary>
    /// The shadow's upper edge runs from the light through (1.5, 0.5), a slope of 1/3. At x = 3.5
    /// it is at 1.17, so 0.9 is dark; at x = 3 it is at 1, so 1.4 is lit. The last row lies past
    /// the reach of 4.5.
    /// </summary>
    [Theory]
    // Offsets from the light; the box stands on (1.5, -0.5) to (2.5, 0.5).
    [InlineData(1.4f, 0f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(3.5f, 0.9f, false)]
    [InlineData(3f, 1.4f, true)]
    [InlineData(0f, -4f, true)]
    [InlineData(-4.6f, 0f, false)]
    public void A_box_casts_a_shadow_that_starts_at_its_corners(float x, float y, bool lit)
    {
        using var world = new VisionWorld();
        Box(new Vector2(2, 0), Vector2.One);
        var light = world.Light(radius: 3f);
        world.Host.Step();

        var pts = Points(light);
        Assert.Equal(24 + 8, pts.Length);
        Assert.Equal(lit, Lit(pts, new Vector2(x, y)));
        // The outline bends at the near corner: one point on it, the next far beyond it on nearly the same line.
        var corner = new Vector2(1.5f, 0.5f);
        int at = Array.FindIndex(pts, p => Vector2.Distance(p, corner) < 0.06f);
        Assert.True(at >= 0);
        // Points run clockwise, so the one before the upper near corner is the ray that just
        // passes above it; the added length wraps index 0 to the end.
        var behind = pts[(at + pts.Length - 1) % pts.Length];
        Assert.Equal(4.5f, behind.Length(), 3);
        // For unit vectors the cross product is the sine of the angle between them, so 0.05 allows
        // about 3 degrees.
        Assert.True(Math.Abs(Cross(Vector2.Normalize(behind), Vector2.Normalize(corner))) < 0.05f);
    }

    [Fact]
    public void A_circle_adds_no_corner_rays_but_stops_the_ring()
    {
        using var world = new VisionWorld();
        var o = new SceneObject("Pillar") { Layer = Layers.IlluminatedBlocking };
        o.Transform.Position = new Vector3(2, 0, 0);
        o.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var light = world.Light(radius: 3f);
        world.Host.Step();

        var pts = Points(light);
        Assert.Equal(24, pts.Length);
        // The ray along positive x meets the circle at 2 - 0.5 = 1.5.
        Assert.Contains(pts, p => MathF.Abs(p.X - 1.5f) < 0.01f && MathF.Abs(p.Y) < 0.01f);
    }

    [Fact]
    public void Walls_off_the_shadow_layers_and_triggers_do_not_stop_rays()
    {
        using var world = new VisionWorld();
        WallOn(Layers.Ship, new(1, -5), new(1, 5));
        Box(new Vector2(-1.5f, 0), new Vector2(0.5f, 10), trigger: true);
        var light = world.Light(radius: 2f);
        world.Host.Step();

        var pts = Points(light);
        // Neither collider adds corner rays, so both are ignored before rays are cast, not just
        // when they are tested for hits.
        Assert.Equal(24, pts.Length);
        Assert.All(pts, p => Assert.Equal(3f, p.Length(), 3));
    }

    [Fact]
    public void The_child_follows_the_light_in_front_of_it_with_its_own_material()
    {
        using var world = new VisionWorld();
        var template = new Material(LightShader.Name, "Template light");
        template.SetFloat("_LightRadius", 9f);
        var light = world.Light(x: 1, y: 2, radius: 2.5f);
        light.Material = template;
        world.Host.Step();

        var child = light.LightChild!;
        Assert.Null(child.Transform.Parent);
        Assert.Equal(10, child.Layer);
        // The child sits 7 below the light's z: 0 gives -7, and 4 gives -3 after the move.
        Assert.Equal(new Vector3(1, 2, -7), child.Transform.Position);
        var drawn = child.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.NotSame(template, drawn);
        // After the step, light.Material is the copy and no longer the template that was assigned.
        Assert.Same(light.Material, drawn);
        Assert.Equal(2.5f, drawn.GetFloat("_LightRadius"));
        Assert.Equal(9f, template.GetFloat("_LightRadius"));
        Assert.Same(light.ShadowMesh, child.GetComponent<MeshFilter>()!.SharedMesh);

        light.Transform.Position = new Vector3(-3, 0, 4);
        light.LightRadius = 1;
        world.Host.Step();
        Assert.Equal(new Vector3(-3, 0, -3), child.Transform.Position);
        Assert.Equal(1f, drawn.GetFloat("_LightRadius"));
    }

    [Fact]
    public void More_than_six_hundred_points_grow_the_triangles_once_and_fewer_reuse_them()
    {
        using var world = new VisionWorld();
        var box = Box(new Vector2(2, 0), Vector2.One);
        // 600 ring rays and 8 for the box's corners make 608 points, or 1824 indices, just over
        // the starting 1800.
        var light = world.Light(radius: 3f, rays: 600);
        using (var cap = Log.Capture())
        {
            world.Host.Step();
            Assert.True(cap.Contains("Resized triangles to: 1824"));
        }
        Assert.Equal(1824, light.ShadowMesh!.IndexCount);

        EngineObject.Destroy(box.SceneObject);
        using (var cap = Log.Capture())
        {
            // The remaining 600 points would fit in 1800 indices, but the larger array is kept.
            world.Host.RunFrames(2);
            Assert.False(cap.Contains("Resized"));
        }
        var t = light.ShadowMesh.Triangles;
        Assert.Equal(1824, t.Length);
        Assert.Equal(600, light.PointCount);
        Assert.Equal([0, 600, 1], t.Slice(3 * 599, 3).ToArray());
        // The tail was used by the 608 points before; left uncleared, it would go on drawing old
        // triangles.
        Assert.All(t[(3 * 600)..].ToArray(), i => Assert.Equal(0, i));
    }

    [Theory]
    // Radii that are no length, and a wall corner on the light itself.
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(3f, true)]
    public void Degenerate_lights_keep_the_mesh_valid(float radius, bool cornerOnLight)
    {
        using var world = new VisionWorld();
        if (cornerOnLight) Wall(Vector2.Zero, new(2, 0), new(2, 2));
        // The box surrounds the light, so the rays start inside a collider.
        Box(new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        var light = world.Light(radius: radius);
        world.Host.RunFrames(2);

        var mesh = light.ShadowMesh!;
        Assert.All(mesh.Positions.ToArray(), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.All(mesh.Triangles.ToArray(), i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.True(float.IsFinite(light.Material!.GetFloat("_LightRadius")));
        // An infinite or undefined radius must not push points past the reach of a radius of 3.
        Assert.All(Points(light), p => Assert.True(p.Length() <= 4.5001f));
    }

    /// <summary>
    /// The rows fit x / (|x| + |y|) for y of zero or more, and 2 minus that below the axis: (1, 1)
    /// gives 0.5 and (0, -1) gives 2. The key thus rises from -1 towards 3 over a full turn without
    /// trigonometry.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 2f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(-1f, -0.0001f, 2.9999f)]
    public void The_key_grows_clockwise_from_the_negative_x_axis(float x, float y, float key)
    {
        var p = new LightSource.RayPoint();
        p.Set(x, y);
        Assert.Equal(key, p.angle, 4);
        Assert.Equal(new Vector3(x, y, 0), p.position);
    }

    [Fact]
    public void The_comparer_orders_by_key_and_treats_equal_and_undefined_keys_alike()
    {
        var cmp = LightSource.RayPointComparer.Instance;
        LightSource.RayPoint At(float x, float y)
        {
            var p = new LightSource.RayPoint();
            p.Set(x, y);
            return p;
        }
        Assert.Equal(1, cmp.Compare(At(1, 0), At(0, 1)));
        Assert.Equal(-1, cmp.Compare(At(0, 1), At(1, 0)));
        // Distance does not count: points in the same direction have equal keys.
        Assert.Equal(0, cmp.Compare(At(2, 0), At(1, 0)));
        // A point on the light itself has a NaN key, and the comparer must still return an answer
        // for it.
        Assert.Equal(0, cmp.Compare(At(0, 0), At(1, 0)));
        Assert.True(float.IsNaN(At(0, 0).angle));
    }

    /// <summary>
    /// Positive when b lies counterclockwise from a, negative when clockwise.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
