/*
 * Checks the volume rules of a map's sound sources as a listener moves along the x axis. Each test
 * opens a SoundWorld first, because the MapSounds helpers register the listener with the current
 * host. It then places a component, steps the host so the component registers its sound, and looks
 * that sound up in the manager by name. Some names carry the instance id and belong to one object,
 * while others use the object name alone and can be shared. The last test covers an animated box
 * instead of a sound.
 */
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;
using static Bramoth.Tests.Presentation.MapSounds;

namespace Bramoth.Tests.Presentation;

public class AmbientSoundPlayerTests
{
    private static AudioClip Loop() => SoundWorld.Clip("loop", 10f);

    /// <summary>
    /// Outside an area the volume is 1 - d / fallOff, never below zero: 2 units with a fall-off of
    /// 4 gives 0.5. A fall-off of zero or less gives silence there, while standing in a hit area
    /// gives full volume even then. The first step sets the volume straight to its target, without
    /// easing.
    /// </summary>
    [Theory]
    // Inside a hit area it is full whatever the distance.
    [InlineData(4f, 10f, true, 1f)]
    [InlineData(-1f, 10f, true, 1f)]
    // Outside, the fall-off decides.
    [InlineData(4f, 2f, false, 0.5f)]
    [InlineData(4f, 4f, false, 0f)]
    [InlineData(4f, 9f, false, 0f)]
    [InlineData(-1f, 0.5f, false, 0f)]
    [InlineData(0f, 0.5f, false, 0f)]
    public void An_area_ambient_starts_at_its_target(float fallOff, float d, bool inArea, float volume)
    {
        using var w = new SoundWorld();
        ListenAt(d);
        var amb = Place<AmbientSoundPlayer>("Cafeteria");
        (amb.AmbientSound, amb.DistanceFallOff, amb.MaxVolume) = (Loop(), fallOff, 1f);
        amb.HitAreas = inArea ? [Box(d, 0f, 1f, 1f, trigger: true)] : [];
        w.Host.Step();

        var source = Sound(w.Manager, "Cafeteria" + amb.InstanceId);
        Assert.Equal((volume, true, true), (source.Volume, source.Loop, source.IsPlaying));
        Assert.Same(AudioMixer.Main.Music, source.OutputGroup);
    }

    [Fact]
    public void An_area_ambient_eases_towards_a_new_target_and_stops_with_its_object()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(2f);
        var amb = Place<AmbientSoundPlayer>("Hall");
        (amb.AmbientSound, amb.DistanceFallOff, amb.MaxVolume) = (Loop(), 4f, 0.8f);
        w.Host.Step();
        var source = Sound(w.Manager, "Hall" + amb.InstanceId);
        // Half the fall-off distance leaves half of the 0.8 maximum.
        Assert.Equal(0.4f, source.Volume, 4);

        listener.TruePosition = new(0f, 0f);
        w.Host.Step();
        // The target is now 0.8, and one step covers two hundredths of the remaining 0.4, giving
        // 0.408.
        Assert.Equal(0.4f + 0.4f * 0.02f, source.Volume, 4);

        // Losing the local player silences the sound in one step, with no easing.
        EngineHost.Current!.Services.Set<ILocalPlayer>(null);
        w.Host.Step();
        Assert.Equal(0f, source.Volume);

