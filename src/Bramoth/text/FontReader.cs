using System.Buffers.Binary;
using System.Numerics;

namespace Bramoth.Text;

/// <summary>
/// Reads bitmap fonts in the BMFont binary layout, version 3: the magic "BMF" and a version byte, then
/// blocks of a type byte, a 32-bit size and that many bytes. Only the common block (line height, texture
/// size), the characters block and the kerning block matter to us. A file is either a font the renderer can draw
/// with or "Bad font.": it must have one characters block, and what it holds costs memory in proportion to it.
/// </summary>
public static class FontReader
{
    private const string WrongFormat = "Wrong format font.";
    private const string BadFont = "Bad font.";
    private const int CharRecordSize = 20;
    private const int KerningRecordSize = 10;

    public static FontData ReadFont(FontAsset asset, FontExtensionData? extension) => ReadFont(asset.Bytes, extension);

    /// <summary>Parses a font; a damaged file raises <see cref="InvalidDataException"/> and never loops.</summary>
    public static FontData ReadFont(ReadOnlySpan<byte> data, FontExtensionData? extension)
    {
        var font = new FontData();
        bool hasChars = false;
        ReadOnlySpan<byte> magic = [66, 77, 70, 3];
        for (int i = 0; i < magic.Length; i++)
        {
            if (i >= data.Length || data[i] != magic[i]) throw new InvalidDataException(WrongFormat);
        }

        int pos = magic.Length;
        int lastBlockStart = -1;
        while (pos < data.Length)
        {
            if (pos == lastBlockStart) throw new InvalidDataException(BadFont);
            lastBlockStart = pos;
            if (data.Length - pos < 5) throw new InvalidDataException(BadFont);
            byte type = data[pos];
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 1));
            int bodyStart = pos + 5;
            // Every block must lie inside the file and end past its own header, so each pass moves forward.
            if (size < 0 || size > data.Length - bodyStart) throw new InvalidDataException(BadFont);
            var body = data.Slice(bodyStart, size);
            switch (type)
            {
                case 2: ReadCommon(font, body); break;
                case 4:
                    // A second characters block would mix two glyph sets in one table.
                    if (hasChars) throw new InvalidDataException(BadFont);
                    ReadChars(font, body);
                    hasChars = true;
                    break;
                case 5: ReadKernings(font, body); break;
            }
            pos = bodyStart + size;
        }

        // Without glyphs nothing could be drawn.
        if (!hasChars) throw new InvalidDataException(BadFont);

        if (extension is not null)
        {
            extension.ApplyKernings(font);
            extension.ApplyOffsets(font);
        }
        return font;
    }

    /// <summary>The four-component mask of a glyph's channel byte: component i is bit i.</summary>
    public static Vector4 GetChannelMask(byte channel) => new(
        (channel & 1) != 0 ? 1 : 0,
        (channel & 2) != 0 ? 1 : 0,
        (channel & 4) != 0 ? 1 : 0,
        (channel & 8) != 0 ? 1 : 0);

    private static void ReadCommon(FontData font, ReadOnlySpan<byte> b)
    {
        if (b.Length < 8) throw new InvalidDataException(BadFont);
        font.LineHeight = BinaryPrimitives.ReadUInt16LittleEndian(b);
        font.TextureSize = new Vector2(BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(4)), BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(6)));
        // Glyph corners are divided by the texture size.
        if (font.TextureSize.X == 0 || font.TextureSize.Y == 0) throw new InvalidDataException(BadFont);
    }

    private static void ReadChars(FontData font, ReadOnlySpan<byte> b)
    {
        int count = b.Length / CharRecordSize;
        font.charMap = new Dictionary<int, int>(count);
        font.bounds.Capacity = count;
        font.offsets.Capacity = count;
        font.Channels.Capacity = count;
        for (int n = 0; n < count; n++)
        {
            var r = b.Slice(n * CharRecordSize, CharRecordSize);
            int id = BinaryPrimitives.ReadInt32LittleEndian(r);
            if (!font.charMap.TryAdd(id, font.bounds.Count)) throw new InvalidDataException(BadFont);
            font.bounds.Add(new Vector4(
                BinaryPrimitives.ReadUInt16LittleEndian(r.Slice(4)), BinaryPrimitives.ReadUInt16LittleEndian(r.Slice(6)),
                BinaryPrimitives.ReadUInt16LittleEndian(r.Slice(8)), BinaryPrimitives.ReadUInt16LittleEndian(r.Slice(10))));
            font.offsets.Add(new Vector3(
                BinaryPrimitives.ReadInt16LittleEndian(r.Slice(12)), BinaryPrimitives.ReadInt16LittleEndian(r.Slice(14)),
                BinaryPrimitives.ReadInt16LittleEndian(r.Slice(16))));
            font.Channels.Add(GetChannelMask(r[19]));
        }
    }

    private static void ReadKernings(FontData font, ReadOnlySpan<byte> b)
    {
        // Kernings name characters, so the characters block comes first, as BMFont always writes it.
        if (font.charMap is null) throw new InvalidDataException(BadFont);
        font.kernings.EnsureCapacity(font.kernings.Count + b.Length / KerningRecordSize);
        for (int at = 0; at + KerningRecordSize <= b.Length; at += KerningRecordSize)
        {
            int first = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at));
            int second = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 4));
            short amount = BinaryPrimitives.ReadInt16LittleEndian(b.Slice(at + 8));
            if (!font.kernings.TryAdd((first, second), amount)) throw new InvalidDataException(BadFont);
        }
    }
}
