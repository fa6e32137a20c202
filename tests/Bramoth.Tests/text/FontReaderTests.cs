/*
 * Checks how binary font files become lookup tables, from good, shipped and damaged input.
 * FontFiles supplies the bytes: Baked and Bytes give a well-formed font, while Raw lets a block
 * declare a size that differs from its body. ReadFont either returns a FontData or throws
 * InvalidDataException with one of two messages, one for a wrong header and one for bad contents.
 * In the result, charMap turns a character code into an index shared by bounds, offsets and
 * Channels.
 */
using System.Buffers.Binary;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Tools.FontBaker;

namespace Bramoth.Tests.Text;

public class FontReaderTests
{
    [Fact]
    public void A_baked_font_reads_back_with_its_metrics_glyphs_and_kerning()
    {
        // The pair with -1 kerns the fallback glyph, and short.MinValue is the lowest amount a
        // record's two signed bytes can hold.
        var baked = FontFiles.Baked(kernings: [('A', 'B', -2), ('A', 'C', 3), (-1, 'A', short.MinValue)]);
        var font = FontFiles.Read(baked);

        Assert.Equal(FontFiles.LineHeight, font.LineHeight);
        Assert.Equal(new Vector2(baked.TextureWidth, baked.TextureHeight), font.TextureSize);
        Assert.Equal(baked.Glyphs.Count, font.charMap.Count);
        foreach (var g in baked.Glyphs)
        {
            // Glyphs may be stored in any order, so the arrays are read through this index and not
            // by position in the baked list.
            int k = font.charMap[g.Id];
            Assert.Equal(new Vector4(g.X, g.Y, g.Width, g.Height), font.bounds[k]);
            Assert.Equal(new Vector3(g.XOffset, g.YOffset, g.XAdvance), font.offsets[k]);
            Assert.Equal(FontReader.GetChannelMask(g.Channel), font.Channels[k]);
        }
        Assert.Equal(-2, font.GetKerning('A', 'B'));
        Assert.Equal(3, font.GetKerning('A', 'C'));
        Assert.Equal(short.MinValue, font.GetKerning(-1, 'A'));
        // Pairs are ordered: A before B has an amount, B before A has none and gives 0.
        Assert.Equal(0, font.GetKerning('B', 'A'));
    }

