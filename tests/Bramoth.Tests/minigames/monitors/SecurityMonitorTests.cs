/*
 * Checks the all-at-once camera panel, SurveillanceMinigame, which gives each ship camera its own
 * view camera and texture. Open builds the ship cameras from a list of aspects, ten units apart so
 * that their views can be told apart, then opens the panel and steps once. CameraMonitorTests uses
 * it too, and the sliding test here in turn opens that class's one-view panel, so both kinds
 * answer to the same rule.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Cameras;
using Bramoth.Ship;
using Bramoth.Tests.Minigames;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class SecurityMonitorTests
{
    /// <summary>
    /// The height is fixed and the width is the aspect times 256 in whole pixels: 1.337 * 256 =
    /// 342.3 gives 342. An empty list must still open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f }, new[] { 384 })]
    [InlineData(new[] { 1.0f, 1.337f }, new[] { 256, 342 })]
    [InlineData(new float[0], new int[0])]
    public void Every_camera_draws_into_its_own_texture_256_high_and_as_wide_as_its_aspect(float[] aspects, int[] widths)
    {
        using var w = new PanelWorld("");
        var game = Open(w, aspects);
        Assert.Equal(widths, game.textures.Select(t => t!.Width));
        Assert.All(game.textures, t => Assert.Equal(SurveillanceMinigame.TextureHeight, t!.Height));
        Assert.Equal(aspects.Length, game.Cameras.Distinct().Count());
        for (int i = 0; i < aspects.Length; i++)
        {
            Assert.Same(game.textures[i], game.Cameras[i].TargetTexture);
            Assert.Equal(game.rooms[i].Transform.Position.X + 0.5f, game.Cameras[i].Transform.Position.X, 3);
        }

        // The viewer counts even where there is nothing to watch.
        Assert.Contains((byte)0, w.Ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!.PlayersUsing);
    }

    [Fact]
    public void The_comms_sabotage_blinds_every_view_until_it_is_repaired()
    {
        using var w = new PanelWorld();
        var game = Open(w, [1.5f, 1.5f, 1.5f]);
        Assert.All(game.SabText, t => Assert.False(t.SceneObject.ActiveSelf));
        w.Ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f;
        // Sent to the Sabotage system, Comms starts that sabotage; the later call to Comms itself,
        // with 0, ends it.
        w.Ship.RepairSystem(ShipSystemKind.Sabotage, w.Other, (byte)ShipSystemKind.Comms);
        Assert.True(w.RunUntil(() => game.isStatic));
        Assert.All(game.SabText, t => Assert.True(t.SceneObject.ActiveSelf));
        w.Ship.RepairSystem(ShipSystemKind.Comms, w.Other, 0);
        Assert.True(w.RunUntil(() => !game.isStatic));
        Assert.All(game.SabText, t => Assert.False(t.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_views_stay_on_their_cameras_while_the_panel_slides_in_and_its_camera_follows_the_player(bool single)
    {
        using var w = new PanelWorld("");
        Bramoth.Tasks.Minigame game = single ? CameraMonitorTests.Open(w, 3) : Open(w, [1f, 1f, 1f]);
        // The panel moves with the world's camera, and the view cameras must not go with it.
        w.Camera.Transform.Position = new Vector3(7f, -3f, -10f);
        w.Step(30);
        // The one-view panel has a single view camera, showing the first ship camera, so Take cuts
        // the expected list to one.
        var eyes = game is PlanetSurveillanceMinigame planet ? [planet.Camera!] : ((SurveillanceMinigame)game).Cameras;
        var shown = w.Ship.AllCameras.Take(eyes.Length).Select(c => c.Transform.Position + c.Offset);
        Assert.Equal(shown.Select(p => (p.X, p.Y)), eyes.Select(e => (e.Transform.Position.X, e.Transform.Position.Y)));
        game.Close();
        w.Step(30);
        // Closing has to take the view cameras with it, or they would outlive the panel.
        Assert.All(eyes, e => Assert.True(e.IsDestroyed));
    }

    public static SurveillanceMinigame Open(PanelWorld w, float[] aspects)
    {
        w.Ship.AllCameras = aspects.Select((aspect, i) =>
        {
            var cam = new SceneObject("Camera " + i).AddComponent<SurvCamera>();
            cam.CamName = "Cam " + i;
            cam.CamAspect = aspect;
            cam.Offset = new Vector3(0.5f, 0, 0);
            cam.Transform.Position = new Vector3(i * 10f, 3f, 0);
            return cam;
        }).ToArray();
        var game = w.Open(SurveillanceMinigame.CreateTemplate(), null);
        w.Step();
        return game;
    }
}
