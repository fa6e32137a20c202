/*
 * Builds the real map assets and checks the sounds and shadow markers they place. The first test
 * counts the components on each map and checks their clips and layers; the others follow one
 * object through its behaviour, the admin window seen from both sides and an engine's timed
 * sounds. Each test opens a SoundWorld before building, and its host supplies the frames and
 * seconds that pass.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Presentation;
using Bramoth.Tests.Presentation;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Presentation.MapSounds;

namespace Bramoth.Tests.Maps;

/// <summary>The game's maps as built: their sounds, one-way walls and props lit over the dark come from the map files.</summary>
public class MapAmbienceTests
{
    /// <summary>
    /// Counts the components under the map's root, including those on nested objects.
    /// </summary>
    private static int Count<T>(BuiltMap built) where T : Component => built.Root.GetComponentsInChildren<T>().Length;

    [Theory]
    // map, area sounds, muffled, tagged, engines, drips heard, drifting crates, one-way walls, props lit over the dark
    [InlineData("ship", 0, 1, 0, 2, 0, 1, 0, 2)]
    [InlineData("hq", 1, 0, 0, 0, 0, 0, 1, 3)]
    [InlineData("pb", 0, 0, 1, 1, 1, 0, 0, 1)]
    public void Each_map_places_its_sounds_and_shadow_modifiers(string name, int area, int muffled, int tagged, int engines, int drips, int crates, int oneWay, int lit)
    {
        using var w = new SoundWorld();
        var built = MapBuilder.Build(MapReader.LoadAsset(name));

        // All eight counts are compared as one tuple, in the order of the row's columns, so a
        // failure shows the whole set. The loops below pass on a map with none of a kind; this
        // comparison is what proves the expected ones are there.
        Assert.Equal((area, muffled, tagged, engines, drips, crates, oneWay, lit),
            (Count<AmbientSoundPlayer>(built), Count<RaycastAmbientSoundPlayer>(built), Count<TagAmbientSoundPlayer>(built), Count<EngineBehaviour>(built),
             Count<TriggeredSound>(built), Count<TumbleBoxBehaviour>(built), Count<OneWayShadows>(built), Count<NoShadowBehaviour>(built)));
        // Every clip the map names is one of the game's sounds.
        foreach (var p in built.Root.GetComponentsInChildren<AmbientSoundPlayer>()) Assert.NotNull(p.AmbientSound);
        foreach (var p in built.Root.GetComponentsInChildren<RaycastAmbientSoundPlayer>()) Assert.NotNull(p.AmbientSound);
        foreach (var p in built.Root.GetComponentsInChildren<TagAmbientSoundPlayer>()) Assert.NotNull(p.AmbientSound);
        foreach (var e in built.Root.GetComponentsInChildren<EngineBehaviour>()) Assert.True(e.SteamSound is not null && e.ElectricSound is not null);
        // Each drip needs exactly two clips.
        foreach (var d in built.Root.GetComponentsInChildren<TriggeredSound>()) Assert.Equal(2, d.SoundToPlay!.Length);
        // The light's rays find the markers by the collider they hit, so each sits on the shadow's object.
        foreach (var c in built.Root.GetComponentsInChildren<NoShadowBehaviour>().Cast<Component>().Concat(built.Root.GetComponentsInChildren<OneWayShadows>()))
            Assert.Equal(Layers.Shadow, c.SceneObject.Layer);
    }

    [Fact]
    public void The_admin_window_hides_nothing_from_inside_admin_and_everything_from_the_corridor()
    {
        using var w = new SoundWorld();
        var map = MapReader.LoadAsset("hq");
        var built = MapBuilder.Build(map);
        w.Host.Step();
        var window = Assert.Single(built.Root.GetComponentsInChildren<OneWayShadows>());
        var admin = map.Room(ShipSystemKind.Admin)!;
        var light = new SceneObject("Light").AddComponent<LightSource>();
        // Single requires the map to have just one wall with a one-way room; its first two points
        // are the ends of the pane.
        var pane = map.Walls.Single(x => x.OneWayRoom is not null).Points;
        var mid = (pane[0] + pane[1]) / 2;

        // Admin lies south of its window, the corridor north.
        var inside = mid - new Vector2(0, 1.5f);
        // Guards the test's own set-up: if the map were redrawn so that this point fell outside
        // admin, the check fails here and not in the window's logic.
        Assert.True(admin.Area.Contains(inside));
        light.Transform.Position = new Vector3(inside, 0);
        // An ignored window casts no shadow for that light. The same light is then moved 1.5 units
        // to the other side of the pane, so only its position differs.
        Assert.True(window.IsIgnored(light));
        light.Transform.Position = new Vector3(mid + new Vector2(0, 1.5f), 0);
        Assert.False(window.IsIgnored(light));
    }

    [Fact]
    public void An_engine_exhaust_sounds_its_steam_and_its_sparks_as_its_animation_shows_them()
    {
        using var w = new SoundWorld();
        var built = MapBuilder.Build(MapReader.LoadAsset("ship"));
        var engine = built.Root.GetComponentsInChildren<EngineBehaviour>().First();
        var at = engine.Transform.Position;
        // The listener stands 2.5 units to the side of the first engine, near enough for its
        // sounds to be checked.
        ListenAt(at.X + 2.5f, at.Y);

        // The steam must start between 2.4 and 2.6 seconds, so this pair of runs brackets the
        // moment: silent after the first, playing after the second.
        w.Host.RunSeconds(2.4f);
        Assert.DoesNotContain(w.Manager.SoundPlayers, p => p.Name.StartsWith("EngineSteam", StringComparison.Ordinal));
        w.Host.RunSeconds(0.2f);
        // The sound's name ends with the engine's own name, which keeps the sounds of the ship's
        // two engines apart.
        var steam = Sound(w.Manager, "EngineSteam" + engine.Name);
        Assert.Equal(0.4f, steam.Volume, 3);
        Assert.InRange(steam.Pitch, 0.7f, 1.1f);
        // This brings the total to 5.2 seconds, by which time the spark sound must be present with
        // the engine's own clip.
        w.Host.RunSeconds(2.6f);
        Assert.Same(engine.ElectricSound, Sound(w.Manager, "EngineShock" + engine.Name).Clip);
    }
}
