using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The platform and the network client as matchmaking reaches them, one set per engine host. A host that sets
/// nothing gets the operating system's ping and the UPnP gateway, no multicast lock and no client.
/// </summary>
public static class MatchmakingServices
{
    private static readonly PerHost<IMatchmakingClient> s_client = new();
    private static readonly PerHost<IPingService> s_pings = new();
    private static readonly PerHost<Func<IPortMappingClient>> s_portMappings = new();
    private static readonly PerHost<IMulticastLockProvider> s_multicastLocks = new();
    private static readonly PerHost<IHostingServices> s_hosting = new();

    /// <summary>Sounds, the local server and the pop-up as the host button uses them; the game's own by default.</summary>
    public static IHostingServices Hosting
    {
        get => s_hosting.Value ?? GameHostingServices.Instance;
        set => s_hosting.Value = value;
    }

    /// <summary>The running network client, once one is up.</summary>
    public static IMatchmakingClient? Client
    {
        get => s_client.Value;
        set => s_client.Value = value;
    }

    public static IPingService Pings
    {
        get => s_pings.Value ?? SystemPingService.Instance;
        set => s_pings.Value = value;
    }

    /// <summary>Makes the gateway's port-mapping client; making it may throw.</summary>
    public static Func<IPortMappingClient> PortMappings
    {
        get => s_portMappings.Value ?? UpnpPortMappings.Create;
        set => s_portMappings.Value = value;
    }

    /// <summary>The phone's multicast locks; none on a desktop.</summary>
    public static IMulticastLockProvider? MulticastLocks
    {
        get => s_multicastLocks.Value;
        set => s_multicastLocks.Value = value;
    }
}
