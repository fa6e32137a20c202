/*
 * Checks the queries that ask which colliders lie at a point, in a circle, inside another collider
 * or against each other. Each test places shapes at known positions and compares the answers with
 * hand-worked geometry. No test here steps the host, so the queries must see new, moved and
 * changed colliders without waiting for a physics step. Array queries fill the caller's buffer and
 * return the number found, and only that many slots are read.
 */
using System.Numerics;
using static Bramoth.Engine.Tests.Physics.PhysicsScene;

namespace Bramoth.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// These are layer numbers; a mask is built from them by shifting, as in 1 &lt;&lt; Players.
    /// </summary>
    private const int Players = 8, Ghosts = 9, Walls = 10;

    [Theory]
    [InlineData(1 << Players | 1 << Ghosts, false, "Player")]
    [InlineData(1 << Players | 1 << Ghosts, true, "Ghost Player")]
    [InlineData(1 << Walls, true, "Wall")]
    [InlineData(Physics2D.AllLayers, false, "Player Wall")]
    [InlineData(0, true, "")]
    public void OverlapCircleHonoursMaskAndTriggers(int mask, bool useTriggers, string expected)
    {
        using var host = new HeadlessHost();
        Circle("Player", new Vector2(1, 0), 0.3f, Players);
        Circle("Ghost", new Vector2(0, 1.5f), 0.3f, Ghosts, trigger: true);
        // The centre is 2.2 away, outside the query circle, but the right face is at -1.7, so the
        // wall counts by its shape and not by its centre.
        Box("Wall", new Vector2(-2.2f, 0), new Vector2(1, 4), Walls);
        // Its nearest point is at 2.7, beyond the query radius of 2, so no row expects it.
        Circle("FarPlayer", new Vector2(3, 0), 0.3f, Players);
        var found = new Collider2D[10];

        int n = Physics2D.OverlapCircle(Vector2.Zero, 2, ContactFilter2D.ForLayers(mask, useTriggers), found);

        // Names are sorted so that the order in which the query finds colliders does not matter,
        // and slots past n are left out because they may be null.
        Assert.Equal(expected, string.Join(" ", found[..n].Select(c => c.Name).Order()));
    }

    [Fact]
    public void FullBufferStopsTheQueryAtItsLength()
    {
        using var host = new HeadlessHost();
        // The last circle is centred at 1.1, so all twelve lie within the query radius of 5, two
        // more than the buffer holds.
        for (int i = 0; i < 12; i++) Circle("P" + i, new Vector2(i * 0.1f, 0), 0.3f);
        var found = new Collider2D[10];

        Assert.Equal(10, Physics2D.OverlapCircle(Vector2.Zero, 5, found));
        Assert.Equal(10, found.Distinct().Count());
    }

    [Theory]
    // Inside a shape the closest point is the point itself.
    [InlineData(0.2f, 0.1f, true, 0.2f, 0.1f)]
    [InlineData(3f, 0f, false, 1f, 0f)]
    [InlineData(3f, 3f, false, 1f, 0.5f)]
    [InlineData(-1f, 0.5f, true, -1f, 0.5f)]
    public void ColliderPointTestAndClosestPoint(float x, float y, bool inside, float cx, float cy)
    {
        using var host = new HeadlessHost();
        // A 2 x 1 box around the origin and a circle of radius 0.5 at (-1, 0.5).
        var box = Box("Box", Vector2.Zero, new Vector2(2, 1));
        var circle = Circle("Round", new Vector2(-1, 0.5f), 0.5f);
        var p = new Vector2(x, y);

        Assert.Equal(inside, box.OverlapPoint(p) || circle.OverlapPoint(p));
        // Takes the nearer of the two answers, with the box winning a tie. For (3, 3) the box
        // gives (1, 0.5) at a squared distance of 4 + 6.25 = 10.25, and the circle is farther
        // away.
        var closest = Vector2.DistanceSquared(box.ClosestPoint(p), p) <= Vector2.DistanceSquared(circle.ClosestPoint(p), p)
            ? box.ClosestPoint(p)
            : circle.ClosestPoint(p);
        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(cx, closest.X, 3);
        Assert.Equal(cy, closest.Y, 3);
    }

    [Fact]
    public void ChangesTakeEffectBeforeTheNextStep()
    {
        using var host = new HeadlessHost();
        var door = Box("Door", Vector2.Zero, new Vector2(0.0001f, 2));
        var p = new Vector2(0.4f, 0);
        Assert.False(door.OverlapPoint(p));

        // The half width becomes 0.5, which takes in x = 0.4. Both the collider's own test and the
        // world query have to follow at once.
        door.Size = new Vector2(1, 2);
        Assert.True(door.OverlapPoint(p));
        Assert.Same(door, Physics2D.OverlapPoint(p));

        // The door now spans 2.5 to 3.5, away from the point.
        door.Offset = new Vector2(3, 0);
        Assert.Null(Physics2D.OverlapPoint(p));

        door.Offset = Vector2.Zero;
        door.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(p));

        door.Enabled = true;
        // The shape is unchanged; only the mask decides now, so the old layer's bit must miss and
        // the new one must hit.
        door.SceneObject.Layer = 4;
        Assert.Null(Physics2D.OverlapPoint(p, 1 << 0));
        Assert.Same(door, Physics2D.OverlapPoint(p, 1 << 4));
    }

    [Fact]
    public void RoomAreaFindsThePlayersInsideItButNotTriggers()
    {
        using var host = new HeadlessHost();
        var area = new SceneObject("Room").AddComponent<PolygonCollider2D>();
        area.IsTrigger = true;
        // A square with a V cut into its top, down to (2, 2). The circle at (2, 3.5) is about 1.06
        // from the slopes, so it is found only if the notch is wrongly filled in.
        area.Points = [new(0, 0), new(4, 0), new(4, 4), new(2, 2), new(0, 4)];
        Circle("Inside", new Vector2(1, 1), 0.3f, Players);
        Circle("InTheNotch", new Vector2(2, 3.5f), 0.3f, Players);
        // The centre is outside, but with radius 0.3 it reaches in to x = 3.9, and a partial
        // overlap counts.
        Circle("OnTheRim", new Vector2(4.2f, 1), 0.3f, Players);
        Circle("Sensor", new Vector2(3, 1), 0.3f, Players, trigger: true);
        var found = new Collider2D[10];

        int n = area.Overlap(ContactFilter2D.ForLayers(1 << Players, useTriggers: false), found);

        Assert.Equal(new[] { "Inside", "OnTheRim" }, found[..n].Select(c => c.Name).Order());
    }

    [Fact]
    public void TouchingFollowsMovedTriggersWithoutBodies()
    {
        using var host = new HeadlessHost();
        var item = Box("Item", new Vector2(5, 0), new Vector2(0.5f, 0.5f), trigger: true);
        var bin = Box("Bin", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var lid = new SceneObject("Lid").AddComponent<EdgeCollider2D>();
        lid.Points = [new(-1, 1.1f), new(1, 1.1f)];
        Assert.False(Physics2D.IsTouching(item, bin));

        // The item's left edge comes to 0.95, just past the bin's right edge at 1. Neither has a
        // body, so touching must follow the transform alone.
        item.Transform.Position = new Vector3(1.2f, 0, 0);
        Assert.True(Physics2D.IsTouching(item, bin));
        Assert.True(bin.IsTouching(item));
        Assert.False(item.IsTouching(lid));

        // The item now spans y from 0.95 to 1.45, and the lid's line at 1.1 crosses it.
        item.Transform.Position = new Vector3(0, 1.2f, 0);
        Assert.True(item.IsTouching(lid));
    }

    [Theory]
    // outline, point, inside
    [InlineData("twelve", 0f, 0f, true)]
    [InlineData("twelve", 0.95f, 0f, true)]
    [InlineData("twelve", 1.05f, 0f, false)]
    [InlineData("star", 0f, 0f, true)]
    [InlineData("star", 0f, 1.8f, true)]
    [InlineData("star", 0.9f, 0.9f, false)]
    [InlineData("clockwise", 0.5f, 0.5f, true)]
    [InlineData("line", 0.5f, 0f, false)]
    [InlineData("second path", 5.5f, 0.5f, true)]
    public void PolygonOutlinesOfAnyShapeAndWinding(string outline, float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var polygon = new SceneObject("Area").AddComponent<PolygonCollider2D>();
        // Listed clockwise: up, right, then down.
        Vector2[] square = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        // "clockwise" and "second path" both fall to the last arm and get the square. "line" has
        // two points that enclose no area, so no point can be inside it.
        polygon.Points = outline switch
        {
            "twelve" => Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 12), MathF.Sin(i * MathF.Tau / 12))).ToArray(),
            "star" => Enumerable.Range(0, 10).Select(i =>
            {
                // Tips at radius 2 alternate with notches at 0.6, starting straight up. That puts
                // (0, 1.8) just under the top tip, while (0.9, 0.9), about 1.27 out, falls in the
                // gap beside the notch at 54 degrees.
                float r = i % 2 == 0 ? 2 : 0.6f;
                float a = MathF.PI / 2 + i * MathF.Tau / 10;
                return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }).ToArray(),
            "line" => [new(0, 0), new(1, 0)],
            _ => square,
        };
        if (outline == "second path")
        {
            // The count is raised first so that path 1 exists when it is set. The point (5.5, 0.5)
            // lies only in this shifted copy.
            polygon.PathCount = 2;
            polygon.SetPath(1, square.Select(p => p + new Vector2(5, 0)).ToArray());
        }

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }
}
