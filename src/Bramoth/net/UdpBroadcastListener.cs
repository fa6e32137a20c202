using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// Collects LAN announcements: one entry per distinct text and sender since the last <see cref="GetPackets"/>,
/// with the time it was last seen. The port is bound with address reuse, so two programs on one machine can
/// look for games at once.
/// </summary>
public sealed class UdpBroadcastListener : IDisposable
{
    private readonly Action<string>? _logger;
    private readonly byte[] _buffer = new byte[1024];
    private readonly List<BroadcastPacket> _packets = new();
    private Socket? _socket;
    private volatile bool _running;

    public UdpBroadcastListener(int port, Action<string>? logger = null)
    {
        _logger = logger;
        TransportSettings.BeforePortUse?.Invoke(port, "A LAN game listener on port " + port);
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true, MulticastLoopback = false };
        try
        {
            s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            s.Bind(new IPEndPoint(IPAddress.Any, port));
        }
        catch
        {
            s.Dispose();
            throw;
        }
        _socket = s;
        EndPoint = (IPEndPoint)s.LocalEndPoint!;
    }

    /// <summary>The bound local endpoint.</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>True while a receive is outstanding.</summary>
    public bool Running => _running;

    /// <summary>The clock of <see cref="BroadcastPacket.ReceiveTime"/>; tests replace it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Starts one receive unless one is outstanding; each arrival starts the next by itself.</summary>
    public void StartListen()
    {
        if (_running) return;
        _running = true;
        _ = ReceiveOne();
    }

    /// <summary>The packets collected since the last call, oldest first; the list starts empty again.</summary>
    public BroadcastPacket[] GetPackets()
    {
        lock (_packets)
        {
            var result = _packets.ToArray();
            _packets.Clear();
            return result;
        }
    }

    private async Task ReceiveOne()
    {
        var s = _socket;
        SocketReceiveFromResult result;
        try
        {
            if (s == null) throw new ObjectDisposedException(nameof(UdpBroadcastListener));
            result = await s.ReceiveFromAsync(_buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0)).ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
            _running = false;
            return;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
        {
            // An oversized datagram is no announcement; anyone could send one, so it must not end the search.
            _running = false;
            StartListen();
            return;
        }
        catch (Exception e)
        {
            _running = false;
            if (_socket != null) _logger?.Invoke("BroadcastListener: " + e);
            Dispose();
            return;
        }
        _running = false;
        var text = BroadcastFraming.Unframe(_buffer.AsSpan(0, result.ReceivedBytes));
        if (text != null) Collect(text, (IPEndPoint)result.RemoteEndPoint);
        StartListen();
    }

    private void Collect(string text, IPEndPoint sender)
    {
        lock (_packets)
        {
            for (int i = 0; i < _packets.Count; i++)
            {
                if (_packets[i].Data == text && _packets[i].Sender.Equals(sender))
                {
                    _packets[i].ReceiveTime = Now();
                    return;
                }
            }
            _packets.Add(new BroadcastPacket(text, sender, Now()));
        }
    }

    public void Dispose() => BroadcastSocket.Close(ref _socket);
}
