/*
 * Checks that a slider turns a finger's drag into a value from 0 to 1, moves its dot to match, and
 * takes no input while disabled. Each test makes a UiScene first and builds the control in its
 * world. It then scripts a press, move or release and runs a frame, because the control sees input
 * only when frames run.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;
using static Bramoth.Tests.Input.UiScene;

namespace Bramoth.Tests.Input;

public class SlideBarTests
{
    /// <summary>
    /// The track and dot are children of a box at (4, 2), so the range of -1 to 1 covers world x 3
    /// to 5, or world y 1 to 3 when vertical.
    /// </summary>
    private static SlideBar Bar(bool vertical = false)
    {
        var box = Box("Volume", 4, 2, 0, w: 4, h: 4);
        var bar = box.AddComponent<SlideBar>();
        bar.Bar = new SceneObject("Track", box.Transform).AddComponent<SpriteRenderer>();
        bar.Dot = new SceneObject("Dot", box.Transform).AddComponent<SpriteRenderer>();
        bar.Range = new FloatRange(-1, 1);
        bar.Vertical = vertical;
        return bar;
    }

    /// <summary>
    /// Only the offset along the bar counts: x = 4.5 is 0.5 from the centre, giving (0.5 + 1) / 2 =
    /// 0.75, while x = 5.9 lies past the end and clamps to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 2f, 0f)]
    [InlineData(false, 3f, 2f, 0f)]
    [InlineData(false, 4.5f, 3.5f, 0.75f)]
    [InlineData(false, 5f, 1f, 1f)]
    [InlineData(false, 5.9f, 2f, 1f)]
    [InlineData(true, 5f, 2.5f, 0.75f)]
    [InlineData(true, 2.5f, 1f, 0f)]
    public void Dragging_sets_the_value_from_the_finger_offset_along_the_bar(bool vertical, float x, float y, float expected)
    {
        using var s = new UiScene();
        var bar = Bar(vertical);
        int changes = 0;
        bar.OnValueChange.AddListener(() => changes++);
        s.Step();
        s.Press(4, 2);
        s.Step();
        s.MoveTo(x, y);
        s.Step();

        Assert.Equal(expected, bar.Value, 4);
        var dot = bar.Dot!.Transform.LocalPosition;
        Assert.Equal(expected * 2 - 1, vertical ? dot.Y : dot.X, 4);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_tap_keeps_the_value_and_a_disabled_bar_is_grey_and_takes_no_drags()
    {
        using var s = new UiScene();
        var bar = Bar();
        bar.Value = 0.25f;
        s.Step();
        s.Tap(5, 2);
        Assert.Equal(0.25f, bar.Value);

        bar.Enabled = false;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), bar.Dot!.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), bar.Bar!.Color);
        s.Press(4, 2);
        s.Step();
        s.MoveTo(5, 2);
        s.Step();
        Assert.Equal(0.25f, bar.Value);
        s.Release();
        s.Step();

        // Code can still set the value of a disabled bar; 0.5 is the middle of the range, hence
        // the dot at local 0.
        bar.Value = 0.5f;
        bar.Enabled = true;
        Assert.Equal(Color.White, bar.Dot.Color);
        Assert.Equal(0f, bar.Dot.Transform.LocalPosition.X);
    }
}
