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
    /// own keeps a line to itself.
    /// </summary>
    public static string WrapText(FontData font, string text, float maxWidth)
    {
        float limit = maxWidth * 100f, line = 0;
        int lastSpace = -1, passes = 0;
        var scan = new MeasureScan();
        for (int i = 0; i < text.Length && passes <= MeasureLimit; i++, passes++)
        {
            char c = text[i];
            bool lineWasEmpty = scan.LineEmpty;
            if (!scan.Step(font, text, i, ref line, out int code))
            {
                if (c == '\n') lastSpace = -1;
                continue;
            }
            if (c == ' ' && code == ' ') lastSpace = i;
            if (line > limit && (lastSpace >= 0 || !lineWasEmpty))
            {
                if (lastSpace < 0)
                {
                    text = string.Concat(text.AsSpan(0, i), "\n", text.AsSpan(i));
                }
                else
                {
                    text = string.Concat(text.AsSpan(0, lastSpace), "\n", text.AsSpan(lastSpace + 1));
                    i = lastSpace;
                }
                line = 0;
                lastSpace = -1;
                scan.StartLine();
            }
            scan.Previous = code;
        }
        return text;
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
