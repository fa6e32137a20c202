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
    private readonly Action<string>? logger;
    private readonly byte[] buffer = new byte[1024];
    private readonly List<BroadcastPacket> packets = new();
    private Socket? socket;
    private volatile bool running;

    public UdpBroadcastListener(int port, Action<string>? logger = null)
    {
        this.logger = logger;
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
        socket = s;
        EndPoint = (IPEndPoint)s.LocalEndPoint!;
    }

    /// <summary>The bound local endpoint.</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>True while a receive is outstanding.</summary>
    public bool Running => running;

    /// <summary>The clock of <see cref="BroadcastPacket.ReceiveTime"/>; tests replace it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Starts one receive unless one is outstanding; each arrival starts the next by itself.</summary>
    public void StartListen()
    {
        if (running) return;
        running = true;
        _ = ReceiveOne();
    }

    /// <summary>The packets collected since the last call, oldest first; the list starts empty again.</summary>
    public BroadcastPacket[] GetPackets()
    {
        lock (packets)
        {
            var result = packets.ToArray();
            packets.Clear();
            return result;
        }
    }

    private async Task ReceiveOne()
    {
        var s = socket;
        SocketReceiveFromResult result;
        try
        {
            if (s == null) throw new ObjectDisposedException(nameof(UdpBroadcastListener));
            result = await s.ReceiveFromAsync(buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0)).ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
            running = false;
            return;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
        {
            // An oversized datagram is no announcement; anyone could send one, so it must not end the search.
            running = false;
            StartListen();
            return;
        }
        catch (Exception e)
        {
            running = false;
            if (socket != null) logger?.Invoke("BroadcastListener: " + e);
            Dispose();
            return;
        }
        running = false;
        var text = BroadcastFraming.Unframe(buffer.AsSpan(0, result.ReceivedBytes));
        if (text != null) Collect(text, (IPEndPoint)result.RemoteEndPoint);
        StartListen();
    }

    private void Collect(string text, IPEndPoint sender)
    {
        lock (packets)
        {
            for (int i = 0; i < packets.Count; i++)
            {
                if (packets[i].Data == text && packets[i].Sender.Equals(sender))
                {
                    packets[i].ReceiveTime = Now();
                    return;
                }
            }
            packets.Add(new BroadcastPacket(text, sender, Now()));
        }
    }

    public void Dispose() => BroadcastSocket.Close(ref socket);
}
