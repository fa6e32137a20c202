using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// What a server puts into the transport's disconnect datagram: a 1, then one sub-message with the reason byte and,
/// only for Custom, the text to show.
/// </summary>
public readonly record struct DisconnectPayload(DisconnectReason Reason, string? CustomText = null)
{
    /// <summary>Writes the payload into an unreliable writer meant for the connection's disconnect.</summary>
    public void Write(MessageWriter writer)
    {
        writer.Write((byte)1);
        writer.StartMessage(0);
        writer.Write((byte)Reason);
        if (Reason == DisconnectReason.Custom)
        {
            writer.Write(CustomText ?? string.Empty);
        }

        writer.EndMessage();
    }

    /// <summary>Reads a payload; false when it does not start with 1 or is cut short (a forced disconnect).</summary>
    public static bool TryRead(MessageReader payload, out DisconnectPayload value) =>
        ProtocolRead.Try(payload, static r =>
        {
            if (r.ReadByte() != 1)
            {
                throw new System.IO.InvalidDataException("Not a reasoned disconnect.");
            }

            var inner = r.ReadMessage();
            var reason = (DisconnectReason)inner.ReadByte();
            return new DisconnectPayload(reason, reason == DisconnectReason.Custom ? inner.ReadString() : null);
        }, out value);
}
