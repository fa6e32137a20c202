using System.IO;
using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// Runs a message's field reads and turns a short or inconsistent message into a plain false, so that a bad peer
/// never raises past the handler that reads it.
/// </summary>
public static class ProtocolRead
{
    public static bool Try<T>(MessageReader reader, Func<MessageReader, T> read, out T value)
    {
        try
        {
            value = read(reader);
            return true;
        }
        catch (Exception e) when (IsMalformedInput(e))
        {
            value = default!;
            return false;
        }
    }

    /// <summary>
    /// Whether an exception is what reading a peer's bad bytes raises, which is expected of outside input, rather
    /// than a fault of the game's own that deserves its stack trace.
    /// </summary>
    public static bool IsMalformedInput(Exception e) =>
        e is InvalidDataException or EndOfStreamException or ArgumentOutOfRangeException or IndexOutOfRangeException
            or FormatException or OverflowException or System.Text.DecoderFallbackException;

    /// <summary>An optional trailing byte read as a reason, or null when the message ends before it.</summary>
    public static DisconnectReason? OptionalReason(MessageReader reader) =>
        reader.BytesRemaining > 0 ? (DisconnectReason)reader.ReadByte() : null;
}
