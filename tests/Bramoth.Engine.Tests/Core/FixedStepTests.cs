/*
 * Tests how frame time is turned into fixed steps of 0.02 s, using a component that counts its
 * steps and records the delta it sees.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedStep()
        {
            Steps++;
            // Inside a fixed step Time.DeltaTime reads as the step length, not the frame's delta.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    // frame delta, frames, expected steps (tolerance 1)
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(5f, 1, 16)] // a long stall catches up on a third of a second only
    public void Steps_follow_the_accumulated_frame_time(float delta, int frames, int expected)
    {
        using var host = new HeadlessHost(delta);
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.RunFrames(frames);
        // Rounding in the accumulated time may leave the last step pending, so one fewer is
        // accepted: 60 frames of 1/60 s may give 49 or 50.
        Assert.InRange(counter.Steps, expected - 1, expected);
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void One_tenth_of_a_second_runs_exactly_five_steps()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        // A single frame must yield all five steps; the range in the theory above would let a loss
        // of the fifth to rounding pass.
        host.Step(0.1f);
        Assert.Equal(5, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_pauses_the_step_but_not_unscaled_time()
    {
        using var host = new HeadlessHost(0.02f);
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        // Set once the host exists and before any frame, so no scaled time has built up.
        Time.TimeScale = 0;
        host.RunFrames(10);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0.2f, Time.UnscaledTimeSinceStart, 4);
    }
}
