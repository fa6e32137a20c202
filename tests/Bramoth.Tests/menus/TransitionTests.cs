/*
 * Tests two panel animations frame by frame: EdgeTransition, which slides a panel in from the
 * screen's edge, and TransitionOpen, which scales a pop-up up and down. Host fixes the frame time,
 * the resolution and the camera, so that positions and scales can be worked out in advance; it has
 * to be made before a panel. Slider and Grower return a panel with a counter of its close events.
 * The tests then step to chosen frames, interrupt one animation with another, and check where the
 * panel ends and how often the event was raised.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;

namespace Bramoth.Tests.Menus;

public class TransitionTests
{
    // Frames of 1/16 s and animations of 1/4 s: times add up exactly, so every animation takes 4 frames.
    private const float Frame = 1f / 16f;
    /// <summary>
    /// For values that aren't exact in a float, such as the edge at 16/3; ends that are set
    /// outright are compared without it.
    /// </summary>
    private const float Tolerance = 1e-4f;

    // Orthographic size 3 at 16:9: the right edge is at x = 5.333.
    private const float RightEdge = 3f * 16f / 9f;
    /// <summary>
    /// Distances count inwards from the edge, so the closed position of -1 lies one unit outside,
    /// at 6.333.
    /// </summary>
    private const float Hidden = RightEdge + 1f;
    /// <summary>
    /// The open position of 2 lies two units inside the edge, at 3.333.
    /// </summary>
    private const float Shown = RightEdge - 2f;

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(Frame);
        Screen.SetResolution(1600, 900, false);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        return host;
    }

    private static EdgeTransition Slider(out Func<int> closes)
    {
        var obj = new SceneObject("panel");
        // Inactive while the fields are set, so that the component first wakes with its positions
        // in place.
        obj.SetActive(false);
        var slide = obj.AddComponent<EdgeTransition>();
        slide.Duration = 0.25f;
        slide.Alignment = AspectPosition.EdgeAlignment.Right;
        slide.OpenPosition = new Vector3(2f, 0.5f, -1f);
        slide.ClosedPosition = new Vector3(-1f, 0.5f, -1f);
        int count = 0;
        slide.OnClose.AddListener(() => count++);
        // Reads the captured counter at each call, so a test sees events raised after this method
        // has returned.
        closes = () => count;
        obj.SetActive(true);
        return slide;
    }

    private static TransitionOpen Grower(float duration, out Func<int> closes)
    {
        // Returned still inactive, because showing the object is what starts the growth; each test
        // picks that moment.
        var obj = new SceneObject("popup");
        obj.SetActive(false);
        var grow = obj.AddComponent<TransitionOpen>();
        grow.duration = duration;
        int count = 0;
        grow.OnClose.AddListener(() => count++);
        closes = () => count;
        return grow;
    }

    private static float X(Component c) => c.Transform.LocalPosition.X;
    private static float Scale(Component c) => c.Transform.LocalScale.X;

    [Fact]
    public void A_panel_starts_hidden_slides_in_linearly_and_out_to_its_close_event()
    {
        using var host = Host();
        var slide = Slider(out var closes);
        Assert.Equal(new Vector3(Hidden, 0.5f, -1f), slide.Transform.LocalPosition);

        slide.Open();
        // The first sample is taken before any step: opening alone doesn't move the panel.
        var seen = new List<float> { X(slide) };
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(X(slide));
        }
        // The way from hidden to shown is 3 units, so each of the 4 frames covers 0.75.
        float[] expected = [Hidden, Hidden - 0.75f, Hidden - 1.5f, Hidden - 2.25f, Shown];
        Assert.Equal(expected, seen, (a, b) => Math.Abs(a - b) < Tolerance);
        Assert.Equal(0, closes());

        slide.Close();
        host.RunFrames(3);
        Assert.Equal(0, closes());
        host.Step();
        Assert.Equal(Hidden, X(slide), Tolerance);
        Assert.Equal(1, closes());
        // Sliding out doesn't deactivate the object; it only leaves the screen.
        Assert.True(slide.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_during_a_closing_turns_back_from_where_the_panel_is_without_a_close_event()
    {
        using var host = Host();
        var slide = Slider(out var closes);
        slide.Open();
        host.RunFrames(4);
        slide.Close();
        host.RunFrames(2);
        float halfway = X(slide);
        // Two of the four closing frames cover half of the 3 units.
        Assert.Equal(Shown + 1.5f, halfway, Tolerance);

        slide.Open();
        Assert.Equal(halfway, X(slide), Tolerance);
        host.Step();
        // The new opening takes its full 4 frames for the 1.5 units left, so it moves 0.375 a
        // frame and not 0.75.
        Assert.Equal(halfway - 1.5f / 4f, X(slide), Tolerance);
        // More frames than either animation needs, so a closing that was still running would have
        // ended and raised its event.
        host.RunFrames(10);
        Assert.Equal(Shown, X(slide), Tolerance);
        Assert.Equal(0, closes());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_hidden_or_disabled_panel_does_nothing(bool disableComponent)
    {
        using var host = Host();
        var slide = Slider(out var closes);
        slide.Open();
        host.RunFrames(4);
        if (disableComponent) slide.Enabled = false;
        else slide.SceneObject.SetActive(false);

        slide.Close();
        // Twice the length of a closing, so one that had started would have finished by now.
        host.RunFrames(8);
        Assert.Equal(Shown, X(slide), Tolerance);
        Assert.Equal(0, closes());
    }

    [Fact]
    public void Each_showing_grows_with_a_smooth_step_and_a_closing_shrinks_to_its_close_event()
    {
        using var host = Host();
        var grow = Grower(0.25f, out var closes);
        grow.SceneObject.SetActive(true);
        var seen = new List<float> { Scale(grow) };
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(Scale(grow));
        }
        // 3x² - 2x³ at 0, 1/4, 1/2, 3/4 and the exact end.
        float[] expected = [0f, 0.15625f, 0.5f, 0.84375f, 1f];
        Assert.Equal(expected, seen, (a, b) => Math.Abs(a - b) < Tolerance);

        grow.Close();
        // Closing changes nothing until the next frame.
        Assert.Equal(1f, Scale(grow));
        host.RunFrames(4);
        Assert.Equal(0f, Scale(grow));
        Assert.Equal(1, closes());

        // Shown again: it grows from nothing once more.
        grow.SceneObject.SetActive(false);
        // On an inactive panel a toggle is a showing; on an active one it is a closing, as the
        // next test uses it.
        grow.Toggle();
        Assert.True(grow.SceneObject.ActiveSelf);
        Assert.Equal(0f, Scale(grow));
        host.RunFrames(4);
        Assert.Equal(1f, Scale(grow));
        Assert.Equal(1, closes());
    }

    [Fact]
    public void A_second_toggle_during_the_opening_closes_from_full_size()
    {
        using var host = Host();
        var grow = Grower(0.25f, out var closes);
        grow.Toggle();
        host.Step();
        Assert.Equal(0.15625f, Scale(grow), Tolerance);

        grow.Toggle();
        // The closing doesn't go on from 0.156 but jumps to full size first.
        Assert.Equal(1f, Scale(grow));
        host.Step();
        // One frame into the closing the scale is 1 - 0.15625.
        Assert.Equal(0.84375f, Scale(grow), Tolerance);
        host.RunFrames(3);
        Assert.Equal(0f, Scale(grow));
        Assert.Equal(1, closes());
        // The opening was stopped: nothing puts the panel back up.
        host.RunFrames(4);
        Assert.Equal(0f, Scale(grow));
    }

    [Fact]
    public void A_close_during_the_opening_lets_both_run_and_the_later_one_ends_last()
    {
        using var host = Host();
        var grow = Grower(0.25f, out var closes);
        grow.SceneObject.SetActive(true);
        host.RunFrames(2);
        grow.Close();
        // The opening still runs: it ends two frames later, and the closing two frames after that.
        host.RunFrames(2);
        // Four frames after the showing, the opening has ended but the closing is only halfway, so
        // no event has come yet.
        Assert.Equal(0, closes());
        host.RunFrames(2);
        Assert.Equal(0f, Scale(grow));
        Assert.Equal(1, closes());
    }

    [Fact]
    public void With_no_duration_both_ends_come_at_once()
    {
        using var host = Host();
        var grow = Grower(0f, out var closes);
        // A scale that is neither end, so reaching 1 shows that the opening sets it even with no
        // duration.
        grow.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        grow.SceneObject.SetActive(true);
        // No frame is stepped in this test: both ends are reached within the calls themselves.
        Assert.Equal(1f, Scale(grow));
        grow.Close();
        Assert.Equal(0f, Scale(grow));
        Assert.Equal(1, closes());
    }
}
