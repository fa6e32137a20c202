/*
 * Checks a camera that draws with a replacement shader in place of the materials' own. The tag
 * picks the renderers, and those chosen are drawn with a copy of their material that has the new
 * shader and the old values. The tests compare the graphics system's last frame per camera, across
 * a reset, and over several steps to see when the copy is reused or refreshed.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class ReplacementShaderTests
{
    private static readonly Dictionary<string, string> s_opaque = new() { ["RenderType"] = "Opaque" };

    /// <summary>
    /// Registers the shaders before the first test runs, once for the class. Both carry RenderType
    /// = Opaque, which is what lets the silhouette match the wall.
    /// </summary>
    static ReplacementShaderTests()
    {
        ShaderRegistry.Register(new ShaderDefinition("Test/Wall", "vec4 shade() { return vec4(1.0); }", [], Tags: s_opaque));
        ShaderRegistry.Register(new ShaderDefinition("Test/Silhouette", "vec4 shade() { return vec4(0.0, 0.0, 0.0, 1.0); }", [], Tags: s_opaque));
    }

    [Theory]
    // tag -> which sprites the replacing camera draws, and with what
    [InlineData("RenderType", "wall")]
    [InlineData("", "wall,plain")]
    [InlineData("Other", "")]
    public void A_replacing_camera_draws_matching_renderers_with_the_replacement_and_keeps_their_values(string tag, string expected)
    {
        using var host = new HeadlessHost();
        var cam = SceneKit.AddCamera();
        var other = SceneKit.AddCamera(name: "Plain");
        var sprite = Sprite.Create(SceneKit.Solid(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        var wall = SceneKit.AddSprite("wall", Vector3.Zero, sprite);
        wall.SharedMaterial = new Material("Test/Wall") { Color = Color.Red };
        SceneKit.AddSprite("plain", new Vector3(0.5f, 0, 0), sprite);

        // RenderType picks only the wall, whose shader has the same tag and value as the
        // silhouette. An empty tag filters nothing, and a tag the silhouette does not have matches
        // nothing.
        cam.SetReplacementShader("Test/Silhouette", tag);
        host.Step();
        var g = host.GetSystem<GraphicsSystem>()!;
        var replaced = g.LastFrame.Where(d => d.Camera == cam).ToArray();
        Assert.Equal(expected, string.Join(",", replaced.Select(d => d.Renderer.Name)));
        Assert.All(replaced, d => Assert.Equal("Test/Silhouette", d.Material.ShaderName));
        // The red was set on the wall's material, so finding it here shows the values travel to
        // the replacement.
        if (tag == "RenderType") Assert.Equal(Color.Red, replaced[0].Material.Color);
        // Other cameras, and the materials themselves, are untouched.
        Assert.Equal(2, g.LastFrame.Count(d => d.Camera == other));
        Assert.Equal("Test/Wall", wall.SharedMaterial.ShaderName);

        cam.ResetReplacementShader();
        host.Step();
        // After the reset both sprites are back with this camera, drawn with their own shaders.
        Assert.Equal(2, g.LastFrame.Count(d => d.Camera == cam && d.Material.ShaderName != "Test/Silhouette"));
    }

    [Fact]
    public void The_replacement_copy_follows_changes_to_the_material()
    {
        using var host = new HeadlessHost();
        var cam = SceneKit.AddCamera();
        var sprite = Sprite.Create(SceneKit.Solid(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        var wall = SceneKit.AddSprite("wall", Vector3.Zero, sprite);
        wall.SharedMaterial = new Material("Test/Wall");
        cam.SetReplacementShader("Test/Silhouette", "RenderType");
        host.Step();
        var g = host.GetSystem<GraphicsSystem>()!;
        var first = g.LastFrame.Single().Material;
        host.Step();
        // An unchanged material gives the same replacement instance in the next frame, so it is
        // not made anew per draw.
        Assert.Same(first, g.LastFrame.Single().Material);

        // This writes to the source material after its copy exists; the next step must carry the
        // value over to the copy.
        wall.SharedMaterial.Color = Color.Blue;
        host.Step();
        Assert.Equal(Color.Blue, g.LastFrame.Single().Material.Color);
    }
}
