using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Window.Tests;

/// <summary>
/// A pop-up drawn alone into a picture at 100 pixels per world unit, centred on the world origin, with ways to
/// look at the picture by world position.
/// </summary>
internal sealed class PopupPicture(Color32[] pixels, int width, int height, string path)
{
    public static readonly Color32 Background = new(26, 26, 26, 255);
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The upper face of the menu's teal button art, and the ink of its caption.</summary>
    public static readonly Color32 MenuTeal = new(60, 196, 180, 255);
    public static readonly Color32 MenuInk = new(21, 18, 28, 255);

    public string Path => path;

    /// <summary>
    /// Builds the pop-up with <paramref name="show"/>, renders <paramref name="frames"/> frames and saves the picture
    /// as <paramref name="name"/>.png. Stored settings live in an empty folder of the picture's own meanwhile.
    /// </summary>
    public static PopupPicture Take(string name, int width, int height, Action<WindowScene> show, int frames = 2)
    {
        var (read, file) = WindowHarness.Run(scene =>
        {
            var data = Directory.CreateTempSubdirectory("bramoth-picture-").FullName;
            using var folder = Storage.UseFolder(data);
            try
            {
                return Render(scene, name, width, height, show, frames);
            }
            finally
            {
                SaveManager.Forget();
                Directory.Delete(data, recursive: true);
            }
        });
        return new PopupPicture(read, width, height, file);
    }

    private static (Color32[], string) Render(WindowScene scene, string name, int width, int height, Action<WindowScene> show, int frames)
    {
        var camObject = new SceneObject("Popup camera");
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = height / 200f;
        cam.BackgroundColor = Background;
        cam.TargetTexture = new RenderTexture(width, height);

        show(scene);
        scene.RenderFrames(frames);
        var pixels = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
        var folder = WindowHarness.ScreenshotFolder;
        Directory.CreateDirectory(folder);
        var file = System.IO.Path.Combine(folder, name + ".png");
        File.WriteAllBytes(file, Texture2D.EncodePng(pixels, width, height));
        return (pixels, file);
    }

    public Color32 At(float x, float y) => pixels[(int)((y + height / 200f) * 100) * width + (int)((x + width / 200f) * 100)];

    /// <summary>Pixels near <paramref name="c"/> in the world rectangle [x0, x1) × [y0, y1).</summary>
    public int Count(float x0, float x1, float y0, float y1, Color32 c)
    {
        int n = 0;
        for (float y = y0; y < y1; y += 0.01f)
        {
            for (float x = x0; x < x1; x += 0.01f)
            {
                if (Near(At(x, y), c)) n++;
            }
        }
        return n;
    }

    public bool IsNear(float x, float y, Color32 c) => Near(At(x, y), c);

    /// <summary>Whether the menu's teal button face shows about the world point (x, y).</summary>
    public bool HasMenuButtonNear(float x, float y) => Count(x - 0.15f, x + 0.15f, y - 0.15f, y + 0.15f, MenuTeal) > 20;

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 24;
}
