/*
 * Tests clip playback on a sprite animator by stepping a headless host with chosen frame deltas.
 * Each test creates the host first, gets an animator, its renderer and a live event list from
 * Setup, plays the three-frame Walk clip and checks the sprite's name, the clip time and the
 * events raised. The usual delta of 0.125 s and the clip's times are exact in binary, so a test
 * can land right on a frame boundary.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Animation;

public class SpriteAnimatorTests
{
    /// <summary>
    /// One texture serves all the frames, so only the sprite's name tells a test which frame is on
    /// show.
    /// </summary>
    private static readonly Texture2D s_tex = new(4, 4);
    private static Sprite Frame(string name) => new(s_tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);

    /// <summary>
    /// The returned list keeps filling as the host steps, because the handler adds to it; clear it
    /// to look at one stretch of playback alone.
    /// </summary>
    private static (SpriteAnimator animator, SpriteRenderer renderer, List<string> events) Setup()
    {
        var o = new SceneObject("player");
        var renderer = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<SpriteAnimator>();
        var events = new List<string>();
        animator.EventReached += (_, e) => events.Add(e.Name);
        return (animator, renderer, events);
    }

    /// <summary>
    /// Lasts 1 s: w0 from 0, w1 from 0.25 and w2 from 0.5. The "end" event sits exactly at the
    /// clip's length, and w2 has no "hat" anchor on purpose, for the follower test.
    /// </summary>
    private static SpriteAnimation Walk(bool loop) => new("walk",
        [
            new AnimationFrame(Frame("w0"), 0.25f, new Dictionary<string, Vector2> { ["hat"] = new(0.1f, 0.5f) }),
            new AnimationFrame(Frame("w1"), 0.25f, new Dictionary<string, Vector2> { ["hat"] = new(0.1f, 0.6f) }),
            new AnimationFrame(Frame("w2"), 0.5f),
        ], loop, [new AnimationEvent(0f, "start"), new AnimationEvent(0.5f, "step"), new AnimationEvent(1f, "end")]);

    /// <summary>
    /// At 0.125 s a frame, 0.75 s is six steps, which is past the "step" event at 0.5. 1.5 s
    /// overruns the clip, so playback stops on w2 with "end" raised.
    /// </summary>
    [Theory]
    // seconds played -> sprite on show, whether still playing, events raised so far
    [InlineData(0.125f, "w0", true, "start")]
    [InlineData(0.375f, "w1", true, "start")]
    [InlineData(0.75f, "w2", true, "start,step")]
    [InlineData(1.5f, "w2", false, "start,step,end")]
    public void A_clip_that_does_not_loop_holds_its_last_frame(float seconds, string sprite, bool playing, string events)
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var (animator, renderer, raised) = Setup();
        animator.Play(Walk(loop: false));
        host.RunSeconds(seconds);
        Assert.Equal(sprite, renderer.Sprite!.Name);
        Assert.Equal(playing, animator.IsPlaying);
        Assert.Equal(events, string.Join(",", raised));
    }

    [Fact]
    public void Play_without_a_clip_starts_the_default_then_replays_the_last_clip_from_its_start()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var (animator, renderer, _) = Setup();
        // With neither a default nor an earlier clip, Play does nothing and does not throw.
        animator.Play();
        Assert.False(animator.IsPlaying);

        var walk = Walk(loop: false);
        animator.DefaultClip = walk;
        animator.Play();
        host.RunSeconds(1.5f);
        Assert.False(animator.IsPlaying);

        var other = new SpriteAnimation("other", [new AnimationFrame(Frame("o0"), 1f)], false, []);
        animator.Play(other);
        host.RunSeconds(1.5f);
        // DefaultClip is still walk here, so this shows that the last clip played wins over the
        // default. No frame is stepped afterwards: time 0 and sprite o0 must be set by Play
        // itself.
        animator.Play();
        Assert.True(animator.IsPlayingClip(other));
        Assert.Equal(0f, animator.Time);
        Assert.Equal("o0", renderer.Sprite!.Name);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_once_per_loop_even_over_a_long_frame()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var (animator, renderer, raised) = Setup();
        animator.Play(Walk(loop: true));
        // Ten steps reach 1.25 s, which wraps to 0.25, the first moment of w1. "end" is not raised
        // when the clip loops.
        host.RunSeconds(1.25f);
        Assert.Equal("start,step,start", string.Join(",", raised));
        Assert.Equal("w1", renderer.Sprite!.Name);

        raised.Clear();
        // One frame runs from 0.25 to 2.5 on the unwrapped clock, passing 0.5, 1, 1.5 and 2. It
        // lands exactly on the next "step" at 2.5, which is left for the following frame.
        host.Step(2.25f);
        Assert.Equal("step,start,step,start", string.Join(",", raised));
        Assert.Equal(0.5f, animator.Time, 4);
    }

    [Fact]
    public void Speed_and_set_time_move_the_picture()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var (animator, renderer, raised) = Setup();
        animator.Play(Walk(loop: true));
        // At double speed one 0.125 s step moves the clip to 0.25, where w1 begins.
        animator.Speed = 2;
        host.Step();
        Assert.Equal("w1", renderer.Sprite!.Name);
        animator.SetTime(0.9f);
        Assert.Equal("w2", renderer.Sprite!.Name);
        // A time beyond the end of a looping clip wraps, 2.1 to 0.1. Both jumps change the clip
        // time without raising events, so the list still holds only the "start" from the step.
        animator.SetTime(2.1f);
        Assert.Equal(0.1f, animator.Time, 4);
        Assert.Equal(["start"], raised);
    }

    [Fact]
    public void A_follower_sits_on_the_anchor_of_the_current_frame_mirrored_with_the_picture()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var (animator, renderer, _) = Setup();
        var hat = new SceneObject("hat", animator.Transform);
        // The anchors are two-dimensional; the follower must leave this depth alone, so the later
        // checks expect the same z.
        hat.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var follower = hat.AddComponent<SpriteAnchorFollower>();
        follower.Animator = animator;
        follower.Anchor = "hat";
        animator.Play(Walk(loop: true));

        host.Step();
        Assert.Equal(new Vector3(0.1f, 0.5f, -0.01f), hat.Transform.LocalPosition);
        host.Step();
        Assert.Equal(new Vector3(0.1f, 0.6f, -0.01f), hat.Transform.LocalPosition);
        renderer.FlipX = true;
        host.Step();
        Assert.Equal(new Vector3(-0.1f, 0.6f, -0.01f), hat.Transform.LocalPosition);
        // The last frame has no hat anchor: the hat stays where it was.
        host.RunFrames(2);
        Assert.Equal("w2", renderer.Sprite!.Name);
        Assert.Equal(new Vector3(-0.1f, 0.6f, -0.01f), hat.Transform.LocalPosition);
    }
}
