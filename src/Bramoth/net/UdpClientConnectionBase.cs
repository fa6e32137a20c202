using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// A <see cref="UdpConnection"/> with its own socket talking to one remote endpoint: it binds an ephemeral
/// port, keeps one receive outstanding, opens with a hello and closes with a disconnect datagram.
/// </summary>
public abstract class UdpClientConnectionBase : UdpConnection
{
    private readonly Socket _socket;
    private readonly SocketAddress _remoteAddress;
    private readonly SocketAddress _receiveAddress;
    private readonly object _stateLock = new();
    private volatile bool _closed;
    private long _datagramsReceived;

    protected UdpClientConnectionBase(IPEndPoint remoteEndPoint, IPMode ipMode, INetClock? clock)
        : base(clock)
    {
        EndPoint = RemoteEndPoint = remoteEndPoint;
        IPMode = ipMode;
        _socket = CreateSocket(ipMode);
        // The listener's buffer sizes: a game server's burst (a whole lobby's state on joining) must not
        // overflow a small default buffer and turn into resends.
        _socket.ReceiveBufferSize = UdpConnectionListener.SendReceiveBufferSize;
        _socket.SendBufferSize = UdpConnectionListener.SendReceiveBufferSize;
        // An IPv6 socket sees an IPv4 peer as its mapped address, so that is the form sources are compared in.
        var target = ipMode == IPMode.IPv6 && remoteEndPoint.AddressFamily == AddressFamily.InterNetwork
            ? new IPEndPoint(remoteEndPoint.Address.MapToIPv6(), remoteEndPoint.Port)
            : remoteEndPoint;
        _remoteAddress = target.Serialize();
        _receiveAddress = new SocketAddress(_socket.AddressFamily);
    }

    protected Socket Socket => _socket;

    /// <summary>Datagrams taken off the socket so far, strangers' included.</summary>
    public long DatagramsReceived => Interlocked.Read(ref _datagramsReceived);

    /// <summary>Binds, starts receiving and sends the hello with <paramref name="bytes"/> as its payload.</summary>
    public override void ConnectAsync(byte[]? bytes = null)
    {
        State = ConnectionState.Connecting;
        try
        {
            _socket.Bind(new IPEndPoint(IPMode == IPMode.IPv6 ? IPAddress.IPv6Any : IPAddress.Any, 0));
        }
        catch (SocketException e)
        {
            State = ConnectionState.NotConnected;
            throw new PelkoException("A SocketException occurred while binding to the port.", e);
        }
        try
        {
            new Thread(ReceiveLoop) { IsBackground = true, Name = "Bramoth client receive" }.Start();
        }
        catch (Exception)
        {
            Dispose();
            return;
        }
        SendHello(bytes, OnHelloAcknowledged);
        OnHelloSent();
    }

    /// <summary>Runs when the peer acknowledged the hello, on the receive thread.</summary>
    protected abstract void OnHelloAcknowledged();

    /// <summary>Runs right after the hello went out, on the caller's thread.</summary>
    protected virtual void OnHelloSent()
    {
    }

    protected internal override void WriteBytesToConnection(byte[] bytes, int length)
    {
        if (InSendBatch)
        {
            if (_sendBatch!.TryAdd(bytes.AsSpan(0, length), _remoteAddress)) return;
            // Full, or too large for a slot: what is gathered goes first, to keep the order.
            _sendBatch.Flush(_socket, _sendOne!);
            if (_sendBatch.TryAdd(bytes.AsSpan(0, length), _remoteAddress)) return;
        }
        SendOne(bytes.AsSpan(0, length));
    }

    private const int SendSlots = 64;

    private DatagramBatch? _sendBatch;
    private DatagramBatch.SendOne? _sendOne;

    /// <summary>Whether queued datagrams may leave several per call; tests turn it off to check the plain path.</summary>
    internal bool UseBatchedSend { get; set; } = true;

    /// <summary>Batched send calls that carried datagrams.</summary>
    internal long BatchedSends => _sendBatch?.Calls ?? 0;

