using System.Net;
using System.Net.Sockets;

namespace Bramoth.Net;

/// <summary>
/// The game's connection to a game server. It has no resend timer: the game calls <see cref="Tick"/> once per
/// physics step, so resends keep pace with the simulation.
/// </summary>
public sealed class GameUdpClientConnection : UdpClientConnectionBase
{
    public GameUdpClientConnection(IPEndPoint remoteEndPoint, IPMode ipMode = IPMode.IPv4, INetClock? clock = null)
        : base(remoteEndPoint, ipMode, clock)
    {
        try
        {
            Socket.ExclusiveAddressUse = true;
        }
        catch (Exception e) when (e is SocketException or PlatformNotSupportedException)
        {
            // Only some systems know the option; an ephemeral port is ours alone anyway.
        }
    }

    /// <summary>One resend pass; called at the start of every physics step while the game holds the connection.</summary>
    public void Tick() => ManageReliablePackets();

    protected override void OnHelloAcknowledged() => State = ConnectionState.Connected;

    // The keep-alive runs from the hello on; its ticks do nothing until the connection is up.
    protected override void OnHelloSent() => InitializeKeepAliveTimer();
}
