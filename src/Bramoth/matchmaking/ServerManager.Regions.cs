using Bramoth.Util;

namespace Bramoth.Matchmaking;

// The built-in regions. The addresses are placeholders from the ranges reserved for documentation, which
// route nowhere; a release build puts its own master servers here.
public sealed partial class ServerManager
{
    private static RegionInfo[]? s_hostlessDefaults;

    // The world's table, kept in its registry under a type of its own.
    private sealed class DefaultRegionTable(RegionInfo[] regions)
    {
        public readonly RegionInfo[] Regions = regions;
    }

    /// <summary>
    /// "North America", "Asia" and "Europe", built once per game world. The region menu hands these records
    /// themselves to <see cref="SetRegion"/>, so later changes act on this table until the game ends.
    /// </summary>
    public static RegionInfo[] DefaultRegions
    {
        get
        {
            if (Engine.EngineHost.Current is not { } host) return s_hostlessDefaults ??= BuildDefaultRegions(Net.TransportSettings.LoopbackOnly);
            return host.Services.GetOrAdd(static () => new DefaultRegionTable(BuildDefaultRegions(Net.TransportSettings.LoopbackOnly))).Regions;
        }
    }

    // An automated run kept on this machine (BRAMOTH_NET_LOOPBACK=1) finds every built-in master on loopback.
    internal static RegionInfo[] BuildDefaultRegions(bool loopbackOnly)
    {
        var regions = BuildDefaultRegions();
        if (!loopbackOnly) return regions;
        return regions.Select(r => new RegionInfo(r.Name, "127.0.0.1", r.Servers.Select(s => new ServerInfo(s.Name, "127.0.0.1", s.Port)).ToArray())).ToArray();
    }

    private static RegionInfo[] BuildDefaultRegions() =>
    [
        new("North America", "192.0.2.1",
        [
            Default("Master-3", "192.0.2.13"),
            Default("Master-2", "192.0.2.12"),
            Default("Master-1", "192.0.2.11"),
        ]),
        new("Asia", "198.51.100.11",
        [
            Default("Asia-Master-1", "198.51.100.11"),
            Default("Asia-Master-2", "198.51.100.12"),
        ]),
        new("Europe", "203.0.113.11",
        [
            Default("Europe-Master-1", "203.0.113.11"),
            Default("Europe-Master-2", "203.0.113.12"),
        ]),
    ];

    private static ServerInfo Default(string name, string ip) => new(name, ip, Constants.ServerPort);
}
