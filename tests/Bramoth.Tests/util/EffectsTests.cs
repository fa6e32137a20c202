/*
 * Checks the timed routines in Effects, and LerpRoutine, frame by frame on a HeadlessHost whose
 * frame delta is often set by the test. FramesToFinish, from RoutineProbe, runs a routine to its
 * end, returns the frame count and can call back on the way to sample a transform. Where a routine
 * must overlap another or be stopped early, the test starts it on a RoutineProbe component instead
 * and watches IsDone. Deltas such as 1/16 or 0.25 are exact in binary, so the summed times carry
 * no rounding error.
 */
using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using static Bramoth.Tests.Util.RoutineProbe;

namespace Bramoth.Tests.Util;

public class EffectsTests
{
    /// <summary>
    /// With a delta of 0.02 the sums run 0.02, 0.04, 0.06, so 0.05 is reached in the third frame. A
    /// zero or negative duration ends without using a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, 0)]
    [InlineData(-1f, 0.02f, 0)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(1f, 0.25f, 4)]
    public void Wait_counts_frames_until_the_summed_delta_reaches_the_duration(float duration, float delta, int frames)
    {
        using var host = new HeadlessHost(delta);
        Assert.Equal(frames, FramesToFinish(host, Effects.Wait(duration)));
    }

    /// <summary>
    /// A duration of 0 skips the start value and reports only the final 1.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0f, new[] { 1f })]
    public void Lerp_starts_at_zero_and_ends_with_one_once(float duration, float[] expected)
    {
        using var host = new HeadlessHost(0.25f);
        var seen = new List<float>();
        FramesToFinish(host, Effects.Lerp(duration, seen.Add));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void LerpRoutine_reports_one_frame_in_first_and_ends_on_one()
    {
        using var host = new HeadlessHost(0.25f);
        var seen = new List<float>();
        var answers = new List<bool>();
        // Driven by hand, without a host component: each Step supplies a new frame, then MoveNext
        // advances the routine. Unlike Effects.Lerp it never reports 0, and the call that reports
        // 1 is also the one that returns false.
        var routine = new LerpRoutine(1f, seen.Add);
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            answers.Add(routine.MoveNext());
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Equal([true, true, true, false], answers);
        // After Reset the same instance starts over, so its next report is 0.25 again.
        routine.Reset();
        host.Step();
        routine.MoveNext();
        Assert.Equal(0.25f, seen[^1]);
    }

    [Fact]
    public void Overlerp_rises_past_the_end_then_settles_on_one()
    {
        using var host = new HeadlessHost(1f / 64f);
        var seen = new List<float>();
        FramesToFinish(host, Effects.Overlerp(1f, seen.Add, 0.2f));
        int peak = seen.IndexOf(seen.Max());
        // The third argument is the overshoot, so the peak is 1 + 0.2.
        Assert.Equal(1.2f, seen[peak], 5);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        for (int i = 1; i <= peak; i++) Assert.True(seen[i] > seen[i - 1]);
        for (int i = peak + 1; i < seen.Count; i++) Assert.True(seen[i] < seen[i - 1]);
        // 61 rising frames cover 0.95 s; the settle phase of 0.05 s takes four more.
        Assert.Equal(61, peak);
        // Index 61 is the 62nd value; four settling values after it make 66, which is peak + 5.
        Assert.Equal(peak + 5, seen.Count);
    }

    [Fact]
    public void Sequence_runs_its_routines_strictly_one_after_another()
    {
        using var host = new HeadlessHost(0.25f);
        var trace = new List<string>();
        var frames = FramesToFinish(host, Effects.Sequence(
            Effects.Lerp(0.5f, p => trace.Add($"a{p}")),
            null,
            Effects.Lerp(0.5f, p => trace.Add($"b{p}"))));
        // Had the two lerps overlapped, a and b entries would be mixed; b0 comes only after a1.
        Assert.Equal(["a0", "a0.5", "a1", "b0", "b0.5", "b1"], trace);
        // Two frames for each lerp and one for the empty entry.
        Assert.Equal(5, frames);
    }

    [Fact]
    public void All_runs_side_by_side_and_ends_the_frame_after_the_longest()
    {
        using var host = new HeadlessHost(1f / 16f);
        var probe = new SceneObject("probe").AddComponent<RoutineProbe>();
        var alone = probe.StartRoutine(Effects.Wait(0.375f));
        var both = probe.StartRoutine(Effects.All(Effects.Wait(0.125f), Effects.Wait(0.375f)));
        // At 1/16 s a frame, 0.375 s is six frames. The lone Wait is done then, but All needs a
        // seventh frame to notice that its last item has ended.
        host.RunFrames(6);
        Assert.True(alone.IsDone);
        Assert.False(both.IsDone);
        host.Step();
        Assert.True(both.IsDone);

        // With no items there is nothing to wait for, so it is done as soon as it starts.
        Assert.True(probe.StartRoutine(Effects.All()).IsDone);

        // Nested routines run inside All, one stack per item.
        var trace = new List<string>();
        IEnumerator Nested()
        {
            trace.Add("outer");
            yield return Effects.Lerp(0.125f, p => trace.Add($"inner{p}"));
            trace.Add("outer again");
        }
        // "outer again" must come after inner1: the nested routine resumes only when the lerp it
        // yielded has ended.
        FramesToFinish(host, Effects.All(Nested()));
        Assert.Equal(["outer", "inner0", "inner0.5", "inner1", "outer again"], trace);
    }

    [Fact]
    public void All_stopped_early_releases_its_routines()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target").Transform;
        var probe = new SceneObject("probe").AddComponent<RoutineProbe>();
        // The shake would last 10 s, so it is certainly still running when it is stopped one frame
        // later.
        var r = probe.StartRoutine(Effects.All(Effects.Shake(target, 10f, 1f)));
        host.Step();
        probe.StopRoutine(r);
        // A transform that still counts as shaking refuses a second Shake, which is then done at
        // once. Not being done therefore proves that stopping All also released the shake inside
        // it.
        Assert.False(probe.StartRoutine(Effects.Shake(target, 1f, 1f)).IsDone);
    }

