using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// The server side: one UDP socket for every peer. A peer gets a <see cref="UdpServerConnection"/> only when its
/// first datagram is a hello; later datagrams go to its connection, and all server datagrams leave through here.
/// </summary>
public sealed partial class UdpConnectionListener : NetworkConnectionListener
{
    /// <summary>Socket buffer sizes: room for bursts from many clients.</summary>
    public const int SendReceiveBufferSize = 1048576;

    /// <summary>
    /// The receive buffer asked of the system (which may cap it): a flood or a burst from many clients waits
    /// there rather than being dropped while the receive thread is busy.
    /// </summary>
    public const int ReceiveBufferBytes = 4 << 20;

    /// <summary>Size of each receive reader.</summary>
    public const int BufferSize = 65535;

    private readonly Socket _socket;
    private readonly INetClock _clock;
    private readonly INetTimer _reliablePacketTimer;
    private readonly ConcurrentDictionary<SocketAddress, UdpServerConnection> _allConnections = new();
    private readonly SocketAddress _receiveAddress;
    private readonly List<UdpServerConnection> _owing = new();
    private readonly StrangerGate _strangers;
    private readonly DatagramSender _sender;
    private volatile bool _disposed;
    private long _datagramsReceived;

    public UdpConnectionListener(IPEndPoint endPoint, IPMode ipMode = IPMode.IPv4, Action<string>? logger = null, INetClock? clock = null)
    {
        EndPoint = endPoint;
        IPMode = ipMode;
        Logger = logger;
        _clock = clock ?? SystemNetClock.Instance;
        _socket = UdpConnection.CreateSocket(ipMode);
        _socket.ReceiveBufferSize = ReceiveBufferBytes;
        _socket.SendBufferSize = SendReceiveBufferSize;
        _strangers = new StrangerGate(_clock);
        _receiveAddress = new SocketAddress(_socket.AddressFamily);
        _sender = new DatagramSender(_socket, SendSlots, ReliablePacket.OwnBufferSize,
            e => Logger?.Invoke("Could not send data as a SocketException occurred: " + e));
        _reliablePacketTimer = _clock.CreateTimer(ManageReliablePackets);
        _reliablePacketTimer.Change(100, Timeout.Infinite);
    }

    /// <summary>Consulted before a new peer gets a connection.</summary>
    public AcceptConnectionCheck? AcceptConnection { get; set; }

    /// <summary>Receives the listener's diagnostics; may be null.</summary>
    public Action<string>? Logger { get; set; }

    /// <summary>Datagrams taken off the socket so far, empty ones included.</summary>
    public long DatagramsReceived => Interlocked.Read(ref _datagramsReceived);

    /// <summary>Datagrams from endpoints without a connection dropped because their source sent too many.</summary>
    public long StrangerDatagramsRefused => _strangers.Refused;

    /// <summary>Peers with a connection.</summary>
    public int ConnectionCount => _allConnections.Count;

    /// <summary>The bound local endpoint (with the port the system chose, when asked for port 0).</summary>
    public IPEndPoint? LocalEndPoint => _socket.LocalEndPoint as IPEndPoint;

    /// <summary>Binds and starts receiving.</summary>
    public override void Start()
    {
        TransportSettings.BeforePortUse?.Invoke(EndPoint.Port, "A listener on " + EndPoint);
        try
        {
            _socket.Bind(EndPoint);
        }
        catch (SocketException e)
        {
            throw new PelkoException("Could not start listening as a SocketException occurred", e);
        }
        var thread = new Thread(ReceiveLoop) { IsBackground = true, Name = "Bramoth listener receive" };
        _receiveThread = thread;
        thread.Start();
    }

    /// <summary>Sends <paramref name="bytes"/>[0 .. length) to <paramref name="endPoint"/>.</summary>
    public void SendData(byte[] bytes, int length, EndPoint endPoint)
    {
        if (length > bytes.Length) return;
        SendData(bytes, length, AddressOf(endPoint));
    }

