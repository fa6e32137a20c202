namespace Bramoth.Text;

// Measuring and wrapping: widths in font pixels without building a mesh. Markup is read coarsely:
// everything from an opening bracket to the next closing bracket is left out, except that a doubled
// opening bracket measures as the one bracket the renderer draws for it.
public partial class TextRenderer
{
    // Both scans stop here, so any text costs bounded work.
    private const int MeasureLimit = 1000;

    /// <summary>The width of the widest line, in local units at scale 1.</summary>
    public static float GetMaxLineWidth(FontData font, string text)
    {
        float widest = 0, line = 0;
        var scan = new MeasureScan();
        for (int i = 0; i < text.Length && i <= MeasureLimit; i++)
        {
            if (scan.Step(font, text, i, ref line, out int code))
            {
                scan.Previous = code;
                if (line > widest) widest = line;
            }
        }
        return widest / 100f;
    }

    /// <summary>
    /// Breaks lines wider than <paramref name="maxWidth"/> (local units at scale 1): at the last space of the
    /// line, or else in front of the character that crosses the limit. A glyph wider than the limit on its
    /// own keeps a line to itself. A non-breaking space (U+00A0, U+202F) is never a break, and a break forced
    /// into a word steps back so that none starts or ends a line: the French "!" stays with its word.
    /// </summary>
    public static string WrapText(FontData font, string text, float maxWidth)
    {
        float limit = maxWidth * 100f, line = 0;
        int lastSpace = -1, lineStart = 0, passes = 0;
        var scan = new MeasureScan();
        for (int i = 0; i < text.Length && passes <= MeasureLimit; i++, passes++)
        {
            char c = text[i];
            bool lineWasEmpty = scan.LineEmpty;
            if (!scan.Step(font, text, i, ref line, out int code))
            {
                if (c == '\n')
                {
                    lastSpace = -1;
                    lineStart = i + 1;
                }
                continue;
            }
            if (c == ' ' && code == ' ') lastSpace = i;
            bool atSpace = lastSpace >= 0;
            int at = line <= limit || (!atSpace && lineWasEmpty) ? -1 : atSpace ? lastSpace : ForcedBreak(text, i, lineStart);
            if (at >= 0)
            {
                // A space turns into the break; a forced break goes in front of its character.
                text = string.Concat(text.AsSpan(0, at), "\n", text.AsSpan(atSpace ? at + 1 : at));
                i = at;
                lineStart = at + 1;
                line = 0;
                lastSpace = -1;
                scan.StartLine();
            }
            scan.Previous = code;
        }
        return text;
    }

    internal static bool IsNonBreakingSpace(char c) => c is '\u00A0' or '\u202F';

    // Where a break forced into a word goes: in front of the crossing character at, or farther back so that no
    // non-breaking space starts or ends a line. -1 when the line is all one such glued run: it stays whole, as
    // a glyph wider than the line does. Markup is never stepped into; the break then stays at the character.
    private static int ForcedBreak(string text, int at, int lineStart)
    {
        for (int j = at; j > lineStart; j--)
        {
            if (!IsNonBreakingSpace(text[j]) && !IsNonBreakingSpace(text[j - 1])) return j;
            if (text[j - 1] is '[' or ']') return at;
        }
        return -1;
    }

    /// <summary>The measuring rules for one character, with the little state they carry between characters.</summary>
    private struct MeasureScan()
    {
        public int Previous = Glyphs.Fallback;
        public bool LineEmpty = true;
        private bool _skipping;
        private bool _escaped;

        /// <summary>After an inserted break: the character at the break is measured again, afresh.</summary>
        public void StartLine()
        {
            LineEmpty = true;
            _escaped = false;
        }

        /// <summary>Applies the rules to text[i]; true when a glyph was measured (its code, after fallback, in <paramref name="code"/>).</summary>
        public bool Step(FontData font, string text, int i, ref float line, out int code)
        {
            char c = text[i];
            code = c;
            bool escapedBefore = _escaped;
            _escaped = false;
            if (_skipping)
            {
                if (c == ']') _skipping = false;
                return false;
            }
            if (c == '[')
            {
                if (escapedBefore)
                {
                    _escaped = true;
                    return false;
                }
                if (i + 1 < text.Length && text[i + 1] == '[')
                {
                    _escaped = true;
                }
                else
                {
                    _skipping = true;
                    return false;
                }
            }
            switch (c)
            {
                case '\r':
                    return false;
                case '\n':
                    line = 0;
                    Previous = Glyphs.Fallback;
                    LineEmpty = true;
                    return false;
                case '\t':
                    line = MathF.Ceiling(line / 100f * 2f) * 0.5f * 100f;
                    return false;
            }
            int k = Glyphs.Find(font, ref code);
            line += font.offsets[k].Z + font.GetKerning(Previous, code);
            LineEmpty = false;
            return true;
        }
    }
}
