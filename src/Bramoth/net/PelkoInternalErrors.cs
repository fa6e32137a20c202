namespace Bramoth.Net;

/// <summary>Why the transport ended a connection by itself.</summary>
public enum PelkoInternalErrors
{
    SocketExceptionSend = 0,
    SocketExceptionReceive = 1,
    ReceivedZeroBytes = 2,
    PingsWithoutResponse = 3,
    ReliablePacketWithoutResponse = 4,
    ConnectionDisconnected = 5,

    /// <summary>The peer let more reliable data pile up unacknowledged than a connection holds.</summary>
    UnacknowledgedDataLimit = 6,
}
