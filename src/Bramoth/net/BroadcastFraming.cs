using System.Text;

namespace Bramoth.Net;

/// <summary>The announcement datagram: the bytes 4 and 2, then the text in UTF-8 with no length or end mark.</summary>
internal static class BroadcastFraming
{
    public const byte First = 4;
    public const byte Second = 2;

    public static byte[] Frame(string text)
    {
        var bytes = new byte[2 + Encoding.UTF8.GetByteCount(text)];
        bytes[0] = First;
        bytes[1] = Second;
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 2);
        return bytes;
    }

    /// <summary>The text of a datagram of at least 3 bytes that starts 4, 2; null for anything else.</summary>
    public static string? Unframe(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length < 3 || datagram[0] != First || datagram[1] != Second) return null;
        return Encoding.UTF8.GetString(datagram[2..]);
    }
}
