using System.Net;
using System.Net.Sockets;

namespace Bramoth.Tests.Net;

/// <summary>A bare UDP socket on loopback that speaks the wire by hand, to check bytes the transport sends.</summary>
public sealed class RawPeer : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public RawPeer()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    public IPEndPoint EndPoint => (IPEndPoint)_socket.LocalEndPoint!;

    /// <summary>Where the last datagram came from.</summary>
    public IPEndPoint? LastSender { get; private set; }

    public void Send(string hex, IPEndPoint to) => _socket.SendTo(Convert.FromHexString(hex), to);

    /// <summary>
    /// The next datagram as hex, or null when none comes within <paramref name="timeoutMs"/>. Without a limit it
    /// waits for a datagram that is due, as long as a busy machine may take to send it; a check that nothing comes
    /// names its own short limit.
    /// </summary>
    public string? Receive(int timeoutMs = TestWorld.Patience)
    {
        if (!_socket.Poll(timeoutMs * 1000, SelectMode.SelectRead)) return null;
        var buffer = new byte[65535];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int n = _socket.ReceiveFrom(buffer, ref from);
        LastSender = (IPEndPoint)from;
        return Convert.ToHexString(buffer, 0, n);
    }

    public void Dispose() => _socket.Dispose();
}
