/*
 * Renders marked-up texts through a camera into an off-screen texture, then checks what the
 * renderers report and what the pixels show. The scene callback builds one text per entry of
 * s_lines, saves the picture and returns pixels, font names, sizes and link targets, so the main
 * assertions run afterwards on plain data. An entry's index ties these together: it fixes the
 * expected font, the expected link and the band of rows that Count searches. A change to a text,
 * its position or the camera size therefore affects the expected values or the band arithmetic as
 * well.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Window.Tests.Text;

/// <summary>
/// Texts in the three shipped fonts, coloured, outlined, on two lines each and with a link span, drawn into
/// a 960 × 540 picture at 100 pixels per unit, so one font pixel is one picture pixel.
/// </summary>
public class TextPictureTests
{
    private const int W = 960, H = 540;
    private static readonly Color32 s_background = new(40, 60, 90, 255);

    /// <summary>
    /// Y is the top of the text in world units. Eight hex digits in brackets colour the text up to
    /// the next [], and an address in brackets makes a link up to it: 66FF66FF is looked for below
    /// as (102, 255, 102).
    /// </summary>
    private static readonly (string Text, float Y)[] s_lines =
    [
        ("[FFD700FF]Crew[] of the [66FF66FF]Bramoth[]: fix the wiring,\nthen read the [https://example.com/help]rules here[]. Ça va? Ñandú!", 2.5f),
        ("[FF6666FF]Экипаж[] должен починить\nпроводку, [https://example.com/ru]справка[] здесь.", 0.9f),
        ("[66CCFFFF]승무원[]은 모든 임무를\n완료하세요, Jörg Łukasz. [https://example.com/ko]도움말[] 보기", -0.7f),
    ];

    /// <summary>
    /// Keeps the target passed to Set, so the test can compare it with the address in the markup;
    /// the corners are ignored.
    /// </summary>
    private sealed class LinkProbe : Component, ITextLink
    {
        public string Target { get; private set; } = string.Empty;
        public void Set(Vector2 topLeft, Vector2 bottomRight, string target) => Target = target;
    }

    [Fact]
    public void Coloured_outlined_lines_in_latin_cyrillic_and_korean_are_drawn()
    {
        var (pixels, texts, links) = WindowHarness.Run(scene =>
        {
            var camObject = new SceneObject("Text camera");
            camObject.Transform.Position = new Vector3(0, 0, -10);
            var cam = camObject.AddComponent<Camera>();
            // Half the view's height: 540 / 200 = 2.7 units, so 5.4 units fill 540 rows. Count
            // uses the same H / 200f to turn a world height into a row.
            cam.OrthographicSize = H / 200f;
            cam.BackgroundColor = s_background;
            cam.TargetTexture = new RenderTexture(W, H);

            var template = SceneObject.CreateTemplate("Link");
            template.AddComponent<LinkProbe>();
            var built = new List<TextRenderer>();
            foreach (var (text, y) in s_lines)
            {
                var o = new SceneObject("Text");
                o.Transform.Position = new Vector3(-4.6f, y, 0);
                var t = o.AddComponent<TextRenderer>();
                // Set before the mesh is built, because the links read back below are expected to
                // carry the template's LinkProbe.
                t.textLinkTemplate = template;
                t.Text = text;
                t.RefreshMesh();
                t.MeshRenderer.Material.SetFloat("_OutlineWidth", 2.5f);
                built.Add(t);
            }
            scene.RenderFrames(2);
            var read = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            var folder = WindowHarness.ScreenshotFolder;
            Directory.CreateDirectory(folder);
            // Written before the assertions, so the picture exists when a failed colour check
            // points to it.
            File.WriteAllBytes(Path.Combine(folder, "text-scripts.png"), Texture2D.EncodePng(read, W, H));
            var linkTargets = built.SelectMany(t => t.Links).Select(l => l.GetComponent<LinkProbe>()!.Target).ToArray();
            return (read, built.Select(t => (t.FontData!.Name, t.Width, t.Height)).ToArray(), linkTargets);
        });

        Assert.Equal(["Main", "Arial", "Korean"], texts.Select(t => t.Name));
        // Two lines of text make 70 to 90 pixels here, which the bands in Count are sized for.
        Assert.All(texts, t => Assert.InRange(t.Height, 0.7f, 0.9f));
        Assert.Equal(["https://example.com/help", "https://example.com/ru", "https://example.com/ko"], links);

        // Each line's colour span, its link span, plain white and the black outline all reach the picture.
        foreach (var (band, colour) in new[]
                 {
                     (0, new Color32(255, 215, 0, 255)), (0, new Color32(102, 255, 102, 255)), (0, new Color32(128, 128, 255, 255)),
                     (1, new Color32(255, 102, 102, 255)), (1, new Color32(128, 128, 255, 255)),
                     (2, new Color32(102, 204, 255, 255)), (2, new Color32(128, 128, 255, 255)),
                     (0, new Color32(255, 255, 255, 255)), (1, new Color32(255, 255, 255, 255)), (2, new Color32(255, 255, 255, 255)),
                     (2, new Color32(0, 0, 0, 255)),
                 })
        {
            Assert.True(Count(pixels, band, colour) > 150, $"line {band}: too few pixels of {colour}; see text-scripts.png in {WindowHarness.ScreenshotFolder}");
        }
        Assert.True(Count(pixels, -1, s_background) > W * H / 2, "The background should fill most of the picture.");
    }

    /// <summary>Pixels near a colour inside one text's band (its two lines), or anywhere for band -1.</summary>
    private static int Count(Color32[] pixels, int band, Color32 c)
    {
        int yTop = H, yBottom = 0;
        if (band >= 0)
        {
            float top = s_lines[band].Y;
            // Rows count upwards from the bottom. For the first text, top 2.5 gives about 520 + 5
            // = 525, and the lower edge about 435 - 5 = 430; the second text's band ends near 365,
            // so the bands share no rows.
            yTop = (int)((top + H / 200f) * 100) + 5;
            yBottom = (int)((top - 0.85f + H / 200f) * 100) - 5;
        }
        int n = 0;
        // The clamp keeps the index inside the array when a band reaches past the picture's edge.
        for (int y = Math.Max(0, yBottom); y < Math.Min(H, yTop); y++)
        {
            for (int x = 0; x < W; x++)
            {
                var p = pixels[y * W + x];
                // Each channel may be off by 12, so a green of 215 matches 203 to 227, while edge
                // pixels blended further toward another colour are left out.
                if (Math.Abs(p.R - c.R) <= 12 && Math.Abs(p.G - c.G) <= 12 && Math.Abs(p.B - c.B) <= 12) n++;
            }
        }
        return n;
    }
}
