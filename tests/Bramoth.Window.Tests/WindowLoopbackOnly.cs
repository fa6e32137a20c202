using System.Net;
using System.Runtime.CompilerServices;
using Bramoth.Matchmaking;
using Bramoth.Net;

namespace Bramoth.Window.Tests;

/// <summary>The window tests run the whole program, hosting included: its announcements, gateway searches and pings stay on this machine.</summary>
internal static class WindowLoopbackOnly
{
    [ModuleInitializer]
    internal static void Apply()
    {
        TransportSettings.BroadcastAddress = IPAddress.Loopback;
        TransportSettings.UpnpDiscoveryAddress = IPAddress.Loopback;
        SystemPingService.LoopbackOnly = true;
    }
}
