/*
 * Checks the camera's mapping between screen and world, its clip depth, the choice of Camera.Main
 * and the screen mode settings. Cameras come from SceneKit.AddCamera, whose first argument is half
 * the visible height in world units.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class CameraTests
{
    [Theory]
    // screen x, y -> world x, y for a 1280x720 screen, size 3, camera at (10, -2)
    [InlineData(640f, 360f, 10f, -2f)]
    [InlineData(0f, 0f, 10f - 3f * 1280f / 720f, -5f)]
    [InlineData(1280f, 720f, 10f + 3f * 1280f / 720f, 1f)]
    [InlineData(640f, 720f, 10f, 1f)]
    public void Screen_and_world_points_map_both_ways(float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        // Size 3 shows 6 units over 720 pixels, and half the width is 3 * 1280 / 720, about 5.33.
        // Screen y grows upwards, so (0, 0) is the bottom left corner at (4.67, -5).
        var cam = SceneKit.AddCamera(3f, new Vector3(10, -2, -10));

        // The z given is the distance from the camera: 10 units from z = -10 lands on the plane z
        // = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);

        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Theory]
    [InlineData(-7f)]
    [InlineData(25f)]
    public void Objects_away_from_depth_zero_stay_inside_the_clip_volume(float z)
    {
        using var host = new HeadlessHost();
        var cam = SceneKit.AddCamera(3f, new Vector3(1, 1, -10));
        var model = Matrix4x4.CreateTranslation(1, 1, z);
        var clip = Vector4.Transform(new Vector4(0, 0, 0, 1), model * cam.ViewProjection(1280, 720));
        // Clip depth is exactly 0 for both distances, so an object's z cannot push it out of the
        // clip volume.
        Assert.Equal(0f, clip.Z);
        Assert.Equal(0f, clip.X, 5);
    }

    [Fact]
    public void A_texture_camera_measures_by_its_texture_and_main_follows_the_tag()
    {
        using var host = new HeadlessHost();
        var cam = SceneKit.AddCamera(2f);
        cam.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, cam.Aspect);
        // Size 2 with aspect 2 reaches 4 units sideways and 2 up, so (4, 2) is the top right
        // corner of the 200 by 100 texture, not of the screen.
        Assert.Equal(new Vector3(200, 100, 10), cam.WorldToScreenPoint(new Vector3(4, 2, 0)));

        var untagged = new SceneObject("plain").AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);
        // Without its tag this camera gives way to the enabled untagged one. It is not chosen even
        // after that one is disabled, though it is itself still enabled and drawing to its
        // texture.
        cam.SceneObject.Tag = "Untagged";
        Assert.Same(untagged, Camera.Main);
        untagged.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Screen_mode_changes_reach_the_screen()
    {
        using var host = new HeadlessHost();
        Assert.Equal((1280, 720, false), (Screen.Width, Screen.Height, Screen.FullScreen));
        Screen.SetResolution(711, 400, false);
        Assert.Equal((711, 400), (Screen.Width, Screen.Height));
        Screen.FullScreen = true;
        // Going full screen takes the resolution with the largest area, not the window size set
        // before.
        var largest = Screen.Resolutions.MaxBy(r => r.Width * r.Height);
        Assert.Equal((largest.Width, largest.Height, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 400, false));
    }
}
