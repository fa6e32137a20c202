using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

// Choosing a server inside the current region, moving on after failures, and taking in server lists.
public sealed partial class ServerManager
{
    /// <summary>More servers than a master server's list may bring into a region; the rest are left out.</summary>
    public const int MaxServers = 32;

    /// <summary>
    /// Chooses the region's server with the fewest failures, then the fewest players. While no player counts are
    /// known the list is shuffled first, so equal servers share the load; the shuffled order is kept.
    /// </summary>
    public void ReselectServer()
    {
        if (CurrentRegion is null || CurrentRegion.Servers.Length == 0) CurrentRegion = DefaultRegions[0].Duplicate();
        var servers = CurrentRegion.Servers;
        if (Array.TrueForAll(servers, s => s.Players == 0)) servers.Shuffle();
        // OrderBy is stable, so equal keys keep the list order.
        CurrentServer = servers.OrderBy(s => s.ConnectionFailures).ThenBy(s => s.Players).First();
        Log.Info($"Selected server: {CurrentServer}");
        _state = ServerManagerState.Success;
    }

    /// <summary>
    /// Counts a failed connection to <paramref name="networkAddress"/> and, when the region has a server with
    /// fewer failures, points the network client at the one with the fewest players and answers true.
    /// </summary>
    public bool TrackServerFailure(string networkAddress)
    {
        var servers = CurrentRegion?.Servers;
        // Servers on one address (a machine that runs several, on ports of their own) are told apart by which
        // one was tried: the current one, when it is at that address.
        var failed = CurrentServer is { } tried && tried.Ip == networkAddress && servers is not null && Array.Exists(servers, s => ReferenceEquals(s, tried))
            ? tried
            : servers is null ? null : Array.Find(servers, s => s.Ip == networkAddress);
        if (failed is null) return false;
        if (failed.ConnectionFailures < int.MaxValue) failed.ConnectionFailures++;
        var next = servers!.OrderBy(s => s.Players).FirstOrDefault(s => s.ConnectionFailures < failed.ConnectionFailures);
        if (next is null) return false;
        CurrentServer = next;
        Services.Find<IGameClient>()?.SetEndpoint(next.Ip, next.Port);
        Log.Info("Attempting another server: " + next.Name);
        return true;
    }

    /// <summary>Makes <paramref name="region"/> itself the current region, chooses a server and saves.</summary>
    public void SetRegion(RegionInfo region)
    {
        if (region.Servers.Length == 0)
        {
            Log.Warning($"Region {region.Name} has no servers to choose from.");
            return;
        }
        CurrentRegion = region;
        ReselectServer();
        SaveServers();
    }

    /// <summary>
    /// Merges a master server's list into the current region. Safe from any thread: a list from the network's
    /// receive thread is applied on the main thread in the next frame, unless the manager is gone by then.
    /// </summary>
    public void SetServers(ServerInfo[] servers)
    {
        if (servers.Length == 0) return;
        var host = SceneObject.Host;
        if (host.IsFrameThread) ApplyServers(servers);
        else host.Post(() => { if (!IsDestroyed) ApplyServers(servers); });
    }

    /// <summary>The same for a list as the network client reads it.</summary>
    public void SetServers(ServerListEntry[] servers) => SetServers(Array.ConvertAll(servers, ServerInfo.FromListEntry));

    private void ApplyServers(ServerInfo[] given)
    {
        given = Usable(given);
        if (given.Length == 0) return;
        var existing = CurrentRegion?.Servers ?? [];
        foreach (var server in existing)
        {
            var report = Array.Find(given, g => g.Ip == server.Ip);
            if (report is not null) server.Players = report.Players;
        }

        var merged = existing.Where(s => given.Contains(s)).ToList();
        int kept = merged.Count;
        foreach (var server in given)
        {
            if (merged.Contains(server)) continue;
            server.ConnectionFailures = 0;
            merged.Add(server);
        }
        if (kept == 0)
        {
            Log.Warning("Attempted to replace servers from a different region.");
            return;
        }
        CurrentRegion!.Servers = merged.ToArray();
        ReselectServer();
        SaveServers();
    }

    // What a master server sent goes into the region file and the choice: only servers that can be stored and
    // reached, no negative player counts, and no more of them than a region needs.
    private static ServerInfo[] Usable(ServerInfo[] given)
    {
        var usable = new List<ServerInfo>(Math.Min(given.Length, MaxServers));
        Span<byte> address = stackalloc byte[4];
        foreach (var server in given)
        {
            if (server is null || server.Port == 0 || !Ipv4Text.TryParse(server.Ip, address)) continue;
            if (usable.Count == MaxServers)
            {
                Log.Warning($"A server list of {given.Length} entries: only the first {MaxServers} are used.");
                break;
            }
            server.Players = Math.Max(server.Players, 0);
            usable.Add(server);
        }
        return usable.ToArray();
    }
}
