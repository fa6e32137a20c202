using System.Net;

namespace Bramoth.Net;

/// <summary>A client connection that runs its own resend pass on a 100 ms timer.</summary>
public sealed class UdpClientConnection : UdpClientConnectionBase
{
    private readonly INetTimer _reliablePacketTimer;

    public UdpClientConnection(IPEndPoint remoteEndPoint, IPMode ipMode = IPMode.IPv4, INetClock? clock = null)
        : base(remoteEndPoint, ipMode, clock)
    {
        _reliablePacketTimer = Clock.CreateTimer(ManageReliablePacketsTimer);
        _reliablePacketTimer.Change(100, Timeout.Infinite);
    }

    protected override void OnHelloAcknowledged()
    {
        State = ConnectionState.Connected;
        InitializeKeepAliveTimer();
    }

    // Runs on the resend timer's thread; re-armed after each pass so passes never overlap.
    private void ManageReliablePacketsTimer()
    {
        ManageReliablePackets();
        try
        {
            _reliablePacketTimer.Change(100, Timeout.Infinite);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        _reliablePacketTimer.Dispose();
    }
}
