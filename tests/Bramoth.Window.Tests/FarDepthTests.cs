/*
 * Puts one line of text at a given z in front of a black camera placed at z -10, renders it
 * through the harness and counts the bright pixels. A mesh lost because of its depth would leave
 * the count at or near zero.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Xunit;

namespace Bramoth.Window.Tests;

/// <summary>Depth only orders drawing: meshes well in front of or behind z 0 still show. Pictures: depth-*.png.</summary>
public class FarDepthTests
{
    [Theory]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_text_mesh_draws_at_any_depth(float z)
    {
        int lit = WindowHarness.Run(scene =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().BackgroundColor = new Color32(0, 0, 0, 255);
            var o = new SceneObject("Label");
            o.Transform.Position = new Vector3(0, 0.3f, z);
            var text = o.AddComponent<TextRenderer>();
            text.Text = "WWWWWW";
            text.Centered = true;
            scene.RenderFrames(3);
            var shot = scene.Capture("depth-" + z);
            int n = 0;
            // Behind the text is pure black, so a red value above 150 has to come from a glyph; an
            // empty screen gives 0.
            for (int y = 0; y < shot.Height; y++)
                for (int x = 0; x < shot.Width; x++)
                    if (shot.Pixel(x, y).R > 150) n++;
            return n;
        });
        Assert.True(lit > 50, $"{lit} lit pixels");
    }
}
