/*
 * Tests the players behind named sounds, a sound group's random draw and the headset query. The
 * fading player is ticked by hand, apart from the host's frames, so the tests control its timer
 * exactly. That timer runs from 0 to a duration of 1.5 s: the old clip falls until 0.75 s, the
 * clips switch, and the new one rises for the rest. The dynamic player hands its volume to a
 * callback, and its test ticks it alongside host frames so that the clip really plays out.
 */
using Bramoth.Engine;
using Bramoth.Presentation;

namespace Bramoth.Tests.Presentation;

public class NamedSoundPlayerTests
{
    // Steps of 1/64 s add up exactly, so the fade's turning points fall on whole steps.
    private const float Step = 1f / 64f;

    private static AudioClip Clip(string name) => SoundWorld.Clip(name, 10f);

    private static FadingSoundPlayer NewFade(float maxVolume = 1f)
    {
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Loop = true;
        return new FadingSoundPlayer { Name = "MainBG", MaxVolume = maxVolume, Player = source };
    }

    /// <summary>
    /// Turns seconds into whole ticks, for example 0.375 s into 24. It moves only the fade, not the
    /// host's clock.
    /// </summary>
    private static void Run(FadingSoundPlayer fade, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) fade.Tick(Step);
    }

    private static FadingSoundPlayer PlayingA(AudioClip a)
    {
        var fade = NewFade();
        fade.SetTarget(a);
        // A first fade needs 1 s, so 1.5 s leaves the timer at rest at its end with A at full
        // volume.
        Run(fade, 1.5f);
        return fade;
    }

    /// <summary>
    /// A new player's timer starts at 0.5, which leaves 0.25 s until the switch at 0.75. After
    /// 0.625 s it stands at 1.125, halfway up the rise, so the volume is 0.5. Coming from A it
    /// starts at 0, so the same level is reached after 1.125 s.
    /// </summary>
    [Theory]
    // A new player: a quarter second of silence, then the clip rises over 0.75 s.
    [InlineData(false, 0.25f, 0f, "B")]
    [InlineData(false, 0.625f, 0.5f, "B")]
    [InlineData(false, 1.0f, 1f, "B")]
    // From A to B: A falls to nothing by the midpoint, where B comes in and rises.
    [InlineData(true, 0.375f, 0.5f, "A")]
    [InlineData(true, 0.75f, 0f, "B")]
    [InlineData(true, 1.125f, 0.5f, "B")]
    [InlineData(true, 1.5f, 1f, "B")]
    public void A_fade_follows_its_timings(bool fromA, float seconds, float volume, string clip)
    {
        using var host = new HeadlessHost();
        var a = Clip("A");
        var fade = fromA ? PlayingA(a) : NewFade();
        fade.SetTarget(Clip("B"));
        Run(fade, seconds);
        Assert.Equal(volume, fade.Player.Volume, 3);
        Assert.Equal(clip, fade.Player.Clip?.Name);
    }

    [Fact]
    public void Fading_to_nothing_leaves_the_source_stopped_and_the_next_clip_fades_in_from_silence()
    {
        using var host = new HeadlessHost();
        var fade = PlayingA(Clip("A"));
        fade.SetTarget(null);
        Run(fade, 1.5f);
        Assert.Equal((null, false), (fade.Player.Clip, fade.Player.IsPlaying));

        fade.SetTarget(Clip("C"));
        // A player that faded to nothing starts over like a new one, with the timer at 0.5,
        // instead of fading out a clip it no longer has.
        Assert.Equal((0.5f, false, 0f), (fade.Timer, fade.DidSwitch, fade.Player.Volume));
    }

    [Fact]
    public void Retargeting_mid_fade_never_jumps_in_level()
    {
        using var host = new HeadlessHost();
        var a = Clip("A");
        var fade = PlayingA(a);

        // Fading out towards B: asking for D keeps the fade-out going and D comes in at the midpoint.
        fade.SetTarget(Clip("B"));
        Run(fade, 0.25f);
        float level = fade.Player.Volume;
        fade.SetTarget(Clip("D"));
        // A tick of zero recomputes the volume from the timer without advancing it, so a jump
        // caused by the new target would show here.
        fade.Tick(0f);
        Assert.Equal(level, fade.Player.Volume, 4);
        // Asking for the clip still playing changes nothing either: D stays the target.
        fade.SetTarget(a);
        Assert.Equal("D", fade.TargetClip!.Name);
        // Together with the 0.25 s before, this brings the timer to the 0.75 s switch, and D comes
        // in without B ever being heard.
        Run(fade, 0.5f);
        Assert.Equal("D", fade.Player.Clip!.Name);

        // Fading D in: a new target mirrors the timer, so the fade-out starts where the fade-in was.
        Run(fade, 0.25f);
        level = fade.Player.Volume;
        // The timer stands at 1.0, where D has risen to a third. Mirrored to 1.5 - 1.0 = 0.5, it
        // falls on the fade-out at that same third.
        fade.SetTarget(Clip("E"));
        Assert.False(fade.DidSwitch);
        fade.Tick(0f);
        Assert.Equal(level, fade.Player.Volume, 4);
        Assert.Equal("D", fade.Player.Clip!.Name);
    }

    [Fact]
    public void Asking_for_the_clip_already_playing_restarts_nothing()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var a = Clip("A");
        var fade = PlayingA(a);
        fade.Player.Volume = 1f;
        // Moves the playback position off zero, so that a restart would show as a changed time.
        host.RunFrames(8);
        float time = fade.Player.Time;
        fade.SetTarget(a);
        Assert.Equal((time, fade.Duration), (fade.Player.Time, fade.Timer));
        Assert.True(fade.Player.IsPlaying);
    }

    [Fact]
    public void The_step_that_ends_a_fade_stops_at_full_level()
    {
        using var host = new HeadlessHost();
        var fade = NewFade(maxVolume: 0.5f);
        fade.SetTarget(Clip("A"));
        // Nine ticks bring the timer from 0.5 to 1.49 and the tenth to 1.6, past the end. The
        // volume must still be exactly the maximum, not the overshoot.
        for (int i = 0; i < 10; i++) fade.Tick(0.11f);
        Assert.True(fade.Timer >= fade.Duration);
        Assert.Equal(0.5f, fade.Player.Volume);
    }

    [Fact]
    public void A_dynamic_sound_is_called_back_once_before_it_plays_then_each_frame_until_it_ends()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var source = new SceneObject("door").AddComponent<AudioSource>();
        var player = new DynamicSoundPlayer { Name = "Door", Player = source };
        var calls = new List<(float dt, bool playing, float volume)>();
        // Four samples at 64 per second last four steps. The first callback comes from SetTarget
        // with a delta of 1, before playback, so the volume is right from the first sample. Three
        // frames follow while the clip plays, and the remaining ticks call nothing.
        player.SetTarget(AudioClip.Create("slam", 4, 1, 64), (s, dt) =>
        {
            calls.Add((dt, s.IsPlaying, s.Volume));
            s.Volume = 0.25f;
        });
        Assert.Equal([(1f, false, 1f)], calls);
        Assert.Equal(0.25f, source.Volume);

        for (int i = 0; i < 8; i++)
        {
            host.Step();
            player.Tick(Time.DeltaTime);
        }
        Assert.Equal([(1f, false, 1f), (Step, true, 0.25f), (Step, true, 0.25f), (Step, true, 0.25f)], calls);

        // Even without a clip SetTarget calls back once, but the tick after it does not, which
        // makes five calls in all.
        player.SetTarget(null, (_, dt) => calls.Add((dt, false, -1f)));
        player.Tick(Step);
        Assert.Equal((1f, false, -1f), calls[^1]);
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void A_sound_group_draws_from_its_clips_and_an_empty_one_gives_none()
    {
        using var host = new HeadlessHost();
        var steps = new[] { Clip("step1"), Clip("step2") };
        var group = new SoundGroup { Clips = steps };
        // Forty draws make it all but certain that both clips turn up if the draw is even.
        var drawn = Enumerable.Range(0, 40).Select(_ => group.GetRandomClip()).Distinct().ToArray();
        Assert.Equal(steps.ToHashSet(), drawn.ToHashSet()!);
        Assert.Null(new SoundGroup().GetRandomClip());
    }

    /// <summary>
    /// The counters are static because each query gets its own plugin. Made is raised by the
    /// factories in the test, Released by Dispose.
    /// </summary>
    private sealed class FakePlugin(Func<bool> detect) : IHeadsetPlugin
    {
        public static int Made, Released;
        public bool Detect() => detect();
        public void Dispose() => Released++;
    }

    [Fact]
    public void The_headset_query_is_made_anew_each_time_and_released_even_when_it_fails()
    {
        using var host = new HeadlessHost();
        // With no plugin factory registered the answer is yes.
        Assert.True(HeadsetDetector.IsHeadsetPlugged());

        bool plugged = false;
        EngineHost.Current!.Services.Set<Func<IHeadsetPlugin>>(() => { FakePlugin.Made++; return new FakePlugin(() => plugged); });
        Assert.False(HeadsetDetector.IsHeadsetPlugged());
        plugged = true;
        Assert.True(HeadsetDetector.IsHeadsetPlugged());

        EngineHost.Current!.Services.Set<Func<IHeadsetPlugin>>(() => { FakePlugin.Made++; return new FakePlugin(() => throw new InvalidOperationException("no bridge")); });
        Assert.Throws<InvalidOperationException>(() => HeadsetDetector.IsHeadsetPlugged());
        // Three queries went through a factory, the last of them throwing, and all three plugins
        // were disposed.
        Assert.Equal((3, 3), (FakePlugin.Made, FakePlugin.Released));
    }
}
