/*
 * Checks the poses and timing of a finger widget by running its coroutines on a headless host with
 * a fixed frame length. MakeFinger builds the widget in its lifted pose, Run drives a routine
 * frame by frame and calls back after each step, and Tilt reads the resulting angle. Frame 0 is
 * the state right after a routine starts, so a routine that needs no time ends with a count of 0.
 */
using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;

namespace Bramoth.Tests.Tasks.Widgets;

public class FingerBehaviourTests
{
    /// <summary>
    /// Seconds per frame in the click tests. The pose changes of a 0.4 s click, at 0.08, 0.16 and
    /// 0.28 s, then fall on whole frames.
    /// </summary>
    private const float Delta = 0.01f;

    /// <summary>
    /// Both sprites are attached before ClickOff, so that it has a mark to hide and a hand to tilt.
    /// </summary>
    private static FingerBehaviour MakeFinger()
    {
        var o = new SceneObject("finger");
        var finger = o.AddComponent<FingerBehaviour>();
        finger.Finger = new SceneObject("hand", o.Transform).AddComponent<SpriteRenderer>();
        finger.Click = new SceneObject("click", o.Transform).AddComponent<SpriteRenderer>();
        finger.ClickOff();
        return finger;
    }

    /// <summary>
    /// Taken as a signed difference from zero, so an angle held as 340 compares as -20.
    /// </summary>
    private static float Tilt(FingerBehaviour f) => Mathx.DeltaAngle(0f, f.Finger!.Transform.LocalAngle);

    // Runs the routine on the finger; its first step is at once, then one step per frame. Answers the frames it took.
    private static int Run(HeadlessHost host, FingerBehaviour finger, IEnumerator routine, Action<int>? eachStep = null)
    {
        var r = finger.StartRoutine(routine);
        int frames = 0;
        eachStep?.Invoke(frames);
        // The cap keeps a routine that never ends from hanging the test run; Run then returns
        // 1000.
        while (!r.IsDone && frames < 1000)
        {
            host.Step();
            eachStep?.Invoke(++frames);
        }
        return frames;
    }

    [Theory]
    // Seconds into a 0.4 s click: draw back to -40, swing down, press at 0, lift back to -20.
    [InlineData(0.00f, -40f, false)]
    [InlineData(0.07f, -40f, false)]
    [InlineData(0.12f, -20f, false)]
    [InlineData(0.20f, 0f, true)]
    [InlineData(0.27f, 0f, true)]
    [InlineData(0.34f, -10f, false)]
    public void DoClick_runs_through_its_poses(float at, float tilt, bool clickShown)
    {
        using var host = new HeadlessHost(Delta);
        var finger = MakeFinger();
        // Rounded, not truncated, since a float quotient such as 0.07 / 0.01 may land just under
        // 7.
        int frame = (int)MathF.Round(at / Delta);
        bool seen = false;
        Run(host, finger, finger.DoClick(0.4f), f =>
        {
            if (f != frame) return;
            seen = true;
            Assert.Equal(tilt, Tilt(finger), 3);
            Assert.Equal(clickShown, finger.Click!.Enabled);
        });
        // Without this, a routine that ended before the wanted frame would pass with nothing
        // compared.
        Assert.True(seen);
    }

    [Fact]
    public void DoClick_shows_the_mark_from_four_to_seven_tenths_of_its_time_and_ends_lifted()
    {
        using var host = new HeadlessHost(Delta);
        var finger = MakeFinger();
        var shownAt = new List<float>();
        Run(host, finger, finger.DoClick(0.4f), f =>
        {
            if (finger.Click!.Enabled) shownAt.Add(f * Delta);
        });
        Assert.InRange(shownAt.Min(), 0.16f - Delta, 0.16f + Delta);
        // The lower bound of 0.265 s demands that the mark still shows in frame 27, and the upper
        // bound forbids it after 0.28 s.
        Assert.InRange(shownAt.Max(), 0.28f - 1.5f * Delta, 0.28f);
        Assert.Equal(-20f, Tilt(finger), 3);
        Assert.False(finger.Click!.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DoClick_without_time_only_releases(float duration)
    {
        using var host = new HeadlessHost(Delta);
        var finger = MakeFinger();
        finger.ClickOn();
        // Creating the routine runs none of its body, so the mark stays shown until Run starts it.
        var routine = finger.DoClick(duration);
        Assert.True(finger.Click!.Enabled);
        Assert.Equal(0, Run(host, finger, routine));
        Assert.False(finger.Click.Enabled);
        Assert.Equal(-20f, Tilt(finger), 3);
    }

    [Fact]
    public void ClickOn_presses_and_ClickOff_lifts_to_the_set_angle()
    {
        using var host = new HeadlessHost();
        var finger = MakeFinger();
        finger.liftedAngle = -30f;
        finger.ClickOn();
        Assert.True(finger.Click!.Enabled);
        Assert.Equal(0f, Tilt(finger), 3);
        finger.ClickOff();
        Assert.False(finger.Click.Enabled);
        Assert.Equal(-30f, Tilt(finger), 3);
    }

    [Fact]
    public void MoveTo_glides_linearly_from_where_it_first_runs_and_keeps_its_depth()
    {
        using var host = new HeadlessHost(0.25f);
        var finger = MakeFinger();
        finger.Transform.Position = new Vector3(9, 9, 9);
        // The finger moves again between this call and the start, which proves that the glide
        // begins at (0, 0, -5) and not at (9, 9, 9).
        var routine = finger.MoveTo(new Vector2(4, 2), 1f);
        finger.Transform.Position = new Vector3(0, 0, -5);

        var path = new List<Vector3>();
        int frames = Run(host, finger, routine, _ => path.Add(finger.Transform.Position));
        // One second at 0.25 s a frame is four frames, but five positions, as frame 0 is recorded
        // too.
        Assert.Equal(4, frames);
        Assert.Equal(
            [new(0, 0, -5), new(1, 0.5f, -5), new(2, 1, -5), new(3, 1.5f, -5), new(4, 2, -5)],
            path);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void MoveTo_without_time_jumps_at_once(float duration)
    {
        using var host = new HeadlessHost();
        var finger = MakeFinger();
        finger.Transform.Position = new Vector3(1, 1, 3);
        // Zero frames means the jump happens inside StartRoutine; only x and y change and z stays
        // 3.
        Assert.Equal(0, Run(host, finger, finger.MoveTo(new Vector2(-2, 5), duration)));
        Assert.Equal(new Vector3(-2, 5, 3), finger.Transform.Position);
    }
}