    [Theory]
    [InlineData("Main", 'A')]
    [InlineData("Arial", 'Ж')]
    [InlineData("Korean", '한')]
    [InlineData("Korean", 'ö')]
    public void The_shipped_fonts_read_and_match_their_pages(string name, char sample)
    {
        var font = FontReader.ReadFont(FontAsset.Load(name), null);
        var png = Assets.ReadBytes($"fonts/{name}_0.png");

        // A PNG holds its width at byte 16 and its height at byte 20, big-endian, after the 8-byte
        // signature and the length and type of the first chunk. The font's glyph corners are
        // measured against that page size, so the two must agree.
        Assert.Equal(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), (int)font.TextureSize.X);
        Assert.Equal(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), (int)font.TextureSize.Y);
        Assert.True(font.LineHeight > 0);
        Assert.Contains(-1, font.charMap.Keys);
        Assert.Contains(sample, font.charMap.Keys);
        // Bounds hold x, y, width and height, so X + Z is the right edge and Y + W the lower one;
        // neither may pass the page.
        Assert.All(font.bounds, b => Assert.True(b.X + b.Z <= font.TextureSize.X && b.Y + b.W <= font.TextureSize.Y));
    }

    [Fact]
    public void The_game_font_kerns_the_usual_pairs_and_covers_the_korean_set()
    {
        var main = FontReader.ReadFont(FontAsset.Load("Main"), null);
        Assert.True(main.GetKerning('A', 'V') < 0);

        var syllables = Charsets.Hangul().Take(2350).ToArray();
        // Guards the test's own input: 2350 distinct codes within the Hangul syllables range means
        // that the sample holds no duplicates and nothing else.
        Assert.Equal(2350, syllables.Distinct().Count(c => c is >= 0xAC00 and <= 0xD7A3));
        var korean = FontReader.ReadFont(FontAsset.Load("Korean"), null);
        Assert.All(syllables, c => Assert.Contains(c, korean.charMap.Keys));
    }

    /// <summary>
    /// Each row pairs a file with the exact message it must give. A block is a type byte, a
    /// four-byte size and a body, so a size of -5 would step back to the block's own start and loop
    /// forever, and a size of 40 over one 20-byte record promises a second that isn't there. In the
    /// last row the size fields are 0 and 256, which leaves the texture without width.
    /// </summary>
    public static TheoryData<byte[], string> DamagedFiles()
    {
        var chars = FontFiles.CharRecord('A');
        return new TheoryData<byte[], string>
        {
            // The magic and the version, checked byte by byte.
            { [], "Wrong format font." },
            { [66, 77, 70], "Wrong format font." },
            { [66, 77, 70, 2], "Wrong format font." },
            { [66, 77, 71, 3, 2, 0, 0, 0, 0], "Wrong format font." },
            // Blocks that lead back or run off the end.
            { FontFiles.Raw((2, -5, [])), "Bad font." },
            { FontFiles.Raw((2, -3, [0, 0])), "Bad font." },
            { FontFiles.Raw((2, int.MinValue, [])), "Bad font." },
            { FontFiles.Raw((4, int.MaxValue, chars)), "Bad font." },
            { FontFiles.Raw((4, 40, chars)), "Bad font." },
            { [.. FontFiles.Raw((4, 20, chars)), 5, 0], "Bad font." },
            { FontFiles.Raw((2, 4, [1, 0, 0, 0])), "Bad font." },
            // Contents the tables can't hold.
            { FontFiles.Raw((4, 40, [.. chars, .. chars])), "Bad font." },
            { FontFiles.Raw((5, 10, FontFiles.KerningRecord('A', 'B', 1))), "Bad font." },
            { FontFiles.Raw((4, 20, chars), (5, 20, [.. FontFiles.KerningRecord('A', 'B', 1), .. FontFiles.KerningRecord('A', 'B', 2)])), "Bad font." },
            // Nothing to draw with: the header alone, or no characters block.
            { [66, 77, 70, 3], "Bad font." },
            { FontFiles.Raw((2, 8, [30, 0, 0, 0, 0, 1, 0, 1])), "Bad font." },
            // A second characters block, shorter than the first.
            { FontFiles.Raw((4, 40, [.. chars, .. FontFiles.CharRecord('B')]), (4, 20, FontFiles.CharRecord('C'))), "Bad font." },
            // A texture without width or height, by which glyph corners are divided.
            { FontFiles.Raw((2, 8, [30, 0, 0, 0, 0, 0, 0, 1]), (4, 20, chars)), "Bad font." },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_fails_with_its_error(byte[] file, string error)
    {
        // Throws accepts this exact exception type only, so an index or overflow error escaping
        // from the reader fails the row.
        var e = Assert.Throws<InvalidDataException>(() => FontReader.ReadFont(file, null));
        Assert.Equal(error, e.Message);
    }

    [Fact]
    public void Every_cut_of_a_good_file_fails_cleanly_or_reads()
    {
        var bytes = FontFiles.Bytes(FontFiles.Baked(kernings: [('A', 'B', -2)]));
        // Tries each length from 0 up to one byte short. A cut between blocks can still read, so
        // both outcomes pass, but any exception other than InvalidDataException fails the test.
        for (int n = 0; n < bytes.Length; n++)
        {
            try
            {
                FontReader.ReadFont(bytes.AsSpan(0, n), null);
            }
            catch (InvalidDataException)
            {
            }
        }
        // The uncut bytes must read, or the loop above would prove nothing.
        Assert.Equal(-2, FontReader.ReadFont(bytes, null).GetKerning('A', 'B'));
    }

    [Fact]
    public void A_characters_block_shorter_than_one_record_gives_empty_tables()
    {
        // Records are 20 bytes, so 19 hold none. The block is present, though, which is why this
        // reads while a file with no characters block fails.
        var font = FontReader.ReadFont(FontFiles.Raw((4, 19, new byte[19])), null);
        Assert.Empty(font.charMap);
        Assert.Empty(font.bounds);
        Assert.Empty(font.kernings);
        // With no block giving metrics, the texture size is 256 by 256 and the line height 0.
        Assert.Equal(new Vector2(256, 256), font.TextureSize);
        Assert.Equal(0, font.LineHeight);
    }

    /// <summary>
    /// Bits 0 to 3 become x, y, z and w as 0 or 1. For 0xF8 only bit 3 lies in the low four, so
    /// just w is set.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 1, 0, 0, 0)]
    [InlineData(4, 0, 0, 1, 0)]
    [InlineData(15, 1, 1, 1, 1)]
    [InlineData(0xF8, 0, 0, 0, 1)]
    public void The_channel_byte_becomes_a_mask_of_its_low_four_bits(byte b, float x, float y, float z, float w)
        => Assert.Equal(new Vector4(x, y, z, w), FontReader.GetChannelMask(b));

    [Fact]
    public void An_extension_adds_to_kernings_and_moves_offsets_of_present_glyphs()
    {
        // Covers a pair the font already has, a pair listed twice that it lacks, and an offset for
        // a glyph it doesn't hold.
        var extension = new FontExtensionData
        {
            FontName = "Test",
            kernings = [new KerningPair('A', 'B', 1), new KerningPair('B', 'C', 4), new KerningPair('B', 'C', 2)],
            Offsets = [new OffsetAdjustment('A', 3, -2), new OffsetAdjustment('Z', 50, 50)],
        };
        var font = FontReader.ReadFont(FontFiles.Bytes(FontFiles.Baked(kernings: [('A', 'B', -2)])), extension);

        // Amounts add up: -2 from the file and 1 make -1, and the repeated pair gives 4 + 2 = 6. A
        // pair repeated inside a font file is an error instead.
        Assert.Equal(-1, font.GetKerning('A', 'B'));
        Assert.Equal(6, font.GetKerning('B', 'C'));
        Assert.Equal(0, font.GetKerning('C', 'A'));
        // Only the x and y offsets move; the advance stays 10. The entry for Z is ignored and
        // creates no glyph.
        Assert.Equal(new Vector3(3, -2, 10), font.offsets[font.charMap['A']]);
        Assert.DoesNotContain('Z', font.charMap.Keys);
    }
}
