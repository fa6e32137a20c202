namespace Bramoth.Text;

/// <summary>Glyph look-up shared by layout and measuring: characters the font lacks fall back to code -1.</summary>
internal static class Glyphs
{
    public const int Fallback = -1;

    /// <summary>
    /// The glyph index of <paramref name="code"/>; a missing character becomes the fallback code and is logged the
    /// first time the font meets it, within the bound of the font's warnings.
    /// </summary>
    public static int Find(FontData font, ref int code)
    {
        if (font.charMap.TryGetValue(code, out int k)) return k;
        bool first;
        lock (font.MissingLogged) first = font.MissingLogged.Add(code);
        if (first) font.MissingWarnings.Warn("Missing char :" + code);
        code = Fallback;
        if (font.charMap.TryGetValue(Fallback, out k)) return k;
        throw new KeyNotFoundException("The font has no fallback glyph for missing characters.");
    }
}
