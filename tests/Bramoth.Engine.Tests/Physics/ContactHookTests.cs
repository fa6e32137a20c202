/*
 * Checks which trigger and collision hooks components receive, and how often, as bodies meet,
 * part, change shape or vanish. A ContactLog on one or both objects records each hook as a line of
 * text, the host runs for some frames, and the test then counts lines or looks at the first and
 * last. Contacts have to be established by running frames before a test changes anything, since an
 * exit can only follow an enter.
 */
using System.Numerics;
using static Bramoth.Engine.Tests.Physics.PhysicsScene;

namespace Bramoth.Engine.Tests.Physics;

public class ContactHookTests
{
    [Fact]
    public void BodyPassingThroughATriggerEntersAndExitsOnceOnBothSides()
    {
        using var host = new HeadlessHost();
        var vent = Box("Vent", new Vector2(2, 0), new Vector2(1, 1), trigger: true).AddComponent<ContactLog>();
        // AddComponent returns the log, so player is the ContactLog here and not the Driver; the
        // mover just keeps its first velocity.
        var player = Mover("Player", Vector2.Zero, 0.25f, new Vector2(3, 0)).AddComponent<ContactLog>();

        host.RunSeconds(2);

        Assert.Equal(1, vent.Count("TriggerEnter Player"));
        Assert.Equal(1, vent.Count("TriggerExit Player"));
        Assert.Equal(1, player.Count("TriggerEnter Vent"));
        Assert.Equal(1, player.Count("TriggerExit Vent"));
        // The overlap lasts for the vent's width plus two radii, 1.5 units, or half a second at
        // speed 3. The wide range leaves room for the length of a step.
        Assert.InRange(player.Count("TriggerStay Vent"), 5, 40);
        Assert.Equal("TriggerEnter Vent", player.Lines[0]);
        Assert.Equal("TriggerExit Vent", player.Lines[^1]);
        Assert.DoesNotContain(player.Lines, l => l.StartsWith("Collision"));
    }

