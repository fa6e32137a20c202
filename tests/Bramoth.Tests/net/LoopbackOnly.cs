using System.Net;
using System.Runtime.CompilerServices;
using Bramoth.Net;
using Bramoth.TestSupport;
using Bramoth.Util;

namespace Bramoth.Tests.Net;

/// <summary>
/// Keeps every test's discovery traffic on this machine (announcements and UPnP searches go to loopback), and off
/// the ports of a copy of the game open beside the run.
/// </summary>
internal static class LoopbackOnly
{
    [ModuleInitializer]
    internal static void Apply()
    {
        TransportSettings.BroadcastAddress = IPAddress.Loopback;
        TransportSettings.UpnpDiscoveryAddress = IPAddress.Loopback;
        FixedPortGuard.Refuse(Constants.ServerPort, Constants.AnnouncementPort, TransportSettings.BroadcastPort);
        TransportSettings.BeforePortUse = FixedPortGuard.Check;
    }
}
