/*
 * Runs a listener, one well-behaved client and eight flooding sockets together on loopback for
 * three seconds of real time. The client sends numbered reliable messages that the listener's
 * handler echoes, while the flooders send random bytes and tally whatever comes back. Afterwards
 * the client must still be connected with as many echoes as messages, and the flooders must have
 * drawn little traffic in return. Counters are shared between threads, hence the Interlocked
 * updates.
 */
using System.Net;
using System.Net.Sockets;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

[Collection(RealTimeNetwork.Name)]
public class FloodTests
{
    [Fact]
    public async Task A_flood_of_random_bytes_from_eight_ports_leaves_a_joined_client_connected_and_gets_less_back_than_it_sent()
    {
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            var c = e.Connection;
            // Echo every reliable message back.
            c.DataReceived += d =>
            {
                if (d.SendOption == SendOption.Reliable)
                {
                    // Only the leading four-byte number is echoed, so a flooder's longer payload
                    // is not mirrored in full.
                    var w = MessageWriter.Get(SendOption.Reliable);
                    w.Write(d.Message.ReadInt32());
                    try
                    {
                        c.Send(w);
                    }
                    catch (InvalidOperationException)
                    {
                        // A flooder's connection that its own random bytes closed.
                    }
                    w.Recycle();
                }
                d.Message.Recycle();
            };
        };
        listener.Start();
        // The game client's settings.
        using var client = new UdpClientConnection(listener.LocalEndPoint!) { KeepAliveInterval = 1000, DisconnectTimeout = 7500, ResendPingMultiplier = 1.2f };
        int echoes = 0;
        client.DataReceived += d =>
        {
            Interlocked.Increment(ref echoes);
            d.Message.Recycle();
        };
        client.ConnectAsync(null);
        // The flood starts only once the client has joined, because the test is about keeping a
        // connection, not making one.
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected);

        long sentBytes = 0, gotBack = 0;
        // One timer ends both the flooders and the client's send loop.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        var flooders = Enumerable.Range(0, 8).Select(seed => Task.Run(() =>
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            // Port 0 gives each flooder a port of its own, so the listener sees eight separate
            // remote end points.
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var random = new Random(seed);
            var bytes = new byte[200];
            var buffer = new byte[65535];
            long sent = 0, back = 0;
            while (!stop.IsCancellationRequested)
            {
                // The upper bound is exclusive, so datagrams are 1 to 199 bytes long.
                int length = random.Next(1, bytes.Length);
                random.NextBytes(bytes.AsSpan(0, length));
                socket.SendTo(bytes.AsSpan(0, length), SocketFlags.None, listener.LocalEndPoint!);
                sent += length;
                while (socket.Available > 0) back += socket.Receive(buffer);
            }
            // Gives replies still on their way time to arrive before the last drain, so the
            // returned bytes are not undercounted.
            Thread.Sleep(200);
            while (socket.Available > 0) back += socket.Receive(buffer);
            Interlocked.Add(ref sentBytes, sent);
            Interlocked.Add(ref gotBack, back);
        })).ToArray();

        int sent = 0;
        var w = MessageWriter.Get(SendOption.Reliable);
        while (!stop.IsCancellationRequested)
        {
            w.Clear(SendOption.Reliable);
            // Numbers start at 0 and the increment follows the write, so sent ends up as the
            // number of messages.
            w.Write(sent++);
            client.Send(w);
            // A 20 ms pause keeps the client to about 150 messages in the three seconds.
            Thread.Sleep(20);
        }
        w.Recycle();
        await Task.WhenAll(flooders);

        // Resends may still be catching up, so this waits up to 30 seconds. A lost connection ends
        // the wait early, and the next assertion then reports it.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref echoes) == sent || client.State != ConnectionState.Connected, 30_000), $"{echoes} of {sent} echoed");
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Equal(sent, echoes);
        Assert.True(listener.StrangerDatagramsRefused > 0);
        // The listener must not amplify: for 1,000,000 bytes of flood, at most 100,000 may come
        // back.
        Assert.InRange(gotBack, 0, sentBytes / 10);
    }
}
