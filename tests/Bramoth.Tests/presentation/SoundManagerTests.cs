/*
 * Checks SoundManager through the public calls a game makes: sources kept per clip, named players
 * that are dynamic or fading, volume levels, and survival across scene loads. Most tests open a
 * SoundWorld, whose constructor creates and starts the manager, then play sounds, advance frames
 * of 0.02 s and look at the returned AudioSource or the SoundPlayers list. List changes show at
 * once, while destroyed components are checked after a further step. Clips are silent and made at
 * run time, so their length in seconds sets when a sound ends.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Presentation;

namespace Bramoth.Tests.Presentation;

public class SoundManagerTests
{
    private static AudioClip Clip(string name, float seconds = 1f) => SoundWorld.Clip(name, seconds);

    [Fact]
    public void PlaySound_leaves_a_playing_source_alone_and_restarts_a_stopped_one_in_its_first_group()
    {
        using var w = new SoundWorld();
        var beep = Clip("beep", 0.1f);
        var source = w.Manager.PlaySound(beep, loop: false, volume: 0.5f)!;
        Assert.Same(AudioMixer.Main.SoundEffects, source.OutputGroup);
        Assert.True(w.Manager.SoundIsPlaying(beep));
        // One frame moves the 0.1 s clip to 0.02 s, so the next call meets a source that is still
        // playing.
        w.Host.Step();

        // Volume and loop of this second call are ignored because the clip is playing; the same
        // source comes back with its time unchanged.
        Assert.Same(source, w.Manager.PlaySound(beep, loop: true, volume: 0.9f));
        Assert.Equal((0.5f, false, 0.02f), (source.Volume, source.Loop, source.Time));

        // Seven frames in total make 0.14 s, past the clip's 0.1 s, so the source has stopped by
        // itself.
        w.Host.RunFrames(6);
        Assert.False(w.Manager.SoundIsPlaying(beep));
        Assert.Same(source, w.Manager.PlaySound(beep, loop: true, volume: 0.9f));
        Assert.Equal((0.9f, true, 0f), (source.Volume, source.Loop, source.Time));
        Assert.True(w.Manager.SoundIsPlaying(beep));
        // The group is chosen when the source is made: this one now loops but stays with the
        // effects, while the new looping clip below goes to the music.
        Assert.Same(AudioMixer.Main.SoundEffects, source.OutputGroup);

        Assert.Same(AudioMixer.Main.Music, w.Manager.PlaySound(Clip("hum"), loop: true)!.OutputGroup);
        Assert.False(w.Manager.SoundIsPlaying(Clip("never played")));
        Assert.False(w.Manager.SoundIsPlaying(null));
    }

    [Fact]
    public void PlaySoundImmediate_restarts_with_pitch_and_loop_but_keeps_the_volume()
    {
        using var w = new SoundWorld();
        var zap = Clip("zap");
        var source = w.Manager.PlaySoundImmediate(zap, loop: false, volume: 0.4f, pitch: 2f)!;
        Assert.Equal((0.4f, 2f), (source.Volume, source.Pitch));
        // Lets the time move off zero, so that the 0 read after the second call proves a restart
        // of a playing source.
        w.Host.RunFrames(3);
        Assert.True(source.Time > 0);

        Assert.Same(source, w.Manager.PlaySoundImmediate(zap, loop: true, volume: 1f, pitch: 0.5f));
        // Pitch and loop come from the new call, but the volume stays at the 0.4 the source was
        // made with, unlike a PlaySound restart, which takes the new volume.
        Assert.Equal((0.4f, 0.5f, true, 0f), (source.Volume, source.Pitch, source.Loop, source.Time));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_warns_and_makes_nothing()
    {
        using var w = new SoundWorld();
        using var cap = Log.Capture();
        Assert.Null(w.Manager.PlaySound(null, loop: false));
        Assert.Null(w.Manager.PlaySoundImmediate(null, loop: true));
        Assert.True(cap.Contains("Missing audio clip"));
        // A null clip must not leave an entry behind, and stopping null must neither throw nor
        // create a source.
        Assert.Equal(0, w.Manager.ClipSourceCount);
        w.Manager.StopSound(null);
        Assert.Empty(w.Manager.GetComponents<AudioSource>());
    }

    [Fact]
    public void StopSound_ends_the_clip_source_and_only_the_first_named_player_holding_the_clip()
    {
        using var w = new SoundWorld();
        var door = Clip("door");
        var clipSource = w.Manager.PlaySound(door, loop: false)!;
        var first = w.Manager.PlayNamedSound("Door A", door, loop: false);
        var second = w.Manager.PlayNamedSound("Door B", door, loop: false);

        w.Manager.StopSound(door);
        Assert.False(w.Manager.SoundIsPlaying(door));
        // Door A was made first, so it is the one named player that goes. It leaves the list
        // immediately, but its source is checked as destroyed after the next step.
        Assert.Equal(["Door B"], w.Manager.SoundPlayers.Select(p => p.Name));
        w.Host.Step();
        Assert.True(clipSource.IsDestroyed && first.IsDestroyed);
        Assert.True(second.IsPlaying);
    }

    /// <summary>
    /// The rows cover all four combinations: music needs loop to be true and playAsSfx to be false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void Only_looping_named_sounds_not_marked_as_effects_play_as_music(bool loop, bool playAsSfx, bool music)
    {
        using var w = new SoundWorld();
        var source = w.Manager.PlayDynamicSound("Amb Hall", Clip("amb"), loop, null, playAsSfx);
        Assert.Same(music ? AudioMixer.Main.Music : AudioMixer.Main.SoundEffects, source.OutputGroup);
        Assert.Equal(loop, source.Loop);
    }

    [Fact]
    public void The_same_name_reuses_one_player_and_source_and_restarts_with_the_new_clip_and_callback()
    {
        using var w = new SoundWorld();
        var calls = new List<string>();
        var first = w.Manager.PlayDynamicSound("Refuel", Clip("a"), true, (_, _) => calls.Add("old"), playAsSfx: false);
        w.Host.RunFrames(3);
        var b = Clip("b");
        // Drops the calls made by the old callback so far, so the list below shows what happens
        // after the replacement.
        calls.Clear();
        var again = w.Manager.PlayDynamicSound("Refuel", b, false, (s, _) => { calls.Add("new"); s.Volume = 0.3f; }, playAsSfx: true);

        Assert.Same(first, again);
        Assert.Single(w.Manager.SoundPlayers);
        // The volume is 0.3 before any frame has run, so the new callback is invoked during
        // PlayDynamicSound itself.
        Assert.Equal((b, false, 0f, 0.3f), (again.Clip, again.Loop, again.Time, again.Volume));
        // The second call asks for a non-looping effect, yet the source keeps the group given when
        // the player was made.
        Assert.Same(AudioMixer.Main.Music, again.OutputGroup);
        w.Host.Step();
        // One call comes from starting the sound and one from the step; the old callback is no
        // longer invoked.
        Assert.Equal(["new", "new"], calls);
    }

    [Fact]
    public void Dynamic_and_fading_players_of_one_name_are_apart_and_the_older_stops_first()
    {
        using var w = new SoundWorld();
        w.Manager.CrossFadeSound("MainBG", Clip("menu"), 0.8f);
        var dynamic = w.Manager.PlayNamedSound("MainBG", Clip("sting"), loop: false);
        // A fading player is not reused for a dynamic request of the same name, so two entries now
        // share "MainBG".
        Assert.Equal(2, w.Manager.SoundPlayers.Count);

        // Stops the first match in the list, here the fading player, and leaves the dynamic one.
        w.Manager.StopNamedSound("MainBG");
        Assert.Same(dynamic, Assert.IsType<DynamicSoundPlayer>(Assert.Single(w.Manager.SoundPlayers)).Player);
        // Names are matched by case, and a name without a player is ignored.
        w.Manager.StopNamedSound("mainbg");
        w.Manager.StopNamedSound("nothing by this name");
        Assert.Single(w.Manager.SoundPlayers);
    }

    [Fact]
    public void A_named_audio_source_is_a_silent_effect_and_asking_again_clears_its_clip()
    {
        using var w = new SoundWorld();
        var source = w.Manager.GetNamedAudioSource("Vent12");
        Assert.Equal((null, false, false), (source.Clip, source.Loop, source.IsPlaying));
        Assert.Same(AudioMixer.Main.SoundEffects, source.OutputGroup);
        source.Clip = Clip("clank");
        source.Play();

        // The name returns the same source, but reset: the clip is removed and playback ends, so a
        // caller has to set its clip again after asking.
        Assert.Same(source, w.Manager.GetNamedAudioSource("Vent12"));
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void CrossFadeSound_keeps_the_maximum_a_player_was_made_with()
    {
        using var w = new SoundWorld();
        w.Manager.CrossFadeSound("MainBG", Clip("menu"), 0.6f);
        w.Manager.CrossFadeSound("MainBG", Clip("lobby"), 1f, 5f);
        var fade = Assert.IsType<FadingSoundPlayer>(Assert.Single(w.Manager.SoundPlayers));
        // The second call's 1 is ignored; the limit of 0.6 belongs to the player and is fixed when
        // it is made.
        Assert.Equal(0.6f, fade.MaxVolume);
        Assert.Same(AudioMixer.Main.Music, fade.Player.OutputGroup);
        Assert.True(fade.Player.Loop);
        // Gives the fade time to reach the point where the source changes from the menu clip to
        // the lobby clip.
        w.Host.RunSeconds(1.5f);
        Assert.Equal("lobby", fade.Player.Clip!.Name);
    }

    /// <summary>
    /// A level becomes 20 * log10(level) decibels: 0.5 gives -6.0206 and 0.1 gives -20. Zero,
    /// negative and NaN levels have no usable logarithm and give -80. That is no floor for small
    /// positive levels, since 0.00001 gives -100. Levels above 1 are held at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(1f / 255f, -48.1308f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -100f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    // Out of range: never louder than full, and not a number is silence.
    [InlineData(2f, 0f)]
    [InlineData(float.NaN, -80f)]
    public void Levels_become_decibels_on_the_one_mixer(float level, float db)
    {
        using var w = new SoundWorld();
        var mixer = AudioMixer.Main;
        w.Manager.ChangeSfxVolume(level);
        Assert.Equal(db, SoundManager.SfxVolume, 3);
        Assert.Equal(db, mixer.GetFloat(AudioMixer.SfxVolume), 3);
        // Changing the effects must leave the music at 0 dB, which also means that a level set by
        // an earlier case must not carry over.
        Assert.Equal(0f, mixer.GetFloat(AudioMixer.MusicVolume));

        w.Manager.ChangeMusicVolume(level);
        Assert.Equal(db, SoundManager.MusicVolume, 3);
        Assert.Equal(db, mixer.GetFloat(AudioMixer.MusicVolume), 3);
    }

    [Fact]
    public void A_starting_manager_applies_the_stored_levels()
    {
        // The callback runs after the host exists but before Instance is first read, so the levels
        // are stored by the time the manager starts.
        using var w = new SoundWorld(() =>
        {
            // Before a manager starts these read 1; afterwards they hold decibels.
            Assert.Equal((1f, 1f), (SoundManager.SfxVolume, SoundManager.MusicVolume));
            SaveManager.SetSfxVolume(0.2f);
            SaveManager.SetMusicVolume(0f);
        });
        // 20 * log10(0.2) is -13.9794, and the stored music level of 0 takes the fixed -80.
        Assert.Equal(-13.9794f, AudioMixer.Main.GetFloat(AudioMixer.SfxVolume), 3);
        Assert.Equal(-80f, AudioMixer.Main.GetFloat(AudioMixer.MusicVolume));
    }

    [Fact]
    public void The_first_manager_survives_loads_and_a_later_scenes_copy_removes_itself()
    {
        using var w = new SoundWorld();
        var menu = Clip("menu");
        w.Manager.CrossFadeSound("MainBG", menu, 1f);
        var clipSource = w.Manager.PlaySound(Clip("hum"), loop: true)!;
        SoundManager? copy = null;
        // The scene brings its own manager, as a scene with one placed in it would, so two exist
        // for a moment after the load.
        w.Host.Scenes.Register("Lobby", _ => copy = new SceneObject("SoundManager").AddComponent<SoundManager>());
        w.Host.Scenes.LoadScene("Lobby");
        w.Host.RunFrames(2);

        Assert.True(copy!.SceneObject.IsDestroyed);
        Assert.Same(w.Manager, SoundManager.Instance);
        Assert.False(w.Manager.IsDestroyed);
        Assert.Single(w.Manager.SoundPlayers);
        // The looping source sits on the surviving manager, so the load must not interrupt it.
        Assert.True(clipSource.IsPlaying);
        Assert.Single(w.Host.Scenes.FindAll<SoundManager>());
    }

    // Plays a sound and leaves the scene in the same frame, as a menu button does.
    private sealed class LeavingButton : Component
    {
        public AudioSource? Played;

        protected override void Update()
        {
            // Plays and loads once; without this check, a further update would request the scene
            // again.
            if (Played is not null) return;
            // Reading Instance creates the manager here, inside an update, so it has had no frame
            // of its own when the load is requested.
            Played = SoundManager.Instance.PlaySound(Clip("theme"), loop: true);
            EngineHost.Current!.Scenes.LoadScene("Menu");
        }
    }

    [Fact]
    public void A_manager_made_on_demand_survives_a_load_in_the_frame_it_was_made()
    {
        using var data = new Bramoth.Tests.Text.TempDataFolder();
        // A bare host is used because SoundWorld would create the manager early and step it before
        // the load.
        using var host = new HeadlessHost();
        host.Scenes.Register("Menu", _ => { });
        var button = new SceneObject("Play").AddComponent<LeavingButton>();
        host.RunFrames(3);
        // The button belonged to the old scene, so its destruction proves that the load took
        // place.
        Assert.True(button.IsDestroyed);
        Assert.True(button.Played!.IsPlaying);
        // The source is a component on the manager's own scene object, so it lives exactly as long
        // as that object.
        Assert.Same(button.Played.GetComponent<SoundManager>(), SoundManager.Instance);
    }

    [Fact]
    public void StopAllSound_ends_everything_and_the_next_play_makes_a_fresh_source()
    {
        using var w = new SoundWorld();
        var beep = Clip("beep");
        var old = w.Manager.PlaySound(beep, loop: true)!;
        w.Manager.PlayDynamicSound("Amb Hall", Clip("amb"), true, null);
        w.Manager.CrossFadeSound("MainBG", Clip("menu"), 1f);

        w.Manager.StopAllSound();
        Assert.Empty(w.Manager.SoundPlayers);
        // The old source is silenced and stopped at once, without waiting for its destruction.
        Assert.Equal((0f, false), (old.Volume, old.IsPlaying));
        // The clip's entry was dropped too, so the same clip gets a new source and not the one
        // about to go.
        var fresh = w.Manager.PlaySound(beep, loop: false)!;
        Assert.NotSame(old, fresh);
        w.Host.Step();
        // After the step the fresh source is the one left; those of the clip, the dynamic sound
        // and the fade are gone.
        Assert.Single(w.Manager.GetComponents<AudioSource>());
    }

    [Fact]
    public void Sources_and_players_stay_within_their_caps_dropping_quiet_ones_first()
    {
        using var w = new SoundWorld();
        // The oldest player but a playing one, so it has to outlast the silent sources added after
        // it.
        var keep = w.Manager.PlayNamedSound("Amb Keep", Clip("amb"), loop: true);
        // With the player above this asks for 11 more than the cap, and the sources hold no clip,
        // so they are the quiet ones to drop.
        for (int i = 0; i < SoundManager.MaxSoundPlayers + 10; i++) w.Manager.GetNamedAudioSource("Trigger" + i);
        // Each clip lasts 0.01 s, half a frame, so the sounds are over after the single step
        // below.
        for (int i = 0; i < SoundManager.MaxClipSources + 10; i++) w.Manager.PlaySound(Clip("fx" + i, 0.01f), loop: false);
        w.Host.Step();

        Assert.Equal(SoundManager.MaxSoundPlayers, w.Manager.SoundPlayers.Count);
        Assert.Equal("Amb Keep", w.Manager.SoundPlayers[0].Name);
        Assert.True(keep.IsPlaying);
        Assert.Equal(SoundManager.MaxClipSources, w.Manager.ClipSourceCount);
        // Counts the components themselves, so a dropped player or clip whose source was left on
        // the object would fail here.
        Assert.Equal(SoundManager.MaxSoundPlayers + SoundManager.MaxClipSources, w.Manager.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_players_still_step()
    {
        using var w = new SoundWorld();
        using var cap = Log.Capture();
        using var expected = LogCapture.Expect("bad callback");
        int later = 0;
        // Throws for the 0.02 s frame steps but not for a call with a dt of 1 or more, so the
        // failure is aimed at the stepping.
        w.Manager.PlayDynamicSound("Broken", Clip("a"), true, (_, dt) => { if (dt < 1f) throw new InvalidOperationException("bad callback"); });
        w.Manager.PlayDynamicSound("Fine", Clip("b"), true, (_, _) => later++);
        w.Host.RunFrames(3);
        // One call when the sound is started plus three frames, although the player stepped before
        // it throws each frame.
        Assert.Equal(4, later);
        Assert.True(cap.Contains("bad callback"));
    }

    [Fact]
    public void A_named_source_destroyed_from_outside_is_replaced_on_the_next_request()
    {
        using var w = new SoundWorld();
        var gone = w.Manager.PlayNamedSound("Stinger", Clip("sting"), loop: false);
        // Destroys the source behind the manager's back, leaving a player in the list that points
        // to a dead source.
        EngineObject.Destroy(gone);
        w.Host.Step();
        var again = w.Manager.PlayNamedSound("Stinger", Clip("sting"), loop: false);
        Assert.True(again.IsPlaying);
        // The stale player must be replaced, not joined by a second one of the same name.
        Assert.Single(w.Manager.SoundPlayers);
    }

    [Fact]
    public void A_sound_starter_stops_everything_and_fades_its_music_in()
    {
        using var w = new SoundWorld();
        var hum = w.Manager.PlaySound(Clip("hum"), loop: true)!;
        var lobby = Clip("lobby");
        w.Host.Scenes.Register("Lobby", _ =>
        {
            // The fields are filled after AddComponent, so the starter must not read them until it
            // starts.
            var starter = new SceneObject("music").AddComponent<SoundStarter>();
            (starter.SoundToPlay, starter.StopAll, starter.Volume) = (lobby, true, 0.7f);
        });
        w.Host.Scenes.LoadScene("Lobby");
        w.Host.Step();

        Assert.False(hum.IsPlaying);
        var fade = Assert.IsType<FadingSoundPlayer>(Assert.Single(w.Manager.SoundPlayers));
        // The starter's volume becomes the fade's maximum. TargetClip is checked because the
        // source itself may not hold the new clip this early in the fade.
        Assert.Equal(("MainBG", 0.7f, lobby), (fade.Name, fade.MaxVolume, fade.TargetClip));
    }
}