    [Fact]
    public void Bounce_and_Shake_end_where_they_started_and_ShakeRandom_does_not()
    {
        using var host = new HeadlessHost();
        var start = new Vector3(1, 2, 3);
        var t = new SceneObject("t").Transform;
        t.LocalPosition = start;
        bool moved = false;
        // The per-frame callback records whether the transform ever left its start; without it, a
        // routine that did nothing would pass the end check.
        FramesToFinish(host, Effects.Bounce(t, 0.5f, 2f), () => moved |= t.LocalPosition != start);
        Assert.True(moved);
        Assert.Equal(start, t.LocalPosition);

        moved = false;
        FramesToFinish(host, Effects.Shake(t, 0.5f, 0.25f), () => moved |= t.LocalPosition != start);
        Assert.True(moved);
        Assert.Equal(start, t.LocalPosition);

        FramesToFinish(host, Effects.ShakeRandom(t, 0.5f, 0.25f, taper: true));
        Assert.NotEqual(start, t.LocalPosition);
        // Only x and y are left displaced; the depth is kept.
        Assert.Equal(start.Z, t.LocalPosition.Z);
    }

    [Fact]
    public void A_second_Shake_on_a_shaking_transform_does_nothing_until_the_first_ends_or_is_dropped()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        var probe = new SceneObject("probe").AddComponent<RoutineProbe>();
        var first = probe.StartRoutine(Effects.Shake(t, 0.5f, 1f));
        host.Step();
        var moved = t.LocalPosition;
        // The refused shake ends at once and must not disturb the position set by the first.
        Assert.True(probe.StartRoutine(Effects.Shake(t, 0.5f, 1f)).IsDone);
        Assert.Equal(moved, t.LocalPosition);

        host.RunUntil(() => first.IsDone);
        var again = probe.StartRoutine(Effects.Shake(t, 0.5f, 1f));
        Assert.False(again.IsDone);

        // Dropped early: it stops where it was, and the transform can shake again.
        host.Step();
        probe.StopRoutine(again);
        Assert.False(probe.StartRoutine(Effects.Shake(t, 0.5f, 1f)).IsDone);
    }

    [Fact]
    public void Bloop_waits_out_its_delay_then_grows_from_zero_to_its_size()
    {
        using var host = new HeadlessHost(1f / 16f);
        var t = new SceneObject("t").Transform;
        // 7 is neither the start value 0 nor the end value 2, so the samples show that the scale
        // is untouched during the delay.
        t.LocalScale = new Vector3(7, 7, 7);
        var scales = new List<float>();
        FramesToFinish(host, Effects.Bloop(0.1f, t, 2f, 0.5f), () => scales.Add(t.LocalScale.X));
        // The delay of 0.1 s takes two frames of 1/16 s; the samples before it runs out still read
        // 7, and the next reads 0.
        Assert.Equal([7f, 7f, 0f], scales.Take(3));
        // The growth overshoots its size before it settles on exactly 2.
        Assert.True(scales.Max() > 2f);
        Assert.Equal(2f, t.LocalScale.X);
    }

    [Fact]
    public void ScaleIn_Rotate_and_Slide2D_move_smoothly_to_their_end_values()
    {
        using var host = new HeadlessHost(0.125f);
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(0, 0, -4);
        var scales = new List<float>();
        FramesToFinish(host, Effects.ScaleIn(t, 0f, 2f, 0.5f), () => scales.Add(t.LocalScale.X));
        // Half a second is four frames of 0.125 s. The callback samples progress 0, 0.25, 0.5 and
        // 0.75 but not the end, which is why the final scale is checked separately.
        Assert.Equal([0f, Mathx.SmoothStep(0, 2, 0.25f), 1f, Mathx.SmoothStep(0, 2, 0.75f)], scales);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);

        t.LocalEulerAngles = new Vector3(20, 0, 0);
        FramesToFinish(host, Effects.Rotate(t, 0f, 90f, 0.5f));
        // Only the z angle is turned; the x tilt set before stays.
        Assert.Equal(20f, t.LocalEulerAngles.X, 3);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);

        var xs = new List<float>();
        FramesToFinish(host, Effects.Slide2D(t, new Vector2(0, 0), new Vector2(4, -2), 0.5f), () => xs.Add(t.LocalPosition.X));
        Assert.Equal(new Vector3(4, -2, -4), t.LocalPosition);
        // Smooth step is 3p² - 2p³: at p = 0.25 it gives 0.15625, and times 4 that is 0.625. The z
        // of -4 is not part of the slide and survives it.
        Assert.Equal([0f, 0.625f, 2f, 3.375f], xs);

        // A transform that is gone is left alone.
        var gone = new SceneObject("gone").Transform;
        EngineObject.Destroy(gone.SceneObject);
        host.Step();
        Assert.Equal(0, FramesToFinish(host, Effects.ScaleIn(gone, 0f, 2f, 0.5f)));
        Assert.Equal(0, FramesToFinish(host, Effects.Bounce(gone, 0.5f, 1f)));
    }
}
