/*
 * Checks the states of SpinAnimator and the routines behind them: the scale pop of Appear and
 * Disappear, the colour pulse and the spin. Appear and Disappear act according to the current
 * state, so calling them repeatedly must not restart a pop. Tests call a method, run frames and
 * read the state, scale, colour or angle. Several checks come straight after a call with no step
 * between, because part of the effect has to be immediate.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using State = Bramoth.Presentation.Ambience.SpinAnimator.SpinState;

namespace Bramoth.Tests.Presentation.Ambience;

public class SpinAnimatorTests
{
    // 1/32 s frames: the 0.125 s pop takes exactly four of them.
    private const float Frame = 1f / 32f;

    /// <summary>
    /// The step lets start-up run, which leaves the indicator visible at full scale.
    /// </summary>
    private static SpinAnimator Make(HeadlessHost host)
    {
        var o = new SceneObject("refresh");
        o.AddComponent<SpriteRenderer>();
        var spin = o.AddComponent<SpinAnimator>();
        host.Step();
        return spin;
    }

    /// <summary>
    /// Reads x alone, so these tests say nothing about y.
    /// </summary>
    private static float Scale(SpinAnimator s) => s.Transform.LocalScale.X;

    [Fact]
    public void Appear_and_disappear_called_every_frame_act_once_and_finish_their_pop()
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);

        // The indicator is already visible, so this must change nothing.
        spin.Appear();
        Assert.Equal(State.Visible, spin.State);
        Assert.Equal(1f, Scale(spin));

        // The pop needs four frames and the loop allows six. If each Disappear restarted the pop,
        // the object would still be active at the end. The loop stops once the object is inactive.
        for (int i = 0; i < 6 && spin.SceneObject.ActiveSelf; i++)
        {
            spin.Disappear();
            host.Step();
        }
        Assert.False(spin.SceneObject.ActiveSelf);
        Assert.Equal(0f, Scale(spin));
        Assert.Equal(State.Invisible, spin.State);

        // Five frames cover the four of the scale-in, again with a call in each one.
        for (int i = 0; i < 5; i++)
        {
            spin.Appear();
            host.Step();
        }
        Assert.True(spin.SceneObject.ActiveSelf);
        Assert.Equal(1f, Scale(spin));
    }

    [Fact]
    public void Appear_during_a_scale_out_reactivates_and_scales_in_from_nothing()
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);
        spin.Disappear();
        // Two of the four frames, so the scale is caught part way out.
        host.RunFrames(2);
        Assert.InRange(Scale(spin), 0.01f, 0.99f);

        spin.Appear();
        // The scale drops to 0 at once instead of carrying on from its half-way value.
        Assert.Equal(0f, Scale(spin));
        host.RunFrames(8);
        Assert.True(spin.SceneObject.ActiveSelf);
        Assert.Equal(1f, Scale(spin));
    }

    [Fact]
    public void Disappear_stops_a_pulse_where_it_is_and_appear_keeps_that_colour()
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);
        var sprite = spin.GetComponent<SpriteRenderer>()!;
        // The first colour is set within the call itself, so it can be read before any step.
        spin.StartPulse();
        Assert.Equal(State.Pulsing, spin.State);
        // Starts halfway between white and green.
        Assert.Equal(0.5f, sprite.Color.R, 3);
        host.RunFrames(10);
        var left = sprite.Color;
        Assert.NotEqual(Color.White, left);

        spin.Disappear();
        // Long enough for the scale-out to finish, so the colour is compared on a hidden object.
        host.RunFrames(10);
        Assert.Equal(left, sprite.Color);
        spin.Appear();
        // Scaling back in must neither restore white nor resume the pulse.
        host.RunFrames(10);
        Assert.Equal(left, sprite.Color);
    }

    [Fact]
    public void Play_on_a_hidden_indicator_keeps_it_hidden_until_disappear_and_appear()
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);
        spin.Disappear();
        host.RunFrames(8);
        // Play changes the state to Spinning but does not activate the object. Appear then does
        // nothing, as the state is no longer Invisible.
        spin.Play();
        Assert.Equal(State.Spinning, spin.State);
        spin.Appear();
        host.RunFrames(8);
        Assert.False(spin.SceneObject.ActiveSelf);
        // No turning happens while the object is inactive.
        Assert.Equal(Quaternion.Identity, spin.Transform.LocalRotation);

        // Disappear brings the state back to Invisible, which Appear needs before it will act. No
        // step is required between the two.
        spin.Disappear();
        spin.Appear();
        host.RunFrames(8);
        Assert.True(spin.SceneObject.ActiveSelf);
        Assert.Equal(1f, Scale(spin));
    }

    /// <summary>
    /// The cases follow from 60 degrees a second: 6 s is a full turn and reads as 0, and 7.5 s is
    /// 450, which reads as 90.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 90f)]
    [InlineData(3f, 180f)]
    [InlineData(6f, 0f)]
    [InlineData(7.5f, 90f)]
    public void Spinning_turns_at_its_speed_and_never_resets(float seconds, float angle)
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);
        spin.Play();
        // Each duration is a whole number of frames, such as 48 for 1.5 s, so the cast drops
        // nothing.
        host.RunFrames((int)(seconds / Frame));
        Assert.Equal(0f, Mathx.DeltaAngle(angle, spin.Transform.LocalAngle), 1);
    }

    [Fact]
    public void Play_during_a_pulse_keeps_pulsing_and_a_second_pulse_runs_beside_it()
    {
        using var host = new HeadlessHost(Frame);
        var spin = Make(host);
        var sprite = spin.GetComponent<SpriteRenderer>()!;
        spin.StartPulse();
        spin.Play();
        // Half a second is enough to turn visibly, about 30 degrees.
        host.RunFrames(16);
        Assert.NotEqual(0f, spin.Transform.LocalAngle);
        var before = sprite.Color;
        host.RunFrames(4);
        // The colour is still changing, so Play left the pulse running beside the spin.
        Assert.NotEqual(before, sprite.Color);

        // Stopping every routine takes both pulses: the colour freezes.
        spin.StartPulse();
        Assert.Equal(State.Pulsing, spin.State);
        host.RunFrames(3);
        // If only the latest pulse were stopped, the earlier one would go on changing the colour
        // in the frames below.
        spin.Disappear();
        var frozen = sprite.Color;
        host.RunFrames(3);
        Assert.Equal(frozen, sprite.Color);
    }
}
