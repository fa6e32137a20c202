using Bramoth.Client.Protocol;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client.Server;

/// <summary>One accepted connection of the local server; it is listed in the game only while joined.</summary>
public sealed class ServerClient
{
    internal ServerClient(int id, Connection connection, long acceptedAt, Func<long>? clock = null)
    {
        Id = id;
        Connection = connection;
        AcceptedAt = acceptedAt;
        Address = connection.EndPoint?.Address.ToString() ?? string.Empty;
        Warnings = new PeerWarnings(clock ?? (() => Environment.TickCount64));
    }

    public int Id { get; }

    public Connection Connection { get; }

    /// <summary>The peer's address without its port, the key of a ban.</summary>
    public string Address { get; }

    /// <summary>The warnings about what this peer sent, so that a flood of bad input cannot flood the log.</summary>
    internal PeerWarnings Warnings { get; }

    /// <summary>Set by the first successful join; a connection that never joins is dropped after a while.</summary>
    internal bool HasJoined { get; set; }

    internal long AcceptedAt { get; }

    /// <summary>Relays for this client gathered in the current receive batch, one writer per send option, or null.</summary>
    internal MessageWriter? GatheredReliable { get; set; }

    internal MessageWriter? GatheredUnreliable { get; set; }
}
