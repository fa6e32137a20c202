using System.Net;
using System.Runtime.CompilerServices;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>Keeps every test's discovery traffic on this machine: announcements and UPnP searches go to loopback.</summary>
internal static class LoopbackOnly
{
    [ModuleInitializer]
    internal static void Apply()
    {
        TransportSettings.BroadcastAddress = IPAddress.Loopback;
        TransportSettings.UpnpDiscoveryAddress = IPAddress.Loopback;
    }
}
