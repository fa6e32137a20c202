using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>What the network client needs of the server manager that picks the region's servers.</summary>
public interface IServerManager
{
    /// <summary>Makes the preferred server of the current region the current one.</summary>
    void ReselectServer();

    /// <summary>
    /// Counts a failure of the server at <paramref name="address"/>. When the region has another server it points
    /// the client at it with <see cref="OrvNetClient.SetEndpoint"/> and answers true.
    /// </summary>
    bool TrackServerFailure(string address);

    /// <summary>Takes the list a server sent as the current region's servers.</summary>
    void SetServers(ServerListEntry[] servers);
}
