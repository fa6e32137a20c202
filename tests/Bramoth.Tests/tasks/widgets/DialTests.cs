/*
 * Checks that a dial follows the finger that grabbed it, keeps its value within its range while
 * dragged, and turns its face and shadow together. Each test opens a UiScene, builds a dial with
 * Dial, then moves fingers and steps. A finger change takes effect at the next Step, so the
 * assertions come after one. Turning takes two stages: a press on the hit area, then a move large
 * enough to count as a drag.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Tests.Input;
using Bramoth.Util;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Tasks.Widgets;

public class DialTests
{
    // A dial centred at (4, 2) whose 3 x 3 hit area spans (2.5, 0.5) to (5.5, 3.5); the grab point is inside it.
    private const float Cx = 4f, Cy = 2f, GrabX = 4.3f, GrabY = 2.4f;

    /// <summary>
    /// The face and the shadow are children of the box, so a clone of the dial brings its own pair.
    /// </summary>
    private static DialBehaviour Dial(float min, float max, float x = Cx, float y = Cy)
    {
        var box = Box("Dial", x, y, w: 3, h: 3);
        var dial = box.AddComponent<DialBehaviour>();
        dial.collider = box;
        dial.DialRange = new FloatRange(min, max);
        dial.DialTrans = new SceneObject("face", box.Transform).Transform;
        dial.DialShadTrans = new SceneObject("shadow", box.Transform).Transform;
        return dial;
    }

    /// <summary>
    /// Compares by the difference of angles, so one direction written a full turn apart, such as
    /// -90 and 270, still matches.
    /// </summary>
    private static void AssertShows(DialBehaviour dial, float angle)
    {
        Assert.Equal(0f, Mathx.DeltaAngle(angle, dial.DialTrans!.LocalAngle), 3);
        Assert.Equal(0f, Mathx.DeltaAngle(angle, dial.DialShadTrans!.LocalAngle), 3);
    }

    /// <summary>
    /// The offset (0.5, -1) has a raw angle of about -153.4 and clamps to -90; its mirror image
    /// (-0.5, -1) has about 153.4 and clamps to 90. The sign changes straight below the centre, so
    /// a finger crossing there jumps from one end of the range to the other.
    /// </summary>
    [Theory]
    // Within -90 .. 90: right of the centre and anywhere below the right half go to -90, below the left half to 90.
    [InlineData(1f, 0f, -90f, 90f, -90f)]
    [InlineData(0.5f, -1f, -90f, 90f, -90f)]
    [InlineData(-0.5f, -1f, -90f, 90f, 90f)]
    [InlineData(-0.5f, 0.5f, -90f, 90f, 45f)]
    // A range wide enough to show the raw angle: 0 straight up, counter-clockwise positive, straight below -180.
    [InlineData(0f, 1f, -360f, 360f, 0f)]
    [InlineData(-1f, 0f, -360f, 360f, 90f)]
    [InlineData(1f, 0f, -360f, 360f, -90f)]
    [InlineData(0f, -1f, -360f, 360f, -180f)]
    [InlineData(1f, -1f, -360f, 360f, -135f)]
    [InlineData(-1f, -1f, -360f, 360f, 135f)]
    public void A_drag_turns_the_dial_to_the_fingers_angle_about_its_centre_clamped_into_its_range(
        float dx, float dy, float min, float max, float expected)
    {
        using var s = new UiScene();
        var dial = Dial(min, max);
        s.Press(GrabX, GrabY);
        s.Step();
        Assert.False(dial.Engaged);
        // The grab point lies at about -37 degrees from the centre, so a dial that turned on the
        // press alone would not read 0 here.
        Assert.Equal(0f, dial.Value);

        s.MoveTo(Cx + dx, Cy + dy);
        s.Step();
        Assert.True(dial.Engaged);
        Assert.Equal(expected, dial.Value, 3);
        AssertShows(dial, expected);
    }

    [Fact]
    public void The_dial_is_engaged_only_in_frames_it_is_dragged_and_a_small_wobble_never_turns_it()
    {
        using var s = new UiScene();
        var dial = Dial(-180f, 180f);
        s.Press(GrabX, GrabY);
        s.Step();
        s.MoveTo(GrabX + 0.04f, GrabY);
        s.Step(3);
        Assert.False(dial.Engaged);
        Assert.Equal(0f, dial.Value);

        s.MoveTo(Cx - 1f, Cy);
        s.Step();
        Assert.True(dial.Engaged);
        // The finger rests during this step, yet the dial stays engaged: holding a drag counts,
        // not just moving.
        s.Step();
        Assert.True(dial.Engaged);
        Assert.Equal(90f, dial.Value, 3);

        s.Release();
        s.Step();
        Assert.False(dial.Engaged);
        Assert.Equal(90f, dial.Value, 3);
    }

    [Fact]
    public void A_finger_that_touches_down_off_the_dial_and_slides_on_does_not_turn_it()
    {
        using var s = new UiScene();
        var dial = Dial(-180f, 180f);
        // x = 7 is outside the hit area, which ends at 5.5. Where the finger touches down decides
        // whether it can drag the dial, so sliding on later has no effect.
        s.Press(7f, 2f);
        s.Step();
        s.MoveTo(GrabX, GrabY);
        s.Step();
        s.MoveTo(Cx - 1f, Cy);
        s.Step(2);
        Assert.False(dial.Engaged);
        Assert.Equal(0f, dial.Value);
    }

    [Fact]
    public void SetValue_shows_an_angle_outside_the_range_until_the_next_drag()
    {
        using var s = new UiScene();
        var dial = Dial(-90f, 90f);
        // SetValue does not clamp: 170 stays through steps and even a press. The drag to (-1, -1)
        // has a raw angle of 135 and brings the value back to the limit of 90.
        dial.SetValue(170f);
        s.Step(3);
        Assert.Equal(170f, dial.Value);
        AssertShows(dial, 170f);

        s.Press(GrabX, GrabY);
        s.Step();
        Assert.Equal(170f, dial.Value);
        s.MoveTo(Cx - 1f, Cy - 1f);
        s.Step();
        Assert.Equal(90f, dial.Value, 3);
        AssertShows(dial, 90f);
    }

    [Fact]
    public void Cloned_dials_each_follow_their_own_finger()
    {
        using var s = new UiScene();
        var template = Dial(-180f, 180f, x: 0f, y: 0f);
        var left = SceneObject.Instantiate(template, new Vector3(2, 2, 0), Quaternion.Identity);
        var right = SceneObject.Instantiate(template, new Vector3(6, 2, 0), Quaternion.Identity);
        // The template is switched off after the cloning, so just the two clones are left to take
        // the fingers.
        template.SceneObject.SetActive(false);

        s.Press(2.2f, 2.2f);
        s.Finger(1, 6.2f, 2.2f);
        s.Step();
        s.MoveTo(1f, 2f);
        s.Finger(1, 7f, 2f);
        s.Step();

        Assert.True(left.Engaged);
        Assert.Equal(90f, left.Value, 3);
        Assert.True(right.Engaged);
        Assert.Equal(-90f, right.Value, 3);
        // A clone must refer to its own collider and face; with shared references, one finger
        // would turn the other dial's parts.
        Assert.NotSame(left.collider, right.collider);
        Assert.Same(left.Transform, left.DialTrans!.Parent);
    }
}