        EngineObject.Destroy(amb.SceneObject);
        w.Host.Step();
        Assert.Empty(w.Manager.SoundPlayers);
    }

    /// <summary>
    /// The base volume is 1 - d / 8, and by default each wall takes another 0.25: at 4 units 0.5,
    /// behind one wall 0.25, behind two nothing.
    /// </summary>
    [Theory]
    [InlineData(4f, 0, 0.5f)]
    [InlineData(4f, 1, 0.25f)]
    [InlineData(4f, 2, 0f)]
    [InlineData(8f, 0, 0f)]
    public void A_wall_muffled_ambient_loses_volume_with_distance_and_walls(float d, int walls, float volume)
    {
        using var w = new SoundWorld();
        ListenAt(d);
        for (int i = 0; i < walls; i++) Wall(1f + i);
        var amb = Place<RaycastAmbientSoundPlayer>("Reactor");
        amb.AmbientSound = Loop();
        w.Host.Step();
        Assert.Equal(volume, Sound(w.Manager, "Amb Reactor").Volume, 4);
    }

    /// <summary>
    /// At 0.8 units the distance costs 0.1. Six walls stand in the way at 0.1 each, but five count,
    /// so 0.4 remains; counting the sixth would give 0.3.
    /// </summary>
    [Fact]
    public void At_most_five_walls_count_and_past_the_radius_it_goes_silent_at_once()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(0.8f);
        for (int i = 1; i <= 6; i++) Wall(i / 10f);
        var amb = Place<RaycastAmbientSoundPlayer>("Reactor");
        (amb.AmbientSound, amb.HitModifier) = (Loop(), 0.1f);
        w.Host.Step();
        var source = Sound(w.Manager, "Amb Reactor");
        Assert.Equal(1f - 0.1f - 0.5f, source.Volume, 4);

        listener.TruePosition = new(8.01f, 0f);
        w.Host.Step();
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Wall_muffled_ambients_of_one_name_share_a_sound_and_one_without_a_clip_starts_nothing()
    {
        using var w = new SoundWorld();
        ListenAt(20f);
        var first = Place<RaycastAmbientSoundPlayer>("Pump");
        first.AmbientSound = SoundWorld.Clip("old", 10f);
        w.Host.Step();
        // The sound name has no instance id, so this second Pump takes over the first one's entry,
        // along with its clip and volume callback. It stands on the listener at x = 20, where the
        // first would be silent.
        var later = Place<RaycastAmbientSoundPlayer>("Pump", x: 20f);
        later.AmbientSound = SoundWorld.Clip("new", 10f);
        Place<RaycastAmbientSoundPlayer>("Silent");
        w.Host.Step();

        var shared = Assert.Single(w.Manager.SoundPlayers);
        Assert.Equal(("Amb Pump", "new"), (shared.Name, shared.Player.Clip!.Name));
        // The later one's callback hears the player standing on it.
        Assert.Equal(1f, shared.Player.Volume);
    }

    [Fact]
    public void A_tagged_area_ambient_starts_silent_fades_in_and_goes_quiet_on_tagged_ground()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(0f);
        var body = Box(0f, 0f, 0.5f, 0.5f, layer: Layers.Players);
        listener.Collider = body;
        // This area carries the tag and covers the listener, but lies on the objects layer, so it
        // must not silence the sound.
        Box(0f, 0f, 4f, 4f, layer: Layers.Objects, trigger: true, tag: "NoSnow");
        var amb = Place<TagAmbientSoundPlayer>("Snow");
        amb.AmbientSound = Loop();
        w.Host.Step();
        var source = Sound(w.Manager, "Snow" + amb.InstanceId);
        Assert.Equal(0f, source.Volume);

        w.Host.RunSeconds(0.5f);
        Assert.Equal(1f, amb.VolumeScale);
        // The scale has already reached 1, yet the volume is still easing up after it.
        Assert.InRange(source.Volume, 0.01f, 0.5f);

        var bare = Box(10f, 0f, 4f, 4f, trigger: true, tag: "NoSnow");
        // Only the collider moves and TruePosition stays at 0, so the drop in volume comes from
        // the tagged ground and not from distance.
        body.Transform.Position = new(10f, 0f, 0f);
        w.Host.RunSeconds(0.12f);
        Assert.Equal(0f, amb.VolumeScale);
        float quieter = source.Volume;
        w.Host.Step();
        Assert.True(source.Volume < quieter);

        // No local player: the last answer stands.
        EngineHost.Current!.Services.Set<ILocalPlayer>(null);
        // With a player present the scale would rise again once the tagged ground is gone. Without
        // one the check is skipped and 0 is kept.
        EngineObject.Destroy(bare.SceneObject);
        w.Host.RunSeconds(0.3f);
        Assert.Equal(0f, amb.VolumeScale);
    }

    [Fact]
    public void A_triggered_sound_sets_its_volume_once_and_only_ship_walls_muffle_it()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(3f);
        Wall(1f);
        // A trigger on the same layer. Were it to muffle like the solid wall, the volume would
        // fall below the 0.25 expected further on.
        Wall(2f, trigger: true);
        var sound = Place<TriggeredSound>("Clank");
        // Playing before any clip is assigned must do no harm: the source is registered by the
        // next step, but has no clip.
        sound.PlaySound();
        sound.SoundToPlay = [SoundWorld.Clip("clank1"), SoundWorld.Clip("clank2")];
        w.Host.Step();
        var source = Sound(w.Manager, "Clank" + sound.InstanceId);
        Assert.Null(source.Clip);

        sound.PlaySound();
        Assert.Equal((1f, 0.25f, true), (source.Pitch, source.Volume, source.IsPlaying));
        Assert.Same(AudioMixer.Main.SoundEffects, source.OutputGroup);
        // Coming closer changes nothing, since the volume is worked out only inside PlaySound.
        listener.TruePosition = new(1.5f, 0f);
        w.Host.RunFrames(5);
        Assert.Equal(0.25f, source.Volume, 4);

        listener.TruePosition = new(7f, 0f);
        sound.PlaySound();
        // Out of range the clip still plays, at volume zero.
        Assert.Equal((0f, true), (source.Volume, source.IsPlaying));

        // An empty clip list stops what was playing instead of leaving it to finish.
        sound.SoundToPlay = [];
        sound.PlaySound();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The volume is 0.8 * (1 - d / 5), never below zero, so 2.5 units gives 0.4. Both sounds start
    /// at the right level before any step. The steam pitch may lie anywhere from 0.7 to 1.1, so it
    /// is read once and must then stay the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(2.5f, 0.4f)]
    [InlineData(5f, 0f)]
    [InlineData(7f, 0f)]
    public void Engine_sounds_peak_at_the_engine_and_follow_the_player(float d, float volume)
    {
        using var w = new SoundWorld();
        var listener = ListenAt(d);
        var engine = Place<EngineBehaviour>("UpperEngine");
        (engine.ElectricSound, engine.SteamSound) = (SoundWorld.Clip("zap"), SoundWorld.Clip("hiss"));
        engine.PlayElectricSound();
        engine.PlaySteamSound();
        var shock = Sound(w.Manager, "EngineShockUpperEngine");
        var steam = Sound(w.Manager, "EngineSteamUpperEngine");
        Assert.Equal((volume, 1f), (shock.Volume, shock.Pitch));
        Assert.Equal(volume, steam.Volume, 4);
        float pitch = steam.Pitch;
        Assert.InRange(pitch, 0.7f, 1.1f);
        Assert.Same(AudioMixer.Main.SoundEffects, steam.OutputGroup);

        listener.TruePosition = new(d + 1f, 0f);
        w.Host.Step();
        Assert.Equal(Math.Max(0f, (1f - (d + 1f) / 5f) * 0.8f), steam.Volume, 4);
        Assert.Equal(pitch, steam.Pitch);
    }

    [Fact]
    public void A_sound_that_outlives_its_engine_sets_nothing()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(0f);
        var engine = Place<EngineBehaviour>("LowerEngine");
        engine.SteamSound = SoundWorld.Clip("hiss");
        engine.PlaySteamSound();
        var steam = Sound(w.Manager, "EngineSteamLowerEngine");
        EngineObject.Destroy(engine.SceneObject);
        w.Host.Step();
        // At 4 units a living engine would set 0.16. The callback of a destroyed one leaves the
        // last 0.8 alone, and the sound plays on.
        listener.TruePosition = new(4f, 0f);
        w.Host.Step();
        Assert.Equal(0.8f, steam.Volume, 4);
        Assert.True(steam.IsPlaying);
    }

    [Fact]
    public void A_tumbling_box_bobs_and_spins_on_a_twenty_second_cycle()
    {
        using var w = new SoundWorld();
        var tumble = Place<TumbleBoxBehaviour>("Box");
        tumble.BoxHeight = new FloatRange(0.1f, 0.5f);
        tumble.shadowScale = new FloatRange(0.6f, 1f);
        tumble.Box = new SceneObject("box", tumble.Transform).AddComponent<SpriteRenderer>();
        tumble.Shadow = new SceneObject("shadow", tumble.Transform).AddComponent<SpriteRenderer>();

        (float height, float scale, float angle) Pose()
            => (tumble.Box.Transform.LocalPosition.Y, tumble.Shadow.Transform.LocalScale.X, Mathx.Repeat(tumble.Box.Transform.Angle, 360f));

        // Height and shadow scale both begin at the top of their ranges, reach the bottom after 10
        // s and are back at the top after 20 s. The angle is folded into 0 to 360, so whole turns
        // do not show.
        w.Host.Step();
        var start = Pose();
        w.Host.RunSeconds(10f);
        var middle = Pose();
        w.Host.RunSeconds(10f);
        var end = Pose();

        Assert.Equal(0.5f, start.height, 3);
        Assert.Equal(1f, start.scale, 3);
        Assert.Equal(0.1f, middle.height, 2);
        Assert.Equal(0.6f, middle.scale, 2);
        Assert.Equal(150f, middle.angle, 0);
        Assert.Equal(0.5f, end.height, 2);
        Assert.Equal(1f, end.scale, 2);
        Assert.Equal(-0.01f, tumble.Box.Transform.LocalPosition.Z);
    }
}
