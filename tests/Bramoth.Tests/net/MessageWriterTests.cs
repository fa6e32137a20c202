/*
 * Pins the exact bytes MessageWriter produces, its behaviour at the end of its buffer, and the
 * pooling behind writers and readers. A writer starts with a header, one byte for an unreliable
 * message and three for a reliable one, and content follows it. Hex shows the header too, which is
 * why expected strings for unreliable writers begin with 00. StartMessage and EndMessage must pair
 * up, and inner messages close before outer ones.
 */
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class MessageWriterTests
{
    /// <summary>
    /// Stops at Length, since the buffer itself is BufferSize bytes long however little was
    /// written.
    /// </summary>
    private static string Hex(MessageWriter w) => Convert.ToHexString(w.Buffer, 0, w.Length);

    [Fact]
    public void Headers_and_nested_messages_have_their_bytes()
    {
        var reliable = MessageWriter.Get(SendOption.Reliable);
        Assert.Equal((3, 3), (reliable.Position, reliable.Length));
        // With false the header is left out, so a fresh writer yields nothing; with true its three
        // bytes are there.
        Assert.Empty(reliable.ToByteArray(false));
        Assert.Equal(new byte[] { 1 }, reliable.ToByteArray(true)[..1]);
        Assert.Equal(3, reliable.ToByteArray(true).Length);
        reliable.Recycle();

        var w = MessageWriter.Get(SendOption.None);
        w.StartMessage(5);
        w.Write((byte)7);
        w.EndMessage();
        // Option 00, body length 0100, tag 05, body 07. The length covers the body alone, not its
        // own header.
        Assert.Equal("0001000507", Hex(w));
        Assert.Equal(5, w.Length);

        // Clear starts the same writer over with a fresh header, so nothing of the first message
        // remains.
        w.Clear(SendOption.None);
        w.StartMessage(1);
        w.StartMessage(2);
        w.Write((ushort)0x0102);
        w.EndMessage();
        w.EndMessage();
        // The outer body is the inner header (3) plus its body (2).
        Assert.Equal("00" + "050001" + "020002" + "0201", Hex(w));
        w.Recycle();
    }

    [Fact]
    public void CancelMessage_drops_the_open_message_and_its_header()
    {
        var w = MessageWriter.Get(SendOption.None);
        w.Write((byte)9);
        w.StartMessage(3);
        w.Write(123456);
        w.CancelMessage();
        // One header byte and the 9 remain. The cancelled message had added seven more: three for
        // its header and four for the int.
        Assert.Equal((2, 2), (w.Position, w.Length));
        // With no message open, both calls must throw and leave the content as it was.
        Assert.Throws<InvalidOperationException>(() => w.EndMessage());
        Assert.Throws<InvalidOperationException>(() => w.CancelMessage());
        Assert.Equal(2, w.Length);
        w.Recycle();
    }

    [Fact]
    public void HasBytes_counts_content_only()
    {
        var w = MessageWriter.Get(SendOption.None);
        Assert.False(w.HasBytes(0));
        w.Write((byte)1);
        Assert.True(w.HasBytes(0));
        w.Clear(SendOption.Reliable);
        Assert.False(w.HasBytes(0));
        w.Write(true);
        Assert.True(w.HasBytes(0));
        // The argument is a threshold to exceed: one content byte is more than 0 but not more than
        // 1. The three header bytes do not count.
        Assert.False(w.HasBytes(1));
        w.Recycle();
    }

    /// <summary>
    /// Seven bits go into each byte, lowest first, with the top bit set while more follow. For 300
    /// the low seven bits are 2C, written as AC, and the remaining 2 follows as 02.
    /// </summary>
    [Theory]
    [InlineData(0u, "00")]
    [InlineData(127u, "7F")]
    [InlineData(128u, "8001")]
    [InlineData(300u, "AC02")]
    [InlineData(uint.MaxValue, "FFFFFFFF0F")]
    public void Packed_unsigned_bytes(uint value, string hex)
    {
        var w = MessageWriter.Get(SendOption.None);
        w.WritePacked(value);
        Assert.Equal("00" + hex, Hex(w));
        w.Recycle();
    }

    /// <summary>
    /// Signed values are packed by their 32-bit pattern, so -1 takes five bytes like uint.MaxValue.
    /// int.MinValue has only bit 31 set: four empty groups of seven, then 08.
    /// </summary>
    [Theory]
    [InlineData(-1, "FFFFFFFF0F")]
    [InlineData(int.MinValue, "8080808008")]
    [InlineData(1, "01")]
    public void Packed_signed_bytes(int value, string hex)
    {
        var w = MessageWriter.Get(SendOption.None);
        w.WritePacked(value);
        Assert.Equal("00" + hex, Hex(w));
        w.Recycle();
    }

    [Fact]
    public void Primitives_are_little_endian()
    {
        var w = MessageWriter.Get(SendOption.None);
        w.Write(true);
        w.Write((sbyte)-2);
        w.Write((ushort)0xABCD);
        w.Write(0x01020304);
        w.Write(1f);
        w.Write("");
        // The count before a string is in UTF-8 bytes, not characters: é is one character but
        // gives 02 C3 A9.
        w.Write("é");
        w.WriteBytesAndSize(new byte[] { 9, 8 });
        w.Write(new byte[] { 7 });
        Assert.Equal("00" + "01" + "FE" + "CDAB" + "04030201" + "0000803F" + "00" + "02C3A9" + "020908" + "07", Hex(w));
        w.Recycle();
    }

    [Fact]
    public void A_write_past_the_buffer_fails_and_changes_nothing()
    {
        var w = MessageWriter.Get(SendOption.None);
        // Leaves three free bytes. The int needs four, and the string and the packed value five
        // each, so each of them must fail as a whole, even though its first bytes would fit.
        w.Position = w.Length = MessageWriter.BufferSize - 3;
        Assert.Throws<IndexOutOfRangeException>(() => w.Write(1));
        Assert.Throws<IndexOutOfRangeException>(() => w.Write("abcd"));
        Assert.Throws<IndexOutOfRangeException>(() => w.WritePacked(uint.MaxValue));
        Assert.Equal(MessageWriter.BufferSize - 3, w.Position);
        // Two bytes and one more fill the buffer exactly, so the last byte is usable.
        w.Write((ushort)1);
        w.Write((byte)1);
        Assert.Equal(MessageWriter.BufferSize, w.Length);
        w.Recycle();
    }

    [Fact]
    public void CopyFrom_forwards_a_received_message_byte_for_byte()
    {
        var source = MessageWriter.Get(SendOption.None);
        source.StartMessage(4);
        source.Write("hi");
        source.EndMessage();
        var reader = MessageReader.GetSized(100);
        source.Buffer.AsSpan(0, source.Length).CopyTo(reader.Buffer);
        // Offset 1 steps over the option byte, and Length shrinks by the same one, so the reader
        // covers just the nested message.
        reader.Offset = 1;
        reader.Length = source.Length - 1;
        reader.Position = 0;

        var whole = MessageWriter.Get(SendOption.None);
        whole.CopyFrom(reader);
        var nested = MessageWriter.Get(SendOption.None);
        // The sub-reader covers only the body, so the three-byte message header has to be written
        // again for the result to match the source.
        nested.CopyFrom(reader.ReadMessage());
        Assert.Equal(Hex(source), Hex(whole));
        Assert.Equal(Hex(source), Hex(nested));

        foreach (var w in new[] { source, whole, nested }) w.Recycle();
        reader.Recycle();
    }

    [Fact]
    public void A_pool_ignores_a_second_recycle_and_objects_it_never_gave()
    {
        var pool = new ObjectPool<object>(() => new object(), capacity: 2);
        var a = pool.GetObject();
        pool.PutObject(a);
        pool.PutObject(a);
        pool.PutObject(new object());
        // Only the first return counts: one idle object, none in use.
        Assert.Equal((1, 0), (pool.IdleCount, pool.InUseCount));
        Assert.Same(a, pool.GetObject());

        // Beyond the cap idle objects are let go instead of kept.
        var more = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };
        // Four objects come back to a pool with room for two, so two stay idle and the rest are
        // dropped, yet none counts as in use.
        pool.PutObject(a);
        foreach (var o in more) pool.PutObject(o);
        Assert.Equal((2, 0), (pool.IdleCount, pool.InUseCount));
    }

    [Fact]
    public void A_sub_reader_is_not_pooled()
    {
        var reader = MessageReader.GetSized(10);
        // Three zero bytes read as an empty message with tag 0. A pooled buffer may hold old
        // bytes, which could declare a body that does not fit.
        Array.Clear(reader.Buffer);
        reader.Length = 3;
        reader.Position = 0;
        var sub = reader.ReadMessage();
        sub.Recycle();
        // The owner is still out, so only a wrongly pooled sub-reader could come back here.
        var next = MessageReader.GetSized(10);
        Assert.NotSame(sub, next);
        next.Recycle();
        reader.Recycle();
    }
}
