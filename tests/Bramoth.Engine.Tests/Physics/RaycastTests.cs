/*
 * Checks what the 2D ray queries report against small scenes whose hit distances can be worked out
 * by hand. Each test opens a headless host first, places colliders, then casts and compares names,
 * distances or counts. Casts that fill a caller's array return how many entries are valid, while
 * the single-hit form gives one result that also serves as a true or false answer. No test steps a
 * frame, so queries must see colliders as soon as they are placed or moved.
 */
using System.Numerics;
using static Bramoth.Engine.Tests.Physics.PhysicsScene;

namespace Bramoth.Engine.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(true, new[] { "Trigger", "Wall" })]
    [InlineData(false, new[] { "Wall" })]
    public void RayThroughTriggerThenWallReportsHitsInOrder(bool useTriggers, string[] expected)
    {
        using var host = new HeadlessHost();
        // Built before the nearer trigger, so creation order can't pass for distance order.
        Box("Wall", new Vector2(6, 0), new Vector2(1, 4));
        Box("Trigger", new Vector2(3, 0), new Vector2(1, 4), trigger: true);
        Box("Behind", new Vector2(-3, 0), new Vector2(1, 4));
        var hits = new RaycastHit2D[20];

        var filter = new ContactFilter2D { UseTriggers = useTriggers };
        int n = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, filter, hits, 10);

        Assert.Equal(expected, hits[..n].Select(h => h.Collider!.Name));
        // The wall is the farthest hit in both cases, so it is last whether or not the trigger
        // counts.
        var wall = hits[n - 1];
        // The near face is at 6 - 0.5 = 5.5, and 5.5 of the 10 cast gives the fraction 0.55.
        Assert.Equal(5.5f, wall.Distance, 3);
        Assert.Equal(new Vector2(5.5f, 0), wall.Point);
        Assert.Equal(-Vector2.UnitX, wall.Normal);
        Assert.Equal(0.55f, wall.Fraction, 3);
    }

    [Fact]
    public void FullBufferKeepsTheNearestHitsInOrder()
    {
        using var host = new HeadlessHost();
        // Built far to near, so the world meets them in no helpful order.
        for (int i = 24; i >= 0; i--) Box("Post" + i, new Vector2(2 + i, 0), new Vector2(0.5f, 1));
        var hits = new RaycastHit2D[20];

        // All 25 posts are within reach but only 20 fit. The direction has length 3, yet distances
        // stay in world units: Post0's face is at 2 - 0.25 = 1.75.
        int n = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0), hits, 100, Physics2D.AllLayers);

        Assert.Equal(20, n);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Post" + i), hits.Select(h => h.Collider!.Name));
        Assert.Equal(1.75f, hits[0].Distance, 3);
        Assert.Equal(20.75f, hits[19].Distance, 3);
    }

    [Fact]
    public void FirstHitHonoursDistanceMaskAndStartInside()
    {
        using var host = new HeadlessHost();
        Box("Near", new Vector2(2, 0), Vector2.One, layer: 3);
        Box("Far", new Vector2(5, 0), Vector2.One, layer: 4);
        Box("Around", Vector2.Zero, Vector2.One, layer: 5);

        Assert.Equal("Around", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Equal(0, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Distance);
        Assert.Equal("Near", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 3 | 1 << 4).Collider!.Name);
        Assert.Equal("Far", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 4).Collider!.Name);
        // Far's face is at 4.5, just beyond a reach of 4.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4, 1 << 4));
        Assert.False(Physics2D.Linecast(new Vector2(0, 3), new Vector2(9, 3)));
        // A zero direction hits nothing, even though the origin lies inside Around.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void ConcaveOutlineAndZigzagLineAreHitOnceAtTheirNearestPoint()
    {
        using var host = new HeadlessHost();
        var zigzag = new SceneObject("Zigzag").AddComponent<EdgeCollider2D>();
        zigzag.Points = [new(0, -5), new(1, -3), new(2, -5), new(3, -3)];
        var o = new SceneObject("Cup");
        var cup = o.AddComponent<PolygonCollider2D>();
        // A U open at the top: a ray across it crosses both arms.
        cup.Points = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];
        var hits = new RaycastHit2D[8];

        int n = Physics2D.Raycast(new Vector2(-1, 2), Vector2.UnitX, hits, 10, Physics2D.AllLayers);

        Assert.Equal(1, n);
        Assert.Equal(1f, hits[0].Distance, 3);
        // Falls between the arms to y 1.1, just short of the floor at 1; a filled-in hull would be
        // hit at y 3.
        Assert.False(Physics2D.Raycast(new Vector2(1.5f, 4), -Vector2.UnitY, 2.9f));
        // At y -4 the ray crosses three segments, at x 0.5, 1.5 and 2.5; only the first counts,
        // 1.5 from the start.
        Assert.Equal(1, Physics2D.Raycast(new Vector2(-1, -4), Vector2.UnitX, hits, 10, Physics2D.AllLayers));
        Assert.Equal(1.5f, hits[0].Distance, 3);
    }

    [Fact]
    public void CollidersFollowParentsScaleAndLaterMoves()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent<BoxCollider2D>().Offset = new Vector2(0.5f, 0);
        var edge = new SceneObject("Edge").AddComponent<EdgeCollider2D>();
        edge.Points = [new(0, -1), new(0, 1)];
        edge.Transform.Position = new Vector3(-4, 0, 0);

        // The parent's scale doubles offset and size: centre 5 + 1 = 6, half width 1, so the face
        // is at 5.
        Assert.Equal(5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Distance, 3);
        Assert.Equal(4f, Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX).Distance, 3);

        parent.Transform.Position = new Vector3(8, 0, 0);
        parent.Transform.Angle = 90;

        // Turned a quarter, the box now spans x 7..9 and sits 1 above the parent's centre.
        Assert.Equal(7f, Physics2D.Raycast(new Vector2(0, 1), Vector2.UnitX).Distance, 3);
        // The turned box covers y 0 to 2, so a ray at -0.5 passes beneath; unturned, it would
        // cover -1 to 1 and be hit.
        Assert.False(Physics2D.Raycast(new Vector2(0, -0.5f), Vector2.UnitX));
    }
}
