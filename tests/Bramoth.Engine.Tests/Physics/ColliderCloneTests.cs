/*
 * Builds a template with two colliders and a body, instantiates it, and checks that the clone has
 * its own copies, tied to its own body and found by world queries, while the template stays out of
 * the world.
 */
using System.Numerics;

namespace Bramoth.Engine.Tests.Physics;

public class ColliderCloneTests
{
    [Fact]
    public void ClonesOfATemplateCarryItsShapesAndJoinTheWorld()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Crate");
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(0.5f, 0);
        box.IsTrigger = true;
        var edge = template.AddComponent<EdgeCollider2D>();
        edge.Points = [new(0, 3), new(1, 3), new(2, 4)];
        var rb = template.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Mass = 3;
        // The box spans x from -0.5 to 1.5, so 1.4 lies inside it and only the template's absence
        // from the world explains the null.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.4f, 0)));

        var clone = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // Cut to two points after cloning; the clone must still count three.
        edge.Points = [new(0, 0), new(1, 0)];

        var copy = clone.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(2, 1), copy.Size);
        Assert.True(copy.IsTrigger);
        Assert.Same(copy, Physics2D.OverlapPoint(new Vector2(11.4f, 0)));
        Assert.Equal(3, clone.GetComponent<EdgeCollider2D>()!.PointCount);
        Assert.Same(clone.GetComponent<Rigidbody2D>(), copy.AttachedRigidbody);
        Assert.Equal(3, copy.AttachedRigidbody!.Mass);
    }
}
