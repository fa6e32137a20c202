using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

[Collection(RealTimeNetwork.Name)]
public class LossyNetworkTests
{
    private const int Count = 10_000;

    /// <summary>A listener and a client that has connected to it through <paramref name="relay"/>.</summary>
    private sealed class Link : IDisposable
    {
        public Link(Func<IPEndPoint, LossyRelay> relayTo, INetClock? clock = null, int? disconnectTimeout = null, int count = LossyNetworkTests.Count)
        {
            ServerGot = new int[count];
            ClientGot = new int[count];
            Listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0), IPMode.IPv4, null, clock);
            Listener.NewConnection += e =>
            {
                e.HandshakeData.Recycle();
                // The local game server's settings for the connections it accepts.
                var c = (UdpConnection)e.Connection;
                c.KeepAliveInterval = 1500;
                c.DisconnectTimeout = disconnectTimeout ?? 6000;
                c.ResendPingMultiplier = 1.5f;
                c.DataReceived += d => Count(d, ServerGot);
                Server = c;
            };
            Listener.Start();
            Relay = relayTo(Listener.LocalEndPoint!);
            // The game client's settings.
            Client = new UdpClientConnection(Relay.EndPoint, IPMode.IPv4, clock)
            {
                KeepAliveInterval = 1000,
                DisconnectTimeout = disconnectTimeout ?? 7500,
                ResendPingMultiplier = 1.2f,
            };
            Client.DataReceived += d => Count(d, ClientGot);
            Client.ConnectAsync(new byte[] { 1 });
            UdpClientConnectionTests.Until(() => Client.State == ConnectionState.Connected && Server != null);
        }

        public UdpConnectionListener Listener { get; }

        public LossyRelay Relay { get; }

        public UdpClientConnection Client { get; }

        public UdpConnection? Server { get; private set; }

        public int[] ServerGot { get; }

        public int[] ClientGot { get; }

        private static void Count(DataReceivedEventArgs d, int[] got)
        {
            if (d.SendOption == SendOption.Reliable) Interlocked.Increment(ref got[d.Message.ReadInt32()]);
            d.Message.Recycle();
        }

        public void Dispose()
        {
            Client.Dispose();
            Listener.Dispose();
            Relay.Dispose();
        }
    }

    // The transport has no congestion control: ten thousand datagrams at once would outrun the first resend
    // time-out and double themselves. Like the game, which sends a few messages per step, the sender keeps a
    // bounded number in flight.
    private static void SendAll(UdpConnection connection)
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        for (int i = 0; i < Count; i++)
        {
            SpinWait.SpinUntil(() => connection.PendingReliableCount < 1024, 10_000);
            w.Clear(SendOption.Reliable);
            w.Write(i);
            connection.Send(w);
        }
        w.Recycle();
    }

    [Fact]
    public async Task Ten_thousand_reliable_messages_cross_both_ways_exactly_once_at_twenty_percent_loss()
    {
        // One datagram in five lost each way means a resent message and its acknowledgement both get through
        // only two times in three. With the game's 6 s and 7.5 s time-outs, some 7000 messages that need a resend
        // leave a fair chance that one runs out of tries; a 20 s time-out makes that negligible.
        using var link = new Link(server => new LossyRelay(server, seed: 1234, loss: 0.2, duplicate: 0.05, maxDelayMs: 15), disconnectTimeout: 20_000);
        string? serverReason = null, clientReason = null;
        link.Server!.Disconnected += (_, e) => serverReason = e.Reason;
        link.Client.Disconnected += (_, e) => clientReason = e.Reason;
        var up = Task.Run(() => SendAll(link.Client));
        var down = Task.Run(() => SendAll(link.Server!));
        await Task.WhenAll(up, down);

        Assert.True(SpinWait.SpinUntil(() => link.Client.PendingReliableCount == 0 && link.Server!.PendingReliableCount == 0, 30_000),
            $"still pending: client {link.Client.PendingReliableCount}, server {link.Server!.PendingReliableCount}");
        Assert.Equal(Count, link.ServerGot.Count(n => n == 1));
        Assert.Equal(Count, link.ClientGot.Count(n => n == 1));
        Assert.True(clientReason == null && serverReason == null, $"client: {clientReason}; server: {serverReason}; server resent {link.Server!.Statistics.MessagesResent}, client resent {link.Client.Statistics.MessagesResent}, ping {link.Server.AveragePingMs}/{link.Client.AveragePingMs}");
        Assert.Equal((ConnectionState.Connected, ConnectionState.Connected), (link.Client.State, link.Server!.State));
        Assert.InRange(link.Relay.Dropped, 4000, 100_000);
        Assert.True(link.Client.Statistics.MessagesResent > 0 && link.Relay.Duplicated > 0);
    }

    [Fact]
    public async Task Twenty_thousand_messages_sent_at_once_cross_both_ways_at_twenty_percent_loss_with_the_games_time_outs()
    {
        // With the game's 6 s and 7.5 s time-outs a message survives only through enough tries: repeats are
        // answered twice, the backoff stops at a few round trips, and a late resend pass costs no try.
        const int count = 20_000;
        using var link = new Link(server => new LossyRelay(server, seed: 4321, loss: 0.2, duplicate: 0.05, maxDelayMs: 15), count: count);
        string? serverReason = null, clientReason = null;
        link.Server!.Disconnected += (_, e) => serverReason = e.Reason;
        link.Client.Disconnected += (_, e) => clientReason = e.Reason;
        void Burst(UdpConnection connection)
        {
            var w = MessageWriter.Get(SendOption.Reliable);
            for (int i = 0; i < count; i++)
            {
                w.Clear(SendOption.Reliable);
                w.Write(i);
                connection.Send(w);
            }
            w.Recycle();
        }
        await Task.WhenAll(Task.Run(() => Burst(link.Client)), Task.Run(() => Burst(link.Server!)));

        bool Settled() => (link.Client.PendingReliableCount == 0 && link.Server!.PendingReliableCount == 0)
            || clientReason != null || serverReason != null;
        Assert.True(SpinWait.SpinUntil(Settled, 180_000),
            $"still pending: client {link.Client.PendingReliableCount}, server {link.Server!.PendingReliableCount}");
        Assert.True(clientReason == null && serverReason == null, $"client: {clientReason}; server: {serverReason}; ping {link.Server!.AveragePingMs}/{link.Client.AveragePingMs}");
        Assert.Equal(count, link.ServerGot.Count(n => n == 1));
        Assert.Equal(count, link.ClientGot.Count(n => n == 1));
    }

    [Fact]
    public void A_vanished_peer_is_noticed_within_the_time_out_on_both_sides()
    {
        var clock = new ManualNetClock();
        using var link = new Link(server => new LossyRelay(server, seed: 7), clock);
        string? clientReason = null;
        string? serverReason = null;
        long clientAt = 0, serverAt = 0;
        link.Client.Disconnected += (_, e) => (clientReason, clientAt) = (e.Reason, clock.ElapsedMilliseconds);
        link.Server!.Disconnected += (_, e) => (serverReason, serverAt) = (e.Reason, clock.ElapsedMilliseconds);

        link.Relay.Blackhole = true;
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(1);
        link.Client.Send(w);
        link.Server.Send(w);
        w.Recycle();
        clock.Advance(12_000, 100, () => { });

        // The client's one-second pings go unanswered before its message would time out at 7.5 s.
        Assert.Equal("Sent 6 pings that remote has not responded to.", clientReason);
        Assert.Equal(7000, clientAt);
        // The server's message times out first: its pings would only give up at 10.5 s.
        Assert.Contains("was not ack'd", serverReason);
        Assert.Equal(6000, serverAt);
        Assert.Equal(0, link.Listener.ConnectionCount);
    }
}
