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
    private readonly DatagramSender _sender;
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
        _sender = new DatagramSender(_socket, SendSlots, ReliablePacket.OwnBufferSize, SendFailed);
    }

    protected Socket Socket => _socket;

    /// <summary>Datagrams taken off the socket so far, strangers' included.</summary>
    public long DatagramsReceived => Interlocked.Read(ref _datagramsReceived);

    /// <summary>Binds, starts receiving and sends the hello with <paramref name="bytes"/> as its payload.</summary>
    public override void ConnectAsync(byte[]? bytes = null)
    {
        TransportSettings.BeforePortUse?.Invoke(RemoteEndPoint!.Port, "A connection to " + RemoteEndPoint);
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

    protected internal override void WriteBytesToConnection(byte[] bytes, int length) => _sender.Send(bytes.AsSpan(0, length), _remoteAddress);

    // Datagrams of one hold per send call: what the window lets go, or the game's network step.
    private const int SendSlots = 64;

    // A burst from the server (a lobby's state on joining) comes in a few calls; each slot holds the largest datagram.
    private const int ReceiveSlots = 32;

    /// <summary>Whether held sends may leave several per call; tests turn it off to check the plain path.</summary>
    internal bool UseBatchedSend
    {
        get => _sender.Batching;
        set => _sender.Batching = value;
    }

    /// <summary>Whether the receive loop may take several datagrams per call; set before <see cref="ConnectAsync"/>.</summary>
    internal bool UseBatchedReceive { get; set; } = MultiDatagram.Available;

    /// <summary>Batched send calls that carried datagrams.</summary>
    internal long BatchedSends => _sender.Calls;

    /// <summary>Batched receive calls that brought datagrams.</summary>
    internal long BatchedReceives => Volatile.Read(ref _receiveBatch)?.ReceiveCalls ?? 0;

    private DatagramBatch? _receiveBatch;

    private void SendFailed(SocketException e)
    {
        if (!_closed) FailSend(PelkoInternalErrors.SocketExceptionSend, "Could not send data as a SocketException occurred: " + e.Message);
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
        // What a hold gathered goes first: the disconnect must not overtake the datagrams sent before it.
        _sender.FlushQuietly();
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

    // Runs on its own thread: a datagram is handled where it arrives, without a hop through the thread pool.
    // Several datagrams come per system call where the system offers it, else one blocking receive at a time.
    private void ReceiveLoop()
    {
        if (ReceiveBatched()) return;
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
            bool more = MoreWaiting();
            Received(reader, count, more);
            // Held-back acknowledgements go out when the burst ends, and at least every few datagrams, so a
            // stream of other traffic cannot hold one back for long.
            if (AckOwed && (!more || ++sinceFlush >= 8))
            {
                FlushOwedAck();
                sinceFlush = 0;
            }
        }
    }

    /// <summary>
    /// The receive loop on the batched call: the acknowledgements of one call's datagrams, and what the window
    /// lets go on them, leave in one send call at its end. False when the system lacks the call, or it failed, and
    /// the plain loop is to run instead.
    /// </summary>
    private bool ReceiveBatched()
    {
        if (!UseBatchedReceive || !MultiDatagram.Available) return false;
        var batch = new DatagramBatch(ReceiveSlots, UdpConnectionListener.BufferSize);
        Volatile.Write(ref _receiveBatch, batch);
        return batch.ReceiveAll(_socket, _receiveAddress, () => _closed, (reader, count) => Received(reader, count, true), FlushOwedAck);
    }

    // One datagram from _receiveAddress; with deferAcks its acknowledgement may wait for FlushOwedAck.
    private void Received(MessageReader reader, int count, bool deferAcks)
    {
        Interlocked.Increment(ref _datagramsReceived);
        DeferAcks = deferAcks;
        try
        {
            HandleDatagram(reader, count);
        }
        catch (Exception e)
        {
            Bramoth.Engine.Log.Error("Client connection failed on a datagram: " + e);
        }
        DeferAcks = false;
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
