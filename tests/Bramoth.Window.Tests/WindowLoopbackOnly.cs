using System.Net;
using System.Runtime.CompilerServices;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.TestSupport;
using Bramoth.Util;

namespace Bramoth.Window.Tests;

/// <summary>
/// The window tests run the whole program, hosting included: its announcements, gateway searches and pings stay on
/// this machine, and off the ports of a copy of the game open beside the run.
/// </summary>
internal static class WindowLoopbackOnly
{
    [ModuleInitializer]
    internal static void Apply()
    {
        TransportSettings.BroadcastAddress = IPAddress.Loopback;
        TransportSettings.UpnpDiscoveryAddress = IPAddress.Loopback;
        SystemPingService.LoopbackOnly = true;
        FixedPortGuard.Refuse(Constants.ServerPort, Constants.AnnouncementPort, TransportSettings.BroadcastPort);
        TransportSettings.BeforePortUse = FixedPortGuard.Check;
    }
}
