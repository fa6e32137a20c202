using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class LanguageUnitTests
{
    private static LanguageUnit Parse(string table) => new(new TextAsset("Test", table));

    [Theory]
    // Placeholders only take arguments when there are some.
    [InlineData("GameStarting,Starting in {0}", StringNames.GameStarting, "Starting in {0}")]
    // The text starts right after the first comma: a leading space stays, later commas are words.
    [InlineData("Cancel, Cancel", StringNames.Cancel, " Cancel")]
    [InlineData("Confirm,Yes, really, go", StringNames.Confirm, "Yes, really, go")]
    // Escapes: \n and \t become characters, any other escaped character goes with its backslash.
    [InlineData("Confirm,One\\nTwo", StringNames.Confirm, "One\nTwo")]
    [InlineData("Confirm,a\\tb", StringNames.Confirm, "a\tb")]
    [InlineData("Confirm,a\\,b\\\\c", StringNames.Confirm, "abc")]
    [InlineData("Confirm,dangling\\", StringNames.Confirm, "dangling")]
    // White space around the key is ignored; its case is not.
    [InlineData("  Victory \t,Win", StringNames.Victory, "Win")]
    [InlineData("victory,Win", StringNames.Victory, LanguageUnit.MissingText)]
    // A key is a name, never the key's number.
    [InlineData("81,Win", StringNames.Victory, LanguageUnit.MissingText)]
    [InlineData("Defeat,Lose", StringNames.Victory, LanguageUnit.MissingText)]
    public void A_line_gives_its_key_this_text(string line, StringNames key, string expected)
        => Assert.Equal(expected, Parse(line).GetString(key));

    [Fact]
    public void Arguments_fill_the_placeholders_and_doubled_braces_stay_single()
    {
        var unit = Parse("GameStarting,Starting in {0}\nMeetingHasVoted,{0} has voted. {1} remaining. {{ok}}");
        Assert.Equal("Starting in 5", unit.GetString(StringNames.GameStarting, 5));
        Assert.Equal("Ann has voted. 3 remaining. {ok}", unit.GetString(StringNames.MeetingHasVoted, "Ann", 3));
        // A text and caller that disagree still give the words instead of failing.
        using var log = Log.Capture();
        Assert.Equal("{0} has voted. {1} remaining. {{ok}}", unit.GetString(StringNames.MeetingHasVoted, "Ann"));
        Assert.True(log.Contains("Couldn't format MeetingHasVoted"));
    }

    [Theory]
    [InlineData("Starting in {0}", true)]
    [InlineData("{1,-10} and {0:D3} and {0:0.00} {{99999}}", true)]
    [InlineData("{0,2000000000}", false)]
    [InlineData("{0:D999999999}", false)]
    [InlineData("{0,-101}", false)]
    [InlineData("{123456789012}", false)]
    public void A_placeholder_cannot_ask_the_format_for_gigabytes(string text, bool bounded)
    {
        Assert.Equal(bounded, LanguageUnit.PlaceholdersAreBounded(text));
        if (bounded) return;
        using var log = Log.Capture();
        Assert.Equal(text, Parse("GameStarting," + text).GetString(StringNames.GameStarting, 5));
        Assert.True(log.Contains("Couldn't format GameStarting", LogLevel.Warning));
    }

    [Fact]
    public void Bad_lines_are_skipped_and_the_rest_still_loads()
    {
        using var log = Log.Capture();
        // Every line ending counts: CR LF, LF and a lone CR.
        var unit = Parse("Victory,Win\r\nConfirm\r\n\nNoSuchKey,whatever\rDefeat,Lose\nVictory,Again");
        Assert.Equal("Win", unit.GetString(StringNames.Victory));
        Assert.Equal("Lose", unit.GetString(StringNames.Defeat));
        Assert.Equal(LanguageUnit.MissingText, unit.GetString(StringNames.Confirm));
        Assert.Equal(2, unit.Count);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "Couldn't parse: Confirm");
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("NoSuchKey"));
        Assert.Contains(log.Lines, l => l.Text.Contains("Two lines for Victory"));
    }

    [Fact]
    public void A_table_of_random_bytes_logs_a_short_summary_not_every_line()
    {
        var bytes = new byte[4 << 20];
        new Random(46).NextBytes(bytes);
        // One honest line inside the noise, which opens with a bad line far too long to log whole.
        string noise = System.Text.Encoding.UTF8.GetString(bytes).Replace(",", "");
        string table = new string('x', 100_000) + "\n" + noise[..1000] + "\nVictory,Win\n" + noise[1000..];
        int badLines = new StringReader(table).ReadToEnd().Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries).Length - 1;

        using var log = Log.Capture();
        var unit = Parse(table);

        Assert.Equal("Win", unit.GetString(StringNames.Victory));
        var lines = log.Texts().ToList();
        Assert.Equal(LanguageUnit.ShownBadLines + 1, lines.Count);
        Assert.All(lines, l => Assert.True(l.Length < 300, $"{l.Length} characters"));
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        Assert.StartsWith($"{badLines} bad lines in the language table Test", lines[^1]);
    }

    [Fact]
    public void Pictures_are_looked_up_by_name()
    {
        var sprite = Sprite.Create(new Texture2D(1, 1));
        var unit = new LanguageUnit(null, [new ImageData(ImageNames.HostHeader, sprite)]);
        Assert.Same(sprite, unit.GetImage(ImageNames.HostHeader));
        Assert.Null(unit.GetImage(ImageNames.LocalButton));
        Assert.Equal(LanguageUnit.MissingText, unit.GetString(StringNames.Victory));
    }
}
