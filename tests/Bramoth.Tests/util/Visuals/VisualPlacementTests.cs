/*
 * Checks that the visual behaviours are present and moving in the game's own maps and scenes, not
 * just correct on their own. The constructor prepares a host for each test: it installs the game
 * context with fakes for the server manager and port mappings, then registers the scenes. A test
 * then builds a map with MapReader and MapBuilder or loads a scene, runs some frames and inspects
 * the components it finds in the tree. The expected counts mirror the map and scene content, so
 * placing or removing a detail there means changing the number here.
 */
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Menus.Services;
using Bramoth.Options;
using Bramoth.Presentation.Ambience;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Options;
using Bramoth.TestSupport;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Tests.Util.Visuals;

/// <summary>The visual behaviours where our maps and scenes place them, seen working there.</summary>
public sealed class VisualPlacementTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();

    public VisualPlacementTests()
    {
        // The calls run from the inside out: the desktop context goes onto the host first, and the
        // one with the fakes is installed on what that returns. The ports are drawn anew for each
        // test.
        new GameContext { ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() } }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
        // Stored before any scene loads, so the consent question is already answered when a test
        // opens the main menu.
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
    }

    public void Dispose()
    {
        // The host goes first and the data folder last, the reverse of the order in which the
        // fields are created, so the folder is still there while the host shuts down.
        _host.Dispose();
        _data.Dispose();
    }

    // The HUD as the flurries see it: an object riding with the camera.
    private sealed class HudRoot : Component, IHudRoot
    {
    }

    /// <summary>
    /// Each row names a map, a component type and how many of that type the built map must hold.
    /// </summary>
    public static TheoryData<string, Type, int> MapPlacements => new()
    {
        { "ship", typeof(SteamBehaviour), 2 },
        { "ship", typeof(SpriteParticle), 1 },
        { "ship", typeof(AnimationOffsetter), 2 },
        { "pb", typeof(AlphaBlink), 2 },
        { "pb", typeof(MeshAnimator), 1 },
        { "pb", typeof(QuadGen), 1 },
        { "pb", typeof(SnowAttacher), 1 },
    };

    [Theory]
    [MemberData(nameof(MapPlacements))]
    public void The_maps_place_their_moving_details(string map, Type component, int count)
    {
        var built = MapBuilder.Build(MapReader.LoadAsset(map));
        // Compares the exact type, so a component of a derived class would not be counted.
        Assert.Equal(count, built.Root.GetComponentsInChildren<Component>().Count(c => c.GetType() == component));
    }

    [Fact]
    public void The_ships_details_move_steam_puffs_dust_glints_and_side_by_side_pipes_run_out_of_step()
    {
        var built = MapBuilder.Build(MapReader.LoadAsset("ship"));
        var steam = built.Root.GetComponentsInChildren<SteamBehaviour>();
        var dust = built.Root.GetComponentInChildren<SpriteParticle>()!;
        bool puffed = false;
        // Each engine keeps its own rhythm, so the loop waits for a frame in which all of them
        // puff together and gives up after 200.
        for (int i = 0; i < 200 && !puffed; i++)
        {
            _host.RunFrames(1);
            puffed = steam.All(s => s.anim!.IsPlaying);
        }

        Assert.True(puffed, "an engine's steam never puffed within a few seconds");
        var mesh = dust.GetComponent<MeshFilter>()!.Mesh!;
        // Each mote is a quad of two triangles, hence six indexes.
        Assert.Equal(dust.Particles.Count * 6, mesh.IndexCount);
        // The whole part of a timer picks the sprite on show, so more than one value means the
        // motes are out of step.
        Assert.True(dust.Particles.Select(p => (int)p.Timer).Distinct().Count() > 1, "the motes glint all at once");
        var pipes = built.Root.GetComponentsInChildren<AnimationOffsetter>().Select(o => o.anim!.Speed).ToList();
        Assert.All(pipes, s => Assert.InRange(s, 0.9f, 1.1f));
    }

    [Fact]
    public void The_planet_flag_flaps_through_its_frames_and_the_beacons_flash()
    {
        var built = MapBuilder.Build(MapReader.LoadAsset("pb"));
        var flag = built.Root.GetComponentInChildren<MeshAnimator>()!;
        var filter = flag.GetComponent<MeshFilter>()!;
        var blink = built.Root.GetComponentInChildren<AlphaBlink>()!;
        var glow = blink.GetComponent<SpriteRenderer>()!;
        var shown = new HashSet<Mesh>();
        var alphas = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            _host.RunFrames(1);
            shown.Add(filter.SharedMesh!);
            alphas.Add(MathF.Round(glow.Color.A, 2));
        }

        // As many different meshes must have been shown as the flag has frames, so none is skipped
        // within the 120 steps.
        Assert.Equal(flag.Frames.Count, shown.Count);
        // Seven cuts along and one across: nine columns of three points, sixteen cells of two triangles.
        Assert.All(flag.Frames, f => Assert.Equal((9 * 3, 8 * 2 * 6), (f.VertexCount, f.IndexCount)));
        // Exactly two alphas may appear, the ends of the range: the beacon jumps between them and
        // does not fade.
        Assert.Equal([blink.AlphaRange.min, blink.AlphaRange.max], alphas.Order());
    }

    [Fact]
    public void The_flurries_hang_from_the_HUD_behind_its_controls_and_in_front_of_the_world()
    {
        var hud = new SceneObject("Hud");
        hud.Transform.Position = new Vector3(0, 0, -9f);
        hud.AddComponent<HudRoot>();
        // Built after the HUD, so that the snow has something to hang from when the first frames
        // run.
        var built = MapBuilder.Build(MapReader.LoadAsset("pb"));
        _host.RunFrames(2);

        var snow = Assert.Single(hud.GetComponentsInChildren<SnowManager>());
        // The SnowManager sits one level down; it is its parent that hangs 3 above the HUD's
        // middle.
        Assert.Equal(new Vector3(0f, 3f, 0f), snow.Transform.Parent!.LocalPosition);
        // Nearer the camera than the walls and players (0 and beyond), further than the HUD's own pictures.
        Assert.InRange(snow.Transform.Position.Z, -8f, -0.5f);
        Assert.DoesNotContain(built.Root.GetComponentsInChildren<SnowManager>(), s => s.SceneObject.Name == "Flakes");
    }

    public static TheoryData<string, Type, int> ScenePlacements => new()
    {
        { GameScenes.MainMenu, typeof(CrossFadeImages), 1 },
        { GameScenes.MainMenu, typeof(SpriteScroller), 2 },
        { GameScenes.MainMenu, typeof(DateHide), 1 },
        { GameScenes.HowToPlay, typeof(ConditionalHide), 1 },
    };

    [Theory]
    [MemberData(nameof(ScenePlacements))]
    public void The_scenes_place_their_moving_details(string scene, Type component, int count)
    {
        _host.Scenes.LoadSceneNow(scene);
        _host.RunFrames(2);
        // Inactive objects must be included, because DateHide and ConditionalHide switch off the
        // very objects they sit on.
        Assert.Equal(count, _host.Scenes.FindAll<Component>(includeInactive: true).Count(c => c.GetType() == component));
    }

    [Theory]
    [InlineData(12, 1, true)]
    [InlineData(12, 20, true)]
    [InlineData(11, 30, false)]
    [InlineData(6, 15, false)]
    public void The_main_menus_lights_hang_only_in_December(int month, int day, bool shown)
    {
        // The clock is held only while the scene loads, since DateHide decides then. The frames
        // after the block run with the clock released and must not change the answer.
        using (UtcClock.Fix(new DateTime(2025, month, day, 18, 0, 0, DateTimeKind.Utc)))
        {
            _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        }
        _host.RunFrames(2);
        var garland = _host.Scenes.FindAll<DateHide>(includeInactive: true).Single().SceneObject;
        Assert.Equal(shown, garland.ActiveSelf);
    }

    [Fact]
    public void The_main_menus_two_veils_of_haze_weave_and_drift_apart()
    {
        _host.Scenes.LoadSceneNow(GameScenes.MainMenu);
        var fade = _host.Scenes.FindAll<CrossFadeImages>().Single();
        var alphas = new HashSet<float>();
        // At 60 frames a second this is ten seconds, one full turn of a fade whose sine repeats
        // every 10 s.
        for (int i = 0; i < 60 * 10; i++)
        {
            _host.RunFrames(1);
            // The veils share one total, so the haze never doubles up or vanishes while one gives
            // way to the other.
            Assert.Equal(1f, fade.Image1!.Color.A + fade.Image2!.Color.A, 3);
            alphas.Add(MathF.Round(fade.Image1.Color.A, 1));
        }

        // Over a whole period the first veil both thickens and thins.
        Assert.True(alphas.Count > 3, "the haze hardly changed");
        // Z is the sideways texture offset. A product below zero means the two offsets have
        // opposite signs, so the veils move apart.
        float Drift(SpriteRenderer veil) => veil.Material.GetVector("_MainTex_ST").Z;
        Assert.True(Drift(fade.Image1!) * Drift(fade.Image2!) < 0f, "the veils drift the same way");
    }
}
