using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>The UDP sockets every connection and listener opens.</summary>
public static class UdpSockets
{
    // Windows reports an unreachable port as an error on the next receive; this turns that off.
    private const int SioUdpConnectionReset = unchecked((int)0x9800000C);

    /// <summary>A UDP socket for <paramref name="ipMode"/>; an IPv6 one also carries IPv4 traffic.</summary>
    public static Socket Create(IPMode ipMode)
    {
        Socket socket;
        if (ipMode == IPMode.IPv6)
        {
            if (!Socket.OSSupportsIPv6) throw new InvalidOperationException("IPV6 not supported!");
            socket = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp);
            socket.SetSocketOption(SocketOptionLevel.IPv6, SocketOptionName.IPv6Only, false);
        }
        else
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        }
        try
        {
            socket.DontFragment = false;
        }
        catch (Exception)
        {
            // Not every family or system has the flag; the default serves.
        }
        try
        {
            if (OperatingSystem.IsWindows()) socket.IOControl(SioUdpConnectionReset, new byte[1], null);
        }
        catch (Exception)
        {
            // Older systems lack the control and never had the problem.
        }
        return socket;
    }
}
