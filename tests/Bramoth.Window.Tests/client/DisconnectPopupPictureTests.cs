/*
 * Renders the disconnect pop-up before an orthographic camera and checks points and areas of the
 * picture. The callback given to WindowHarness.Run builds the camera and the pop-up, draws frames,
 * reads the pixels back and saves them as a PNG; the asserts then work on the returned array. They
 * give positions in world units, which At turns into an array index, and Count samples a rectangle
 * through At and Near.
 */
using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Window.Tests.Client;

public class DisconnectPopupPictureTests
{
    private const int W = 640, H = 360;
    private static readonly Color32 Background = new(26, 26, 26, 255);

    [Fact]
    public void The_disconnect_pop_up_draws_its_panel_message_and_ok_button()
    {
        var (pixels, path) = WindowHarness.Run(scene =>
        {
            var camObject = new SceneObject("Popup camera");
            camObject.Transform.Position = new Vector3(0, 0, -10);
            var cam = camObject.AddComponent<Camera>();
            cam.OrthographicSize = 1.8f;
            cam.BackgroundColor = Background;
            cam.TargetTexture = new RenderTexture(W, H);

            var popup = SceneObject.Instantiate(PopupTemplates.DisconnectPopup());
            scene.RenderFrames(1);
            popup.ShowCustom("You were kicked from QWXR.\nYou may join again as long as its game hasn't started.");
            scene.RenderFrames(2);
            var read = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            var folder = WindowHarness.ScreenshotFolder;
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, "disconnect-popup.png");
            File.WriteAllBytes(file, Texture2D.EncodePng(read, W, H));
            return (read, file);
        });

        // One world unit is 100 pixels; the panel spans 4.6 x 2.5 units about the middle.
        Assert.Equal(Background, At(pixels, -3f, 0f));
        Assert.True(Near(At(pixels, -2.0f, 0.2f), (Color32)PopupParts.PanelFill), $"the panel should fill its middle; see {path}");
        // The left edge is at -4.6 / 2 = -2.3, so this point lies two pixels inside it.
        Assert.True(Near(At(pixels, -2.28f, 0f), (Color32)PopupParts.Frame), $"the panel should have its frame; see {path}");
        Assert.True(Near(At(pixels, -0.55f, -0.8f), (Color32)PopupParts.ButtonFill), $"the OK button should be below the text; see {path}");
        Assert.True(Count(pixels, -2.1f, 2.1f, 0.1f, 1.1f, new Color32(255, 255, 255, 255)) > 400, $"the message should be drawn in white; see {path}");
        Assert.True(Count(pixels, -0.6f, 0.6f, -1.0f, -0.6f, new Color32(255, 255, 255, 255)) > 40, $"the button should carry its label; see {path}");
    }

    /// <summary>
    /// Half the view, 3.2 by 1.8 units, is added to move the origin from the middle to the bottom
    /// left: (-2, 0.2) gives column 120, row 200. The point must lie inside the view, as nothing is
    /// clamped.
    /// </summary>
    private static Color32 At(Color32[] pixels, float x, float y) => pixels[(int)((y + H / 200f) * 100) * W + (int)((x + W / 200f) * 100)];

    /// <summary>
    /// A step of 0.01 is about one pixel, so the message's 4.2 by 1 units take some 42,000 samples.
    /// </summary>
    private static int Count(Color32[] pixels, float x0, float x1, float y0, float y1, Color32 c)
    {
        int n = 0;
        for (float y = y0; y < y1; y += 0.01f)
        {
            for (float x = x0; x < x1; x += 0.01f)
            {
                if (Near(At(pixels, x, y), c)) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The three differences are summed, so 8 off in each channel makes 24 and no longer counts as
    /// near. Alpha is ignored.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 24;
}
