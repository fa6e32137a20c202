using System.Globalization;

namespace Bramoth.Matchmaking;

/// <summary>
/// Dotted IPv4 text and its four bytes. Only the plain form counts: four decimal numbers from 0 to 255 without
/// leading zeros, so every stored address reads back as exactly the text it was written from.
/// </summary>
internal static class Ipv4Text
{
    /// <summary>The four numbers of <paramref name="text"/>, first number first; false for anything else.</summary>
    public static bool TryParse(string? text, Span<byte> bytes)
    {
        if (text is null || bytes.Length < 4) return false;
        var rest = text.AsSpan();
        for (int i = 0; i < 4; i++)
        {
            int dot = rest.IndexOf('.');
            var part = i < 3 ? (dot < 0 ? default : rest[..dot]) : rest;
            if (i < 3 && dot < 0) return false;
            if (part.Length is 0 or > 3 || (part.Length > 1 && part[0] == '0')) return false;
            foreach (char c in part)
            {
                if (c is < '0' or > '9') return false;
            }
            int value = int.Parse(part, NumberStyles.None, CultureInfo.InvariantCulture);
            if (value > 255) return false;
            bytes[i] = (byte)value;
            if (i < 3) rest = rest[(dot + 1)..];
        }
        return true;
    }

    public static string Format(ReadOnlySpan<byte> bytes) => $"{bytes[0]}.{bytes[1]}.{bytes[2]}.{bytes[3]}";

    /// <summary>The dotted text of an address kept in an integer with its first number in the lowest byte.</summary>
    public static string FromLowestFirst(uint address) =>
        $"{address & 0xFF}.{(address >> 8) & 0xFF}.{(address >> 16) & 0xFF}.{address >> 24}";
}
