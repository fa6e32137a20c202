using System.Net;

namespace Bramoth.Net;

/// <summary>The listener's side of one peer: created connected, sending through the listener's socket.</summary>
public sealed class UdpServerConnection : UdpConnection
{
    private readonly object _stateLock = new();
    private volatile bool _helloAccepted;

    internal UdpServerConnection(UdpConnectionListener listener, IPEndPoint endPoint, System.Net.SocketAddress address, IPMode ipMode, INetClock clock)
        : base(clock)
    {
        Listener = listener;
        Address = address;
        EndPoint = RemoteEndPoint = endPoint;
        IPMode = ipMode;
        State = ConnectionState.Connected;
        InitializeKeepAliveTimer();
    }

    /// <summary>The listener that owns this connection.</summary>
    public UdpConnectionListener Listener { get; }

    /// <summary>The peer's address in the socket's own form: the key of the listener's map.</summary>
    internal System.Net.SocketAddress Address { get; }

    public override void ConnectAsync(byte[]? bytes = null) =>
        throw new InvalidOperationException("Cannot manually connect a UdpServerConnection, did you mean to use UdpClientConnection?");

    protected internal override void WriteBytesToConnection(byte[] bytes, int length) => Listener.SendData(bytes, length, Address);

    protected internal override bool SendDisconnect(MessageWriter? data)
    {
        lock (_stateLock)
        {
            if (RawState != ConnectionState.Connected) return false;
            RawState = ConnectionState.NotConnected;
        }
        var bytes = EmptyDisconnectBytes;
        if (data != null && data.Length > 0)
        {
            if (data.SendOption != SendOption.None) throw new ArgumentException("Disconnect messages can only be unreliable.");
            bytes = data.ToByteArray(true);
            bytes[0] = (byte)DatagramKind.Disconnect;
        }
        // A peer refused at its hello may be a forged source: the disconnect, all it gets back, comes out of what it
        // sent, the bare one when the reason would cost more.
        if (!_helloAccepted && !SpendOnPeer(bytes.Length))
        {
            if (bytes.Length == 1 || !SpendOnPeer(1)) return true;
            bytes = EmptyDisconnectBytes;
        }
        Listener.SendDataSync(bytes, bytes.Length, Address);
        return true;
    }

    /// <summary>
    /// A datagram routed here by the listener. Until the first hello's new-connection handlers have returned,
    /// repeats of that hello go unanswered: acknowledging one would let the peer count itself connected and
    /// send data before the game has subscribed to this connection.
    /// </summary>
    internal void HandleFromListener(MessageReader reader, int count, bool deferAcks)
    {
        bool isHello = reader.Buffer[0] == (byte)DatagramKind.Hello;
        if (isHello && !_helloAccepted)
        {
            reader.Recycle();
            return;
        }
        DeferAcks = deferAcks;
        try
        {
            HandleReceive(reader, count);
        }
        finally
        {
            DeferAcks = false;
        }
        if (isHello) reader.Recycle();
    }

    /// <summary>Credits the first hello before the new-connection handlers run, so a refusal there can be paid for.</summary>
    internal void CreditFirstHello(int count) => CreditHello(count);

    /// <summary>Acknowledges the first hello once the new-connection handlers have returned.</summary>
    internal void AcceptHello(byte[] hello, int count)
    {
        // Refused while the handlers ran: the disconnect answered the hello.
        if (State != ConnectionState.Connected) return;
        TakeInOrder(hello, count);
        Statistics.LogHelloReceive(count);
        _helloAccepted = true;
    }

    protected override void Dispose(bool disposing)
    {
        Listener.RemoveConnectionTo(this);
        if (disposing) SendDisconnect(null);
        base.Dispose(disposing);
    }
}
