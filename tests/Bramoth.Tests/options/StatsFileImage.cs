using System.Buffers.Binary;

namespace Bramoth.Tests.Options;

/// <summary>
/// A statistics file laid out by hand from its byte table, so the tests check the game's reader and writer
/// against the layout rather than against each other.
/// </summary>
internal sealed class StatsFileImage
{
    public byte Version = 3;
    public uint[] Counters = new uint[13];
    public uint[] Wins = new uint[7];
    public uint[] Losses = new uint[7];
    public uint[] Draws = new uint[7];
    public float BanPoints;
    public long BanTime;

    /// <summary>A different value in every slot, with the extremes of each type among them.</summary>
    public static StatsFileImage Sample() => new()
    {
        Counters = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0x01020304, uint.MaxValue],
        Wins = [101, 102, 103, 104, 105, 106, uint.MaxValue - 1],
        Losses = [201, 202, 203, 204, 205, 206, 207],
        Draws = [301, 302, 303, 304, 305, 306, 307],
        BanPoints = 3.25f,
        BanTime = new DateTime(2026, 12, 30, 7, 59, 0, DateTimeKind.Utc).Ticks,
    };

    public static int LengthOf(byte version) => version switch { 1 => 109, 2 => 137, _ => 149 };

    public byte[] ToBytes()
    {
        var file = new byte[LengthOf(Version)];
        file[0] = Version;
        for (int i = 0; i < 13; i++) BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(1 + 4 * i), Counters[i]);
        for (int i = 0; i < 7; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(53 + 4 * i), Wins[i]);
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(81 + 4 * i), Losses[i]);
            if (Version >= 2) BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(109 + 4 * i), Draws[i]);
        }
        if (Version >= 3)
        {
            BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(137), BanPoints);
            BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(141), BanTime);
        }
        return file;
    }
}
