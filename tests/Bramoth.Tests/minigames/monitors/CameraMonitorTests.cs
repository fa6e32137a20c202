/*
 * Drives the one-view camera panel, PlanetSurveillanceMinigame, in a PanelWorld and checks its
 * dots, its stepping between cameras and its viewer count. Open is the shared way in: it puts the
 * cameras on the ship, opens the panel and steps once, and SecurityMonitorTests calls it too. The
 * viewer test also opens that class's all-at-once panel, because both kinds must keep the same
 * watcher list on the ship's security system.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Cameras;
using Bramoth.Ship;
using Bramoth.Tests.Minigames;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class CameraMonitorTests
{
    [Fact]
    public void Six_cameras_give_six_centred_dots_the_first_lit_and_named()
    {
        using var w = new PanelWorld("");
        var game = Open(w, 6);
        // Dots stand 0.25 apart about zero, so six begin at -(6 - 1) / 2 * 0.25 = -0.625.
        float[] xs = [-0.625f, -0.375f, -0.125f, 0.125f, 0.375f, 0.625f];
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal("Dot" + i, game.CameraDots[i].SceneObject.Name);
            Assert.Equal(xs[i], game.CameraDots[i].Transform.LocalPosition.X, 3);
            Assert.Equal(i == 0 ? game.DotEnabled : game.DotDisabled, game.CameraDots[i].Sprite);
        }

        Assert.Equal("Cam 0", game.LocationName!.Text);
        Assert.Equal(PlanetSurveillanceMinigame.ViewWidth, game.ViewTexture!.Width);
    }

    /// <summary>
    /// The panel opens on camera 0, so the first call, a step of from, lands on that index. A step
    /// may be longer than the ring: 2 + 7 = 9 gives 3, and 3 - 13 = -10 gives 2, which adding six
    /// just once would leave negative.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 5)]
    [InlineData(5, 1, 0)]
    [InlineData(2, 7, 3)]
    [InlineData(3, -13, 2)]
    public void Steps_go_round_the_ring(int from, int step, int to)
    {
        using var w = new PanelWorld("");
        var game = Open(w, 6);
        game.NextCamera(from);
        game.NextCamera(step);
        Assert.Equal(to, game.CurrentCamera);
        Assert.Single(game.CameraDots, d => d.Sprite == game.DotEnabled);
        Assert.Equal("Cam " + to, game.LocationName!.Text);
        var cam = game.SurvCameras[to].Transform.Position;
        Assert.Equal(cam.X + 0.5f, game.Camera!.Transform.Position.X, 3);
        Assert.True(game.ShowsStatic);
        // Static covers the switch and must be gone within twenty steps.
        w.Step(20);
        Assert.False(game.ShowsStatic);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_living_viewer_is_counted_until_the_close_and_the_dead_never(bool dead, bool allAtOnce)
    {
        using var w = new PanelWorld("");
        w.Game.Record(0).IsDead = dead;
        Bramoth.Tasks.Minigame game = allAtOnce ? SecurityMonitorTests.Open(w, [1.5f, 1.5f]) : Open(w, 2);
        var watchers = w.Ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!;
        Assert.Equal(!dead, watchers.PlayersUsing.Contains(0));
        game.Close();
        Assert.DoesNotContain((byte)0, watchers.PlayersUsing);
        // A second close must neither throw nor keep the panel from being destroyed.
        game.Close();
        w.Step();
        Assert.True(game.IsDestroyed);
    }

    public static PlanetSurveillanceMinigame Open(PanelWorld w, int cameras)
    {
        w.Ship.AllCameras = Enumerable.Range(0, cameras).Select(i =>
        {
            var cam = new SceneObject("Camera " + i).AddComponent<SurvCamera>();
            cam.CamName = "Cam " + i;
            cam.Offset = new System.Numerics.Vector3(0.5f, 0, 0);
            cam.Transform.Position = new System.Numerics.Vector3(i * 10f, 3f, 0);
            return cam;
        }).ToArray();
        var game = w.Open(PlanetSurveillanceMinigame.CreateTemplate(), null);
        w.Step();
        return game;
    }
}