    [Fact]
    public void SolidContactEntersOnceAndExitsWhenTheBodyLeaves()
    {
        using var host = new HeadlessHost();
        var wall = Box("Wall", new Vector2(2, 0), new Vector2(1, 4)).AddComponent<ContactLog>();
        var player = Mover("Player", Vector2.Zero, 0.25f, new Vector2(3, 0));
        var log = player.AddComponent<ContactLog>();

        host.RunSeconds(1.5f);
        // The player needs about 0.4 seconds to reach the wall and has pressed on it since, which
        // yields the many stay lines. Reversing the Driver is what ends the contact.
        player.Velocity = new Vector2(-3, 0);
        host.RunSeconds(1);

        Assert.Equal(1, wall.Count("CollisionEnter Player"));
        Assert.Equal(1, wall.Count("CollisionExit Player"));
        Assert.Equal(1, log.Count("CollisionEnter Wall"));
        Assert.Equal(1, log.Count("CollisionExit Wall"));
        Assert.True(log.Count("CollisionStay Wall") > 10);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("resize")]
    public void ContactEndsOnceWhenTheOtherColliderGoesAway(string how)
    {
        using var host = new HeadlessHost();
        var room = Box("Room", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var player = Mover("Player", Vector2.Zero, 0.25f, Vector2.Zero).AddComponent<ContactLog>();
        // The contact must exist before the room goes away, or there would be no exit to count.
        host.RunFrames(3);
        Assert.Equal(1, player.Count("TriggerEnter Room"));

        switch (how)
        {
            case "disable": room.Enabled = false; break;
            case "deactivate": room.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(room.SceneObject); break;
            // With the offset, the room's near edge is at x = 8, far from the player at the
            // origin.
            case "resize": room.Offset = new Vector2(10, 0); break;
        }
        // More frames than one exit needs, so a repeated exit or a new enter would show up in the
        // counts.
        host.RunFrames(5);

        Assert.Equal(1, player.Count("TriggerEnter Room"));
        Assert.Equal(1, player.Count("TriggerExit Room"));
        Assert.Equal("TriggerExit Room", player.Lines[^1]);
    }

    [Fact]
    public void ReshapingKeepsTheContactWithoutExitOrEnter()
    {
        using var host = new HeadlessHost();
        var door = Box("Door", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var player = Mover("Player", Vector2.Zero, 0.25f, Vector2.Zero).AddComponent<ContactLog>();
        host.RunFrames(3);

        for (int i = 1; i <= 6; i++)
        {
            // The width shrinks from 3.8 to 2.8 and always covers the player at the centre. A
            // contact lost while the shape changes would add an exit and a second enter.
            door.Size = new Vector2(4 - i * 0.2f, 4);
            host.Step();
        }
        door.IsTrigger = false;
        host.RunFrames(2);

        Assert.Equal(1, player.Count("TriggerEnter Door"));
        // Turning solid ends the trigger contact and starts a solid one.
        Assert.Equal(1, player.Count("TriggerExit Door"));
        Assert.Equal(1, player.Count("CollisionEnter Door"));
    }

    // A trigger meets what it overlaps when at least one of the two bodies is dynamic, they are on different
    // bodies, and their layers collide.
    [Theory]
    [InlineData("static", true, "dynamic", false, 0, true)]
    [InlineData("static", true, "static", false, 0, false)]
    [InlineData("static", true, "kinematic", false, 0, false)]
    [InlineData("kinematic", true, "dynamic", false, 0, true)]
    [InlineData("kinematic", true, "kinematic", true, 0, false)]
    [InlineData("dynamic", true, "static", false, 0, true)]
    [InlineData("dynamic", true, "dynamic", true, 0, true)]
    [InlineData("static", true, "dynamic", false, 9, false)]
    [InlineData("dynamic", true, "same", false, 0, false)]
    public void TriggersMeetWhatTheWorldLetsThemTouch(string trigger, bool triggerIsTrigger, string other, bool otherIsTrigger, int otherLayer, bool meet)
    {
        using var host = new HeadlessHost();
        // One row puts B on layer 9 to show that the layer rule covers triggers too; in the other
        // rows both objects are on layer 0.
        Physics2D.IgnoreLayerCollision(0, 9);
        var a = Box("A", Vector2.Zero, new Vector2(2, 2), trigger: triggerIsTrigger);
        Body(a, trigger);
        var log = a.AddComponent<ContactLog>();
        Collider2D b;
        if (other == "same")
        {
            // B has no body of its own here, so its collider belongs to A's dynamic body, and
            // shapes of one body do not meet.
            var child = new SceneObject("B", a.SceneObject.Transform) { Layer = otherLayer };
            var c = child.AddComponent<CircleCollider2D>();
            c.Radius = 0.25f;
            b = c;
        }
        else
        {
            // At x = 0.5 the circle lies wholly inside A, which reaches 1 from its centre, so
            // nothing has to move for the two to overlap.
            b = Circle("B", new Vector2(0.5f, 0), 0.25f, otherLayer, otherIsTrigger);
            Body(b, other);
        }

        host.RunFrames(5);

        Assert.Equal(meet ? 1 : 0, log.Count("TriggerEnter B"));
        // The > binds tighter than ==, so this compares meet with "count is above zero". The
        // recorded lines are shown on failure.
        Assert.True(meet == log.Count("TriggerStay B") > 0, string.Join(", ", log.Lines));

        static void Body(Collider2D c, string type)
        {
            // A collider without a Rigidbody2D is static, so there is nothing to add.
            if (type == "static") return;
            var rb = c.AddComponent<Rigidbody2D>();
            // Without gravity a dynamic body stays where it was put, and the overlap lasts through
            // all the frames.
            rb.GravityScale = 0;
            rb.BodyType = type == "kinematic" ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        }
    }

    [Fact]
    public void FailingHandlerIsLoggedAndOthersStillHear()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        using var expected = LogCapture.Expect("vent jammed");
        var vent = Box("Vent", Vector2.Zero, Vector2.One, trigger: true);
        // The thrower and the log sit on the same object, so an exception that escaped from one
        // handler could keep the other from being called.
        vent.AddComponent<Thrower>();
        var log = vent.AddComponent<ContactLog>();
        Mover("Player", Vector2.Zero, 0.25f, Vector2.Zero);

        host.RunFrames(3);

        Assert.True(cap.Contains("vent jammed"));
        Assert.Equal(1, log.Count("TriggerEnter Player"));
    }

    /// <summary>
    /// Throws on enter to stand for a broken handler. The interface does not demand
    /// OnTriggerStay2D, so it can be left out.
    /// </summary>
    private sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("vent jammed");
        public void OnTriggerExit2D(Collider2D other) { }
    }
}
