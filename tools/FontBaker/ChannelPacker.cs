namespace Bramoth.Tools.FontBaker;

/// <summary>
/// Packs glyph rectangles into the four channels of one page, shelf by shelf: one channel fills up, then
/// the next. Four glyphs can so share each texel, which keeps the page of a large alphabet small.
/// </summary>
public static class ChannelPacker
{
    /// <summary>The channel bits in filling order (the font format's bits: 1 blue, 2 green, 4 red, 8 alpha).</summary>
    public static readonly byte[] ChannelBits = [4, 2, 1, 8];

    /// <summary>Places every (width, height) box, or returns null when they don't fit on a page of this size.</summary>
    public static (int X, int Y, byte Channel)[]? Pack(IReadOnlyList<(int W, int H)> boxes, int pageW, int pageH, int spacing)
    {
        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].H).ThenByDescending(i => boxes[i].W).ToArray();
        var result = new (int, int, byte)[boxes.Count];
        int channel = 0, x = spacing, y = spacing, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = boxes[i];
            if (w + 2 * spacing > pageW || h + 2 * spacing > pageH) return null;
            if (x + w + spacing > pageW)
            {
                x = spacing;
                y += shelf + spacing;
                shelf = 0;
            }
            if (y + h + spacing > pageH)
            {
                if (++channel == ChannelBits.Length) return null;
                x = spacing;
                y = spacing;
                shelf = 0;
            }
            result[i] = (x, y, ChannelBits[channel]);
            x += w + spacing;
            shelf = Math.Max(shelf, h);
        }
        return result;
    }

    /// <summary>The byte of an RGBA texel that holds a channel bit.</summary>
    public static int ByteOf(byte channelBit) => channelBit switch
    {
        4 => 0,
        2 => 1,
        1 => 2,
        _ => 3,
    };
}
