/*
 * Runs short stretches of simulated physics and checks where bodies end up and how fast they move.
 * Scenes come from the PhysicsScene builders, called after the HeadlessHost exists, and RunSeconds
 * or Step then advances them. A Mover carries a Driver that sets its velocity again on each
 * physics step, so those tests steer through mover.Velocity; tests with a plain Rigidbody2D set it
 * up once and let the simulation carry it. Stepped results are mostly compared with a range or
 * tolerance worked out from sizes and speeds.
 */
using System.Numerics;
using static Bramoth.Engine.Tests.Physics.PhysicsScene;

namespace Bramoth.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void MoverDrivenIntoAWallAtFortyFiveDegreesSlidesAlongIt()
    {
        using var host = new HeadlessHost();
        // Centred at 2.5 and 1 wide, so the near face is at x = 2. Its top is at 20, far above the
        // 6 units the mover can climb in two seconds.
        Box("Wall", new Vector2(2.5f, 0), new Vector2(1, 40));
        var mover = Mover("Player", Vector2.Zero, 0.25f, new Vector2(3, 3));

        host.RunSeconds(2);

        var p = mover.Position2();
        // Stopped by the wall's face at x = 2 (less the radius), while the upward half of the push carries on.
        Assert.InRange(p.X, 1.7f, 1.76f);
        // Three units a second for two seconds is 6, so the wall may take very little of the
        // upward speed.
        Assert.InRange(p.Y, 5.5f, 6.1f);
        Assert.InRange(mover.Body.Velocity.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void DoorSwitchedToTriggerLetsABodyThroughAndBackToSolidStopsIt()
    {
        using var host = new HeadlessHost();
        var door = Box("Door", new Vector2(2, 0), new Vector2(0.2f, 3));
        var mover = Mover("Player", Vector2.Zero, 0.25f, new Vector2(2, 0));

        host.RunSeconds(1.5f);
        // The near face is at 2 - 0.1 = 1.9, less the radius 0.25 gives 1.65. Unblocked, the mover
        // would have reached 3.
        Assert.InRange(mover.Position2().X, 1.6f, 1.66f);

        door.IsTrigger = true;
        host.RunSeconds(1);
        // The Driver has kept pushing against the door, so the mover needs no new velocity: a
        // second at 2 units takes it from about 1.65 to about 3.65.
        Assert.True(mover.Position2().X > 2.5f);

        door.IsTrigger = false;
        mover.Velocity = new Vector2(-2, 0);
        host.RunSeconds(1.5f);
        // Now it comes from the right, so it rests on the far face: 2.1 plus the radius 0.25 is
        // 2.35.
        Assert.InRange(mover.Position2().X, 2.34f, 2.4f);
    }

    [Fact]
    public void DoorClosingOnAPlayerStandingInItPushesThePlayerOut()
    {
        using var host = new HeadlessHost();
        var door = Box("Door", Vector2.Zero, new Vector2(0.2f, 3), trigger: true);
        // Standing still, with nothing setting its velocity, long enough to fall asleep if bodies slept.
        var player = Circle("Player", new Vector2(0.1f, 0), 0.25f);
        player.AddComponent<Rigidbody2D>().GravityScale = 0;
        var log = player.AddComponent<ContactLog>();
        host.RunSeconds(3);

        door.IsTrigger = false;
        host.RunSeconds(1);

        // Fully clear is half the door's width plus the radius, 0.1 + 0.25 = 0.35; 0.33 allows a
        // slight remaining overlap. The player began at x = 0.1, right of the centre, so the short
        // way out is to the right.
        Assert.True(player.Position2().X >= 0.33f, $"still in the doorway at {player.Position2().X}");
        Assert.Equal(1, log.Count("CollisionEnter Door"));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var host = new HeadlessHost();
        Physics2D.IgnoreLayerCollision(8, 10);
        Box("Wall", new Vector2(2, 0), new Vector2(0.2f, 3), layer: 10);
        var ghost = Mover("Ghost", Vector2.Zero, 0.25f, new Vector2(2, 0), layer: 8);
        // The control case: layer 9 is not ignored, and y = 1 is still within the wall, which
        // reaches up to 1.5.
        var player = Mover("Player", new Vector2(0, 1), 0.25f, new Vector2(2, 0), layer: 9);

        host.RunSeconds(2);

        // The pair was set as (8, 10) and is read as (10, 8), so the rule must hold in both
        // orders. The mask on the next line has every bit set except bit 10.
        Assert.True(Physics2D.GetIgnoreLayerCollision(10, 8));
        Assert.Equal(~(1 << 10), Physics2D.GetLayerCollisionMask(8));
        Assert.True(ghost.Position2().X > 3);
        Assert.True(player.Position2().X < 2);
    }

    [Theory]
    // gravity scale, drag, expected fall after one second: g t^2 / 2 under full gravity.
    [InlineData(1f, 0f, 4.9f)]
    [InlineData(0.5f, 0f, 2.45f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 5f, 1.5f)]
    public void FallingBodiesFollowGravityScaleAndDrag(float gravityScale, float drag, float expectedFall)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var piece = Box("Piece", new Vector2(0, 10), new Vector2(0.5f, 0.5f));
        var rb = piece.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        // The drag row has its own sum: if drag takes speed in proportion to speed, the fall is
        // 9.8/5 - 9.8/25, or about 1.57 after a second, which is within the tolerance of the
        // expected 1.5.
        rb.Drag = drag;

        host.RunSeconds(1);

        // Stepping adds velocity before moving, so a stepped fall runs a little ahead of the formula.
        Assert.Equal(expectedFall, 10 - piece.Position2().Y, 0.3f);
    }

    [Fact]
    public void FlungPieceTurnsUnlessRotationIsFrozen()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Physics2D.Gravity = Vector2.Zero;
        var leaf = Box("Leaf", Vector2.Zero, new Vector2(0.5f, 0.5f)).AddComponent<Rigidbody2D>();
        var pinned = Box("Pinned", new Vector2(5, 0), new Vector2(0.5f, 0.5f)).AddComponent<Rigidbody2D>();
        // The pinned piece is given the same spin as the leaf in the loop, so the freeze has to
        // win over an assigned AngularVelocity.
        pinned.FreezeRotation = true;
        foreach (var rb in new[] { leaf, pinned })
        {
            rb.AngularDrag = 0;
            rb.AngularVelocity = 90;
            rb.Velocity = new Vector2(0, 1);
        }

        host.RunSeconds(1);

        Assert.Equal(90, leaf.Transform.Angle, 1f);
        Assert.Equal(0, pinned.Transform.Angle, 0.01f);
        Assert.Equal(1, leaf.Position2().Y, 0.05f);
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndKeepsItsVelocity()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var platform = Box("Platform", Vector2.Zero, Vector2.One).AddComponent<Rigidbody2D>();
        platform.BodyType = RigidbodyType2D.Kinematic;

        // Covering about 1.12 units in a 0.02 frame means a speed above 50, yet Velocity must read
        // zero afterwards: the move may not leave the platform drifting.
        platform.MovePosition(new Vector2(1, 0.5f));
        host.Step();

        Assert.Equal(new Vector2(1, 0.5f), platform.Position2());
        Assert.Equal(Vector2.Zero, platform.Velocity);

        // No step follows this write, so both the body's Position and the world query must pick up
        // the new transform by themselves.
        platform.Transform.Position = new Vector3(-3, 0, 0);
        Assert.Equal(new Vector2(-3, 0), platform.Position);
        Assert.Same(platform.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-3, 0)));
    }

    [Fact]
    public void CollidersJoinAndLeaveTheirParentsBody()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var root = new SceneObject("Cart");
        var wheel = new SceneObject("Wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var shape = wheel.AddComponent<CircleCollider2D>();
        Assert.Null(shape.AttachedRigidbody);

        // The wheel's collider was there first; adding a body to its parent must adopt it, not
        // only colliders added later.
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(2, 0);
        Assert.Same(rb, shape.AttachedRigidbody);

        host.RunSeconds(1);
        // The wheel sits 1 unit right of the cart, and the cart covers 2 units in the second,
        // which gives 3.
        Assert.Equal(3, wheel.Transform.Position.X, 0.05f);
        Assert.Same(shape, Physics2D.OverlapPoint(new Vector2(3, 0)));

        // Disabling the body lets go of its colliders and stops the motion, so half a second later
        // the wheel is still at 3.
        rb.Enabled = false;
        Assert.Null(shape.AttachedRigidbody);
        host.RunSeconds(0.5f);
        Assert.Equal(3, wheel.Transform.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void ForceAreaPushesTheBodiesInsideItWhileEnabled(bool enabled, float expectedSpeed)
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        Physics2D.Gravity = Vector2.Zero;
        var area = Box("Popper", Vector2.Zero, new Vector2(10, 10), trigger: true).AddComponent<ForceArea2D>();
        area.ForceAngle = 90;
        area.ForceMagnitude = 4;
        // Only the force component is switched off in the false row; the trigger collider under it
        // stays enabled.
        area.Enabled = enabled;
        // Gaining 2 units a second over one second moves the piece about 1 unit, well inside the
        // area, which reaches 5 from its centre.
        var piece = Circle("Piece", Vector2.Zero, 0.2f).AddComponent<Rigidbody2D>();
        piece.Mass = 2;
        var outside = Circle("Outside", new Vector2(20, 0), 0.2f).AddComponent<Rigidbody2D>();

        host.RunSeconds(1);

        // 4 units of force on 2 units of mass for a second.
        Assert.Equal(expectedSpeed, piece.Velocity.Y, 0.1f);
        Assert.Equal(0, piece.Velocity.X, 0.01f);
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }

    [Fact]
    public void BrokenNumbersAreRefusedAndTheWorldKeepsWorking()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var wall = Box("Wall", new Vector2(2, 0), new Vector2(1, 4));
        var mover = Mover("Player", Vector2.Zero, 0.25f, Vector2.Zero);
        host.Step();

        // Each bad vector has just one broken component, which must be enough for it to be
        // refused.
        mover.Body.Velocity = new Vector2(float.NaN, 1);
        mover.Body.AddForce(new Vector2(float.PositiveInfinity, 0));
        wall.Transform.Position = new Vector3(float.NaN, 0, 0);
        mover.Velocity = new Vector2(1, 0);
        host.RunSeconds(1);

        Assert.True(cap.Contains("Ignored a velocity"));
        Assert.False(Physics2D.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX));
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, float.NaN, new Collider2D[4]));
        // At y = 1.5 the ray passes above the mover and below the wall's top at 2, so it finds the
        // wall only if the wall kept its place after the NaN position.
        Assert.Same(wall, Physics2D.Raycast(new Vector2(0, 1.5f), Vector2.UnitX).Collider);
        Assert.InRange(mover.Position2().X, 0.9f, 1.3f);
    }
}
