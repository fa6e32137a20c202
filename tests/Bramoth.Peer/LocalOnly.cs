using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Matchmaking;

namespace Bramoth.Peer;

/// <summary>No online servers and no gateway: the peer plays local games only, and nothing it sends leaves the machine.</summary>
internal sealed class LocalOnly : IServerManager, IPortMappingClient
{
    public string? OnlineNetAddress => "127.0.0.1";

    public ushort OnlineNetPort => 0;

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

    public Task<bool> DeleteForwardingRuleAsync(int externalPort) => Task.FromResult(false);

    public void Dispose()
    {
    }
}
