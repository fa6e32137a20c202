using System.Net;
using Bramoth.Engine;

namespace Bramoth.Net;

/// <summary>
/// One conversation with a remote peer. Data and disconnects arrive as events raised on socket and timer threads
/// (pool threads), so handlers hand work over to their own thread themselves.
/// </summary>
public abstract class Connection : IDisposable
{
    private ConnectionState _state;

    protected Connection()
    {
        State = ConnectionState.NotConnected;
    }

    /// <summary>Raised per received payload on the receive thread; the handler owns and recycles the message.</summary>
    public event Action<DataReceivedEventArgs>? DataReceived;

    /// <summary>Raised at most once, by whichever disconnect path ends the connection first.</summary>
    public event EventHandler<DisconnectedEventArgs>? Disconnected;

    /// <summary>The remote side.</summary>
    public IPEndPoint? EndPoint { get; protected set; }

    public IPMode IPMode { get; protected set; }

    public ConnectionStatistics Statistics { get; } = new();

    /// <summary>Stores the state, then tells <see cref="SetState"/>.</summary>
    public ConnectionState State
    {
        get => _state;
        protected internal set
        {
            _state = value;
            SetState(value);
        }
    }

    /// <summary>The state without the <see cref="SetState"/> hook, for disconnect paths that change it under a lock.</summary>
    protected ConnectionState RawState
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>Sends one datagram built in <paramref name="msg"/>; the caller may recycle the writer at once.</summary>
    public abstract void Send(MessageWriter msg);

    /// <summary>Starts connecting with <paramref name="bytes"/> as the hello's handshake payload; returns at once.</summary>
    public abstract void ConnectAsync(byte[]? bytes = null);

    /// <summary>Ends the connection, sending <paramref name="writer"/>'s content in the disconnect datagram.</summary>
    public abstract void Disconnect(string reason, MessageWriter? writer = null);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs after every change of <see cref="State"/> through the property.</summary>
    protected virtual void SetState(ConnectionState state)
    {
    }

    protected internal void InvokeDataReceived(MessageReader msg, SendOption sendOption)
    {
        var handlers = DataReceived;
        if (handlers == null)
        {
            msg.Recycle();
            return;
        }
        try
        {
            handlers(new DataReceivedEventArgs(this, msg, sendOption));
        }
        catch (Exception e)
        {
            // A failing handler must not take the receive loop down with it.
            Log.Error("Data handler failed: " + e);
        }
    }

    protected void InvokeDisconnected(string e, MessageReader? reader)
    {
        var handlers = Disconnected;
        if (handlers == null) return;
        try
        {
            handlers(this, new DisconnectedEventArgs(e, reader));
        }
        catch (Exception error)
        {
            Log.Error("Disconnect handler failed: " + error);
        }
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        DataReceived = null;
        Disconnected = null;
    }
}
