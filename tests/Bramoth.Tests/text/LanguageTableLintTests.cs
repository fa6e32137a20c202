using System.Text.RegularExpressions;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

/// <summary>Checks every shipped language table, so a content slip fails the build like a code slip.</summary>
public partial class LanguageTableLintTests
{
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    private static SortedSet<string> PlaceholdersOf(string text) => new(Placeholder().Matches(text).Select(m => m.Value));

    public static TheoryData<int> TableIndices() => new(Enumerable.Range(0, LanguageTables.Shipped.Length));

    [Fact]
    public void Six_tables_ship_in_language_index_order()
    {
        Assert.Equal(["English", "Español", "Português", "한국어", "Русский", "Français"], LanguageTables.Shipped.Select(t => t.Name));
    }

    [Theory]
    [MemberData(nameof(TableIndices))]
    public void Every_key_has_a_text_with_the_placeholders_of_the_English_table(int index)
    {
        var table = LanguageTables.Shipped[index];
        using var log = Log.Capture();
        var unit = new LanguageUnit(table);
        var english = new LanguageUnit(LanguageTables.Shipped[0]);
        Assert.Empty(log.Texts(LogLevel.Warning));

        var problems = new List<string>();
        foreach (var key in Enum.GetValues<StringNames>())
        {
            if (!unit.Has(key))
            {
                problems.Add($"{key}: missing");
                continue;
            }
            string text = unit.GetString(key);
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"{key}: empty");
            if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english.GetString(key))))
                problems.Add($"{key}: placeholders {string.Join("", PlaceholdersOf(text))} where English has {string.Join("", PlaceholdersOf(english.GetString(key)))}");
            // Every text must survive the formatting its callers do.
            _ = string.Format(text, "a", "b", "c");
        }
        Assert.True(problems.Count == 0, $"{table.Name}:\n" + string.Join("\n", problems));
    }

    // The desktop walks with the keys or a held mouse button; it has no stick on the screen to speak of.
    [Theory]
    [MemberData(nameof(TableIndices))]
    public void How_to_play_tells_the_desktop_s_walking_keys_and_no_joystick(int index)
    {
        var unit = new LanguageUnit(LanguageTables.Shipped[index]);
        string walk = unit.GetString(StringNames.HowToPlayTextCrew2);
        Assert.Contains("WASD", walk, StringComparison.Ordinal);
        Assert.DoesNotContain(unit.GetString(StringNames.SettingsJoystickMode), walk, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [MemberData(nameof(TableIndices))]
    public void Each_table_lists_every_key_once_in_key_order(int index)
    {
        var keys = LanguageTables.Shipped[index].Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line[..line.IndexOf(',')])
            .ToList();
        Assert.Equal(Enum.GetNames<StringNames>(), keys);
    }

    [Theory]
    [MemberData(nameof(TableIndices))]
    public void Every_character_is_in_the_font_the_renderer_switches_to(int index)
    {
        var fonts = new[] { FontAsset.MainName, FontAsset.ArialName, FontAsset.KoreanName }
            .ToDictionary(name => name, name => FontReader.ReadFont(FontAsset.Shipped(name), null));
        var unit = new LanguageUnit(LanguageTables.Shipped[index]);
        var missing = new SortedSet<string>();
        foreach (var key in Enum.GetValues<StringNames>())
        {
            string text = unit.GetString(key);
            // The renderer's own rule: Hangul (above 10000) takes the Korean font, else Cyrillic takes Arial.
            string font = text.Any(c => c > 10000) ? FontAsset.KoreanName
                : text.Any(c => c >= 1024 && c <= 1246) ? FontAsset.ArialName
                : FontAsset.MainName;
            foreach (char c in text)
            {
                if (c != '\n' && c != '\t' && !fonts[font].charMap.ContainsKey(c)) missing.Add($"{key}: '{c}' (U+{(int)c:X4}) in {font}");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void French_marks_that_take_a_space_hold_to_their_word_with_a_non_breaking_one()
    {
        // French sets a space before : ! ? and ; the wrap must never leave the mark alone at a line's start.
        var french = new LanguageUnit(LanguageTables.Shipped.Single(t => t.Name == "Français"));
        var loose = new List<string>();
        foreach (var key in Enum.GetValues<StringNames>())
        {
            // A link's address is markup, not French.
            string text = System.Text.RegularExpressions.Regex.Replace(french.GetString(key), @"\[h[^\]]*\]", "");
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] is ':' or '!' or '?' or ';' && (i == 0 || !TextRenderer.IsNonBreakingSpace(text[i - 1]))) loose.Add($"{key}: {text}");
            }
        }
        Assert.True(loose.Count == 0, string.Join("\n", loose));
    }

    [Fact]
    public void The_player_name_stand_in_fits_the_preferences_file()
    {
        // It may be shown as a player's name, which the one-line preferences file stores between commas.
        foreach (var table in LanguageTables.Shipped)
        {
            string name = new LanguageUnit(table).GetString(StringNames.EnterName);
            Assert.True(name.Length <= 12 && !name.Contains(','), $"{table.Name}: {name}");
        }
    }
}
