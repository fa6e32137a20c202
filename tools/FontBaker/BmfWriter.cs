/*
 * Serialises a BakedFont in memory and returns the file's bytes; the pixels are not included, only
 * the name of the page image. After the signature and version, Write builds each block's body as a
 * fixed-layout array and Block puts the type and length in front of it. Numbers are little-endian,
 * and the offsets written here are the format itself, so a reader depends on each of them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bramoth.Tools.FontBaker;

/// <summary>Writes the BMFont binary layout, version 3: info, common, pages, chars and kerning blocks.</summary>
public static class BmfWriter
{
    public static byte[] Write(BakedFont font)
    {
        using var ms = new MemoryStream();
        ms.Write("BMF"u8);
        ms.WriteByte(3);

        var name = Encoding.UTF8.GetBytes(font.Name);
        // 14 fixed bytes, the name, and one byte left at zero to end the string: a 5-byte name
        // makes 20.
        var info = new byte[14 + name.Length + 1];
        BinaryPrimitives.WriteInt16LittleEndian(info, (short)font.FontSize);
        info[2] = 0b0000_0011; // smooth, unicode
        info[3] = 0;
        BinaryPrimitives.WriteUInt16LittleEndian(info.AsSpan(4), 100);
        info[6] = 1;
        // The same padding on all four sides, matching how Baker.Assemble grows each box.
        info[7] = info[8] = info[9] = info[10] = (byte)font.Padding;
        info[11] = info[12] = (byte)font.Spacing;
        info[13] = 0;
        name.CopyTo(info, 14);
        Block(ms, 1, info);

        var common = new byte[15];
        BinaryPrimitives.WriteUInt16LittleEndian(common, (ushort)font.LineHeight);
        BinaryPrimitives.WriteUInt16LittleEndian(common.AsSpan(2), (ushort)font.Base);
        BinaryPrimitives.WriteUInt16LittleEndian(common.AsSpan(4), (ushort)font.TextureWidth);
        BinaryPrimitives.WriteUInt16LittleEndian(common.AsSpan(6), (ushort)font.TextureHeight);
        // One page, which is why the pages block holds a single name and each glyph record has
        // page 0.
        BinaryPrimitives.WriteUInt16LittleEndian(common.AsSpan(8), 1);
        common[10] = 1 << 7; // packed: each glyph sits in one channel
        Block(ms, 2, common);

        var page = Encoding.UTF8.GetBytes(font.PageFile + "\0");
        Block(ms, 3, page);

        // 20 bytes a record with no count stored; a reader divides the block length by 20, so 3
        // glyphs give 60.
        var chars = new byte[font.Glyphs.Count * 20];
        for (int i = 0; i < font.Glyphs.Count; i++)
        {
            var g = font.Glyphs[i];
            var r = chars.AsSpan(i * 20, 20);
            BinaryPrimitives.WriteInt32LittleEndian(r, g.Id);
            BinaryPrimitives.WriteUInt16LittleEndian(r.Slice(4), (ushort)g.X);
            BinaryPrimitives.WriteUInt16LittleEndian(r.Slice(6), (ushort)g.Y);
            BinaryPrimitives.WriteUInt16LittleEndian(r.Slice(8), (ushort)g.Width);
            BinaryPrimitives.WriteUInt16LittleEndian(r.Slice(10), (ushort)g.Height);
            // Offsets are signed because padding can push them below zero, unlike the position and
            // size above.
            BinaryPrimitives.WriteInt16LittleEndian(r.Slice(12), (short)g.XOffset);
            BinaryPrimitives.WriteInt16LittleEndian(r.Slice(14), (short)g.YOffset);
            BinaryPrimitives.WriteInt16LittleEndian(r.Slice(16), (short)g.XAdvance);
            r[18] = 0;
            r[19] = g.Channel;
        }
        Block(ms, 4, chars);

        // The block is left out entirely when there are no pairs, rather than written empty.
        if (font.Kernings.Count > 0)
        {
            var kern = new byte[font.Kernings.Count * 10];
            for (int i = 0; i < font.Kernings.Count; i++)
            {
                var (first, second, amount) = font.Kernings[i];
                var r = kern.AsSpan(i * 10, 10);
                BinaryPrimitives.WriteInt32LittleEndian(r, first);
                BinaryPrimitives.WriteInt32LittleEndian(r.Slice(4), second);
                BinaryPrimitives.WriteInt16LittleEndian(r.Slice(8), amount);
            }
            Block(ms, 5, kern);
        }
        return ms.ToArray();
    }

    private static void Block(Stream s, byte type, byte[] body)
    {
        Span<byte> head = stackalloc byte[5];
        head[0] = type;
        // Counts the body alone, without these 5 bytes, so a reader can skip from one block to the
        // next.
        BinaryPrimitives.WriteInt32LittleEndian(head.Slice(1), body.Length);
        s.Write(head);
        s.Write(body);
    }
}
