namespace Bramoth.Net;

/// <summary>The first byte of every transport datagram. Values not listed here carry unreliable data.</summary>
public enum DatagramKind : byte
{
    /// <summary>Payload from byte 1.</summary>
    Unreliable = 0,

    /// <summary>Id (2 bytes, big-endian), then payload.</summary>
    Reliable = 1,

    /// <summary>Id, one byte 0, then the handshake payload.</summary>
    Hello = 8,

    /// <summary>Optional payload from byte 1.</summary>
    Disconnect = 9,

    /// <summary>Id, then optionally a mask of the eight ids below it.</summary>
    Acknowledgement = 10,

    /// <summary>Id alone.</summary>
    Ping = 12,
}
