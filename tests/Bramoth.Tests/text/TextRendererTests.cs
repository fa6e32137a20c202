using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

// The test font: glyphs of 8 × 12 pixels at offset 0, A advances 10, B 20, C 30, W 250, [ 7; line height 30.
public class TextRendererTests : IDisposable
{
    private readonly TextFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static int Glyphs(TextRenderer t) => t.BuiltMesh!.VertexCount / 4;
    private static float Left(TextRenderer t, int g) => t.BuiltMesh!.Positions[4 * g].X;
    private static float Top(TextRenderer t, int g) => t.BuiltMesh!.Positions[4 * g + 1].Y;
    private static Color32 ColorOf(TextRenderer t, int g) => t.BuiltMesh!.Colors[4 * g];

    [Fact]
    public void An_empty_text_gives_an_empty_mesh_one_line_high()
    {
        var t = _f.Make("", r => r.scale = 2);
        Assert.Equal(0, t.BuiltMesh!.VertexCount);
        Assert.Equal(0, t.Width);
        Assert.Equal(0.6f, t.Height, 5);
    }

    [Fact]
    public void A_glyph_is_a_quad_with_its_texture_corners_mask_and_indices()
    {
        var t = _f.Make("AB");
        var m = t.BuiltMesh!;
        var font = _f.Cache.LoadFont(_f.Font);
        var b = font.bounds[font.charMap['B']];
        var size = font.TextureSize;

        Assert.Equal([new(0.1f, -0.12f, 0), new(0.1f, 0, 0), new(0.18f, 0, 0), new(0.18f, -0.12f, 0)], m.Positions[4..8].ToArray());
        Assert.Equal(new Vector2(b.X / size.X, 1 - (b.Y + b.W) / size.Y), m.Uv0[4]);
        Assert.Equal(new Vector2((b.X + b.Z) / size.X, 1 - b.Y / size.Y), m.Uv0[6]);
        Assert.All(m.Uv1[4..8].ToArray(), mask => Assert.Equal(font.Channels[font.charMap['B']], mask));
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], m.Triangles.ToArray());
        Assert.Equal(0.3f, t.Width, 5);
    }

    public static TheoryData<string, float, Color32[]> ColourCases() => new()
    {
        // A colour tag, then the empty tag back to the base colour; tag alpha is scaled by the base alpha.
        { "[FF0000FF]A[]B", 1f, [new(255, 0, 0, 255), new(255, 255, 255, 255)] },
        { "[FF0000FF]A[]B", 0.5f, [new(255, 0, 0, 128), new(255, 255, 255, 128)] },
        { "[ff0000ff]A", 1f, [new(255, 0, 0, 255)] },
        // Six digits fill from the right: invisible green.
        { "[FF0000]A", 1f, [new(0, 255, 0, 0)] },
        // A link span is light blue at full alpha whatever the base alpha.
        { "A[https://a.b]B[]C", 0.5f, [new(255, 255, 255, 128), new(128, 128, 255, 255), new(255, 255, 255, 128)] },
        // An unclosed tag at the end draws nothing and changes nothing.
        { "A[FF0000FF", 1f, [new(255, 255, 255, 255)] },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void Colour_tags_set_the_colour_of_the_glyphs_after_them(string text, float alpha, Color32[] expected)
    {
        var t = _f.Make(text, r => r.Color = Color.White.WithAlpha(alpha));
        Assert.Equal(expected, Enumerable.Range(0, Glyphs(t)).Select(g => ColorOf(t, g)).ToArray());
    }

    [Theory]
    // A doubled bracket draws one; further brackets right after it are dropped as well.
    [InlineData("a[[b", new[] { 0f, 0.1f, 0.17f })]
    [InlineData("a[[[b", new[] { 0f, 0.1f, 0.17f })]
    // Outside a tag a closing bracket and an h are plain glyphs.
    [InlineData("]h", new[] { 0f, 0.07f })]
    // Kerning between the previous character and this one moves the glyph and the pen.
    [InlineData("ACA", new[] { 0f, 0.07f, 0.37f })]
    // Tab stops every 50 px at TabWidth 0.5; a tab on a stop moves on to the next.
    [InlineData("\tA", new[] { 0.5f })]
    [InlineData("AAAAA\tA", new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 1f })]
    public void Glyphs_stand_where_the_markup_puts_them(string text, float[] lefts)
    {
        var t = _f.Make(text);
        Assert.Equal(lefts.Length, Glyphs(t));
        for (int g = 0; g < lefts.Length; g++) Assert.Equal(lefts[g], Left(t, g), 5);
    }

    [Fact]
    public void Line_feeds_start_lines_but_not_inside_a_tag()
    {
        var t = _f.Make("A\n\nB");
        Assert.Equal(-0.45f, Top(t, 1), 5);
        Assert.Equal(0.75f, t.Height, 5);
        Assert.Equal(new Vector3(0.2f, -0.45f, -0.001f), t.CursorPos);

        var inTag = _f.Make("[FF\n0000FF]A");
        Assert.Equal(1, Glyphs(inTag));
        Assert.Equal(0, Top(inTag, 0));
        Assert.Equal(0.3f, inTag.Height, 5);
    }

    [Fact]
    public void Centred_and_right_aligned_lines_move_left_by_half_or_all_of_their_width()
    {
        var centred = _f.Make("AB", r => r.Centered = true);
        Assert.Equal(-0.15f, Left(centred, 0), 5);
        Assert.Equal(0.15f, centred.Width, 5);
        Assert.Equal(0.15f, centred.CursorPos.X, 5);

        var right = _f.Make("AB\nA", r => { r.RightAligned = true; r.scale = 2; });
        Assert.Equal(-0.6f, Left(right, 0), 5);
        Assert.Equal(-0.2f, Left(right, 2), 5);
    }

    [Fact]
    public void Scale_to_fit_shrinks_the_text_and_lowers_it_instead_of_wrapping()
    {
        var t = _f.Make("WCCCCC", r => { r.scaleToFit = true; r.maxWidth = 2; });
        Assert.Equal("WCCCCC", t.Text);
        Assert.Equal(-0.075f, Top(t, 0), 5);
        Assert.Equal(1.25f, Left(t, 1), 5);
        Assert.Equal(2f, t.Width, 5);
        Assert.Equal(new Vector3(4f, 0, -0.001f), t.CursorPos);
    }

    [Theory]
    // The limit is at scale 1 like the text's width, so at any scale the fitted line takes the limit's share.
    [InlineData("WCCCCC", 0.5f, 2f, 1f)]
    [InlineData("WCCCCC", 2f, 2f, 4f)]
    // A line that fits keeps its scale: fitting never enlarges.
    [InlineData("AB", 0.5f, 2f, 0.15f)]
    public void Scale_to_fit_shrinks_to_the_limit_at_the_text_scale(string text, float scale, float maxWidth, float width)
    {
        var t = _f.Make(text, r => { r.scale = scale; r.scaleToFit = true; r.maxWidth = maxWidth; });
        Assert.Equal(width, t.Width, 4);
    }

    [Fact]
    public void A_maximum_width_wraps_the_text_and_writes_it_back()
    {
        var t = _f.Make("AAAA BBBB", r => r.maxWidth = 1);
        Assert.Equal("AAAA\nBBBB", t.Text);
        Assert.Equal(-0.3f, Top(t, 5), 5);
    }

    [Fact]
    public void A_missing_character_is_logged_and_drawn_as_the_fallback_glyph()
    {
        using var log = Log.Capture();
        var t = _f.Make("AZA");
        Assert.True(log.Contains("Missing char :90"));
        Assert.Equal(3, Glyphs(t));
        Assert.Equal(0.19f, Left(t, 2), 5);
    }

    [Theory]
    [InlineData("B[")]
    [InlineData("B[http://a.b")]
    public void A_broken_text_stops_the_build_and_keeps_the_previous_mesh(string broken)
    {
        var t = _f.Make("AA");
        int version = t.BuiltMesh!.Version;
        t.Text = broken;
        Assert.ThrowsAny<Exception>(t.RefreshMesh);
        Assert.Equal(version, t.BuiltMesh.Version);
        Assert.Equal(2, Glyphs(t));
        Assert.Equal(0.3f, t.Height, 5);
    }

    [Fact]
    public void The_per_frame_check_rebuilds_on_text_or_colour_and_only_recolours_the_outline()
    {
        var t = _f.Make("A");
        _f.Host.Step();
        int version = t.BuiltMesh!.Version;

        t.OutlineColor = Color.Red;
        _f.Host.Step();
        Assert.Equal(version, t.BuiltMesh.Version);
        Assert.Equal(Color.Red, t.MeshRenderer.Material.GetColor("_OutlineColor"));

        t.Color = Color.Green;
        _f.Host.Step();
        Assert.NotEqual(version, t.BuiltMesh.Version);
        Assert.Equal(new Color32(0, 255, 0, 255), ColorOf(t, 0));

        t.Text = "AB";
        _f.Host.Step();
        Assert.Equal(2, Glyphs(t));

        t.Text = null!;
        _f.Host.Step();
        Assert.Equal(0, Glyphs(t));
    }
}
