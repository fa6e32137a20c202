namespace Bramoth.Net;

/// <summary>How a datagram travels; the value is also the datagram's first byte.</summary>
public enum SendOption : byte
{
    /// <summary>Sent once, may be lost, repeated or reordered.</summary>
    None = 0,

    /// <summary>Numbered, acknowledged and resent until the peer confirms it.</summary>
    Reliable = 1,
}