    internal void SendData(byte[] bytes, int length, SocketAddress address)
    {
        if (length > bytes.Length) return;
        _sender.Send(bytes.AsSpan(0, length), address);
    }

    /// <summary>Sends and ignores every error: used for disconnects, when nobody is left to tell.</summary>
    public void SendDataSync(byte[] bytes, int length, EndPoint endPoint) => SendDataSync(bytes, length, AddressOf(endPoint));

    internal void SendDataSync(byte[] bytes, int length, SocketAddress address)
    {
        // What a hold gathered goes first: a disconnect must not overtake the datagrams sent before it.
        _sender.FlushQuietly();
        try
        {
            _socket.SendTo(bytes.AsSpan(0, length), SocketFlags.None, address);
        }
        catch (Exception)
        {
        }
    }

    /// <summary>Forgets the peer at <paramref name="endPoint"/>.</summary>
    public void RemoveConnectionTo(EndPoint endPoint) => _allConnections.TryRemove(AddressOf(endPoint), out _);

    // An IPv6 socket knows IPv4 peers by their mapped addresses, which is also how they are keyed.
    private SocketAddress AddressOf(EndPoint endPoint)
    {
        if (IPMode == IPMode.IPv6 && endPoint is IPEndPoint ip && ip.AddressFamily == AddressFamily.InterNetwork)
            return new IPEndPoint(ip.Address.MapToIPv6(), ip.Port).Serialize();
        return endPoint.Serialize();
    }

    internal void RemoveConnectionTo(UdpServerConnection connection) =>
        _allConnections.TryRemove(new KeyValuePair<SocketAddress, UdpServerConnection>(connection.Address, connection));

    // Runs on its own thread: a datagram is handled where it arrives, without a hop through the thread pool.
    // Several datagrams come per system call where the system offers it, else one blocking receive at a time.
    private void ReceiveLoop()
    {
        if (ReceiveBatched()) return;
        while (!_disposed)
        {
            var reader = MessageReader.GetSized(BufferSize);
            int count;
            try
            {
                count = _socket.ReceiveFrom(reader.Buffer.AsSpan(), SocketFlags.None, _receiveAddress);
            }
            catch (SocketException e) when (!_disposed)
            {
                reader.Recycle();
                Logger?.Invoke($"Socket Ex {e.SocketErrorCode} in ReadCallback: {e.Message}");
                Thread.Sleep(10);
                continue;
            }
            catch (Exception e)
            {
                reader.Recycle();
                if (!_disposed) Logger?.Invoke("Stopped due to: " + e.Message);
                return;
            }
            bool more = MoreWaiting();
            Received(reader, count, more);
            // Held-back acknowledgements go out when the burst ends, and at least every few datagrams, so one
            // busy peer cannot delay another's.
            if (!more || ++_sinceFlush >= 8) EndBatch();
        }
    }

    private int _sinceFlush;

    // One datagram from _receiveAddress; with deferAcks its acknowledgement may wait for FlushOwedAcks.
    private void Received(MessageReader reader, int count, bool deferAcks)
    {
        Interlocked.Increment(ref _datagramsReceived);
        // An empty datagram is anyone's to send; it carries nothing and costs no pause.
        // A source without a connection that floods is dropped here, before any other work.
        if (count == 0 || (!_allConnections.ContainsKey(_receiveAddress) && !_strangers.Admit(_receiveAddress)))
        {
            reader.Recycle();
            return;
        }
        try
        {
            HandleDatagram(reader, count, _receiveAddress, deferAcks);
        }
        catch (Exception e)
        {
            Logger?.Invoke("Stopped handling a datagram due to: " + e.Message);
        }
    }

    private Thread? _receiveThread;

    /// <summary>
    /// Raised on the receive thread once the datagrams of one receive call (or a short run of them) are handled,
    /// before what their handling sent leaves: what a handler gathered for one peer can go out with it at once.
    /// </summary>
    public event Action? ReceiveBatchEnded;

    /// <summary>Whether the caller runs on the receive thread, where <see cref="ReceiveBatchEnded"/> will follow.</summary>
    public bool OnReceiveThread => Thread.CurrentThread == _receiveThread;

