using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Client;

/// <summary>A server manager whose current server is fixed and ready; it records the lists the client hands it.</summary>
internal sealed class FakeServerManager(string? address = "127.0.0.1", ushort port = 22023) : IServerManager
{
    public List<(ServerListEntry[] Servers, int Thread)> Lists { get; } = new();

    public string? OnlineNetAddress => address;

    public ushort OnlineNetPort => port;

    // The main menu's announcement request goes where nothing listens, never to the game's own port.
    public ushort AnnouncementPort { get; } = (ushort)FreePorts.Next();

    public IEnumerator WaitForServers()
    {
        yield break;
    }

    public void ReselectServer()
    {
    }

    public bool TrackServerFailure(string address) => false;

    public void SetServers(ServerListEntry[] servers) => Lists.Add((servers, Environment.CurrentManagedThreadId));
}
