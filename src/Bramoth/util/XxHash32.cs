using System.Buffers.Binary;

namespace Bramoth.Util;

/// <summary>The 32-bit xxHash of a single integer under a fixed seed.</summary>
public sealed class XxHash32
{
    private readonly int _seed;

    public XxHash32(int seed) => _seed = seed;

    /// <summary>XXH32 of the four little-endian bytes of <paramref name="value"/>.</summary>
    public uint Hash(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return System.IO.Hashing.XxHash32.HashToUInt32(bytes, _seed);
    }
}
