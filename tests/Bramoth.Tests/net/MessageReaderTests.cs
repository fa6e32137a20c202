/*
 * Checks how MessageReader decodes values, refuses input that ends too early, walks nested
 * messages and hands out sub-readers. Apart from one case that builds a reader by hand, the
 * readers come from Over, which wraps hex bytes, or from Batch, which produces such bytes with a
 * MessageWriter first. A nested message is a two-byte little-endian body length, a tag byte and
 * then the body. Sub-readers depend on the reader they were read from, so a test recycles that
 * owner only after it has finished with them.
 */
using System.IO;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class MessageReaderTests
{
    /// <summary>A pooled reader over <paramref name="hex"/> as a whole datagram body.</summary>
    internal static MessageReader Over(string hex)
    {
        var bytes = Convert.FromHexString(hex);
        // The pooled buffer may be longer than the request, so Length has to be set to the real
        // byte count; it is what bounds the reads.
        var reader = MessageReader.GetSized(bytes.Length);
        bytes.CopyTo(reader.Buffer, 0);
        reader.Length = bytes.Length;
        reader.Position = 0;
        return reader;
    }

    /// <summary>
    /// Writes one value of each kind and reads them back in the same order. The format carries no
    /// type marks, so swapping two reads would decode the wrong bytes.
    /// </summary>
    [Fact]
    public void Reads_mirror_the_writer()
    {
        var w = MessageWriter.Get(SendOption.None);
        w.Write(true);
        w.Write((sbyte)-5);
        w.Write((byte)200);
        w.Write((ushort)65535);
        w.Write(-123456789);
        // The bits of -2 written as a signed int come back below as the unsigned 4294967294: both
        // share one four-byte form.
        w.Write(unchecked((int)0xFFFFFFFE));
        w.Write(-1.5f);
        w.WritePacked(-1);
        w.WritePacked(300u);
        w.Write("héllo");
        w.WriteBytesAndSize(new byte[] { 1, 2, 3 });
        // Unlike WriteBytesAndSize, this writes no count, so the reader has to know to ask for two
        // bytes.
        w.Write(new byte[] { 4, 5 });
        // Index 1 skips the single send option byte that an unreliable writer puts before its
        // content.
        var r = Over(Convert.ToHexString(w.Buffer, 1, w.Length - 1));
        w.Recycle();

        Assert.True(r.ReadBoolean());
        Assert.Equal(-5, r.ReadSByte());
        Assert.Equal(200, r.ReadByte());
        Assert.Equal(65535, r.ReadUInt16());
        Assert.Equal(-123456789, r.ReadInt32());
        Assert.Equal(0xFFFFFFFEu, r.ReadUInt32());
        Assert.Equal(-1.5f, r.ReadSingle());
        Assert.Equal(-1, r.ReadPackedInt32());
        Assert.Equal(300u, r.ReadPackedUInt32());
        Assert.Equal("héllo", r.ReadString());
        Assert.Equal(new byte[] { 1, 2, 3 }, r.ReadBytesAndSize());
        Assert.Equal(new byte[] { 4, 5 }, r.ReadBytes(2));
        // Nothing left over shows that each read consumed exactly what its write produced.
        Assert.Equal(0, r.BytesRemaining);
        r.Recycle();
    }

    [Theory]
    [InlineData("02", true)]
    [InlineData("00", false)]
    public void Any_non_zero_byte_is_true(string hex, bool expected)
    {
        var r = Over(hex);
        Assert.Equal(expected, r.ReadBoolean());
        r.Recycle();
    }

    [Fact]
    public void An_empty_string_is_one_zero_byte_and_invalid_utf8_becomes_replacement()
    {
        // The first 00 is a zero count. The 02 then counts two bytes, FF and FE, neither of which
        // can occur in UTF-8, so each decodes to its own U+FFFD.
        var r = Over("00" + "02FFFE");
        Assert.Equal("", r.ReadString());
        Assert.Equal("\uFFFD\uFFFD", r.ReadString());
        r.Recycle();
    }

    [Fact]
    public void Nested_messages_walk_in_order_and_an_empty_one_ends_the_parent()
    {
        // Length 2, tag 5 and body AA BB, followed by length 0 and tag 9 with no body.
        var r = Over("0200" + "05" + "AABB" + "000009");
        var first = r.ReadMessage();
        Assert.Equal((5, 2), (first.Tag, first.Length));
        // AA comes first and is the low byte, hence 0xBBAA.
        Assert.Equal(0xBBAA, first.ReadUInt16());
        var empty = r.ReadMessage();
        Assert.Equal((9, 0), (empty.Tag, empty.Length));
        Assert.Equal(0, r.BytesRemaining);
        r.Recycle();
    }

    /// <summary>
    /// The numbers in the errors are needed against available bytes. In the last case a three-byte
    /// header plus a declared body of five makes 8, while the parent holds 5.
    /// </summary>
    [Theory]
    // Header cut short.
    [InlineData("0100", "ReadMessage header is longer than message length: 3 of 2", 0)]
    [InlineData("", "ReadMessage header is longer than message length: 3 of 0", 0)]
    // Declared body runs past the parent's end; the parent keeps its position.
    [InlineData("050001AABB", "Message length is longer than message length: 8 of 5", 0)]
    public void ReadMessage_refuses_short_input(string hex, string error, int position)
    {
        var r = Over(hex);
        var e = Assert.Throws<InvalidDataException>(() => r.ReadMessage());
        Assert.Equal(error, e.Message);
        Assert.Equal(position, r.Position);
        r.Recycle();
    }

    /// <summary>
    /// Each byte of a packed integer uses its top bit to say that another follows. 80 and FF both
    /// have it set, so the input ends where one more byte is due.
    /// </summary>
    [Theory]
    [InlineData("80", "Read length is longer than message length.")]
    [InlineData("FFFFFFFF", "Read length is longer than message length.")]
    public void A_packed_integer_cut_short_fails(string hex, string error)
    {
        var r = Over(hex);
        Assert.Equal(error, Assert.Throws<InvalidDataException>(() => r.ReadPackedUInt32()).Message);
        r.Recycle();
    }

    /// <summary>
    /// The first case counts 5 bytes with 3 left. The second decodes to -1 as a signed count, which
    /// must be refused as well and not pass for a small number.
    /// </summary>
    [Theory]
    [InlineData("05414243", "Read length is longer than message length: 5 of 3")]
    [InlineData("FFFFFFFF0F", "Read length is longer than message length: -1 of 0")]
    public void A_count_longer_than_the_message_fails_after_the_count(string hex, string error)
    {
        foreach (var read in new Func<MessageReader, object>[] { r => r.ReadString(), r => r.ReadBytesAndSize() })
        {
            var r = Over(hex);
            Assert.Equal(error, Assert.Throws<InvalidDataException>(() => read(r)).Message);
            // The last word of the error is the number of bytes left after the count. Taking it
            // from the total gives the position just past the count: 4 - 3 = 1, and 5 - 0 = 5.
            Assert.Equal(hex.Length / 2 - Math.Max(0, int.Parse(error.Split(' ')[^1])), r.Position);
            r.Recycle();
        }
    }

    [Fact]
    public void Fixed_width_reads_stop_at_the_nested_message_end()
    {
        // A one-byte message followed by more bytes in the same buffer: reading an int from it must not
        // borrow the next message's bytes.
        var r = Over("0100" + "07" + "AA" + "020304");
        var sub = r.ReadMessage();
        var e = Assert.Throws<InvalidDataException>(() => sub.ReadInt32());
        Assert.Equal("Read length is longer than message length: 4 of 1", e.Message);
        // The failed read leaves Position alone, so the one byte that is there can still be read
        // next.
        Assert.Equal(0, sub.Position);
        Assert.Equal(0xAA, sub.ReadByte());
        Assert.Throws<InvalidDataException>(() => sub.ReadByte());
        Assert.Throws<InvalidDataException>(() => sub.ReadBytes(1));
        r.Recycle();
    }

    [Fact]
    public void A_length_past_the_buffer_is_out_of_range()
    {
        // Length claims 100 bytes, so a check against it lets a four-byte read through; the
        // two-byte array is what stops it.
        var r = new MessageReader { Buffer = new byte[2], Length = 100 };
        Assert.Throws<IndexOutOfRangeException>(() => r.ReadInt32());
        Assert.Equal(0, r.Position);
    }

    [Fact]
    public void Copies_outlive_their_source()
    {
        // One leading byte, FF, puts the nested message at position 1, so the copies are taken
        // from a reader that has already moved.
        var r = Over("FF" + "020003AABB");
        r.ReadByte();
        var deep = MessageReader.Get(r);
        var sub = r.ReadMessage();
        var parent = MessageReader.CopyMessageIntoParent(sub);
        // Wiping the source's bytes before recycling it would show up in any copy that still
        // shared its buffer.
        Array.Clear(r.Buffer);
        r.Recycle();

        // The deep copy keeps the source's position and full length. The parent copy below holds
        // only the message, three header bytes and two of body, and starts at 0.
        Assert.Equal((1, 6), (deep.Position, deep.Length));
        Assert.Equal(3, deep.ReadMessage().Tag);
        Assert.Equal((0, 5, MessageReader.WholeTag), (parent.Position, parent.Length, parent.Tag));
        var again = parent.ReadMessage();
        Assert.Equal((3, 0xBBAA), (again.Tag, again.ReadUInt16()));
        deep.Recycle();
        parent.Recycle();
    }

    [Fact]
    public void Sub_readers_past_the_kept_ones_stay_apart_until_their_owner_is_recycled_and_are_then_reused()
    {
        // Two batches of more messages than an owner keeps, read at once: no sub-reader serves both.
        var a = Batch(600, 0xA1);
        var b = Batch(600, 0xB2);
        var fromA = ReadAll(a);
        var fromB = ReadAll(b);
        // Compares by reference, so 1200 means that no instance was handed out twice.
        Assert.Equal(1200, fromA.Concat(fromB).Distinct(ReferenceEqualityComparer.Instance).Count());
        a.Recycle();
        var c = Batch(600, 0xC3);
        var fromC = ReadAll(c);

        // B's still read its own bytes while the spares A returned serve C.
        Assert.All(fromB, s => Assert.Equal((0xB2, 0xB2), (s.Tag, s.Buffer[s.Offset])));
        Assert.All(fromC, s => Assert.Equal((0xC3, 0xC3), (s.Tag, s.Buffer[s.Offset])));
        // Looks past the first 256 sub-readers of C, so the instance shared with A has to be among
        // the later ones.
        Assert.Contains(fromC.Skip(256), s => fromA.Contains(s));
        b.Recycle();
        c.Recycle();
    }

    /// <summary>
    /// Each message takes four bytes: length 1, the tag and one body byte. Tag and body hold the
    /// same value, so a sub-reader that was given to the wrong batch shows in either.
    /// </summary>
    private static MessageReader Batch(int messages, byte value)
    {
        var w = MessageWriter.Get(SendOption.None);
        for (int i = 0; i < messages; i++)
        {
            w.StartMessage(value);
            w.Write(value);
            w.EndMessage();
        }
        var r = Over(Convert.ToHexString(w.Buffer, 1, w.Length - 1));
        w.Recycle();
        return r;
    }

    /// <summary>
    /// Returns the sub-readers unread and unrecycled. They are good only until r is recycled.
    /// </summary>
    private static List<MessageReader> ReadAll(MessageReader r)
    {
        var subs = new List<MessageReader>();
        while (r.BytesRemaining > 0) subs.Add(r.ReadMessage());
        return subs;
    }
}
