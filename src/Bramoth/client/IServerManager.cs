using System.Collections;
using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>
/// The server manager that picks the region's servers: the master server every online action connects to, and
/// what the network client needs of it to move on to another server and to take the lists servers send.
/// </summary>
public interface IServerManager
{
    /// <summary>The current master server's address; null until a server is chosen.</summary>
    string? OnlineNetAddress { get; }

    /// <summary>The current master server's port; the game server port until a server is chosen.</summary>
    ushort OnlineNetPort { get; }

    /// <summary>The master server's port for the main menu's announcement request; the game's own unless told.</summary>
    ushort AnnouncementPort => Util.Constants.AnnouncementPort;

    /// <summary>A routine that ends in the first frame in which a server has been chosen.</summary>
    IEnumerator WaitForServers();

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
