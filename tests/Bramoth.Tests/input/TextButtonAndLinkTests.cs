/*
 * Checks that buttons and links drawn with text get hit areas that match the words, and that a
 * link click reaches the browser service only for web addresses. The tests run from the geometry
 * of a single control, through a link made by the text renderer and tapped in a UiScene, to links
 * on aligned lines. A fake browser stands in for the real service and must be registered on the
 * current host before any click. The shared fixture supplies the font, the text and the host.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tests.Text;
using Bramoth.Text;

namespace Bramoth.Tests.Input;

public class TextButtonAndLinkTests : IDisposable
{
    private readonly TextFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps the addresses in the order they were opened and returns null each time, so no test
    /// starts a real browser.
    /// </summary>
    private sealed class FakeBrowser : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public string? Open(string url)
        {
            Opened.Add(url);
            return null;
        }
    }

    [Fact]
    public void A_text_button_fits_its_background_and_hit_box_to_the_text()
    {
        // 18 glyphs of 10 font pixels at scale 5/3 measure 3 by 0.5 units.
        var label = _f.Make("", r => r.scale = 5f / 3f);
        var button = label.AddComponent<TextButton>();
        button.TextRend = label;
        button.Background = new SceneObject("Back", label.Transform).AddComponent<SpriteRenderer>();
        button.Hitbox = label.AddComponent<BoxCollider2D>();

        // The width is 18 x 10 x 5/3 = 300 font pixels, which measures 3 units. SetText must refit
        // the background and hit box itself, as no frame is run before the checks.
        button.SetText(new string('A', 18));

        Assert.Equal(3f, label.Width, 4);
        Assert.Equal(0.5f, label.Height, 4);
        Assert.Equal(6.2f, button.Background.Size.X, 4);
        Assert.Equal(0.6f, button.Background.Size.Y, 4);
        Assert.Equal(button.Background.Size, button.Hitbox.Size);
    }

    [Fact]
    public void A_link_box_covers_its_span_in_front_of_the_text_and_opens_only_web_addresses()
    {
        var browser = new FakeBrowser();
        EngineHost.Current!.Services.Set<IUrlOpener>(browser);
        var o = new SceneObject("Link");
        var link = o.AddComponent<TextLink>();
        link.boxCollider = o.AddComponent<BoxCollider2D>();

        // The corners (0, 0) and (4, -1) give the centre (2, -0.5) and the size (4, 1); the height
        // is positive although the second corner is lower. A z of -1 puts the link in front.
        link.Set(new Vector2(0, 0), new Vector2(4, -1), "https://example.com/news");
        Assert.Equal(new Vector3(2, -0.5f, -1), link.Transform.LocalPosition);
        Assert.Equal(new Vector2(4, 1), link.boxCollider.Size);
        link.Click();

        using var cap = Log.Capture();
        // The same link is set again with a file address. The click must only log, so the
        // browser's list still holds just the first address.
        link.Set(new Vector2(0, 0), new Vector2(1, -1), "file:///etc/passwd");
        link.Click();
        Assert.Equal(["https://example.com/news"], browser.Opened);
        Assert.True(cap.Contains("not a web address"));
    }

    [Fact]
    public void A_click_on_a_link_in_a_rendered_text_opens_its_address()
    {
        // The scene borrows the fixture's host and does not dispose it; the fixture does that
        // after the test.
        using var s = new UiScene(_f.Host);
        var browser = new FakeBrowser();
        EngineHost.Current!.Services.Set<IUrlOpener>(browser);
        var template = SceneObject.CreateTemplate("Link template");
        var box = template.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        template.AddComponent<TextLink>().boxCollider = box;
        template.AddComponent<PassiveButton>();

        // The template has to be set before the text is rendered, since RefreshMesh makes the
        // links from it.
        var text = _f.Make("", r => r.textLinkTemplate = template);
        text.Transform.Position = new Vector3(2, 2, 0);
        text.Text = "A[https://a.b/c]BB[]C";
        text.RefreshMesh();
        var link = Assert.Single(text.Links).GetComponent<TextLink>()!;
        Assert.Equal(0.23f, link.Transform.LocalPosition.X, 5);
        Assert.Equal(-1f, link.Transform.LocalPosition.Z);
        Assert.Equal(0.3f, link.boxCollider!.Size.X, 5);
        s.Step();

        // With the text at x = 2, the link runs from about 2.08 to 2.38, so this tap lands inside
        // it.
        s.Tap(2.3f, 1.95f);
        Assert.Equal(["https://a.b/c"], browser.Opened);
    }

    // A centred or right-aligned line moves once its width is known; its link's area must move with its words,
    // by half the line's width or the whole of it.
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 1f)]
    public void A_link_on_an_aligned_line_covers_its_words(bool centred, bool right, float share)
    {
        EngineHost.Current!.Services.Set<IUrlOpener>(new FakeBrowser());
        var template = SceneObject.CreateTemplate("Link template");
        template.AddComponent<TextLink>().boxCollider = template.AddComponent<BoxCollider2D>();
        var aligned = _f.Make("", r => (r.textLinkTemplate, r.Centered, r.RightAligned) = (template, centred, right));
        // The left-aligned text is the reference: the aligned link is compared with it, so the
        // test does not depend on where a link normally starts.
        var plain = _f.Make("", r => r.textLinkTemplate = template);
        foreach (var text in new[] { aligned, plain })
        {
            // The link's line is shorter than the line above it, and starts with the link.
            text.Text = "AAAAAA\n[https://a.b/c]BB[]";
            text.RefreshMesh();
        }

        // Only the link's own line counts: a centred line moves left by half the width of "BB" and
        // a right-aligned one by all of it, whatever the longer line above measures.
        float line = TextRenderer.GetMaxLineWidth(FontCache.EnsureInstance().LoadFont(_f.Font), "BB");
        float x = Assert.Single(aligned.Links).Transform.LocalPosition.X;
        Assert.Equal(Assert.Single(plain.Links).Transform.LocalPosition.X - share * line, x, 4);
        // The area runs from the line's start, not from the end of the line above.
        Assert.InRange(plain.Links[0].GetComponent<BoxCollider2D>()!.Size.X, 0.01f, line * 1.5f);
    }
}
