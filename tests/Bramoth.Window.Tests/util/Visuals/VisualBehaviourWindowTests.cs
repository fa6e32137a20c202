/*
 * Builds a row of decoration objects in a real window, captures it twice with 91 frames between,
 * and compares colours at chosen world points. Build places each object at one of the x constants
 * and the assertions sample around the same constants, so an object and its checks move together.
 * Both captures are taken inside the harness callback. The comparison runs after it returns, on
 * the two captures and the camera's view rectangle.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Window.Tests.Util.Visuals;

/// <summary>
/// The decoration behaviours animating in a real window: a pulsing square, a spinning bar, a two-frame
/// particle, two cross-fading pictures and a still square, captured about 1.5 seconds apart.
/// </summary>
public class VisualBehaviourWindowTests
{
    /// <summary>
    /// World x of each object's centre. The squares are one unit wide and the centres 1.2 apart, so
    /// a gap of 0.2 keeps a sample on one object from touching its neighbour.
    /// </summary>
    private const float Pulse = -2.4f, Spinner = -1.2f, Particles = 0f, CrossFade = 1.2f, Still = 2.4f;

    /// <summary>
    /// One texel per colour in a single row. Point filtering stops neighbouring colours from mixing
    /// when a sprite shows just one texel.
    /// </summary>
    private static Texture2D Solid(params Color[] texels)
    {
        var t = new Texture2D(texels.Length, 1) { FilterMode = FilterMode.Point };
        for (int i = 0; i < texels.Length; i++) t.SetPixel(i, 0, texels[i]);
        t.Apply();
        return t;
    }

    /// <summary>
    /// One texel at one pixel per unit gives a square of one world unit, and the 0.5 pivot centres
    /// it on x. Only the texture's first texel is shown.
    /// </summary>
    private static SpriteRenderer Square(string name, Texture2D texture, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        return r;
    }

    private static Camera Build()
    {
        var cam = TestCamera.MainCamera();
        var white = Solid(Color.White);

        Square("pulse", white, Pulse).AddComponent<AlphaPulse>();

        var bar = Square("spinner", white, Spinner);
        // At 1 by 0.2 the bar first covers the point 0.4 to its right but not the one 0.4 above. A
        // quarter turn (60 degrees a second for 1.5 seconds) swaps the two, which the test checks.
        bar.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
        bar.AddComponent<Rotater>().DegreesPerSecond = 60f;

        var atlas = Solid(Color.Red, Color.Green);
        var particleObject = new SceneObject("particles");
        particleObject.Transform.Position = new Vector3(Particles, 0, 0);
        particleObject.AddComponent<MeshFilter>();
        particleObject.AddComponent<MeshRenderer>().Material.MainTexture = atlas;
        var particles = particleObject.AddComponent<SpriteParticle>();
        particles.Sprites = [Sprite.Create(atlas, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f), Sprite.Create(atlas, new Rect(1, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f)];
        particles.Particles = [new ParticleInfo(Vector3.Zero, 1f, 0f)];

        var fade = new SceneObject("cross-fade").AddComponent<CrossFadeImages>();
        fade.Image2 = Square("second", Solid(Color.Blue), CrossFade);
        fade.Image1 = Square("first", Solid(Color.Red), CrossFade);

        Square("still", Solid(Color.Green), Still);
        return cam;
    }

    /// <summary>
    /// Adds up the red, green and blue differences and ignores alpha. The sum must exceed 30:
    /// (10,10,10) against (20,20,20) gives exactly 30 and counts as equal.
    /// </summary>
    private static bool Differ(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30;

    [Fact]
    public void Decorations_animate_and_still_ones_stay()
    {
        var (first, second, view) = WindowHarness.Run(scene =>
        {
            var cam = Build();
            var a = scene.Capture("visual-behaviours-1");
            // 1.5 s later: the pulse at its brightest, the bar turned a quarter, the particle on its other frame.
            scene.RenderFrames(91);
            var b = scene.Capture("visual-behaviours-2");
            return (a, b, cam.ViewRect);
        });

        // The one view rectangle maps world points in both captures, which holds only while the
        // camera stays still between them.
        Color32 Before(float x, float y) => first.At(view, new Vector2(x, y));
        Color32 After(float x, float y) => second.At(view, new Vector2(x, y));
        string see = $"; see {first.Path} and {second.Path}";

        Assert.True(After(Pulse, 0).R > Before(Pulse, 0).R + 30, $"the pulse brightens: {Before(Pulse, 0)} then {After(Pulse, 0)}{see}");
        Assert.True(Differ(Before(Spinner + 0.4f, 0), After(Spinner + 0.4f, 0)), "the bar's end moves away" + see);
        Assert.True(Differ(Before(Spinner, 0.4f), After(Spinner, 0.4f)), "the bar turns upright" + see);
        Assert.True(Before(Particles, 0).R > 200 && After(Particles, 0).G > 200, $"the particle changes frame: {Before(Particles, 0)} then {After(Particles, 0)}{see}");
        Assert.True(Differ(Before(CrossFade, 0), After(CrossFade, 0)), "the pictures cross-fade" + see);
        Assert.False(Differ(Before(Still, 0), After(Still, 0)), "the still square stays" + see);
        // This point lies a full unit above the squares' top edge at 0.5, so a change here would
        // mean the whole picture shifted, not one object.
        Assert.False(Differ(Before(0, 1.5f), After(0, 1.5f)), "the background stays" + see);
    }
}
