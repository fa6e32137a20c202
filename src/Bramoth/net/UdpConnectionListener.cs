using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// The server side: one UDP socket for every peer. A peer gets a <see cref="UdpServerConnection"/> only when its
/// first datagram is a hello; later datagrams go to its connection, and all server datagrams leave through here.
/// </summary>
public sealed class UdpConnectionListener : NetworkConnectionListener
{
    /// <summary>Socket buffer sizes: room for bursts from many clients.</summary>
    public const int SendReceiveBufferSize = 1048576;

    /// <summary>Size of each receive reader.</summary>
    public const int BufferSize = 65535;

    private readonly Socket socket;
    private readonly INetClock clock;
    private readonly INetTimer reliablePacketTimer;
    private readonly ConcurrentDictionary<SocketAddress, UdpServerConnection> allConnections = new();
    private readonly SocketAddress receiveAddress;
    private readonly List<UdpServerConnection> owing = new();
    private volatile bool disposed;
    private long datagramsReceived;

    public UdpConnectionListener(IPEndPoint endPoint, IPMode ipMode = IPMode.IPv4, Action<string>? logger = null, INetClock? clock = null)
    {
        EndPoint = endPoint;
        IPMode = ipMode;
        Logger = logger;
        this.clock = clock ?? SystemNetClock.Instance;
        socket = UdpConnection.CreateSocket(ipMode);
        socket.ReceiveBufferSize = SendReceiveBufferSize;
        socket.SendBufferSize = SendReceiveBufferSize;
        receiveAddress = new SocketAddress(socket.AddressFamily);
        reliablePacketTimer = this.clock.CreateTimer(ManageReliablePackets);
        reliablePacketTimer.Change(100, Timeout.Infinite);
    }

    /// <summary>Consulted before a new peer gets a connection.</summary>
    public AcceptConnectionCheck? AcceptConnection { get; set; }

    /// <summary>Receives the listener's diagnostics; may be null.</summary>
    public Action<string>? Logger { get; set; }

    /// <summary>Datagrams taken off the socket so far, empty ones included.</summary>
    public long DatagramsReceived => Interlocked.Read(ref datagramsReceived);

    /// <summary>Peers with a connection.</summary>
    public int ConnectionCount => allConnections.Count;

    /// <summary>The bound local endpoint (with the port the system chose, when asked for port 0).</summary>
    public IPEndPoint? LocalEndPoint => socket.LocalEndPoint as IPEndPoint;

