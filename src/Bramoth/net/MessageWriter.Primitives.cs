using System.Buffers.Binary;
using System.Text;

namespace Bramoth.Net;

// The primitive encodings: little-endian integers and floats, 7-bit packed integers, counted strings and bytes.
public sealed partial class MessageWriter
{
    public void Write(bool value) => Write(value ? (byte)1 : (byte)0);

    public void Write(sbyte value) => Write((byte)value);

    public void Write(byte value)
    {
        EnsureRoom(1);
        Buffer[Position] = value;
        Advance(1);
    }

    public void Write(ushort value)
    {
        EnsureRoom(2);
        BinaryPrimitives.WriteUInt16LittleEndian(Buffer.AsSpan(Position), value);
        Advance(2);
    }

    public void Write(int value)
    {
        EnsureRoom(4);
        BinaryPrimitives.WriteInt32LittleEndian(Buffer.AsSpan(Position), value);
        Advance(4);
    }

    public void Write(float value)
    {
        EnsureRoom(4);
        BinaryPrimitives.WriteSingleLittleEndian(Buffer.AsSpan(Position), value);
        Advance(4);
    }

    /// <summary>UTF-8 bytes preceded by their count, packed.</summary>
    public void Write(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        EnsureRoom(PackedSize((uint)count) + count);
        WritePacked((uint)count);
        Encoding.UTF8.GetBytes(value, Buffer.AsSpan(Position));
        Advance(count);
    }

    /// <summary>The bytes preceded by their count, packed.</summary>
    public void WriteBytesAndSize(byte[] bytes)
    {
        EnsureRoom(PackedSize((uint)bytes.Length) + bytes.Length);
        WritePacked((uint)bytes.Length);
        Write(bytes);
    }

    /// <summary>Raw bytes without a count.</summary>
    public void Write(byte[] bytes) => Write(bytes, 0, bytes.Length);

    /// <summary>Raw bytes <paramref name="offset"/> .. offset + length of <paramref name="bytes"/>, without a count.</summary>
    public void Write(byte[] bytes, int offset, int length)
    {
        EnsureRoom(length);
        Array.Copy(bytes, offset, Buffer, Position, length);
        Advance(length);
    }

    /// <summary>The 32-bit pattern of <paramref name="value"/> packed, so a negative value takes 5 bytes.</summary>
    public void WritePacked(int value) => WritePacked((uint)value);

    /// <summary>Groups of 7 bits, least significant first, bit 7 set on every byte but the last.</summary>
    public void WritePacked(uint value)
    {
        EnsureRoom(PackedSize(value));
        do
        {
            byte b = (byte)(value & 0x7F);
            value >>= 7;
            if (value != 0) b |= 0x80;
            Buffer[Position] = b;
            Advance(1);
        }
        while (value != 0);
    }

    private static int PackedSize(uint value)
    {
        int size = 1;
        while ((value >>= 7) != 0) size++;
        return size;
    }

    // Checked before any byte is stored, so a write that does not fit leaves the writer as it was.
    private void EnsureRoom(int bytes)
    {
        if (bytes < 0 || Position + bytes > Buffer.Length)
            throw new IndexOutOfRangeException($"Writing {bytes} bytes at {Position} passes the {Buffer.Length}-byte buffer.");
    }

    private void Advance(int bytes)
    {
        Position += bytes;
        if (Position > Length) Length = Position;
    }
}
