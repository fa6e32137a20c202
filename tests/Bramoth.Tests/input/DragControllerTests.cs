/*
 * Drives a DragController with scripted fingers and checks the DragState it reports for a collider
 * as a press starts, holds, moves and ends. Input queued on the UiScene takes effect when Step
 * runs; Refresh then reads the touches into the controller, and CheckDrag asks whether one
 * collider owns the drag. That order matters, because CheckDrag answers from what the last Refresh
 * saw and a collider may claim the finger by being asked. Each test builds its own scene and
 * controller, so no drag carries over from one test to the next.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class DragControllerTests
{
    /// <summary>
    /// Runs one whole frame for a single collider. Tests that ask several colliders within the same
    /// Refresh spell the three steps out instead, since calling this twice would advance the scene
    /// between the questions.
    /// </summary>
    private static DragState Frame(UiScene s, DragController dc, Collider2D c)
    {
        s.Step();
        dc.Refresh();
        return dc.CheckDrag(c);
    }

    [Fact]
    public void A_press_runs_through_start_hold_drag_and_release_even_when_lifted_far_away()
    {
        using var s = new UiScene();
        var box = Box("Pad", 1, 1);
        var dc = new DragController();
        var seen = new List<DragState>();

        s.Press(1, 1);
        seen.Add(Frame(s, dc, box));
        seen.Add(Frame(s, dc, box));
        s.MoveTo(5, 3);
        seen.Add(Frame(s, dc, box));
        Assert.Equal(new Vector2(5, 3), dc.DragPosition);
        Assert.Equal(new Vector2(1, 1), dc.DragStartPosition);
        // The finger is lifted at (5, 3), far from the box centred on (1, 1). The release still
        // goes to the box because it owns the drag, so the collider need not be under the finger
        // at the end.
        s.Release();
        seen.Add(Frame(s, dc, box));
        Assert.True(dc.GetTouch(0).TouchEnd);
        Assert.Equal(new Vector2(5, 3), dc.GetTouch(0).Position);
        // Released lasts for one frame. The next one clears TouchEnd, returns NoTouch and puts
        // DragPosition and TouchId back to zero and -1.
        seen.Add(Frame(s, dc, box));
        Assert.False(dc.GetTouch(0).TouchEnd);

        Assert.Equal([DragState.TouchStart, DragState.Holding, DragState.Dragging, DragState.Released, DragState.NoTouch], seen);
        Assert.Equal(Vector2.Zero, dc.DragPosition);
        Assert.Equal(-1, dc.TouchId);
    }

    /// <summary>
    /// The threshold of 0.05 is measured on the straight-line distance, not per axis. The offset
    /// (0.03, 0.04) has length 0.05 and still holds, while (0.031, 0.04) has length about 0.0506
    /// and drags although neither axis alone passes 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, DragState.Holding)]   // exactly the threshold is not past it
    [InlineData(0f, -0.05f, DragState.Holding)]
    [InlineData(0.0501f, 0f, DragState.Dragging)]
    [InlineData(0.03f, 0.04f, DragState.Holding)]
    [InlineData(0.031f, 0.04f, DragState.Dragging)]
    public void The_drag_threshold_is_strict(float dx, float dy, DragState expected)
    {
        using var s = new UiScene();
        var box = Box("Pad", 0, 0, w: 2, h: 2);
        var dc = new DragController();
        s.Press(0, 0);
        Assert.Equal(DragState.TouchStart, Frame(s, dc, box));
        s.MoveTo(dx, dy);
        Assert.Equal(expected, Frame(s, dc, box));
    }

    [Fact]
    public void Once_dragging_it_stays_dragging_after_moving_back_or_restarting_the_start()
    {
        using var s = new UiScene();
        var box = Box("Pad", 1, 1);
        var dc = new DragController();
        s.Press(1, 1);
        Frame(s, dc, box);
        s.MoveTo(1.2f, 1);
        Assert.Equal(DragState.Dragging, Frame(s, dc, box));
        // Moves the start to the finger at (1.2, 1) but keeps the drag state. The finger then goes
        // back to the original press point and rests there for a second frame, and neither makes
        // the state fall back to Holding.
        dc.ResetDragStart();
        Assert.Equal(new Vector2(1.2f, 1), dc.DragStartPosition);
        s.MoveTo(1, 1);
        Assert.Equal(DragState.Dragging, Frame(s, dc, box));
        Assert.Equal(DragState.Dragging, Frame(s, dc, box));
    }

    [Fact]
    public void The_first_collider_asked_takes_the_finger_and_the_other_gets_nothing_until_release()
    {
        using var s = new UiScene();
        var a = Box("A", 1, 1);
        var b = Box("B", 1, 1);
        var dc = new DragController();
        s.Press(1, 1);
        s.Step();
        dc.Refresh();
        // Asking with null answers NoTouch and leaves the finger free, which is why b can still
        // claim it on the next line.
        Assert.Equal(DragState.NoTouch, dc.CheckDrag(null));
        // Both boxes lie under the finger, so the order of asking decides: b wins although a was
        // created first.
        Assert.Equal(DragState.TouchStart, dc.CheckDrag(b));
        Assert.Equal(DragState.NoTouch, dc.CheckDrag(a));
        s.Release();
        s.Step();
        dc.Refresh();
        // Asking the collider that does not own the drag must not use up the release; b still
        // receives Released in the same Refresh.
        Assert.Equal(DragState.NoTouch, dc.CheckDrag(a));
        Assert.Equal(DragState.Released, dc.CheckDrag(b));
    }

    [Fact]
    public void Only_fingers_zero_and_one_count_and_one_drag_at_a_time()
    {
        using var s = new UiScene();
        var left = Box("Left", 1, 1);
        var right = Box("Right", 3, 1);
        var far = Box("Far", 6, 1);
        var dc = new DragController();

        // Finger 2 lands right on a box with no other finger down, yet it neither starts a drag
        // nor counts for AnyTouchDown.
        s.Finger(2, 6, 1);
        s.Step();
        dc.Refresh();
        Assert.Equal(DragState.NoTouch, dc.CheckDrag(far));
        Assert.False(dc.AnyTouchDown);

        s.Press(1, 1);
        s.Step();
        dc.Refresh();
        Assert.Equal(DragState.TouchStart, dc.CheckDrag(left));

        s.Finger(1, 3, 1);
        s.Step();
        dc.Refresh();
        // Finger 1 is tracked with its own start flag and position, but it cannot start a drag on
        // the box under it while finger 0 owns one. The drag on the left box goes on undisturbed.
        Assert.True(dc.GetTouch(1).TouchStart);
        Assert.True(dc.AnyTouchStart);
        Assert.Equal(new Vector2(3, 1), dc.GetTouch(1).Position);
        Assert.Equal(DragState.NoTouch, dc.CheckDrag(right));
        Assert.Equal(DragState.Holding, dc.CheckDrag(left));
    }

    [Fact]
    public void A_drag_whose_collider_is_switched_off_ends_and_its_finger_stays_spent_until_lifted()
    {
        using var s = new UiScene();
        var a = Box("A", 1, 1);
        var b = Box("B", 1, 1);
        var dc = new DragController();
        s.Press(1, 1);
        Assert.Equal(DragState.TouchStart, Frame(s, dc, a));

        // Switching off the owner's collider ends the drag even though only b is asked afterwards.
        // The finger is still down over b, but b gets no TouchStart, neither in this frame nor in
        // the following one, because a press can be claimed only once.
        a.Enabled = false;
        Assert.Equal(DragState.NoTouch, Frame(s, dc, b));
        Assert.Equal(-1, dc.TouchId);
        Assert.Equal(DragState.NoTouch, Frame(s, dc, b));

        // The lift needs a frame of its own so the controller sees the finger up; only then does a
        // new press count as a fresh TouchStart.
        s.Release();
        Frame(s, dc, b);
        Assert.Equal(DragState.NoTouch, Frame(s, dc, b));
        s.Press(1, 1);
        Assert.Equal(DragState.TouchStart, Frame(s, dc, b));
    }

    [Fact]
    public void Reset_and_a_new_controller_see_a_held_finger_as_touching_down()
    {
        using var s = new UiScene();
        var box = Box("Pad", 1, 1);
        var dc = new DragController();
        s.Press(1, 1);
        Frame(s, dc, box);
        s.MoveTo(1.3f, 1);
        Assert.Equal(DragState.Dragging, Frame(s, dc, box));

        // Reset forgets the touch itself, so IsDown is false until the next Refresh finds the
        // finger again and takes it for a new press. The start becomes the current (1.3, 1), and
        // the next frame is Holding because nothing has moved from there.
        dc.Reset();
        Assert.Equal(-1, dc.TouchId);
        Assert.False(dc.GetTouch(0).IsDown);
        Assert.Equal(DragState.TouchStart, Frame(s, dc, box));
        Assert.Equal(new Vector2(1.3f, 1), dc.DragStartPosition);
        Assert.Equal(DragState.Holding, Frame(s, dc, box));

        var fresh = new DragController();
        // No scene step is needed here: the finger is still held, and a controller that has not
        // seen it before reads it as just pressed.
        fresh.Refresh();
        Assert.Equal(DragState.TouchStart, fresh.CheckDrag(box));
    }

    [Fact]
    public void ClearDrag_lets_a_collider_asked_later_in_the_same_refresh_take_the_finger_from_the_same_start()
    {
        using var s = new UiScene();
        var front = Box("Front", 1, 1);
        var back = Box("Back", 1, 1, w: 3, h: 3);
        var dc = new DragController();
        s.Press(1, 1);
        Assert.Equal(DragState.TouchStart, Frame(s, dc, front));
        s.MoveTo(1.2f, 1);
        s.Step();
        dc.Refresh();
        Assert.Equal(DragState.Dragging, dc.CheckDrag(front));

        // Gives the press up without forgetting where it began. The back box claims it as a
        // TouchStart at the old start (1, 1), so with the finger already 0.2 away the next frame
        // is Dragging without any further move.
        dc.ClearDrag();
        Assert.Equal(DragState.NoTouch, dc.GetTouch(0).DragState);
        Assert.Equal(DragState.TouchStart, dc.CheckDrag(back));
        Assert.Equal(new Vector2(1, 1), dc.DragStartPosition);
        Assert.Equal(DragState.Dragging, Frame(s, dc, back));

        // Re-armed but not claimed before the next refresh: the press is lost.
        dc.ClearDrag();
        Assert.Equal(DragState.NoTouch, Frame(s, dc, back));
        // Clearing again with no drag owned is harmless and leaves TouchId at -1.
        dc.ClearDrag();
        Assert.Equal(-1, dc.TouchId);
    }
}
