using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Presentation.Ambience;

/// <summary>
/// The backdrop moving in a real window: a band of drifting stars at the top, a band of clouds under it, a
/// radio trace and a flat trace at the bottom, captured a second apart. The strips between the bands hold
/// nothing and must stay dark.
/// </summary>
public class AmbienceWindowTests
{
    private const float StarsY = 1.0f, CloudsY = -0.25f, RadioY = -1.2f, FlatY = -1.65f;

    // A soft white blob, so a cloud shows as a picture rather than a box.
    private static Texture2D CloudTexture()
    {
        const int w = 32, h = 16;
        var t = new Texture2D(w, h) { FilterMode = FilterMode.Bilinear };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
                float a = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(0.8f, 0.85f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }

    private static SceneObject MeshObject(string name, float y)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, y, 0);
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        return o;
    }

    private static void Trace(WaveLine wave, Color color)
    {
        var line = wave.AddComponent<LineRenderer>();
        line.Width = 0.05f;
        line.Color = color;
        wave.Width = new FloatRange(-3f, 3f);
    }

    private static Camera Build()
    {
        Rng.Seed(7);
        var cam = TestCamera.MainCamera();

        var stars = MeshObject("stars", StarsY).AddComponent<StarGen>();
        stars.NumStars = 300;
        stars.Length = 3.2f;
        stars.Width = 0.6f;
        stars.Direction = new Vector2(1.5f, 0f);

        var texture = CloudTexture();
        var cloudObject = MeshObject("clouds", CloudsY);
        cloudObject.GetComponent<MeshRenderer>()!.Material.MainTexture = texture;
        var clouds = cloudObject.AddComponent<CloudGenerator>();
        clouds.CloudImages = [Sprite.Create(texture, 40f)];
        clouds.NumClouds = 14;
        clouds.Length = 3.4f;
        clouds.Width = 0.25f;
        clouds.Direction = new Vector2(0.6f, 0f);

        var radioObject = new SceneObject("radio");
        radioObject.Transform.Position = new Vector3(0, RadioY, 0);
        var radio = radioObject.AddComponent<RadioWaveBehaviour>();
        Trace(radio, new Color(0.3f, 1f, 0.4f, 1f));
        radio.Height = new FloatRange(-0.25f, 0.25f);
        radio.NoiseLevel = 0.2f;
        radio.Frequency = 1.3f;

        var flatObject = new SceneObject("flat");
        flatObject.Transform.Position = new Vector3(0, FlatY, 0);
        var flat = flatObject.AddComponent<FlatWaveBehaviour>();
        Trace(flat, new Color(0.3f, 0.8f, 1f, 1f));
        flat.Delta = new FloatRange(0.03f, 0.12f);
        flat.NoiseP = 0.2f;
        return cam;
    }

    // Pixels that changed by more than a faint flicker in the rows showing world heights y0 .. y1.
    private static int Changed(ScreenCapture a, ScreenCapture b, Rect view, float y0, float y1)
        => Count(a, view, y0, y1, (x, y) =>
        {
            Color32 p = a.Pixel(x, y), q = b.Pixel(x, y);
            return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30;
        });

    // Pixels bright enough to be something drawn, not the background.
    private static int Lit(ScreenCapture a, Rect view, float y0, float y1) => Count(a, view, y0, y1, (x, y) => a.Pixel(x, y).G > 100);

    private static int Count(ScreenCapture a, Rect view, float y0, float y1, Func<int, int, bool> hit)
    {
        int r0 = (int)((y0 - view.Y) / view.Height * a.Height), r1 = (int)((y1 - view.Y) / view.Height * a.Height);
        int n = 0;
        for (int y = Math.Max(r0, 0); y < Math.Min(r1, a.Height); y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (hit(x, y)) n++;
            }
        }
        return n;
    }

    [Fact]
    public void Stars_clouds_and_wave_lines_move_while_the_empty_strips_stay_dark()
    {
        var (first, second, view) = WindowHarness.Run(scene =>
        {
            var cam = Build();
            scene.RenderFrames(2);
            var a = scene.Capture("ambience-1");
            scene.RenderFrames(60);
            var b = scene.Capture("ambience-2");
            return (a, b, cam.ViewRect);
        });
        string see = $"; see {first.Path} and {second.Path}";

        (string what, float y0, float y1)[] bands =
        [
            ("stars", StarsY - 0.6f, StarsY + 0.6f),
            ("clouds", CloudsY - 0.3f, CloudsY + 0.3f),
            ("radio trace", RadioY - 0.3f, RadioY + 0.3f),
            ("flat trace", FlatY - 0.05f, FlatY + 0.15f),
        ];
        foreach (var (what, y0, y1) in bands)
        {
            Assert.True(Lit(first, view, y0, y1) > 20, $"the {what} show{see}");
            Assert.True(Changed(first, second, view, y0, y1) > 20, $"the {what} move{see}");
        }
        // Between the stars and the clouds, and between the clouds and the radio trace.
        Assert.Equal(0, Lit(second, view, 0.36f, 0.38f));
        Assert.Equal(0, Changed(first, second, view, -0.8f, -0.72f));
    }
}
