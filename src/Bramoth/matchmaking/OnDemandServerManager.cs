using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;

namespace Bramoth.Matchmaking;

/// <summary>
/// The server manager the program's world starts with, before any scene exists to hold the real one. Asking for
/// the current server makes the <see cref="ServerManager"/> on first use; the network client's failover and
/// server lists reach only one that is already running, so a client never starts the region measurement.
/// </summary>
internal sealed class OnDemandServerManager : IServerManager
{
    public static readonly OnDemandServerManager Instance = new();

    public string? OnlineNetAddress => ServerManager.EnsureInstance().OnlineNetAddress;

    public ushort OnlineNetPort => ServerManager.EnsureInstance().OnlineNetPort;

    public IEnumerator WaitForServers() => ServerManager.EnsureInstance().WaitForServers();

    public void ReselectServer()
    {
        if (ServerManager.InstanceExists) ServerManager.Instance.ReselectServer();
    }

    public bool TrackServerFailure(string address) =>
        ServerManager.InstanceExists && ServerManager.Instance.TrackServerFailure(address);

    public void SetServers(ServerListEntry[] servers)
    {
        if (ServerManager.InstanceExists) ServerManager.Instance.SetServers(servers);
    }
}