    /// <summary>Binds and starts receiving.</summary>
    public override void Start()
    {
        try
        {
            socket.Bind(EndPoint);
        }
        catch (SocketException e)
        {
            throw new PelkoException("Could not start listening as a SocketException occurred", e);
        }
        new Thread(ReceiveLoop) { IsBackground = true, Name = "Bramoth listener receive" }.Start();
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
        try
        {
            // UDP sends do not wait for the peer; a plain send is one system call and allocates nothing.
            socket.SendTo(bytes.AsSpan(0, length), SocketFlags.None, address);
        }
        catch (SocketException e)
        {
            Logger?.Invoke("Could not send data as a SocketException occurred: " + e);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Sends and ignores every error: used for disconnects, when nobody is left to tell.</summary>
    public void SendDataSync(byte[] bytes, int length, EndPoint endPoint) => SendDataSync(bytes, length, AddressOf(endPoint));

    internal void SendDataSync(byte[] bytes, int length, SocketAddress address)
    {
        try
        {
            socket.SendTo(bytes.AsSpan(0, length), SocketFlags.None, address);
        }
        catch (Exception)
        {
        }
    }

    /// <summary>Forgets the peer at <paramref name="endPoint"/>.</summary>
    public void RemoveConnectionTo(EndPoint endPoint) => allConnections.TryRemove(AddressOf(endPoint), out _);

    // An IPv6 socket knows IPv4 peers by their mapped addresses, which is also how they are keyed.
    private SocketAddress AddressOf(EndPoint endPoint)
    {
        if (IPMode == IPMode.IPv6 && endPoint is IPEndPoint ip && ip.AddressFamily == AddressFamily.InterNetwork)
            return new IPEndPoint(ip.Address.MapToIPv6(), ip.Port).Serialize();
        return endPoint.Serialize();
    }

    internal void RemoveConnectionTo(UdpServerConnection connection) =>
        allConnections.TryRemove(new KeyValuePair<SocketAddress, UdpServerConnection>(connection.Address, connection));

    // Runs on its own thread, one blocking receive at a time: a datagram is handled where it arrives, without
    // a hop through the thread pool.
    private void ReceiveLoop()
    {
        int sinceFlush = 0;
        void FlushOwedAcks()
        {
            foreach (var c in owing) c.FlushOwedAck();
            owing.Clear();
            sinceFlush = 0;
        }
        while (!disposed)
        {
            var reader = MessageReader.GetSized(BufferSize);
            int count;
            try
            {
                count = socket.ReceiveFrom(reader.Buffer.AsSpan(), SocketFlags.None, receiveAddress);
            }
            catch (SocketException e) when (!disposed)
            {
                reader.Recycle();
                Logger?.Invoke($"Socket Ex {e.SocketErrorCode} in ReadCallback: {e.Message}");
                Thread.Sleep(10);
                continue;
            }
            catch (Exception e)
            {
                reader.Recycle();
                if (!disposed) Logger?.Invoke("Stopped due to: " + e.Message);
                return;
            }
            Interlocked.Increment(ref datagramsReceived);
            // An empty datagram is anyone's to send; it carries nothing and costs no pause.
            if (count == 0)
            {
                reader.Recycle();
                continue;
            }
            bool more = MoreWaiting();
            try
            {
                HandleDatagram(reader, count, receiveAddress, more);
            }
            catch (Exception e)
            {
                Logger?.Invoke("Stopped handling a datagram due to: " + e.Message);
            }
            // Held-back acknowledgements go out when the burst ends, and at least every few datagrams, so one
            // busy peer cannot delay another's.
            if (owing.Count > 0 && (!more || ++sinceFlush >= 8)) FlushOwedAcks();
        }
    }

    private bool MoreWaiting()
    {
        try
        {
            return socket.Available > 0;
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
        if (allConnections.TryGetValue(sender, out var connection))
        {
            connection.HandleFromListener(reader, count, deferAcks);
            if (deferAcks && connection.AckOwed && !owing.Contains(connection)) owing.Add(connection);
            return;
        }

        UdpServerConnection created;
        lock (allConnections)
        {
            // Another thread may have made the connection meanwhile.
            if (allConnections.TryGetValue(sender, out connection))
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
                    if (response != null) SendData(response, response.Length, key);
                    return;
                }
                created = new UdpServerConnection(this, endPoint, key, IPMode, clock);
                if (!allConnections.TryAdd(key, created)) throw new PelkoException("Failed to add a connection. This should never happen.");
            }
        }
        if (connection != null)
        {
            connection.HandleFromListener(reader, count, false);
            return;
        }

        // The handlers own the reader from here on, so the hello's bytes are kept for its acknowledgement.
        var hello = helloScratch ??= new byte[4];
        System.Buffer.BlockCopy(reader.Buffer, 0, hello, 0, 4);
        reader.Offset = 4;
        reader.Length = count - 4;
        reader.Position = 0;
        InvokeNewConnection(reader, created);
        created.AcceptHello(hello, count);
    }

    [ThreadStatic]
    private static byte[]? helloScratch;

    private static SocketAddress Copy(SocketAddress address)
    {
        var copy = new SocketAddress(address.Family, address.Size);
        address.Buffer.Span[..address.Size].CopyTo(copy.Buffer.Span);
        return copy;
    }

    // Runs on the resend timer's thread; re-armed after each pass so passes never overlap.
    private void ManageReliablePackets()
    {
        foreach (var connection in allConnections.Values)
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
            reliablePacketTimer.Change(100, Timeout.Infinite);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    protected override void Dispose(bool disposing)
    {
        disposed = true;
        foreach (var connection in allConnections.Values) connection.Dispose();
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
        }
        try
        {
            socket.Close();
            socket.Dispose();
        }
        catch (Exception)
        {
        }
        reliablePacketTimer.Dispose();
        base.Dispose(disposing);
    }

    ~UdpConnectionListener()
    {
        Dispose(false);
    }
}
