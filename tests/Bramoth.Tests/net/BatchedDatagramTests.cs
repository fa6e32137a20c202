/*
 * Checks on the loopback interface that datagrams survive being sent and received several per
 * system call. One test runs a numbered burst both ways over a full listener and client, with
 * batching on and off, and then looks at the batch counters. The other drives DatagramBatch
 * directly between two sockets. The batched calls are expected on Linux alone; elsewhere the same
 * data must arrive by the plain path.
 */
using System.Net;
using System.Net.Sockets;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>Bursts both ways through the calls that move several datagrams at once, and through the plain path.</summary>
[Collection(RealTimeNetwork.Name)]
public class BatchedDatagramTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_arrives_complete_and_once_whether_datagrams_move_one_or_many_per_call(bool batched)
    {
        const int count = 20_000;
        var got = new List<int>(count);
        var down = new List<int>(count);
        UdpConnection? server = null;
        // Port 0 lets the system pick a free port, so the client must take the address from
        // LocalEndPoint after Start.
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0)) { UseBatchedReceive = batched, UseBatchedSend = batched };
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                // The handlers run off the test's thread, so the lists are locked here and again
                // when they are compared. The number is read before Recycle gives the message
                // back.
                lock (got) got.Add(d.Message.ReadInt32());
                d.Message.Recycle();
            };
            // Assigned after the data handler is attached. The wait below requires it to be set,
            // so no burst message can arrive before there is a handler for it.
            server = (UdpConnection)e.Connection;
        };
        listener.Start();
        using var client = new UdpClientConnection(listener.LocalEndPoint!) { UseBatchedSend = batched, UseBatchedReceive = batched };
        client.DataReceived += d =>
        {
            lock (down) down.Add(d.Message.ReadInt32());
            d.Message.Recycle();
        };
        client.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected && server != null);

        NumberedBurst.Send(count, client, server!);

        // A pending count of zero on both ends means each reliable message has been acknowledged;
        // the wait gives up after 120 seconds.
        Assert.True(SpinWait.SpinUntil(() => client.PendingReliableCount == 0 && server!.PendingReliableCount == 0, 120_000),
            $"still pending: {client.PendingReliableCount} up, {server!.PendingReliableCount} down");
        // Sorted before comparing, since arrival order is not part of the check. A lost number or
        // a duplicate would still break the match with 0 to 19,999.
        lock (got) Assert.Equal(Enumerable.Range(0, count), got.Order());
        lock (down) Assert.Equal(Enumerable.Range(0, count), down.Order());
        // Both ends took datagrams several per call, and the acknowledgements of a receive batch left in one.
        bool batches = batched && OperatingSystem.IsLinux();
        Assert.Equal(batches, listener.BatchedReceives > 0);
        Assert.Equal(batches, client.BatchedReceives > 0);
        Assert.Equal(batches, listener.BatchedSends > 0);
        // With batching on, the client's send counter is left unchecked; with it off, the counter
        // must stay at zero.
        if (!batched) Assert.Equal(0, client.BatchedSends);
    }

    [Fact]
    public void A_batch_sends_its_datagrams_in_one_call_and_receives_them_back_with_their_source()
    {
        using var from = UdpConnection.CreateSocket(IPMode.IPv4);
        using var to = UdpConnection.CreateSocket(IPMode.IPv4);
        // The sender is bound too, so it has a known address to compare with the source reported
        // for each datagram.
        from.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        to.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var target = to.LocalEndPoint!.Serialize();
        var sending = new DatagramBatch(8, 64);
        for (byte i = 1; i <= 5; i++) Assert.True(sending.TryAdd(new byte[] { i, i }, target));
        // One byte more than the 64 a slot holds, so it is refused and the five datagrams already
        // queued stay as they were.
        Assert.False(sending.TryAdd(new byte[65], target));
        var fallback = new List<string>();
        // The callback collects datagrams that the batch hands back to be sent one by one. They do
        // not reach the receiving socket, so the loop below counts them as already accounted for.
        sending.Flush(from, (d, _) => fallback.Add(Convert.ToHexString(d)));
        Assert.Equal(0, sending.Count);

        var receiving = new DatagramBatch(8, 64);
        var source = new SocketAddress(to.AddressFamily);
        var got = new List<string>();
        while (got.Count + fallback.Count < 5)
        {
            // The poll limit is in microseconds, so this waits up to ten seconds before failing
            // with the number received so far.
            Assert.True(to.Poll(10_000_000, SelectMode.SelectRead), $"{got.Count} datagrams came");
            // One call may return fewer datagrams than were sent, hence the loop; a negative
            // result means the batched call is unavailable.
            int n = receiving.Receive(to);
            if (n < 0)
            {
                // Where the calls are missing the plain path serves, and the datagrams came one by one.
                Assert.False(OperatingSystem.IsLinux());
                return;
            }
            for (int i = 0; i < n; i++)
            {
                got.Add(Convert.ToHexString(receiving.Slot(i, receiving.ReceivedLength(i))));
                receiving.CopyAddress(i, source);
                // The blank IPv4 end point serves just as a factory that turns the raw socket
                // address into a comparable one.
                Assert.Equal(from.LocalEndPoint, new IPEndPoint(0, 0).Create(source));
            }
        }
        Assert.Equal(OperatingSystem.IsLinux() ? 1 : 0, sending.Calls);
        // Received and handed-back datagrams together must give all five once and in sending
        // order.
        Assert.Equal(new[] { "0101", "0202", "0303", "0404", "0505" }, got.Concat(fallback));
    }
}
