/*
 * Plays a hand-driven server, a RawPeer, against a real client connection and reads the exact
 * datagrams that leave it. Connected performs the handshake, then each test sends single-byte
 * messages inside a SendHold and checks what arrives and when. Reliable datagrams read as 01, a
 * two-byte id and the value; unreliable ones as 00 and the value. The hello used id 1, so the
 * first reliable send has id 2.
 */
using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>Sends kept back by a hold: when they leave, in what order, and that nobody else waits for them.</summary>
public class SendHoldTests
{
    /// <summary>
    /// Nothing moves this clock, so no resend or keep-alive timed by it can slip in among the
    /// expected datagrams.
    /// </summary>
    private readonly ManualNetClock _clock = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sends_under_a_hold_leave_in_order_at_its_end_in_one_call_where_the_socket_batches(bool batched)
    {
        using var server = new RawPeer();
        using var client = Connected(server, out _);
        client.UseBatchedSend = batched;
        bool gathers = batched && OperatingSystem.IsLinux();
        // Read after the handshake, so only the sends under the hold count towards the difference.
        long calls = client.BatchedSends;

        using (SendHold.Begin())
        {
            using (SendHold.Begin()) Send(client, 0x10, SendOption.Reliable);
            // An inner hold's end sends nothing: the outermost one does.
            Send(client, 0x11, SendOption.None);
            Send(client, 0x12, SendOption.Reliable);
            // Loopback hands a datagram over within the send call, so what went out would be waiting already.
            if (gathers) Assert.Null(server.Receive(0));
        }

        Assert.Equal(new[] { "01000210", "0011", "01000312" }, Enumerable.Range(0, 3).Select(_ => server.Receive()));
        Assert.Equal(gathers ? calls + 1 : calls, client.BatchedSends);
    }

    [Fact]
    public void A_send_from_a_thread_without_a_hold_goes_at_once_and_takes_the_held_ones_first()
    {
        using var server = new RawPeer();
        using var client = Connected(server, out _);

        using (SendHold.Begin())
        {
            Send(client, 0x20, SendOption.Reliable);
            Send(client, 0x21, SendOption.None);
            var other = new Thread(() => Send(client, 0x22, SendOption.None));
            other.Start();
            // Joining before the receive proves that the other thread's send finished while this
            // thread's hold was still open.
            other.Join();
            Assert.Equal(new[] { "01000220", "0021", "0022" }, Enumerable.Range(0, 3).Select(_ => server.Receive()));
        }

        // The end of the hold has nothing left to send; a datagram here would be a second copy.
        Assert.Null(server.Receive(0));
    }

    [Fact]
    public void A_disconnect_does_not_overtake_the_datagrams_held_before_it()
    {
        using var server = new RawPeer();
        var client = Connected(server, out _);

        using (SendHold.Begin())
        {
            Send(client, 0x30, SendOption.None);
            // Disposed inside the hold on purpose: the goodbye, 09, must follow the unreliable
            // message still waiting.
            client.Dispose();
        }

        Assert.Equal("0030", server.Receive());
        Assert.Equal("09", server.Receive());
    }

    private GameUdpClientConnection Connected(RawPeer server, out System.Net.IPEndPoint clientEnd)
    {
        var client = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        client.ConnectAsync(Array.Empty<byte>());
        Assert.Equal("08000100", server.Receive());
        clientEnd = server.LastSender!;
        // Acknowledges the hello's id 1. The client handles it on another thread, hence the wait
        // for its state.
        server.Send("0A0001FF", clientEnd);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected);
        return client;
    }

    private static void Send(UdpConnection connection, byte value, SendOption option)
    {
        var w = MessageWriter.Get(option);
        w.Write(value);
        connection.Send(w);
        // The writer returns to the pool before a held datagram leaves, so later sends may reuse
        // it; the bytes expected above must survive that.
        w.Recycle();
    }
}
