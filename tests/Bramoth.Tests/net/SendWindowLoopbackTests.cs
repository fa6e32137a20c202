/*
 * Runs bursts of reliable messages over real loopback sockets and real time, to check that the
 * send window paces them, that the backlog stays bounded where it should, and that silent peers
 * are cut off. Each test starts a listener and captures the server-side connection in
 * NewConnection, where it also subscribes its handlers. Handlers run on the transport's threads
 * while the test thread sends and polls, so each wait has a limit and shared results are read with
 * that in mind. Writers are recycled by their sender, received messages by the handler.
 */
using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>
/// Tests in one xUnit collection do not run alongside each other, which matters here because
/// time-outs and resend counts depend on how busy the machine is.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public class SendWindowLoopbackTests
{
    [Fact]
    public void A_burst_far_larger_than_the_socket_buffers_arrives_complete_without_a_resend_storm()
    {
        const int count = 100_000;
        // One counter per number sent: 0 means lost and 2 means delivered twice, so both spoil the
        // count of ones at the end.
        var got = new int[count];
        UdpConnection? server = null;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            // Subscribed while the connection is being announced, so that no early message arrives
            // without a handler.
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
        // The two ends get ready on different threads, so a connected client does not yet mean
        // that server has been set.
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected && server != null);

        var w = MessageWriter.Get(SendOption.Reliable);
        for (int i = 0; i < count; i++)
        {
            w.Clear(SendOption.Reliable);
            w.Write(i);
            client.Send(w);
        }
        w.Recycle();

        // Also stops when the connection drops, so a failure shows at once in the next assertion
        // and not after two minutes.
        Assert.True(SpinWait.SpinUntil(() => client.PendingReliableCount == 0 || client.State != ConnectionState.Connected, 120_000),
            $"still pending: {client.PendingReliableCount}");
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Equal(count, got.Count(n => n == 1));
        // Without the window nearly every datagram past the socket buffers' few thousand is dropped and resent;
        // a busy machine may still stall the receiver past a resend time-out now and then.
        Assert.InRange(client.Statistics.MessagesResent, 0, count / 20);
    }

    [Fact]
    public void A_burst_of_200k_sends_on_the_default_settings_arrives_in_order_and_keeps_the_connection()
    {
        // 200k messages of 32 bytes hold far more than the default bound while they wait for the window.
        const int count = 200_000;
        // The number expected next. It moves on after a mismatch too, so it doubles as the count
        // of messages received, while outOfOrder records each one that came in the wrong place.
        int next = 0;
        int outOfOrder = 0;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        UdpConnection? server = null;
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            server = (UdpConnection)e.Connection;
            e.Connection.DataReceived += d =>
            {
                if (d.Message.ReadInt32() != next) outOfOrder++;
                next++;
                d.Message.Recycle();
            };
        };
        listener.Start();
        using var client = new UdpClientConnection(listener.LocalEndPoint!);
        string? reason = null;
        client.Disconnected += (_, e) => reason = e.Reason;
        client.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected && server != null);

        var w = MessageWriter.Get(SendOption.Reliable);
        // With the four-byte number this makes 32 bytes a message, or 6.4 million bytes of content
        // for the whole burst.
        var padding = new byte[28];
        for (int i = 0; i < count; i++)
        {
            w.Clear(SendOption.Reliable);
            w.Write(i);
            w.Write(padding);
            client.Send(w);
        }
        w.Recycle();
        // Shows that the burst really outran the window. A fast machine may have delivered
        // everything by now, and that is accepted too.
        Assert.True(client.HeldReliableBytes > 0 || Volatile.Read(ref next) == count);

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref next) == count || client.State != ConnectionState.Connected, 120_000),
            $"got {next}, {reason}");
        // A reason is set only by a disconnection, so null means the backlog did not cost the
        // connection.
        Assert.Null(reason);
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Equal((count, 0), (Volatile.Read(ref next), outOfOrder));
    }

    [Fact]
    public void A_peer_that_stops_acknowledging_during_a_held_burst_is_cut_off()
    {
        // The peer answers the hello, then nothing: the burst waits behind a full window until the time-out.
        using var peer = new RawPeer();
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        UdpConnection? server = null;
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            server = (UdpConnection)e.Connection;
        };
        listener.Start();
        // A hello written by hand, with id 1. The peer never reads or answers anything, so what
        // the server sends reliably stays unacknowledged.
        peer.Send("08000100", listener.LocalEndPoint!);
        UdpClientConnectionTests.Until(() => server != null);
        // One second keeps the test short. It is set before the first reliable message goes out,
        // since that message's age is what runs out.
        server!.DisconnectTimeout = 1000;
        string? reason = null;
        server.Disconnected += (_, e) => reason = e.Reason;
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(new byte[32]);
        for (int i = 0; i < 50_000; i++) server.Send(w);
        w.Recycle();
        // Messages are queued behind the window and not merely in flight, so the cut-off below
        // happens with a backlog present.
        Assert.True(server.QueuedReliableCount > 0);

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref reason) != null, 30_000));
        // The text tells a missing acknowledgement apart from other ways a connection can end.
        Assert.Contains("was not ack'd", reason);
        // Its records are freed as it goes.
        Assert.True(SpinWait.SpinUntil(() => server.PendingReliableCount == 0 && server.HeldReliableBytes == 0, TestWorld.Patience),
            $"Waited for the dropped connection to free its records; {server.PendingReliableCount} reliable messages and {server.HeldReliableBytes} bytes are still held.");
    }

    [Fact]
    public void Peers_that_never_acknowledge_are_held_at_the_bound_then_cut_off_and_the_others_are_unaffected()
    {
        var connections = new List<UdpConnection>();
        var reasons = new Dictionary<UdpConnection, string>();
        int goodGot = 0;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            var c = (UdpConnection)e.Connection;
            c.DisconnectTimeout = 2000;
            c.Disconnected += (_, d) =>
            {
                // Disconnections are reported on the transport's thread while the test thread
                // looks up the same dictionary.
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
        // The good client connects only after both silent peers are counted, which puts its
        // server-side end at index 2.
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

        // Large game data relayed to everyone, at the pace the acknowledging peer takes it; a bounded send the
        // attackers' backlog refuses is simply not held.
        const int rounds = 400;
        // The largest backlog seen on any connection, sampled after each send. It must stay within
        // MaxHeldReliableBytes.
        long mostHeld = 0;
        int refused = 0;
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(new byte[60_000]);
        for (int round = 0; round < rounds; round++)
        {
            foreach (var c in all)
            {
                // Silent peers may time out midway through the rounds; from then on only the live
                // connections are sent to.
                if (c.State != ConnectionState.Connected) continue;
                // A refusal is counted but the message is not tried again. One on the good
                // connection would surface at the end, where its client must have received all
                // 400.
                if (!c.TrySend(w)) refused++;
                mostHeld = Math.Max(mostHeld, c.HeldReliableBytes);
            }
            // Waits until the good peer has fewer than 8 messages unacknowledged, so its own
            // backlog stays small while those of the silent peers grow.
            Assert.True(SpinWait.SpinUntil(() => goodServerSide.PendingReliableCount < 8, 30_000));
        }
        w.Recycle();

        Assert.InRange(mostHeld, 0, all[0].MaxHeldReliableBytes);
        // Without a refusal the bound was never reached, and the check above would prove nothing.
        Assert.True(refused > 0);
        // Their first datagram's time-out ends them, never the backlog.
        // The state changes before the disconnection's handlers run on the transport's thread: wait for the reasons.
        Assert.True(SpinWait.SpinUntil(() => all[0].State != ConnectionState.Connected && all[1].State != ConnectionState.Connected, 30_000));
        Assert.True(SpinWait.SpinUntil(() => { lock (reasons) return reasons.ContainsKey(all[0]) && reasons.ContainsKey(all[1]); }, 30_000),
            "The two silent peers were cut off, but their disconnections never reported a reason.");
        lock (reasons)
        {
            Assert.Contains("was not ack'd", reasons[all[0]]);
            Assert.Contains("was not ack'd", reasons[all[1]]);
            // The good connection must not be dragged down by the other two.
            Assert.False(reasons.ContainsKey(goodServerSide));
        }
        // Being cut off must also release what was still waiting for an acknowledgement.
        Assert.Equal(0, all[0].PendingReliableCount + all[1].PendingReliableCount);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref goodGot) == rounds, 30_000), $"got {goodGot}");
        Assert.Equal(ConnectionState.Connected, good.State);
    }
}