    private void EndBatch()
    {
        _sinceFlush = 0;
        if (_owing.Count > 0) FlushOwedAcks();
        try
        {
            ReceiveBatchEnded?.Invoke();
        }
        catch (Exception e)
        {
            Logger?.Invoke("A receive batch's handler failed: " + e.Message);
        }
    }

    private void FlushOwedAcks()
    {
        foreach (var c in _owing) c.FlushOwedAck();
        _owing.Clear();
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

    /// <summary>
    /// Routes one received datagram; <paramref name="sender"/> may be reused once this returns. With
    /// <paramref name="deferAcks"/> (receive thread only) connections may hold their acknowledgements back.
    /// </summary>
    internal void HandleDatagram(MessageReader reader, int count, SocketAddress sender, bool deferAcks = false)
    {
        reader.Offset = 0;
        reader.Length = count;
        reader.Position = 0;
        if (_allConnections.TryGetValue(sender, out var connection))
        {
            connection.HandleFromListener(reader, count, deferAcks);
            if (deferAcks && connection.AckOwed && !_owing.Contains(connection)) _owing.Add(connection);
            return;
        }

        UdpServerConnection created;
        lock (_allConnections)
        {
            // Another thread may have made the connection meanwhile.
            if (_allConnections.TryGetValue(sender, out connection))
            {
                created = null!;
            }
            else
            {
                // A stranger's first word must be a whole hello: kind, id and the 0 byte.
                if (count < 4 || reader.Buffer[0] != (byte)DatagramKind.Hello)
                {
                    reader.Recycle();
                    return;
                }
                var key = Copy(sender);
                var endPoint = (IPEndPoint)EndPoint.Create(key);
                if (AcceptConnection != null && !AcceptConnection(endPoint, reader.Buffer, out var response))
                {
                    reader.Recycle();
                    // A refusal never outweighs the hello it answers, so a forged source cannot make this
                    // server amplify traffic towards someone else.
                    if (response != null && response.Length <= count) SendData(response, response.Length, key);
                    return;
                }
                created = new UdpServerConnection(this, endPoint, key, IPMode, _clock);
                if (!_allConnections.TryAdd(key, created)) throw new PelkoException("Failed to add a connection. This should never happen.");
            }
        }
        if (connection != null)
        {
            connection.HandleFromListener(reader, count, false);
            return;
        }

        // The handlers own the reader from here on, so the hello's bytes are kept for its acknowledgement.
        var hello = s_helloScratch ??= new byte[4];
        System.Buffer.BlockCopy(reader.Buffer, 0, hello, 0, 4);
        reader.Offset = 4;
        reader.Length = count - 4;
        reader.Position = 0;
        created.CreditFirstHello(count);
        InvokeNewConnection(reader, created);
        created.AcceptHello(hello, count);
    }

    [ThreadStatic]
    private static byte[]? s_helloScratch;

    private static SocketAddress Copy(SocketAddress address)
    {
        var copy = new SocketAddress(address.Family, address.Size);
        address.Buffer.Span[..address.Size].CopyTo(copy.Buffer.Span);
        return copy;
    }

    // Runs on the resend timer's thread; re-armed after each pass so passes never overlap.
    private void ManageReliablePackets()
    {
        // Every connection's resends leave together.
        using var hold = SendHold.Begin();
        foreach (var connection in _allConnections.Values)
        {
            try
            {
                connection.ManageReliablePackets();
            }
            catch (Exception e)
            {
                Bramoth.Engine.Log.Error($"The resend pass of {connection.EndPoint} failed: {e}");
            }
        }
        try
        {
            _reliablePacketTimer.Change(100, Timeout.Infinite);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    protected override void Dispose(bool disposing)
    {
        _disposed = true;
        foreach (var connection in _allConnections.Values) connection.Dispose();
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
        _reliablePacketTimer.Dispose();
        base.Dispose(disposing);
    }

    ~UdpConnectionListener()
    {
        Dispose(false);
    }
}
