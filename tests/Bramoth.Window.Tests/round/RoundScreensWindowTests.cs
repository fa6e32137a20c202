/*
 * Builds a small world by hand, starts one of the round's screens in it and checks what was drawn,
 * with no game played to get there. World makes the camera, the overlay and five players, and the
 * test then starts its screen and renders a fixed number of frames. Shoot renders one more, reads
 * it back and saves it. HatsDrawn looks at the last frame drawn, so it is called after Shoot to
 * count in the very frame of the picture.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// The round's full-screen pictures as a player sees them at 1280x720: each map's exile with its line typed
/// out, the hush before the intro, and the crew's intro (round-exile-*.png, round-hush.png, round-intro.png),
/// every figure in its player's hat.
/// </summary>
public class RoundScreensWindowTests
{
    [Theory]
    [InlineData(ShipStatus.MapType.Ship, 400)]
    [InlineData(ShipStatus.MapType.Hq, 420)]
    [InlineData(ShipStatus.MapType.Pb, 330)]
    public void The_exile_shows_the_figure_and_its_line_over_the_maps_backdrop(ShipStatus.MapType map, int frames)
    {
        WindowHarness.Run(scene =>
        {
            var (screens, players) = World(scene);
            // Set before Begin, so that the exile starts with this map's backdrop. The exiled
            // player is Bob, the one World makes an impostor.
            screens.DefaultMap = map;
            screens.Begin(players[1].Data, false);
            scene.RenderFrames(frames);
            var pixels = Shoot(scene, "round-exile-" + map.ToString().ToLowerInvariant());
            // The figure may have flown out of the picture by now; its hat goes with it.
            var hat = ExileController.Instance!.Player!.Transform.Find("Hat")?.GetComponent<HatParent>();
            Assert.True(hat is { FrontLayer.Sprite: not null } or { BackLayer.Sprite: not null }, "The exiled figure wears no hat.");
            return pixels;
        });
    }

    [Fact]
    public void The_crews_intro_shows_the_title_and_the_team()
    {
        WindowHarness.Run(scene =>
        {
            var (screens, players) = World(scene);
            var runner = new SceneObject("Runner").AddComponent<Runner>();
            // CoBegin gives a routine that does nothing until something steps it, so the runner
            // carries it through the frames rendered next.
            runner.StartRoutine(screens.CoBegin(players, false));
            scene.RenderFrames(120);
            var pixels = Shoot(scene, "round-intro");
            Assert.Equal(players.Count, HatsDrawn(scene));
            return pixels;
        });
    }

    [Fact]
    public void The_hush_shows_the_figure_with_its_hand_raised_over_the_rays()
    {
        WindowHarness.Run(scene =>
        {
            var (screens, players) = World(scene);
            var runner = new SceneObject("Runner").AddComponent<Runner>();
            runner.StartRoutine(screens.PlayEmblem(true));
            scene.RenderFrames(50);
            var pixels = Shoot(scene, "round-hush");
            Assert.Equal(1, HatsDrawn(scene));
            // The hand ends by the visor, drawn in the player's own colour.
            var hand = pixels[(360 - 12) * 1280 + 640 + 48];
            var body = Palette.PlayerColors[players[0].Data!.ColorId];
            // The three channels' differences are added up: 19 off in each makes 57 and passes, 20
            // in each makes 60 and fails.
            Assert.True(Math.Abs(hand.R - body.R) + Math.Abs(hand.G - body.G) + Math.Abs(hand.B - body.B) < 60, $"{hand} is not {body}");
            return pixels;
        });
    }

    private static (RoundScreens, List<PlayerControl>) World(WindowScene scene)
    {
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        cam.TargetTexture = new RenderTexture(1280, 720);
        var overlay = new SceneObject("Overlay", o.Transform) { Layer = Layers.UI };
        // The camera stands at z -10, so 9 in front of it puts the overlay at z -1 in the world.
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        var data = SceneObject.Instantiate(GameData.CreateTemplate());
        var template = PlayerControl.CreateTemplate();
        var players = new List<PlayerControl>();
        string[] names = ["Ann", "Bob", "Cat", "Dan", "Eve"];
        for (byte id = 0; id < names.Length; id++)
        {
            var player = SceneObject.Instantiate(template);
            player.PlayerId = id;
            data.AddPlayer(player);
            var record = data.GetPlayerById(id)!;
            (record.PlayerName, record.ColorId, record.IsImpostor, record.HatId) = (names[id], id, id == 1, id + 1u);
            // Far from the camera at the origin, so the players' own figures stay out of the
            // pictures and only those of the screens are seen.
            player.SnapTo(new Vector2(50f, 50f));
            players.Add(player);
        }

        // Ann is the local player, which is why the hush is compared with the colour of
        // players[0].
        scene.Host.Services.Set<ILocalPlayer>(players[0]);
        scene.RenderFrames(2);
        return (RoundScreens.Build(overlay.Transform), players);
    }

    // The figures whose hat drew in the last frame: a hat draws its front or its back layer, or both.
    private static int HatsDrawn(WindowScene scene) => scene.Host.GetSystem<GraphicsSystem>()!.LastFrame
        .Select(d => d.Renderer.Transform.Parent).Where(t => t?.SceneObject.Name == "Hat").Distinct().Count();

    /// <summary>
    /// The extra frame counts: an exile given 400 frames is pictured at its 401st.
    /// </summary>
    private static Color32[] Shoot(WindowScene scene, string name)
    {
        var cam = Camera.Main!;
        scene.RenderFrames(1);
        var pixels = cam.TargetTexture!.ReadPixels() ?? throw new InvalidOperationException("The picture could not be read back.");
        Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
        File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, name + ".png"), Texture2D.EncodePng(pixels, 1280, 720));
        return pixels;
    }

    /// <summary>
    /// Empty because the tests need only what Component brings: a place to run a routine.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
