/*
 * Reads address and port from ServerManager.Instance at each access and keeps no copy, so callers
 * see the current values.
 */
using Bramoth.Matchmaking;

namespace Bramoth.Options.Menus;

/// <summary>The server manager's current server.</summary>
internal sealed class ServerManagerServer : IOnlineServer
{
    public static readonly ServerManagerServer Instance = new();

    public string? Address => ServerManager.Instance.OnlineNetAddress;

    public int Port => ServerManager.Instance.OnlineNetPort;
}
