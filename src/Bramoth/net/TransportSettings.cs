using System.Net;

namespace Bramoth.Net;

/// <summary>
/// Where the transport's discovery traffic goes. Tests and automated runs point both addresses at loopback so
/// nothing leaves the machine: either in code, or for a whole process with the environment variable
/// BRAMOTH_NET_LOOPBACK=1 (which also puts the built-in region servers on this machine).
/// </summary>
public static class TransportSettings
{
    private static readonly bool s_loopbackOnly = Environment.GetEnvironmentVariable("BRAMOTH_NET_LOOPBACK") == "1";

    /// <summary>The process was started with BRAMOTH_NET_LOOPBACK=1: nothing it sends may leave the machine.</summary>
    public static bool LoopbackOnly => s_loopbackOnly;

    /// <summary>The UDP port of LAN game announcements, for sending and listening alike.</summary>
    public const int BroadcastPort = 47777;

    /// <summary>Where <see cref="UdpBroadcaster"/> sends: the limited broadcast address unless set otherwise.</summary>
    public static IPAddress BroadcastAddress { get; set; } = s_loopbackOnly ? IPAddress.Loopback : IPAddress.Broadcast;

    /// <summary>
    /// Where the UPnP search request goes; null means the directed broadcast address of the local network.
    /// </summary>
    public static IPAddress? UpnpDiscoveryAddress { get; set; } = s_loopbackOnly ? IPAddress.Loopback : null;

    /// <summary>
    /// Told of each port a socket of the transport is about to listen on or send to, with what it is for; it may
    /// throw to refuse the port. The program leaves it unset. The tests refuse the game's fixed ports with it, so a
    /// test run never answers, or talks to, a copy of the game open on the same machine.
    /// </summary>
    public static Action<int, string>? BeforePortUse { get; set; }

    /// <summary>The port UPnP devices answer searches on.</summary>
    public static int UpnpDiscoveryPort { get; set; } = 1900;

    /// <summary>How long UPnP discovery may take before the gateway counts as absent.</summary>
    public static TimeSpan UpnpDiscoveryTimeout { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>Time-out of each request to the gateway.</summary>
    public static TimeSpan UpnpHttpTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Largest gateway answer read; a device description is a few kilobytes.</summary>
    public static int UpnpMaxResponseBytes { get; set; } = 256 * 1024;
}
