using System.Collections;
using System.Net;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Matchmaking;

namespace Bramoth.Peer;

/// <summary>No online servers and no gateway: the peer plays local games only, and nothing it sends leaves the machine.</summary>
internal sealed class LocalOnly : IServerManager, IPortMappingClient
{
    public string? OnlineNetAddress => "127.0.0.1";

    public ushort OnlineNetPort => 0;

    // The main menu's announcement request goes where nothing listens, never to the game's own port.
    public ushort AnnouncementPort { get; } = FreePort();

    public IEnumerator WaitForServers()
    {
        yield break;
    }

    public void ReselectServer()
    {
    }

    public bool TrackServerFailure(string address) => false;

    public void SetServers(ServerListEntry[] servers)
    {
    }

    private static ushort FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return (ushort)((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    public Task<bool> DeleteForwardingRuleAsync(int externalPort) => Task.FromResult(false);

    public void Dispose()
    {
    }
}
