using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Bramoth.Tools.FontBaker;

/// <summary>Rasterises the glyphs of one TrueType file at one pixel height.</summary>
public sealed unsafe class TrueTypeSource
{
    private readonly stbtt_fontinfo _font;
    private readonly float _scale;

    public TrueTypeSource(byte[] ttf, int pixelHeight)
    {
        _font = CreateFont(ttf, 0) ?? throw new InvalidDataException("Not a TrueType font.");
        _scale = stbtt_ScaleForPixelHeight(_font, pixelHeight);
        int ascent, descent, gap;
        stbtt_GetFontVMetrics(_font, &ascent, &descent, &gap);
        Base = (int)MathF.Round(ascent * _scale);
        LineHeight = (int)MathF.Round((ascent - descent + gap) * _scale);
        CapHeight = Base * 7 / 10;
    }

    public int Base { get; }
    public int LineHeight { get; }
    public int CapHeight { get; }

    public bool Has(int code) => stbtt_FindGlyphIndex(_font, code) != 0;

    /// <summary>
    /// The glyph with y offsets counted down from the line's top, as the font file wants them; a second
    /// source filling gaps of the first passes the first one's baseline so both sit on the same line.
    /// </summary>
    public GlyphBitmap Render(int code) => Render(code, Base);

    public GlyphBitmap Render(int code, int baseLine)
    {
        int glyph = stbtt_FindGlyphIndex(_font, code);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_font, glyph, &advance, &bearing);
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_font, glyph, _scale, _scale, &x0, &y0, &x1, &y1);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        var pixels = new byte[w * h];
        if (w > 0 && h > 0)
        {
            fixed (byte* p = pixels) stbtt_MakeGlyphBitmap(_font, p, w, h, w, _scale, _scale, glyph);
        }
        return new GlyphBitmap(code, w, h, pixels, x0, baseLine + y0, (int)MathF.Round(advance * _scale));
    }

    /// <summary>Kerning between two characters in whole pixels (0 for most pairs).</summary>
    public int Kerning(int first, int second)
    {
        int a = stbtt_FindGlyphIndex(_font, first), b = stbtt_FindGlyphIndex(_font, second);
        if (a == 0 || b == 0) return 0;
        return (int)MathF.Round(stbtt_GetGlyphKernAdvance(_font, a, b) * _scale);
    }

    /// <summary>
    /// The glyph drawn for characters a font lacks: a hollow box the height of a capital, so a missing
    /// letter shows as a gap anyone recognises rather than as nothing.
    /// </summary>
    public GlyphBitmap FallbackBox()
    {
        int h = Math.Max(4, Base * 3 / 4), w = Math.Max(3, h * 3 / 5), stroke = Math.Max(1, h / 12);
        var pixels = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
                if (edge) pixels[y * w + x] = 255;
            }
        }
        int gap = Math.Max(1, h / 8);
        return new GlyphBitmap(-1, w, h, pixels, gap, Base - h, w + 2 * gap);
    }
}
