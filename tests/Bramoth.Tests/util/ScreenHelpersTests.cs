/*
 * Covers two helpers: ResolutionManager, which tells its listeners the new aspect ratio and only
 * then changes Screen, and SetNormalizedUvs, which gives a sprite's material the sprite's place in
 * its texture as fractions. Each test opens its own HeadlessHost and reads the results back from
 * Screen or from the material.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class ScreenHelpersTests
{
    [Fact]
    public void ToggleFullScreen_goes_to_the_tallest_mode_and_back_to_a_small_window()
    {
        using var host = new HeadlessHost();
        var heard = new List<(float Aspect, bool WasFull)>();
        // Notes the screen mode at the moment of the call, so a notice sent after the switch would
        // show up as the wrong mode.
        Action<float> listener = aspect => heard.Add((aspect, Screen.FullScreen));
        ResolutionManager.AddResizeListener(listener);

        // This goes straight to Screen, so the listener does not hear it and the first entry comes
        // from the toggle.
        Screen.SetResolution(1000, 900, false);
        ResolutionManager.ToggleFullScreen();
        var tallest = Screen.Resolutions.MaxBy(r => r.Height);
        Assert.True(Screen.FullScreen);
        Assert.Equal((tallest.Width, tallest.Height), (Screen.Width, Screen.Height));

        ResolutionManager.ToggleFullScreen();
        Assert.False(Screen.FullScreen);
        // The window comes back at 711 by 400, close to 16:9, and not at the 1000 by 900 it had
        // before.
        Assert.Equal((711, 400), (Screen.Width, Screen.Height));

        // Listeners hear the new aspect before the switch.
        Assert.Equal([(tallest.Width / (float)tallest.Height, false), (711f / 400f, true)], heard);
        ResolutionManager.SetResolution(1920, 1080, true);
        Assert.Equal(1.7777778f, heard[^1].Aspect);

        ResolutionManager.RemoveResizeListener(listener);
        // Removing a listener twice must do no harm, and the change that follows leaves the count
        // at 3.
        ResolutionManager.RemoveResizeListener(listener);
        ResolutionManager.SetResolution(800, 600, false);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_failing_listener_stops_the_change()
    {
        using var host = new HeadlessHost();
        Screen.SetResolution(800, 600, false);
        // The handler runs before the screen is touched, so its exception reaches the caller with
        // size and mode unchanged.
        ResolutionManager.ResolutionChanged += _ => throw new InvalidOperationException("layout broke");
        Assert.Throws<InvalidOperationException>(() => ResolutionManager.SetResolution(1024, 768, true));
        Assert.Equal((800, 600, false), (Screen.Width, Screen.Height, Screen.FullScreen));
    }

    [Theory]
    [InlineData(0f, 0f, 64f, 32f, 0f, 1f, 0f, 1f)]
    [InlineData(16f, 8f, 32f, 16f, 0.25f, 0.5f, 0.25f, 0.5f)]
    public void SetNormalizedUvs_gives_the_sprite_rectangle_in_texture_space(float x, float y, float w, float h,
        float minU, float spanU, float minV, float spanV)
    {
        using var host = new HeadlessHost();
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(64, 32), new Rect(x, y, w, h), new Vector2(0.5f, 0.5f));
        renderer.SetNormalizedUvs();
        // The vector holds start and span, not start and end: x 16 and width 32 on a texture 64
        // wide give 0.25 and 0.5.
        Assert.Equal(new Vector4(minU, spanU, minV, spanV), renderer.Material.GetVector("_NormalizedUvs"));
    }

    [Fact]
    public void SetNormalizedUvs_without_a_sprite_leaves_the_material_alone()
    {
        using var host = new HeadlessHost();
        var renderer = new SceneObject("empty").AddComponent<SpriteRenderer>();
        var before = renderer.Material.Version;
        renderer.SetNormalizedUvs();
        Assert.Equal(before, renderer.Material.Version);
    }
}
