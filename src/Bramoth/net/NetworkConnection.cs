using System.Net;

namespace Bramoth.Net;

/// <summary>A connection over a network socket, with the three ways a connection ends.</summary>
public abstract class NetworkConnection : Connection
{
    /// <summary>Lets the owner attach a payload to disconnects the transport starts by itself.</summary>
    public Func<PelkoInternalErrors, MessageWriter?>? OnInternalDisconnect { get; set; }

    /// <summary>Where datagrams go; the same endpoint as <see cref="Connection.EndPoint"/>.</summary>
    public IPEndPoint? RemoteEndPoint { get; protected set; }

    /// <summary>Ends the connection locally: tells the peer, raises Disconnected once, and disposes.</summary>
    public override void Disconnect(string reason, MessageWriter? writer = null)
    {
        try
        {
            if (SendDisconnect(writer)) InvokeDisconnected(reason, null);
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>The peer sent a disconnect: answer with a bare one, raise Disconnected once, and dispose.</summary>
    protected internal void DisconnectRemote(string reason, MessageReader reader)
    {
        if (SendDisconnect(null)) InvokeDisconnected(reason, reader);
        Dispose();
    }

    /// <summary>The transport itself found the connection dead.</summary>
    protected internal void DisconnectInternal(PelkoInternalErrors error, string reason)
    {
        var writer = OnInternalDisconnect?.Invoke(error);
        if (writer == null)
        {
            Disconnect(reason, null);
            return;
        }
        try
        {
            Disconnect(reason, writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>
    /// Moves the connection out of its connected state and sends the disconnect datagram; true only for the
    /// call that made the move, so Disconnected is raised once.
    /// </summary>
    protected internal abstract bool SendDisconnect(MessageWriter? writer);
}
