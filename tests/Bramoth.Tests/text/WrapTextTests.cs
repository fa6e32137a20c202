using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

// The test font: A 10 px, B 20, C 30, space 5, [ and ] 7, W 250; 100 px is one unit.
public class WrapTextTests
{
    private static readonly FontData s_font = FontFiles.Read(FontFiles.Baked(kernings: [('A', 'B', -2)]));

    [Theory]
    // Lines that fit are left alone, also exactly at the limit.
    [InlineData("AB AB", 1f, "AB AB")]
    [InlineData("AAAAAAAAAA", 1f, "AAAAAAAAAA")]
    [InlineData("AAAAAAAA\nAAAAAAAA", 1f, "AAAAAAAA\nAAAAAAAA")]
    // The last space turns into the break; without one the crossing character starts the next line.
    [InlineData("AAAA BBBB", 1f, "AAAA\nBBBB")]
    [InlineData("AA AA BBBB", 1f, "AA AA\nBBBB")]
    [InlineData("AAAAAAAAAAAA", 1f, "AAAAAAAAAA\nAA")]
    [InlineData("CCCCCCCC", 0.6f, "CC\nCC\nCC\nCC")]
    // Tags and link addresses take no room; an escaped bracket takes the room of one bracket.
    [InlineData("[FF0000FF]AAAAAAAAAA[]", 1f, "[FF0000FF]AAAAAAAAAA[]")]
    [InlineData("[https://a.b/c]AAAAAAAAAA[]", 1f, "[https://a.b/c]AAAAAAAAAA[]")]
    [InlineData("AAAAAAAA[[A", 1f, "AAAAAAAA[[A")]
    [InlineData("AAAAAAAA[[AA", 1f, "AAAAAAAA[[A\nA")]
    [InlineData("AAAAAAAA]AA", 1f, "AAAAAAAA]A\nA")]
    // A glyph wider than the limit gets a line of its own and no pile of breaks.
    [InlineData("W", 1f, "W")]
    [InlineData("WW", 1f, "W\nW")]
    [InlineData("AWA", 1f, "A\nW\nA")]
    [InlineData("A W A", 1f, "A\nW\nA")]
    public void Wraps_at_the_limit(string text, float maxWidth, string expected)
        => Assert.Equal(expected, TextRenderer.WrapText(s_font, text, maxWidth));

    // The test font with a non-breaking space (5 px, as the space) and "!" (4 px).
    private static readonly FontData s_nbspFont = FontFiles.Read(FontFiles.Baked(
        new Dictionary<int, int>(FontFiles.DefaultAdvances) { [0xA0] = 5, [0x202F] = 3, ['!'] = 4 }));

    [Theory]
    // A plain space before the mark is a break like any other; a non-breaking one keeps the mark on its word.
    [InlineData("AAAA AAAAA !", 1f, "AAAA AAAAA\n!")]
    [InlineData("AAAA AAAAA\u00A0!", 1f, "AAAA\nAAAAA\u00A0!")]
    [InlineData("AAAAAAAAA\u00A0!", 1f, "AAAAAAAAA\u00A0!")]
    // A break forced into a word steps back so that the space neither ends nor starts a line.
    [InlineData("AAAAAAAAAA\u00A0!", 1f, "AAAAAAAAA\nA\u00A0!")]
    [InlineData("AAAAAAAAAA\u202F!", 1f, "AAAAAAAAA\nA\u202F!")]
    [InlineData("B\nAAAAAAAAAA\u00A0!", 1f, "B\nAAAAAAAAA\nA\u00A0!")]
    // A line that is all one glued run stays whole, as a glyph wider than the line does; what follows it breaks.
    [InlineData("A\u00A0!", 0.1f, "A\u00A0!")]
    [InlineData("A\u00A0!A", 0.1f, "A\u00A0!\nA")]
    // Markup is not stepped back into: the break stays in front of the crossing character.
    [InlineData("AAAAAAAAAA[FF0000FF]\u00A0!", 1f, "AAAAAAAAAA[FF0000FF]\n\u00A0!")]
    public void A_non_breaking_space_holds_its_neighbours_together(string text, float maxWidth, string expected)
        => Assert.Equal(expected, TextRenderer.WrapText(s_nbspFont, text, maxWidth));

    [Fact]
    public void Characters_past_the_scan_limit_are_left_as_they_were()
    {
        string text = new('A', 1500);
        string wrapped = TextRenderer.WrapText(s_font, text, 1f);

        Assert.Equal(1500, wrapped.Count(c => c == 'A'));
        int lastBreak = wrapped.LastIndexOf('\n');
        Assert.InRange(lastBreak, 900, 1100);
        Assert.All(wrapped.Split('\n')[..^1], line => Assert.Equal(10, line.Length));
    }

    [Theory]
    [InlineData("", 0f)]
    [InlineData("CCCC\nBBBB", 1.2f)]
    [InlineData("BBBB\nCCCC", 1.2f)]
    [InlineData("AB", 0.28f)]
    [InlineData("A\t", 0.1f)]
    [InlineData("A\tA", 0.6f)]
    [InlineData("\tA", 0.1f)]
    [InlineData("A\r\nA", 0.1f)]
    [InlineData("[FF0000FF]A[]", 0.1f)]
    [InlineData("a[[b", 0.27f)]
    public void Measures_the_widest_line(string text, float expected)
        => Assert.Equal(expected, TextRenderer.GetMaxLineWidth(s_font, text), 4);

    [Fact]
    public void Measuring_stops_after_position_one_thousand()
    {
        Assert.Equal(0.1f, TextRenderer.GetMaxLineWidth(s_font, new string('\n', 1000) + "A"), 4);
        Assert.Equal(0f, TextRenderer.GetMaxLineWidth(s_font, new string('\n', 1001) + "A"));
    }

    [Fact]
    public void A_missing_character_is_logged_and_measured_as_the_fallback()
    {
        using var log = Log.Capture();
        Assert.Equal(0.19f, TextRenderer.GetMaxLineWidth(s_font, "AZ"), 4);
        Assert.True(log.Contains("Missing char :90"));

        var noFallback = FontFiles.Read(FontFiles.Baked(fallback: false));
        Assert.ThrowsAny<Exception>(() => TextRenderer.WrapText(noFallback, "AZ", 1f));
    }
}