    protected override bool BeginSendBatch()
    {
        if (_closed || !UseBatchedSend || !MultiDatagram.Available) return false;
        if (_sendBatch == null)
        {
            _sendBatch = new DatagramBatch(SendSlots, UdpConnection.Packet.OwnBufferSize);
            _sendOne = SendOne;
        }
        return true;
    }

    protected override void EndSendBatch() => _sendBatch!.Flush(_socket, _sendOne!);

    private void SendOne(ReadOnlySpan<byte> datagram)
    {
        try
        {
            // UDP sends do not wait for the peer; a plain send is one system call and allocates nothing.
            _socket.SendTo(datagram, SocketFlags.None, _remoteAddress);
        }
        catch (ObjectDisposedException)
        {
        }
        catch (SocketException e) when (!_closed)
        {
            FailSend(PelkoInternalErrors.SocketExceptionSend, "Could not send data as a SocketException occurred: " + e.Message);
        }
        catch (SocketException)
        {
        }
    }

    protected internal override bool SendDisconnect(MessageWriter? data)
    {
        lock (_stateLock)
        {
            if (RawState == ConnectionState.NotConnected) return false;
            RawState = ConnectionState.NotConnected;
        }
        var bytes = EmptyDisconnectBytes;
        if (data != null && data.Length > 0)
        {
            if (data.SendOption != SendOption.None) throw new ArgumentException("Disconnect messages can only be unreliable.");
            bytes = data.ToByteArray(true);
            bytes[0] = (byte)DatagramKind.Disconnect;
        }
        try
        {
            _socket.SendTo(bytes, SocketFlags.None, _remoteAddress);
        }
        catch (Exception)
        {
            // The peer learns of it by silence instead.
        }
        return true;
    }

    // Runs on its own thread, one blocking receive at a time: a datagram is handled where it arrives, without
    // a hop through the thread pool.
    private void ReceiveLoop()
    {
        int sinceFlush = 0;
        while (!_closed)
        {
            var reader = MessageReader.GetSized(65535);
            int count;
            try
            {
                count = _socket.ReceiveFrom(reader.Buffer.AsSpan(), SocketFlags.None, _receiveAddress);
            }
            catch (SocketException e) when (!_closed)
            {
                reader.Recycle();
                DisconnectInternal(PelkoInternalErrors.SocketExceptionReceive, "Socket exception while reading data: " + e.Message);
                return;
            }
            catch (Exception)
            {
                // Closed by Dispose, or never started: either way this connection is done.
                reader.Recycle();
                if (!_closed) Dispose();
                return;
            }
            Interlocked.Increment(ref _datagramsReceived);
            bool more = MoreWaiting();
            DeferAcks = more;
            try
            {
                HandleDatagram(reader, count);
            }
            catch (Exception e)
            {
                Bramoth.Engine.Log.Error("Client connection failed on a datagram: " + e);
            }
            DeferAcks = false;
            // Held-back acknowledgements go out when the burst ends, and at least every few datagrams, so a
            // stream of other traffic cannot hold one back for long.
            if (AckOwed && (!more || ++sinceFlush >= 8))
            {
                FlushOwedAck();
                sinceFlush = 0;
            }
        }
    }

    private bool MoreWaiting()
    {
        try
        {
            return _socket.Available > 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void HandleDatagram(MessageReader reader, int count)
    {
        // Only the remote speaks for this connection; a stranger's datagram, even an empty one, changes nothing.
        if (!_receiveAddress.Equals(_remoteAddress))
        {
            reader.Recycle();
            return;
        }
        if (count == 0)
        {
            reader.Recycle();
            DisconnectInternal(PelkoInternalErrors.ReceivedZeroBytes, "Received 0 bytes");
            return;
        }
        reader.Offset = 0;
        reader.Length = count;
        reader.Position = 0;
        bool isHello = reader.Buffer[0] == (byte)DatagramKind.Hello;
        HandleReceive(reader, count);
        // A client never expects a hello; HandleReceive leaves its reader to us.
        if (isHello) reader.Recycle();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) SendDisconnect(null);
        _closed = true;
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
        }
        try
        {
            _socket.Close();
            _socket.Dispose();
        }
        catch (Exception)
        {
        }
        base.Dispose(disposing);
    }

    ~UdpClientConnectionBase()
    {
        Dispose(false);
    }
}
