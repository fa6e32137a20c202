/*
 * Checks what the graphics system draws, in which order and in how many batches. Tests build
 * cameras and sprites with SceneKit, run frames, and then read the names drawn, or LastFrame,
 * which pairs each drawn renderer with its camera. LastFrame and LastBatchCount describe the frame
 * just finished, so a change to the scene needs another Step before it shows.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class DrawOrderTests
{
    [Theory]
    // z of a, b, c in creation order -> expected drawing order (far first, ties in creation order)
    [InlineData(0f, 0f, 0f, "a,b,c")]
    [InlineData(1f, 0f, -1f, "a,b,c")]
    [InlineData(-1f, 0f, 1f, "c,b,a")]
    [InlineData(0f, -0.001f, 0f, "a,c,b")]
    [InlineData(5f, 5f, -5f, "a,b,c")]
    public void Larger_z_draws_first_and_ties_keep_creation_order(float za, float zb, float zc, string expected)
    {
        // The camera looks towards larger z, so the far sprites are drawn first and nearer ones
        // cover them. A difference of 0.001 is enough: b at -0.001 moves behind the tied a and c
        // in the order.
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var sprite = Sprite.Create(SceneKit.Solid(4, 4, Color.White));
        SceneKit.AddSprite("a", new Vector3(0, 0, za), sprite);
        SceneKit.AddSprite("b", new Vector3(0, 0, zb), sprite);
        SceneKit.AddSprite("c", new Vector3(0, 0, zc), sprite);

        host.RunFrames(2);

        Assert.Equal(expected, string.Join(",", host.DrawnNames()));
    }

    [Fact]
    public void Cameras_cull_by_layer_and_view_and_texture_cameras_draw_first()
    {
        using var host = new HeadlessHost();
        var main = SceneKit.AddCamera(name: "main");
        var overlay = SceneKit.AddCamera(name: "overlay");
        // Monitor has the highest depth yet draws first, because it renders to a texture. The two
        // screen cameras follow by rising depth: overlay at -1, then main.
        overlay.Depth = -1;
        // Masks have one bit per layer: overlay sees layer 5 alone, and main sees all the others.
        overlay.CullingMask = 1 << 5;
        var monitor = SceneKit.AddCamera(at: new Vector3(100, 0, -10), name: "monitor");
        monitor.Depth = 10;
        monitor.TargetTexture = new RenderTexture(64, 64);
        main.CullingMask = ~(1 << 5);
        var sprite = Sprite.Create(SceneKit.Solid(4, 4, Color.White));
        SceneKit.AddSprite("world", Vector3.Zero, sprite);
        SceneKit.AddSprite("hud", Vector3.Zero, sprite, layer: 5);
        SceneKit.AddSprite("far", new Vector3(100, 0, 0), sprite);
        // At x = 50 it lies outside the view of all three cameras, which stand at x = 0 and x =
        // 100.
        SceneKit.AddSprite("offscreen", new Vector3(50, 0, 0), sprite);

        host.Step();

        var drawn = host.GetSystem<GraphicsSystem>()!.LastFrame.Select(d => $"{d.Camera.Name}:{d.Renderer.Name}");
        Assert.Equal(["monitor:far", "overlay:hud", "main:world"], drawn);
    }

    [Fact]
    public void Disabled_destroyed_and_inactive_renderers_are_not_drawn()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var sprite = Sprite.Create(SceneKit.Solid(4, 4, Color.White));
        var off = SceneKit.AddSprite("off", Vector3.Zero, sprite);
        var gone = SceneKit.AddSprite("gone", Vector3.Zero, sprite);
        var hidden = SceneKit.AddSprite("hidden", Vector3.Zero, sprite);
        SceneKit.AddSprite("shown", Vector3.Zero, sprite);
        var noSprite = SceneKit.AddSprite("empty", Vector3.Zero, sprite);

        off.Enabled = false;
        EngineObject.Destroy(gone.SceneObject);
        hidden.SceneObject.SetActive(false);
        noSprite.Sprite = null;
        host.RunFrames(2);

        Assert.Equal(["shown"], host.DrawnNames());
        off.Enabled = true;
        host.Step();
        // Sorted by name, since this check is about which renderers are drawn and not about their
        // order.
        Assert.Equal(["off", "shown"], host.DrawnNames().Order());
    }

    [Fact]
    public void Sprites_sharing_material_and_texture_join_one_batch()
    {
        using var host = new HeadlessHost();
        SceneKit.AddCamera();
        var atlas = SceneKit.Solid(16, 16, Color.White);
        var other = SceneKit.Solid(16, 16, Color.Red);
        // Each sprite is its own object over the shared atlas, and z falls with i, so the drawing
        // order equals the creation order.
        for (int i = 0; i < 100; i++) SceneKit.AddSprite($"s{i}", new Vector3(0, 0, -i * 0.01f), Sprite.Create(atlas));
        host.Step();
        var g = host.GetSystem<GraphicsSystem>()!;
        Assert.Equal(1, g.LastBatchCount);

        // A different picture, then an own material, in the middle of the stack split it.
        SceneKit.AddSprite("other", new Vector3(0, 0, -0.505f), Sprite.Create(other));
        // LastFrame still holds the frame before "other" was added, so index 10 is s10.
        g.LastFrame[10].Renderer.Material.Color = Color.Red;
        host.Step();
        // At -0.505 "other" falls between s50 and s51, which gives the runs s0 to s9, s10, s11 to
        // s50, other, and s51 to s99.
        Assert.Equal(5, g.LastBatchCount);
    }
}
