using System.Net;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client.Server;

/// <summary>How a local game server listens and treats its connections; the defaults are the game's own.</summary>
public sealed record ServerSettings
{
    /// <summary>Every local IPv4 address; tests listen on the loopback address alone.</summary>
    public IPAddress Address { get; init; } = IPAddress.Any;

    public int Port { get; init; } = Constants.ServerPort;

    public int KeepAliveInterval { get; init; } = 1500;

    public int DisconnectTimeout { get; init; } = 6000;

    public float ResendPingMultiplier { get; init; } = 1.5f;

    /// <summary>
    /// Most memory of reliable data held for one client that has not acknowledged it; a client that falls this far
    /// behind what the game sends it is dropped, so one stalled device never costs the others their relays.
    /// </summary>
    public long MaxHeldBytesPerClient { get; init; } = 16 << 20;

    /// <summary>The protocol versions the server accepts in a hello (the hello's first int32).</summary>
    public int[] CompatVersions { get; init; } = Constants.CompatVersions;

    /// <summary>
    /// How long an accepted connection may stay without joining before it is dropped. A client joins within a
    /// second of connecting, and gives up itself after 15 s of waiting for the host and join replies.
    /// </summary>
    public int JoinTimeoutMs { get; init; } = 30000;

    /// <summary>
    /// The most accepted connections that have not joined; past it, a new connection takes the place of an older
    /// one, which is refused as server full.
    /// </summary>
    public int MaxUnjoinedConnections { get; init; } = 16;

    /// <summary>
    /// The most connections that have not joined from one address; past it, the address's oldest makes way. Above
    /// one, so the host's device can run a second copy of the game while one of its connections is still joining.
    /// </summary>
    public int MaxUnjoinedPerAddress { get; init; } = 4;

    /// <summary>How often the server looks for connections that overstayed without joining.</summary>
    public int SweepIntervalMs { get; init; } = 1000;

    public INetClock Clock { get; init; } = SystemNetClock.Instance;

    public ClientIdCounter IdCounter { get; init; } = ClientIdCounter.Process;

    public RpcChecks RpcChecks { get; init; } = RpcChecks.Default;
}
