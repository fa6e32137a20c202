/*
 * Checks three controls that turn fingers or scripted directions into movement: VirtualJoystick,
 * DemoKeyboardStick and ScreenJoystick. Finger input goes through a UiScene stepped at the physics
 * rate, after which the tests read Delta, the knob or the owning TouchId. The scripted walk is
 * tested apart from that by calling UpdateJoystick directly, which moves pictures and leaves Delta
 * alone.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class MovementControlTests
{
    // One physics step per frame, so every frame's touches reach the touch controls.
    private const float Step = 0.02f;

    /// <summary>
    /// The knob is a child of the stick, so its LocalPosition is the offset from the centre of the
    /// ring. The ring has radius 1.28 and is centred on (2, 2) by default, which is why the tests
    /// add their offsets to 2.
    /// </summary>
    private static VirtualJoystick Stick(float x = 2, float y = 2)
    {
        var o = new SceneObject("Stick");
        o.Transform.Position = new Vector3(x, y, 0);
        var stick = o.AddComponent<VirtualJoystick>();
        stick.Outer = o.AddComponent<CircleCollider2D>();
        stick.Outer.Radius = 1.28f;
        stick.Outer.IsTrigger = true;
        stick.Knob = new SceneObject("Knob", o.Transform).AddComponent<SpriteRenderer>();
        return stick;
    }

    /// <summary>
    /// Each axis answers sqrt(|offset|) / 1.28 with the sign kept: 0.25 gives 0.5 / 1.28 =
    /// 0.390625, and 1.6384 gives exactly 1. Results longer than 1 are scaled back to length 1, so
    /// (1, 1) goes from 0.78125 per axis to 0.7071.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, 0.078125f, 0f)]
    [InlineData(0.25f, 0f, 0.390625f, 0f)]
    [InlineData(-0.64f, 0f, -0.625f, 0f)]
    [InlineData(1.28f, 0f, 0.8839f, 0f)]
    [InlineData(1.6384f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(0f, -0.5f, 0f, -0.5524f)]
    [InlineData(1f, 0.25f, 0.78125f, 0.390625f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_stick_answers_the_square_root_of_the_offset_per_axis(float dx, float dy, float ex, float ey)
    {
        using var s = new UiScene(Step);
        var stick = Stick();
        s.Step();
        // Inside the ring the finger touches down right there; beyond it, it touches the centre and slides out.
        bool inside = new Vector2(dx, dy).Length() < 1.28f;
        s.Press(inside ? 2 + dx : 2, inside ? 2 + dy : 2);
        s.Step();
        if (!inside)
        {
            s.MoveTo(2 + dx, 2 + dy);
            s.Step();
        }

        Assert.Equal(ex, stick.Delta.X, 4);
        Assert.Equal(ey, stick.Delta.Y, 4);
        Assert.Equal(ex, VirtualJoystick.Response(new Vector2(dx, dy), 1.28f).X, 4);
        var knob = stick.Knob!.Transform.LocalPosition;
        // The knob follows the plain offset, not the square root, and stops at 0.64, half the
        // ring's radius. An offset of 0.25 shows as 0.25, and an offset of 2 as 0.64.
        Assert.Equal(MathF.Min(new Vector2(dx, dy).Length(), 0.64f), new Vector2(knob.X, knob.Y).Length(), 4);
        Assert.Equal(-1f, knob.Z);
    }

    [Fact]
    public void A_touch_at_the_centre_rests_lifting_recentres_and_a_touch_from_outside_the_ring_never_steers()
    {
        using var s = new UiScene(Step);
        var stick = Stick();
        s.Step();
        s.Press(2, 2);
        s.Step();
        Assert.Equal(Vector2.Zero, stick.Delta);
        Assert.Equal(new Vector3(0, 0, -1), stick.Knob!.Transform.LocalPosition);

        s.MoveTo(2.5f, 2);
        s.Step();
        Assert.True(stick.Delta.X > 0.5f);
        s.Release();
        s.Step();
        Assert.Equal(Vector2.Zero, stick.Delta);
        Assert.Equal(new Vector3(0, 0, -1), stick.Knob.Transform.LocalPosition);

        // The press lands 1.5 from the centre, outside the ring of 1.28. Sliding in afterwards
        // does not count, because the stick takes a finger only where it goes down.
        s.Press(3.5f, 2);
        s.Step();
        s.MoveTo(2.5f, 2);
        s.Step(2);
        Assert.Equal(Vector2.Zero, stick.Delta);
    }

    [Fact]
    public void The_scripted_walk_eases_the_knob_and_the_demo_lights_the_direction_keys()
    {
        using var s = new UiScene(Step);
        var stick = Stick();
        var finger = new SceneObject("Finger").Transform;
        // The direction (3, 0) counts as length 1, and the knob covers a tenth of its 0.64 reach
        // in one call, giving 0.064. The finger picture is set to the knob's world position at
        // depth -26.
        stick.UpdateJoystick(finger, new Vector2(3, 0), moving: true);
        Assert.Equal(0.064f, stick.Knob!.Transform.LocalPosition.X, 5);
        Assert.Equal(new Vector3(2.064f, 2, -26), finger.Position);
        // With moving false there is no easing: the knob jumps the full 0.64 in the given
        // direction.
        stick.UpdateJoystick(finger, new Vector2(0, -1), moving: false);
        Assert.Equal(new Vector3(0, -0.64f, 0), stick.Knob.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, stick.Delta);

        var demo = new SceneObject("Demo").AddComponent<DemoKeyboardStick>();
        SpriteRenderer Key(string name) => new SceneObject(name).AddComponent<SpriteRenderer>();
        (demo.UpKey, demo.DownKey, demo.LeftKey, demo.RightKey) = (Key("Up"), Key("Down"), Key("Left"), Key("Right"));
        // Lists the lit keys in the fixed order up, down, left, right, whatever order they were
        // lit in.
        string Lit() => string.Join(" ", new[] { demo.UpKey, demo.DownKey, demo.LeftKey, demo.RightKey }.Where(k => k!.Enabled).Select(k => k!.Name));
        // A tilt of 0.1 is too small to light a key, while 0.5 is enough, and the two axes are
        // judged separately.
        demo.UpdateJoystick(null, new Vector2(0.1f, 0), true);
        Assert.Equal("", Lit());
        demo.UpdateJoystick(null, new Vector2(0.5f, -0.5f), true);
        Assert.Equal("Down Right", Lit());
    }

    [Fact]
    public void Touch_anywhere_steers_at_full_speed_from_the_next_step_but_not_from_a_button_nor_a_second_finger()
    {
        using var s = new UiScene(Step);
        var control = new SceneObject("Anywhere").AddComponent<ScreenJoystick>();
        Button("Use", 7, 3, 0, out _);
        s.Step();

        // This press starts on the button, so the control leaves the finger alone for as long as
        // it is down, even after it slides onto empty screen.
        s.Press(7, 3);
        s.Step();
        s.MoveTo(6, 1);
        s.Step(2);
        Assert.Equal(-1, control.TouchId);
        Assert.Equal(Vector2.Zero, control.Delta);
        s.Release();
        s.Step();

        // The step that catches the finger still reports zero. From the next one Delta is the
        // direction from (4, 2) to the finger at length 1: (4.3, 2.4) is only 0.5 away and still
        // gives (0.6, 0.8).
        s.Press(5, 2);
        s.Step();
        Assert.Equal(0, control.TouchId);
        Assert.Equal(Vector2.Zero, control.Delta);
        s.Finger(1, 4, 4);
        s.Step();
        Assert.Equal(new Vector2(1, 0), control.Delta);
        s.MoveTo(4.3f, 2.4f);
        s.Step();
        Assert.Equal(0.6f, control.Delta.X, 4);
        Assert.Equal(0.8f, control.Delta.Y, 4);

        // The first finger lifts; the second, already down, is not taken over.
        s.Release();
        s.Step();
        Assert.Equal(-1, control.TouchId);
        Assert.Equal(Vector2.Zero, control.Delta);
        s.Step(2);
        Assert.Equal(-1, control.TouchId);
    }
}
