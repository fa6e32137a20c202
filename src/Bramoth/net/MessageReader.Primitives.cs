using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Bramoth.Net;

// The mirrors of the writer's encodings. Every read is bounded by this message's Length, so a short nested
// message cannot be read into the bytes of the message after it; the buffer's own end is checked as well,
// for a caller that set a Length larger than the buffer.
public sealed partial class MessageReader
{
    /// <summary>One byte; any non-zero byte is true.</summary>
    public bool ReadBoolean() => ReadByte() != 0;

    public sbyte ReadSByte() => (sbyte)ReadByte();

    public byte ReadByte()
    {
        CheckFixed(1);
        return Buffer[_readHead++];
    }

    public ushort ReadUInt16()
    {
        CheckFixed(2);
        ushort value = BinaryPrimitives.ReadUInt16LittleEndian(Buffer.AsSpan(_readHead));
        _readHead += 2;
        return value;
    }

    public int ReadInt32()
    {
        CheckFixed(4);
        int value = BinaryPrimitives.ReadInt32LittleEndian(Buffer.AsSpan(_readHead));
        _readHead += 4;
        return value;
    }

    public uint ReadUInt32() => (uint)ReadInt32();

    public float ReadSingle()
    {
        CheckFixed(4);
        float value = BinaryPrimitives.ReadSingleLittleEndian(Buffer.AsSpan(_readHead));
        _readHead += 4;
        return value;
    }

    /// <summary>Groups of 7 bits, least significant first, until a byte with bit 7 clear.</summary>
    public uint ReadPackedUInt32()
    {
        uint value = 0;
        int shift = 0;
        while (BytesRemaining > 0)
        {
            CheckBuffer(1);
            byte b = Buffer[_readHead++];
            value |= (uint)(b & 0x7F) << (shift % 32);
            shift += 7;
            if ((b & 0x80) == 0) return value;
        }
        throw new InvalidDataException("Read length is longer than message length.");
    }

    public int ReadPackedInt32() => (int)ReadPackedUInt32();

    /// <summary>UTF-8 text after its packed byte count; invalid sequences become the replacement character.</summary>
    public string ReadString()
    {
        int count = ReadCount();
        string value = Encoding.UTF8.GetString(Buffer, _readHead, count);
        _readHead += count;
        return value;
    }

    /// <summary>A new array of as many bytes as the packed count before them says.</summary>
    public byte[] ReadBytesAndSize() => ReadBytes(ReadCount());

    /// <summary>A new array of the next <paramref name="length"/> bytes.</summary>
    public byte[] ReadBytes(int length)
    {
        CheckCount(length);
        var bytes = Buffer.AsSpan(_readHead, length).ToArray();
        _readHead += length;
        return bytes;
    }

    private int ReadCount()
    {
        int count = (int)ReadPackedUInt32();
        CheckCount(count);
        return count;
    }

    // A count that does not fit (negative counts included) leaves the position just after the count.
    private void CheckCount(int count)
    {
        if (count < 0 || count > BytesRemaining)
            throw new InvalidDataException($"Read length is longer than message length: {count} of {BytesRemaining}");
        CheckBuffer(count);
    }

    private void CheckFixed(int bytes)
    {
        if (bytes > BytesRemaining)
            throw new InvalidDataException($"Read length is longer than message length: {bytes} of {BytesRemaining}");
        CheckBuffer(bytes);
    }

    private void CheckBuffer(int bytes)
    {
        if (_readHead < 0 || _readHead + bytes > Buffer.Length)
            throw new IndexOutOfRangeException($"Reading {bytes} bytes at {_readHead} passes the {Buffer.Length}-byte buffer.");
    }
}
