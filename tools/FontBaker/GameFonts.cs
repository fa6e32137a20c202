namespace Bramoth.Tools.FontBaker;

/// <summary>
/// The fonts the game ships: "Main" for most texts, "Arial" for Cyrillic (the text renderer switches to
/// it by that name) and "Korean" for Hangul. Each also carries the characters of the language tables it
/// serves, so a new table's letters get baked without editing this list.
/// </summary>
public static class GameFonts
{
    public const string DejaVu = "/usr/share/fonts/truetype/dejavu/";
    public const string Nanum = "/usr/share/fonts/truetype/nanum/";

    // Outline room around each glyph, in texels; the text shader's outline reaches this far.
    private const int Padding = 4;
    private const int PixelHeight = 40;

    public static IEnumerable<FontRecipe> Recipes(string assetsRoot)
    {
        var tables = LanguageTables(assetsRoot);
        var korean = tables.Where(p => Path.GetFileName(p).Contains("korean", StringComparison.OrdinalIgnoreCase)).ToList();
        var alphabetic = Charsets.FromFiles(tables.Except(korean)).Where(c => c <= 10000);
        var western = Charsets.Latin().Concat(Charsets.Cyrillic()).Concat(alphabetic).ToHashSet();

        yield return new FontRecipe("Main", DejaVu + "DejaVuSans-Bold.ttf", PixelHeight, Padding, western);
        yield return new FontRecipe("Arial", DejaVu + "DejaVuSans.ttf", PixelHeight, Padding, western);
        var hangul = Charsets.Latin().Concat(Charsets.Hangul()).Concat(Charsets.FromFiles(korean)).ToHashSet();
        // A text once switched to "Korean" stays there, so it also needs the accented letters Nanum lacks.
        yield return new FontRecipe("Korean", Nanum + "NanumGothicBold.ttf", PixelHeight, Padding, hangul, DejaVu + "DejaVuSans-Bold.ttf");
    }

    /// <summary>The language tables under assets/ (text files whose folder or name says so), if any exist yet.</summary>
    public static List<string> LanguageTables(string assetsRoot)
    {
        if (!Directory.Exists(assetsRoot)) return [];
        return Directory.EnumerateFiles(assetsRoot, "*.txt", SearchOption.AllDirectories)
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "fonts" + Path.DirectorySeparatorChar))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
