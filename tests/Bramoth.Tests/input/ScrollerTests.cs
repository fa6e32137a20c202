/*
 * Checks how a Scroller moves its Content: by direct calls, by a dragging finger, by the wheel and
 * by the speed left after a release. All of them end in the content's local position, held within
 * the bounds, from which the percentage, AtTop, AtBottom and the thumb follow. Tests that call
 * ScrollRelative or ScrollPercentY need no frame, while drags, flings and the wheel take effect
 * when the scene steps.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class ScrollerTests
{
    private static float Y(Scroller s) => s.Content!.LocalPosition.Y;

    [Fact]
    public void An_item_scrolled_out_of_its_list_leaves_a_press_to_the_tab_it_now_covers()
    {
        using var s = new UiScene();
        // The list's view spans y 0 to 2; a tab sits above it, behind the list's items in depth.
        var list = Scroller("List", 4, 1, 0, w: 4, h: 2);
        var tab = Button("Tab", 4, 3, 0, out var tabClicks);
        var item = Button("Item", 4, 1, -1, out var itemClicks);
        // Keeping the world position leaves the item at (4, 1) on the list, so the first tap finds
        // it there and later moves of the content carry it along.
        item.Transform.SetParent(list.Content, worldPositionStays: true);
        item.ClickMask = list.GetComponent<Collider2D>();
        s.Step();
        s.Tap(4, 1);
        // Lifts the item to (4, 3), right in front of the tab. Its ClickMask is the list's
        // collider, which ends at y 2, so the item refuses a press at y 3 and the tab behind it
        // gets the click.
        list.Content!.LocalPosition = new Vector3(0, 2, 0);
        s.Step();
        s.Tap(4, 3);

        Assert.Equal((1, 1), (itemClicks(), tabClicks()));
    }

    /// <summary>
    /// The threshold includes its own value and is tested on the length of the whole step: (0.04,
    /// 0.03) has length 0.05 and moves, even when x is not allowed and only 0.03 is applied.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.04f, true, 0f, 0f)]       // below the step threshold
    [InlineData(0f, 0.05f, true, 0f, 0.05f)]
    [InlineData(0.04f, 0.03f, false, 0f, 0.03f)] // the sideways part counts toward the threshold but does not move
    [InlineData(0.04f, 0.03f, true, 0.04f, 0.03f)]
    [InlineData(0f, 25f, true, 0f, 10f)]        // clamped to the bounds
    public void ScrollRelative_moves_by_steps_of_at_least_the_threshold_within_the_bounds(float dx, float dy, bool allowX, float ex, float ey)
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        scroller.allowX = allowX;
        scroller.ScrollRelative(new Vector2(dx, dy));
        Assert.Equal(ex, scroller.Content!.LocalPosition.X, 5);
        Assert.Equal(ey, Y(scroller), 5);
    }

    [Fact]
    public void Degenerate_bounds_pin_the_content_at_their_top_and_hide_the_thumb()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        scroller.ScrollerY = new SceneObject("Thumb", scroller.Transform).AddComponent<SpriteRenderer>();
        scroller.YBounds = new FloatRange(0, 0);
        scroller.ScrollRelative(new Vector2(0, 3));
        Assert.Equal(0f, Y(scroller));
        Assert.False(scroller.ScrollerY.Enabled);
        Assert.Equal(1f, scroller.GetScrollPercY());

        // Here the minimum 2 lies above the maximum -5. The content is held at the minimum, and
        // the percentage is reported as 1, not as a division by an empty or negative range.
        scroller.YBounds = new FloatRange(2, -5);
        scroller.ScrollRelative(new Vector2(0, -3));
        Assert.Equal(2f, Y(scroller));
        Assert.Equal(1f, scroller.GetScrollPercY());
    }

    /// <summary>
    /// With bounds -4 to 6 the content goes to -4 + 10p, so 0.5 gives 1, and the top of the list is
    /// the lowest y. The thumb runs the other way, 2 - 3p, so 0.5 gives 0.5. Fractions outside 0 to
    /// 1 are clamped: -3 acts as 0 and 7 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, true, false, 2f)]
    [InlineData(1f, 6f, false, true, -1f)]
    [InlineData(-3f, -4f, true, false, 2f)]
    [InlineData(7f, 6f, false, true, -1f)]
    [InlineData(0.5f, 1f, false, false, 0.5f)]
    public void ScrollPercentY_places_the_content_and_the_thumb_by_fraction(float p, float y, bool atTop, bool atBottom, float thumbY)
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        scroller.YBounds = new FloatRange(-4, 6);
        scroller.ScrollerYRange = new FloatRange(-1, 2);
        scroller.ScrollerY = new SceneObject("Thumb", scroller.Transform).AddComponent<SpriteRenderer>();
        scroller.ScrollPercentY(p);
        Assert.Equal(y, Y(scroller), 5);
        Assert.Equal((atTop, atBottom), (scroller.AtTop, scroller.AtBottom));
        Assert.Equal(thumbY, scroller.ScrollerY.Transform.LocalPosition.Y, 5);
        Assert.Equal(Math.Clamp(p, 0, 1), scroller.GetScrollPercY(), 5);
    }

    [Fact]
    public void Page_steps_move_three_quarters_of_the_hit_area_and_the_wheel_scrolls_every_scroller()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0, h: 4);
        var other = Scroller("Other", 6, 2, 0);
        s.Step();
        // The hit area is 4 high, so a page is 3 units.
        scroller.ScrollDown();
        Assert.Equal(3f, Y(scroller), 4);
        scroller.ScrollUp();
        Assert.Equal(0f, Y(scroller), 4);

        // No pointer was moved onto either list, and one notch still shifts both by -1.
        s.Input.Scroll(1);
        s.Step();
        Assert.Equal((-1f, -1f), (Y(scroller), Y(other)));
    }

    [Fact]
    public void A_fling_slows_by_ten_a_second_stops_moving_below_three_and_keeps_slowing_to_a_stop()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        s.Step();
        // At 60 frames a second the first step is just under 6 / 60 = 0.1, since the speed is
        // already slowed a little in that frame.
        scroller.Velocity = new Vector2(0, 6);

        s.Step();
        float first = Y(scroller);
        Assert.InRange(first, 0.09f, 0.1f);
        var moves = new List<float>();
        float last = first;
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            moves.Add(Y(scroller) - last);
            last = Y(scroller);
        }
        // Speed 3 is reached after 18 frames; after that a frame's step is below 0.05 and moves nothing.
        Assert.All(moves.Take(16), m => Assert.True(m >= 0.05f));
        // The two frames between the checked ranges are left out because around speed 3 a step is
        // about 3 / 60 = 0.05, right at the threshold, where rounding decides.
        Assert.All(moves.Skip(18), m => Assert.Equal(0f, m));
        Assert.True(scroller.Velocity.LengthSquared() <= 0.01f);
        Assert.True(scroller.Velocity.Y >= 0);
    }

    [Fact]
    public void A_drag_with_no_frame_time_and_a_long_frame_fling_neither_break_nor_turn_back()
    {
        using var s = new UiScene();
        var scroller = Scroller("List", 2, 2, 0);
        s.Step();
        s.Press(2, 2);
        s.Step();
        s.MoveTo(2, 2.5f);
        // A frame of zero length gives no time to divide the movement by. The velocity must stay
        // finite, and the content still follows the finger by the full 0.5.
        s.Host.Step(0f);
        Assert.False(float.IsNaN(scroller.Velocity.Y) || float.IsInfinity(scroller.Velocity.Y));
        Assert.Equal(0.5f, Y(scroller), 4);

        s.MoveTo(2, 3f);
        s.Step();
        // Half a unit in a sixtieth of a second is a speed of 30, and the scroller takes on nine
        // tenths of it.
        Assert.Equal(27f, scroller.Velocity.Y, 2);
        s.Release();
        s.Step();
        Assert.False(scroller.Held);
        Assert.InRange(scroller.Velocity.Y, 26f, 27f);
        float released = Y(scroller);
        // Five seconds at 10 a second would take 50 from a speed of at most 27. The velocity must
        // stop at zero and not turn negative, which would pull the content back.
        s.Host.Step(5f);
        Assert.Equal(Vector2.Zero, scroller.Velocity);
        Assert.True(Y(scroller) >= released);
    }
}
