/*
 * Runs PassiveButtonManager frame by frame and checks which button or scroller gets a press, a
 * click, a repeat or the hover. The manager keeps its elements sorted by depth and asks them
 * through one DragController, its controller field, so a single element owns the finger at a time
 * and a TouchId of -1 means that none does. Elements join the list during a step, which is why the
 * tests step once after building them. The click counters are functions, read at the moment of the
 * assertion.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class PassiveButtonManagerTests
{
    [Fact]
    public void Of_two_overlapping_buttons_only_the_nearer_clicks_whatever_the_registration_order()
    {
        using var s = new UiScene();
        // Back is registered a frame earlier than Front, yet Front comes first in the list because
        // a smaller z is nearer.
        var back = Button("Back", 1, 1, 0, out var backClicks);
        s.Step();
        var front = Button("Front", 1, 1, -1, out var frontClicks);
        s.Step();
        var manager = PassiveButtonManager.Instance;
        Assert.Equal([front, back], manager.Buttons);

        s.Tap(1, 1);
        Assert.Equal((1, 0), (frontClicks(), backClicks()));
    }

    [Fact]
    public void A_tap_lifted_outside_still_clicks_and_down_plus_up_click_twice()
    {
        using var s = new UiScene();
        var plain = Button("Plain", 1, 1, 0, out var plainClicks);
        var both = Button("Both", 4, 1, 0, out var bothClicks);
        // OnDown is added to the click on release and does not replace it, so one tap on this
        // button clicks twice.
        both.OnDown = true;
        s.Step();

        s.Press(1, 1);
        s.Step();
        // There is no scroller in this scene to take a moving press, so the button keeps it and
        // clicks on release far outside its own area.
        s.MoveTo(6, 3);
        s.Step();
        s.Release();
        s.Step();
        Assert.Equal(1, plainClicks());

        s.Press(4, 1);
        s.Step();
        Assert.Equal(1, bothClicks());
        s.Release();
        s.Step();
        Assert.Equal(2, bothClicks());
    }

    [Fact]
    public void A_button_in_front_of_a_scroller_clicks_on_a_tap_and_hands_a_moving_press_to_the_scroller()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        // Leaves the content room to move ten units either way, so that the clamp does not hide
        // how far the drag moved it.
        scroller.YBounds = new(-10, 10);
        var button = Button("Item", 2, 2, -1, out var clicks);
        s.Step();

        s.Tap(2, 2);
        Assert.Equal(1, clicks());
        Assert.Equal(0f, scroller.Content!.LocalPosition.Y);

        s.Press(2, 2);
        s.Step();
        Assert.True(PassiveButtonManager.Instance.controller.DragCollider == button.Colliders![0]);
        // Half a unit is past the drag threshold. Ownership passes from the button's collider to
        // the scroller's within the one step, and the button loses its click on release.
        s.MoveTo(2, 2.5f);
        s.Step();
        Assert.Same(scroller.Colliders![0], PassiveButtonManager.Instance.controller.DragCollider);
        Assert.True(scroller.Held);
        s.MoveTo(2, 3f);
        s.Step();
        s.Release();
        s.Step();
        Assert.Equal(1, clicks());
        // The content has moved by 3 - 2 = 1, the whole way from the press point. The half unit
        // travelled before the hand-over is not lost.
        Assert.Equal(1f, scroller.Content.LocalPosition.Y, 3);
        Assert.False(scroller.Held);
    }

    /// <summary>
    /// The scroller spans x 5.5 to 6.5 and the finger is at 2.2. The button gives the press up as
    /// soon as it moves, but no scroller lies there to claim it, so the press ends without a click
    /// or a scroll.
    /// </summary>
    [Fact]
    public void A_press_handed_over_to_a_draggable_not_under_the_finger_is_lost()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 6, 2, 0, w: 1, h: 1);
        var button = Button("Item", 2, 2, -1, out var clicks);
        s.Step();

        s.Press(2, 2);
        s.Step();
        s.MoveTo(2.2f, 2);
        s.Step();
        Assert.Equal(-1, PassiveButtonManager.Instance.controller.TouchId);
        s.Release();
        s.Step(3);
        Assert.Equal(0, clicks());
        Assert.False(scroller.Held);
    }

    [Fact]
    public void Repeats_come_every_duration_of_real_time_held_and_time_carries_over_to_the_next_press()
    {
        using var s = new UiScene(frameDelta: 0.05f);
        var button = Button("Plus", 1, 1, 0, out var clicks);
        button.OnRepeat = true;
        button.OnUp = false;
        s.Step();

        // Touch-down, then four held frames: 0.2 s, no click yet.
        s.Press(1, 1);
        s.Step(5);
        Assert.Equal(0, clicks());
        s.Release();
        s.Step(3);
        // Letting go does not clear the timer. The next press starts from 0.2 s: its first frame
        // is the touch-down and adds nothing, the second brings 0.25, and the third reaches 0.3
        // and clicks.
        Assert.Equal(0.2f, button.RepeatTimer, 4);

        s.Press(1, 1);
        s.Step(2);
        Assert.Equal(0, clicks());
        s.Step();
        Assert.Equal(1, clicks());
        // Moving does not stop the repeat, and a paused game clock does not either.
        Time.TimeScale = 0f;
        s.MoveTo(2, 1);
        // Six frames of 0.05 s are another full 0.3 s, which gives exactly one more click.
        s.Step(6);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_second_finger_gets_nothing_while_the_first_owns_the_drag()
    {
        using var s = new UiScene();
        Button("Left", 1, 1, 0, out var left);
        Button("Right", 4, 1, 0, out var right);
        s.Step();
        s.Press(1, 1);
        s.Step();
        // The second finger lands and lifts on a button of its own while the first still holds
        // Left. It earns no click, and the first finger's click is not disturbed.
        s.Finger(1, 4, 1);
        s.Step();
        s.Lift(1);
        s.Step(3);
        Assert.Equal(0, right());
        s.Release();
        s.Step();
        Assert.Equal(1, left());
    }

    [Fact]
    public void An_empty_hit_area_takes_every_collider_of_the_object_and_a_set_one_only_its_own()
    {
        using var s = new UiScene();
        var all = Button("All", 1, 1, 0, out var allClicks);
        // Colliders was left unset, so the manager's step fills it with both boxes, and a tap at x
        // 3 on the shifted one clicks.
        var extra = all.AddComponent<BoxCollider2D>();
        extra.Offset = new Vector2(2, 0);
        var only = Button("Only", 1, 3, 0, out var onlyClicks);
        var ignored = only.AddComponent<BoxCollider2D>();
        ignored.Offset = new Vector2(2, 0);
        // Set before the first step, so the list is kept as it is and the shifted box at x 3 does
        // not react.
        only.Colliders = [only.GetComponent<BoxCollider2D>()!];
        s.Step();

        Assert.Equal(2, all.Colliders!.Length);
        Assert.Single(only.Colliders);
        s.Tap(3, 1);
        s.Tap(3, 3);
        Assert.Equal((1, 0), (allClicks(), onlyClicks()));
    }

    [Fact]
    public void An_element_switched_off_mid_press_gets_no_release_and_never_blocks_later_touches()
    {
        using var s = new UiScene();
        var hidden = Button("Hidden", 1, 1, 0, out var hiddenClicks);
        var disabled = Button("Disabled", 4, 1, 0, out var disabledClicks);
        var other = Button("Other", 6, 1, 0, out var otherClicks);
        s.Step();
        var controller = PassiveButtonManager.Instance.controller;

        s.Press(1, 1);
        s.Step();
        // Switching the whole object off frees the finger in the next step, while it is still
        // down. The release that follows therefore clicks nothing.
        hidden.SceneObject.SetActive(false);
        s.Step();
        Assert.Equal(-1, controller.TouchId);
        s.Release();
        s.Step();

        // Only the element is switched off; its collider stays, and would hold the drag without the manager.
        s.Press(4, 1);
        s.Step();
        disabled.Enabled = false;
        s.Step();
        Assert.Equal(-1, controller.TouchId);
        s.Release();
        s.Step();
        s.Tap(6, 1);

        Assert.Equal((0, 0, 1), (hiddenClicks(), disabledClicks(), otherClicks()));
    }

    [Fact]
    public void A_destroyed_element_leaves_the_list_at_the_next_frame()
    {
        using var s = new UiScene();
        var a = Button("A", 1, 1, 0, out _);
        var b = Button("B", 3, 1, 0, out _);
        s.Step();
        // Destroys only the button component, not the object it sits on; the manager's list must
        // drop it all the same.
        EngineObject.Destroy(a);
        s.Step();
        s.Step();
        Assert.Equal([b], PassiveButtonManager.Instance.Buttons);
    }

    [Fact]
    public void Hover_follows_the_mouse_to_the_nearest_element_that_wants_it()
    {
        using var s = new UiScene();
        Scroller("List", 2, 2, 1);
        var button = Button("Item", 2, 2, 0, out _);
        var events = new List<string>();
        button.OnMouseOver.AddListener(() => events.Add("over"));
        button.OnMouseOut.AddListener(() => events.Add("out"));
        s.MoveTo(6, 3);
        s.Step();
        // Both elements lie under the mouse, and the button wins because its z of 0 is nearer than
        // the scroller's 1. Two steps give a single "over", so the event marks the entry and does
        // not repeat each frame.
        s.MoveTo(2, 2);
        s.Step(2);
        Assert.Same(button, PassiveButtonManager.Instance.CurrentOver);
        s.MoveTo(3.5f, 2);
        s.Step();
        Assert.Null(PassiveButtonManager.Instance.CurrentOver);
        // Without a mouse the pointer position must not cause hover, so coming back over the
        // button adds no second "over".
        s.Input.MousePresent = false;
        s.MoveTo(2, 2);
        s.Step();
        Assert.Equal(["over", "out"], events);
    }
}
