/*
 * Bake picks a font for each character, renders the bitmaps, gathers kerning and hands all of it
 * to Assemble, which can also be called directly with ready bitmaps. Assemble tries the page sizes
 * in turn until ChannelPacker fits the padded boxes, then copies each bitmap into one colour
 * channel and writes its record. Bitmaps, boxes and records share one order, while the packer sees
 * only the boxes that have pixels.
 */
namespace Bramoth.Tools.FontBaker;

/// <summary>Turns a recipe into a baked font: rasterise, pack into one page, collect kerning.</summary>
public static class Baker
{
    private const int Spacing = 1;

    // Kerning matters between letters of alphabetic scripts; the square Hangul syllables have none worth storing.
    private const int KerningBelow = 0x2100;

    /// <summary>
    /// Ordered from small to large, because Assemble takes the first that fits; the error at its
    /// end names the last size, so the two change together.
    /// </summary>
    private static readonly (int W, int H)[] s_pageSizes = [(256, 256), (512, 256), (512, 512), (1024, 512), (1024, 1024), (2048, 1024), (2048, 2048)];

    public static BakedFont Bake(FontRecipe recipe, TextWriter? report = null)
    {
        var source = new TrueTypeSource(File.ReadAllBytes(recipe.TtfPath), recipe.PixelHeight);
        var second = recipe.FallbackTtfPath is null ? null : new TrueTypeSource(File.ReadAllBytes(recipe.FallbackTtfPath), recipe.PixelHeight);
        // Drops zero, negatives and codes above 16 bits, then removes repeats and sorts, so the
        // order of the recipe's characters doesn't affect the output.
        var codes = recipe.Codes.Where(c => c is > 0 and <= 0xFFFF).Distinct().Order().ToList();
        var bitmaps = new List<GlyphBitmap>(codes.Count + 1);
        var missing = new List<int>();
        foreach (int c in codes)
        {
            // The main font wins when both have the character. A space is taken from it even when
            // Has denies it, so it never counts as missing.
            if (source.Has(c) || c == ' ') bitmaps.Add(source.Render(c));
            else if (second is not null && second.Has(c)) bitmaps.Add(second.Render(c, source.Base));
            else missing.Add(c);
        }
        if (missing.Count > 0)
            report?.WriteLine($"{recipe.Name}: {missing.Count} characters in none of its fonts, left to the fallback glyph: {string.Join(" ", missing.Take(20).Select(c => $"U+{c:X4}"))}");
        // Added after the loop, so the box is present even when no character was found.
        bitmaps.Add(source.FallbackBox());
        return Assemble(recipe.Name, recipe.PixelHeight, source.LineHeight, source.Base, recipe.Padding, bitmaps, Kernings(source, bitmaps));
    }

    /// <summary>Packs ready glyph bitmaps into a page and makes the font's records; also used with hand-made bitmaps.</summary>
    public static BakedFont Assemble(string name, int fontSize, int lineHeight, int baseLine, int padding,
        IReadOnlyList<GlyphBitmap> bitmaps, List<(int, int, short)> kernings)
    {
        // Padding goes on both sides, so a 10 by 12 bitmap with padding 2 asks for 14 by 16. Empty
        // bitmaps stay (0, 0), which marks them to be left out of packing.
        var boxes = bitmaps.Select(b => b.Width == 0 || b.Height == 0 ? (0, 0) : (b.Width + 2 * padding, b.Height + 2 * padding)).ToList();
        var packed = boxes.Where(b => b.Item1 > 0).ToList();
        foreach (var (pw, ph) in s_pageSizes)
        {
            var places = ChannelPacker.Pack(packed, pw, ph, Spacing);
            if (places is null) continue;
            var rgba = new byte[pw * ph * 4];
            var glyphs = new List<BakedGlyph>(bitmaps.Count);
            // Index into places, which lacks the empty bitmaps; it advances only for packed ones
            // and so falls behind i after a space.
            int next = 0;
            for (int i = 0; i < bitmaps.Count; i++)
            {
                var b = bitmaps[i];
                if (boxes[i].Item1 == 0)
                {
                    // Nothing to draw, but the advance still moves the pen. 15 sets all four
                    // channel bits.
                    glyphs.Add(new BakedGlyph(b.Code, 0, 0, 0, 0, 0, 0, b.XAdvance, 15));
                    continue;
                }
                var (x, y, channel) = places[next++];
                Blit(rgba, pw, b, x + padding, y + padding, ChannelPacker.ByteOf(channel));
                // The rectangle includes the padding, so the offsets step back by it to keep the
                // ink in place: offset 1 with padding 2 becomes -1.
                glyphs.Add(new BakedGlyph(b.Code, x, y, boxes[i].Item1, boxes[i].Item2,
                    b.XOffset - padding, b.YOffset - padding, b.XAdvance, channel));
            }
            return new BakedFont
            {
                Name = name, FontSize = fontSize, LineHeight = lineHeight, Base = baseLine,
                TextureWidth = pw, TextureHeight = ph, Padding = padding, Spacing = Spacing,
                PageFile = name + "_0.png", Glyphs = glyphs, Kernings = kernings, Rgba = rgba,
            };
        }
        throw new InvalidOperationException($"{name}: {bitmaps.Count} glyphs don't fit on a 2048 × 2048 page; bake it smaller.");
    }

    private static void Blit(byte[] rgba, int pageW, GlyphBitmap b, int left, int top, int channelByte)
    {
        for (int y = 0; y < b.Height; y++)
        {
            // Touches one byte of each texel, since glyphs in the other channels may share it.
            for (int x = 0; x < b.Width; x++) rgba[((top + y) * pageW + left + x) * 4 + channelByte] = b.Pixels[y * b.Width + x];
        }
    }

    private static List<(int, int, short)> Kernings(TrueTypeSource source, List<GlyphBitmap> bitmaps)
    {
        // Also leaves out the space and control codes. Each ordered pair is queried, so the work
        // grows with the square of this count: 300 letters make 90,000 calls.
        var letters = bitmaps.Select(b => b.Code).Where(c => c is > 32 and < KerningBelow).ToArray();
        var pairs = new List<(int, int, short)>();
        foreach (int a in letters)
        {
            foreach (int b in letters)
            {
                int k = source.Kerning(a, b);
                if (k != 0) pairs.Add((a, b, (short)k));
            }
        }
        return pairs;
    }
}
