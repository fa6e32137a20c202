using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client.Server;

/// <summary>
/// The ports this world hosts and finds local games on. The program keeps the game's own; a test, or a second
/// copy of the game on one machine, takes ports of its own so two worlds never answer each other's traffic. The
/// announcement does not name the game's port, so the worlds that host and join one local game share these.
/// </summary>
public sealed record LocalGamePorts
{
    public static readonly LocalGamePorts Default = new();

    /// <summary>The UDP port the local game server listens on and its joiners connect to.</summary>
    public int Game { get; init; } = Constants.ServerPort;

    /// <summary>The UDP port the local game list listens on and the host announces to.</summary>
    public int Announcement { get; init; } = TransportSettings.BroadcastPort;

    /// <summary>The world's ports; the game's own where the world was given none.</summary>
    public static LocalGamePorts Of(ServiceRegistry services) => services.Find<LocalGamePorts>() ?? Default;
}
