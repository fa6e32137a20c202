using System.Buffers.Binary;
using Bramoth.Text;
using Bramoth.Tools.FontBaker;

namespace Bramoth.Tests.Text;

/// <summary>Small fonts made by the baker's own writer, and raw block builders for damaged files.</summary>
internal static class FontFiles
{
    public const int LineHeight = 30;

    /// <summary>
    /// A font of fixed-width glyphs: 'A' 10 px advance, 'B' 20, ' ' 5, '[' 7, and so on; every glyph is
    /// 8 × 12 pixels with zero offsets, so layout arithmetic in tests stays readable.
    /// </summary>
    public static BakedFont Baked(IReadOnlyDictionary<int, int>? advances = null, List<(int, int, short)>? kernings = null, bool fallback = true)
    {
        advances ??= DefaultAdvances;
        var bitmaps = new List<GlyphBitmap>();
        foreach (var (code, adv) in advances)
        {
            if (code == -1 && !fallback) continue;
            bitmaps.Add(new GlyphBitmap(code, 8, 12, Enumerable.Repeat((byte)255, 96).ToArray(), 0, 0, adv));
        }
        return Baker.Assemble("Test", 24, LineHeight, 24, 0, bitmaps, kernings ?? []);
    }

    public static readonly IReadOnlyDictionary<int, int> DefaultAdvances = new Dictionary<int, int>
    {
        [-1] = 9, ['A'] = 10, ['B'] = 20, ['C'] = 30, [' '] = 5, ['['] = 7, [']'] = 7, ['h'] = 6, ['a'] = 10, ['b'] = 10,
        ['x'] = 10, ['W'] = 250, ['0'] = 10, ['F'] = 10, ['.'] = 4, ['/'] = 4, [':'] = 4, ['t'] = 6, ['p'] = 6, ['s'] = 6,
    };

    public static byte[] Bytes(BakedFont font) => BmfWriter.Write(font);

    public static FontData Read(BakedFont? font = null) => FontReader.ReadFont(Bytes(font ?? Baked()), null);

    /// <summary>"BMF", version 3, then the given blocks as (type, declared size, body).</summary>
    public static byte[] Raw(params (byte Type, int Size, byte[] Body)[] blocks)
    {
        var bytes = new List<byte> { 66, 77, 70, 3 };
        foreach (var (type, size, body) in blocks)
        {
            bytes.Add(type);
            var s = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(s, size);
            bytes.AddRange(s);
            bytes.AddRange(body);
        }
        return bytes.ToArray();
    }

    public static byte[] CharRecord(int id, ushort w = 8, short adv = 10)
    {
        var r = new byte[20];
        BinaryPrimitives.WriteInt32LittleEndian(r, id);
        BinaryPrimitives.WriteUInt16LittleEndian(r.AsSpan(8), w);
        BinaryPrimitives.WriteInt16LittleEndian(r.AsSpan(16), adv);
        r[19] = 4;
        return r;
    }

    public static byte[] KerningRecord(int first, int second, short amount)
    {
        var r = new byte[10];
        BinaryPrimitives.WriteInt32LittleEndian(r, first);
        BinaryPrimitives.WriteInt32LittleEndian(r.AsSpan(4), second);
        BinaryPrimitives.WriteInt16LittleEndian(r.AsSpan(8), amount);
        return r;
    }
}
