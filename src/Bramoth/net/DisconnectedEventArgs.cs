namespace Bramoth.Net;

/// <summary>
/// Why a connection ended. <see cref="Message"/> is the payload the remote put in its disconnect datagram, or
/// null; it stays the transport's, so handlers read it during the event and do not keep it.
/// </summary>
public sealed class DisconnectedEventArgs : EventArgs
{
    public DisconnectedEventArgs(string reason, MessageReader? message)
    {
        Reason = reason;
        Message = message;
    }

    public string Reason { get; }

    public MessageReader? Message { get; }
}
