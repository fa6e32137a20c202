/*
 * Checks XxHash32.Hash for an int against a second, plainly written XXH32. Known digests of short
 * ASCII texts with seed 0 first pin that reference, then the theory compares both on edge values
 * and signed seeds.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class XxHash32Tests
{
    private const uint P1 = 2654435761U, P2 = 2246822519U, P3 = 3266489917U, P4 = 668265263U, P5 = 374761393U;

    // The short-input path of XXH32 (under 16 bytes), written out from the published algorithm.
    private static uint Reference(byte[] data, uint seed)
    {
        uint h = unchecked(seed + P5 + (uint)data.Length);
        int i = 0;
        // Whole little-endian words are mixed first, then the one to three bytes left over. An
        // int's four bytes take this loop once and skip the next; "abc" skips this one and takes
        // the next three times.
        for (; i + 4 <= data.Length; i += 4)
        {
            h = unchecked(h + BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(i)) * P3);
            h = unchecked(BitOperations.RotateLeft(h, 17) * P4);
        }
        for (; i < data.Length; i++)
        {
            h = unchecked(h + data[i] * P5);
            h = unchecked(BitOperations.RotateLeft(h, 11) * P1);
        }
        h ^= h >> 15;
        h = unchecked(h * P2);
        h ^= h >> 13;
        h = unchecked(h * P3);
        h ^= h >> 16;
        return h;
    }

    [Theory]
    // Published XXH32 digests, to pin the reference above.
    [InlineData("", 0x02CC5D05u)]
    [InlineData("a", 0x550D7456u)]
    [InlineData("abc", 0x32D153FFu)]
    public void Reference_matches_the_published_digests(string text, uint digest)
        => Assert.Equal(digest, Reference(Encoding.ASCII.GetBytes(text), 0));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 42)]
    [InlineData(int.MinValue, -1)]
    [InlineData(123456789, 987654321)]
    public void Hash_is_xxh32_of_the_little_endian_bytes(int value, int seed)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        // The reference takes an unsigned seed, so the cast keeps the bits: -1 becomes 0xFFFFFFFF.
        Assert.Equal(Reference(bytes, unchecked((uint)seed)), new XxHash32(seed).Hash(value));
    }
}
