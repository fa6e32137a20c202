using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Scenes;

/// <summary>
/// What moves in the main menu's night sky besides the crew: two veils of haze drifting over the hills, one
/// thickening as the other thins, and in December a string of lights along the top of the view.
/// </summary>
public static class MenuSky
{
    /// <summary>The haze's band: as wide as any window, over the lower half of the view.</summary>
    public static readonly Vector2 HazeSize = new(16f, 3.2f);

    private const int HazeTexture = 128;

    /// <summary>The two veils under <paramref name="parent"/> at <paramref name="depth"/>, with the fade that weaves them.</summary>
    public static CrossFadeImages Haze(Transform parent, float depth)
    {
        ScrollingShader.EnsureRegistered();
        var o = new SceneObject("Haze", parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, -1.4f, depth);
        var fade = o.AddComponent<CrossFadeImages>();
        fade.Period = 9f;
        fade.Image1 = Veil(o, "Veil", seed: 3, rate: 0.006f, z: 0f);
        fade.Image2 = Veil(o, "Veil", seed: 11, rate: -0.004f, z: -0.001f);
        return fade;
    }

    private static SpriteRenderer Veil(SceneObject parent, string name, int seed, float rate, float z)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var texture = HazePicture(seed);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(texture, HazeTexture / HazeSize.Y);
        o.Transform.LocalScale = new Vector3(HazeSize.X / r.Sprite.Size.X, 1f, 1f);
        r.SharedMaterial = new Material(ScrollingShader.Name, "Haze");
        var scroll = o.AddComponent<SpriteScroller>();
        scroll.rend = r;
        scroll.XRate = rate;
        scroll.YRate = 0f;
        return r;
    }

    // Soft bands of mist that wrap round sideways, thickest low down and gone at the top and bottom edges.
    private static Texture2D HazePicture(int seed)
    {
        const int n = HazeTexture;
        var t = new Texture2D(n, n) { Name = "Haze", FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < n; y++)
        {
            float v = (y + 0.5f) / n;
            float band = MathF.Sin(v * MathF.PI) * (1f - v * 0.6f);
            for (int x = 0; x < n; x++)
            {
                // Noise sampled round a circle, so the left and right edges meet without a seam.
                float a = x / (float)n * MathF.Tau;
                float mist = Perlin.Noise(seed + MathF.Cos(a) * 1.6f, MathF.Sin(a) * 1.6f + v * 3f);
                float alpha = Math.Clamp((mist - 0.35f) * 1.6f, 0f, 1f) * band * 0.32f;
                t.SetPixel(x, y, new Color(0.78f, 0.84f, 1f, alpha));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The string of lights across the top of the view, shown from 1 December to the last day's first instant
    /// and hidden the rest of the year; the dates are read once, as the menu opens.
    /// </summary>
    public static SceneObject Garland(Transform parent, float depth)
    {
        var o = new SceneObject("Garland", parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 3f, depth);
        // Set up inactive: the date test runs as the object comes alive, with its dates in place.
        o.SetActive(false);
        var dates = o.AddComponent<DateHide>();
        dates.MonthStart = 12;
        dates.DayStart = 1;
        dates.MonthEnd = 12;
        dates.DayEnd = 31;
        var sketch = new MeshSketch();
        Color32[] bulbs = [new(255, 90, 80, 255), new(255, 210, 90, 255), new(120, 220, 130, 255), new(110, 170, 255, 255)];
        const float span = 2.4f, sag = 0.22f;
        int lamp = 0;
        for (float x0 = -9.6f; x0 < 9.6f; x0 += span)
        {
            var wire = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float u = i / 12f;
                wire.Add(new Vector2(x0 + u * span, -sag * 4f * u * (1f - u)));
            }
            sketch.Stroke(wire, false, 0.025f, new Color32(40, 50, 60, 255));
            foreach (float u in new[] { 0.25f, 0.5f, 0.75f })
            {
                var at = new Vector2(x0 + u * span, -sag * 4f * u * (1f - u) - 0.06f);
                sketch.Circle(at, 0.055f, bulbs[lamp++ % bulbs.Length], 10);
            }
        }
        o.AddComponent<MeshFilter>().SharedMesh = sketch.ToMesh("garland");
        o.AddComponent<MeshRenderer>();
        o.SetActive(true);
        return o;
    }
}
