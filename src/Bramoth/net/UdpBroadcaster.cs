using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// Announces a LAN game: each <see cref="Broadcast"/> sends the current packet once to the broadcast address
/// (<see cref="TransportSettings.BroadcastAddress"/>) on the given port. The caller repeats at its own pace.
/// </summary>
public sealed class UdpBroadcaster : IDisposable
{
    private readonly IPEndPoint _endpoint;
    private readonly Action<string>? _logger;
    private Socket? _socket;
    private byte[]? _data;

    public UdpBroadcaster(int port, Action<string>? logger = null)
    {
        _logger = logger;
        _endpoint = new IPEndPoint(TransportSettings.BroadcastAddress, port);
        TransportSettings.BeforePortUse?.Invoke(port, "LAN announcements sent to " + _endpoint);
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true, MulticastLoopback = false };
    }

    /// <summary>Where the packets go.</summary>
    public IPEndPoint Target => _endpoint;

    /// <summary>Replaces the packet with one carrying <paramref name="data"/>.</summary>
    public void SetData(string data) => _data = BroadcastFraming.Frame(data);

    /// <summary>Starts one send of the packet without waiting for it; nothing before <see cref="SetData"/>.</summary>
    public void Broadcast()
    {
        var packet = _data;
        var s = _socket;
        if (packet == null || s == null) return;
        _ = SendAsync(s, packet);
    }

    private async Task SendAsync(Socket s, byte[] packet)
    {
        try
        {
            await s.SendToAsync(packet, SocketFlags.None, _endpoint).ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
        }
        catch (Exception e)
        {
            _logger?.Invoke("BroadcastListener: " + e);
        }
    }

    public void Dispose() => BroadcastSocket.Close(ref _socket);
}
