/*
 * Tests what a TextRenderer does with link spans and escaped outside text, and how it and
 * FontCache choose, load and switch fonts. The tests build renderers through the shared
 * TextFixture, whose cache holds the Arial and Korean fonts to switch to. Link tests hand the
 * renderer a template carrying a RecordingLink, then read the area and target back from the active
 * copies. After a later change of text, a test must call RefreshMesh before it looks at links,
 * font or material.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class TextLinkAndFontTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host and
    /// font cache, and Dispose ends them.
    /// </summary>
    private readonly TextFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static SceneObject LinkTemplate()
    {
        var template = SceneObject.CreateTemplate("Link");
        template.AddComponent<RecordingLink>();
        return template;
    }

    /// <summary>
    /// Inactive links are left out, so this counts what the current text shows; the rebuild test
    /// checks separately that no old link stays behind.
    /// </summary>
    private static RecordingLink[] LiveLinks(TextRenderer t)
        => t.SceneObject.GetComponentsInChildren<RecordingLink>().Where(l => l.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void A_link_span_gets_an_area_from_the_glyph_before_it_to_its_last_glyph()
    {
        var t = _f.Make("A[https://a.b/c]BB[]C", r => r.textLinkTemplate = LinkTemplate());
        var link = Assert.Single(LiveLinks(t));
        Assert.Equal("https://a.b/c", link.Target);
        // Glyphs are 8 pixels wide at 100 pixels a unit, so the A before the span ends at 0.08.
        // The A advances 10 pixels and the first B 20, so the second B starts at 0.3 and ends at
        // 0.38.
        Assert.Equal(new Vector2(0.08f, 0), link.TopLeft);
        Assert.Equal(new Vector2(0.38f, -0.12f), link.BottomRight);
        Assert.Equal(Vector3.One, link.Transform.LocalScale);
    }

    [Fact]
    public void A_link_at_the_start_of_a_text_starts_at_the_pen()
    {
        var t = _f.Make("[http://a.b]A[]", r => r.textLinkTemplate = LinkTemplate());
        var link = Assert.Single(LiveLinks(t));
        // With no glyph before the span, the area starts at the pen's origin instead of a glyph's
        // right edge.
        Assert.Equal(Vector2.Zero, link.TopLeft);
        Assert.Equal(new Vector2(0.08f, -0.12f), link.BottomRight);
    }

    [Fact]
    public void A_rebuild_replaces_the_links_of_the_previous_text()
    {
        var t = _f.Make("A[https://one.example]B[]", r => r.textLinkTemplate = LinkTemplate());
        t.Text = "A[https://two.example]B[] [https://three.example]A[]";
        t.RefreshMesh();
        Assert.Equal(["https://two.example", "https://three.example"], LiveLinks(t).Select(l => l.Target));

        t.Text = "A";
        t.RefreshMesh();
        // The count below includes inactive children, so after this frame the old links must be
        // gone, not just hidden.
        _f.Host.Step();
        Assert.Empty(t.SceneObject.GetComponentsInChildren<RecordingLink>(includeInactive: true));
    }

    [Theory]
    [InlineData("https://example.com/x?y=1", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("https://EXAMPLE.COM/Path", true)]
    [InlineData("hxxp://example.com", false)]
    [InlineData("http:relative", false)]
    [InlineData("https://", false)]
    [InlineData("h", false)]
    [InlineData("", false)]
    public void Only_web_addresses_count_as_links(string target, bool web)
    {
        Assert.Equal(web, TextRenderer.IsWebAddress(target));
        // The same target also goes through the markup, so a refused address must leave no link in
        // the built text either.
        var t = _f.Make($"A[{target}]B[]", r => r.textLinkTemplate = LinkTemplate());
        Assert.Equal(web ? 1 : 0, LiveLinks(t).Length);
    }

    [Theory]
    [InlineData("[FF0000FF]red", "[[FF0000FF]red")]
    [InlineData("[https://evil.example]x[]", "[[https://evil.example]x[[]")]
    [InlineData("no brackets]", "no brackets]")]
    [InlineData("", "")]
    public void Escaped_outside_text_draws_every_character_and_no_markup(string outside, string escaped)
    {
        // Only opening brackets are doubled; a closing bracket outside a tag is already a plain
        // glyph.
        Assert.Equal(escaped, TextRenderer.Escape(outside));
        var t = _f.Make(TextRenderer.Escape(outside), r => { r.textLinkTemplate = LinkTemplate(); r.Color = Color.Green; });
        // A glyph has four vertices, so "[FF0000FF]red" must give 13 glyphs, one for each
        // character of the unescaped text. Characters the font lacks still count, because they
        // draw the fallback glyph.
        Assert.Equal(outside.Length, t.BuiltMesh!.VertexCount / 4);
        // The green base colour would give way to red or link blue on some glyphs if any markup
        // were still obeyed.
        Assert.All(t.BuiltMesh.Colors.ToArray(), c => Assert.Equal(new Color32(0, 255, 0, 255), c));
        Assert.Empty(LiveLinks(t));
    }

    [Theory]
    // Hangul and other codes past 10000 switch to "Korean"; Cyrillic (1024 to 1246) switches to "Arial".
    [InlineData("Test", "あ", "Korean")]
    [InlineData("Test", "가A", "Korean")]
    [InlineData("Test", "Жук", "Arial")]
    [InlineData("Korean", "Жук", "Arial")]
    [InlineData("Arial", "Ж", "Arial")]
    [InlineData("Test", "ÀÉ", "Test")]
    [InlineData("Test", "", "Test")]
    public void Texts_switch_to_the_font_that_has_their_script(string font, string text, string expected)
    {
        // 'あ' is code 12354, above 10000, and takes Korean; 'Ж' is 1046 and takes Arial; 'À' is
        // 192, in neither range, and keeps the font.
        var t = _f.Make("", r => r.FontData = font switch { "Korean" => _f.Korean, "Arial" => _f.Arial, _ => _f.Font });
        t.OutlineColor = Color.Blue;
        // These values are set before the switch, because a switch brings in another material and
        // has to carry them over to it.
        t.MeshRenderer.Material.SetColor("_OutlineColor", Color.Blue);
        t.MeshRenderer.Material.SetInt("_Mask", 4);
        t.Text = text;
        t.RefreshMesh();

        Assert.Equal(expected, t.FontData!.Name);
        if (expected != font)
        {
            // The index follows the order in which the fixture fills DefaultFonts: Arial first,
            // then Korean.
            Assert.Same(_f.Cache.DefaultFonts[expected == "Arial" ? 0 : 1], t.FontData);
            Assert.Equal(expected, t.MeshRenderer.Material.Name);
            Assert.Equal(Color.Blue, t.MeshRenderer.Material.GetColor("_OutlineColor"));
            Assert.Equal(4, t.MeshRenderer.Material.GetInt("_Mask"));
        }
    }

    [Theory]
    // Back in a language the own font draws, the text takes its own font again; a font a caller gave stays.
    [InlineData("가", "Play", "Test")]
    [InlineData("Жук", "Play", "Test")]
    [InlineData("가", "Жук", "Arial")]
    [InlineData("Жук", "12", "Test")]
    public void A_text_switched_for_a_script_goes_back_to_its_own_font_when_that_script_leaves(string first, string then, string expected)
    {
        var t = _f.Make("", r => r.FontData = _f.Font);
        t.MeshRenderer.Material.SetColor("_OutlineColor", Color.Blue);
        t.Text = first;
        t.RefreshMesh();
        t.Text = then;
        t.RefreshMesh();

        Assert.Equal(expected, t.FontData!.Name);
        Assert.Equal(expected, t.MeshRenderer.Material.Name);
        Assert.Equal(Color.Blue, t.MeshRenderer.Material.GetColor("_OutlineColor"));

        // In the "Жук" case that follows Hangul, the text already shows this same Arial object
        // through a switch. Assigning it must still make it the text's own font, so "Play" no
        // longer leads back to Test.
        t.FontData = _f.Arial;
        t.Text = "Play";
        t.RefreshMesh();
        Assert.Same(_f.Arial, t.FontData);
    }

    [Fact]
    public void Switching_to_the_font_in_use_or_an_unknown_font_changes_nothing()
    {
        var t = _f.Make("가", r => r.FontData = _f.Korean);
        var material = t.MeshRenderer.Material;
        _f.Cache.SetFont(t, "Korean");
        _f.Cache.SetFont(t, "Klingon");
        Assert.Same(material, t.MeshRenderer.Material);
        Assert.Same(_f.Korean, t.FontData);
    }

    [Fact]
    public void The_cache_parses_a_font_once_with_its_extension_matched_by_name_ignoring_case()
    {
        // The extension has to be in place before the first load, since later loads return the
        // font already parsed.
        _f.Cache.extraData = [new FontExtensionData { FontName = "arial", kernings = [new KerningPair('A', 'B', 5)] }];
        var first = _f.Cache.LoadFont(_f.Arial);
        Assert.Same(first, _f.Cache.LoadFont(_f.Arial));
        Assert.Equal(5, first.GetKerning('A', 'B'));
        // The test font file only kerns A with C, and the extension names another font, so this
        // pair stays at 0.
        Assert.Equal(0, _f.Cache.LoadFont(_f.Font).GetKerning('A', 'B'));
        Assert.NotSame(first, FontCache.LoadFontUncached(_f.Arial, null));
    }

    [Fact]
    public void A_font_that_fails_to_read_is_tried_again_next_time()
    {
        var bad = new FontAsset("Broken", [66, 77, 70, 2]);
        Assert.Equal("Wrong format font.", Assert.Throws<InvalidDataException>(() => _f.Cache.LoadFont(bad)).Message);
        // The second call must throw as well, which shows that the failed read left no entry in
        // the cache.
        Assert.Throws<InvalidDataException>(() => _f.Cache.LoadFont(bad));
    }

    [Fact]
    public void A_second_cache_goes_away_and_the_first_stays_registered()
    {
        var second = new SceneObject("More fonts").AddComponent<FontCache>();
        // The surplus cache is checked after a frame; its whole scene object goes, not just the
        // component.
        _f.Host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(_f.Cache, FontCache.Instance);
    }
}
