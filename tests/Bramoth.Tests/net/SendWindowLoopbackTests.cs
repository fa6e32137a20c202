using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

[Collection(RealTimeNetwork.Name)]
public class SendWindowLoopbackTests
{
    [Fact]
    public void A_burst_far_larger_than_the_socket_buffers_arrives_complete_without_a_resend_storm()
    {
        const int count = 100_000;
        var got = new int[count];
        UdpConnection? server = null;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                if (d.SendOption == SendOption.Reliable) Interlocked.Increment(ref got[d.Message.ReadInt32()]);
                d.Message.Recycle();
            };
            server = (UdpConnection)e.Connection;
        };
        listener.Start();
        using var client = new UdpClientConnection(listener.LocalEndPoint!);
        client.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected && server != null);

        var w = MessageWriter.Get(SendOption.Reliable);
        for (int i = 0; i < count; i++)
        {
            w.Clear(SendOption.Reliable);
            w.Write(i);
            client.Send(w);
        }
        w.Recycle();

        Assert.True(SpinWait.SpinUntil(() => client.PendingReliableCount == 0 || client.State != ConnectionState.Connected, 120_000),
            $"still pending: {client.PendingReliableCount}");
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Equal(count, got.Count(n => n == 1));
        // Without the window nearly every datagram past the socket buffers' few thousand is dropped and resent;
        // a busy machine may still stall the receiver past a resend time-out now and then.
        Assert.InRange(client.Statistics.MessagesResent, 0, count / 20);
    }

    [Fact]
    public void Peers_that_never_acknowledge_are_cut_off_at_the_held_bound_and_the_others_are_unaffected()
    {
        var connections = new List<UdpConnection>();
        var reasons = new Dictionary<UdpConnection, string>();
        int goodGot = 0;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            var c = (UdpConnection)e.Connection;
            c.Disconnected += (_, d) =>
            {
                lock (reasons) reasons[c] = d.Reason;
            };
            lock (connections) connections.Add(c);
        };
        listener.Start();
        // Two attackers join with a bare hello and never acknowledge anything after it.
        using var attackerA = new RawPeer();
        using var attackerB = new RawPeer();
        attackerA.Send("08000100", listener.LocalEndPoint!);
        attackerB.Send("08000100", listener.LocalEndPoint!);
        UdpClientConnectionTests.Until(() => listener.ConnectionCount == 2);
        using var good = new UdpClientConnection(listener.LocalEndPoint!);
        good.DataReceived += d =>
        {
            Interlocked.Increment(ref goodGot);
            d.Message.Recycle();
        };
        good.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => good.State == ConnectionState.Connected && listener.ConnectionCount == 3);
        UdpConnection[] all;
        lock (connections) all = connections.ToArray();
        var goodServerSide = all[2];

        // Large game data relayed to everyone, at the pace the acknowledging peer takes it.
        const int rounds = 400;
        long mostHeld = 0;
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(new byte[60_000]);
        for (int round = 0; round < rounds; round++)
        {
            foreach (var c in all)
            {
                if (c.State != ConnectionState.Connected) continue;
                c.Send(w);
                mostHeld = Math.Max(mostHeld, c.HeldReliableBytes);
            }
            Assert.True(SpinWait.SpinUntil(() => goodServerSide.PendingReliableCount < 8, 30_000));
        }
        w.Recycle();

        Assert.InRange(mostHeld, 0, all[0].MaxHeldReliableBytes);
        lock (reasons)
        {
            Assert.StartsWith("The peer left too much reliable data unacknowledged", reasons[all[0]]);
            Assert.StartsWith("The peer left too much reliable data unacknowledged", reasons[all[1]]);
            Assert.False(reasons.ContainsKey(goodServerSide));
        }
        Assert.Equal(0, all[0].PendingReliableCount + all[1].PendingReliableCount);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref goodGot) == rounds, 30_000), $"got {goodGot}");
        Assert.Equal(ConnectionState.Connected, good.State);
    }
}
