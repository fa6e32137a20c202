/*
 * Tests the accepting side of the transport over loopback: who gets a connection, what is sent
 * back before and after that, and how connections end. One test pairs the listener with a real
 * client; the others use a RawPeer to send hand-written datagrams and compare the replies byte for
 * byte. Handlers run on the listener's threads, so a test waits for a reply or polls with Until
 * before it reads what they stored. Time-outs and keep-alives depend on the manual clock.
 */
using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class UdpConnectionListenerTests
{
    private readonly ManualNetClock _clock = new();

    /// <summary>
    /// Port 0 lets the system pick a free one, so tests cannot collide; the real port is read from
    /// LocalEndPoint after Start. The caller disposes the listener.
    /// </summary>
    private UdpConnectionListener StartListener()
    {
        var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0), IPMode.IPv4, null, _clock);
        listener.Start();
        return listener;
    }

    /// <summary>
    /// Passes the captured text on explicitly; otherwise the failure message would name only the
    /// parameter, condition, and not the expression the test waited for.
    /// </summary>
    private static void Until(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "") =>
        UdpClientConnectionTests.Until(condition, what);

    [Fact]
    public void A_client_connects_exchanges_data_and_hears_the_listener_close()
    {
        using var listener = StartListener();
        var serverSide = new List<string>();
        Connection? accepted = null;
        string? handshake = null;
        listener.NewConnection += e =>
        {
            // Read before Recycle, after which the buffer may serve another message. Only the
            // caller's bytes are here, without the four header bytes of the hello.
            handshake = Convert.ToHexString(e.HandshakeData.Buffer, e.HandshakeData.Offset, e.HandshakeData.Length);
            e.HandshakeData.Recycle();
            // Attached while the connection is being announced, so the handler is in place before
            // the client's first message.
            e.Connection.DataReceived += d =>
            {
                lock (serverSide) serverSide.Add(d.Message.ReadString());
                d.Message.Recycle();
            };
            accepted = e.Connection;
        };
        using var client = new UdpClientConnection(listener.LocalEndPoint!, IPMode.IPv4, _clock);
        string? clientHeard = null;
        string? reason = null;
        client.DataReceived += d =>
        {
            clientHeard = d.Message.ReadString();
            d.Message.Recycle();
        };
        client.Disconnected += (_, e) => reason = e.Reason;
        client.ConnectAsync(new byte[] { 1, 2 });
        Until(() => client.State == ConnectionState.Connected);
        Assert.Equal("0102", handshake);
        Assert.Equal(ConnectionState.Connected, accepted!.State);

        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write("up");
        client.Send(w);
        // Reuses the writer for the other direction and switches it to unreliable, so both kinds
        // of send are covered.
        w.Clear(SendOption.None);
        w.Write("down");
        accepted.Send(w);
        w.Recycle();
        Until(() => clientHeard != null && serverSide.Count == 1);
        Assert.Equal(("up", "down"), (serverSide[0], clientHeard));

        // An accepted connection is already up and belongs to the listener, so it cannot be told
        // to connect.
        Assert.Throws<InvalidOperationException>(() => accepted.ConnectAsync(null));
        // Closing the listener must tell its clients, which is how the client learns the reason
        // below. The using declaration disposes it once more at the end of the test.
        listener.Dispose();
        Until(() => reason != null);
        Assert.Equal("The remote sent a disconnect request", reason);
        Assert.Equal(0, listener.ConnectionCount);
    }

    [Fact]
    public void Strays_make_no_connection_and_two_copies_of_a_hello_make_one()
    {
        using var listener = StartListener();
        int raised = 0;
        int handshakeLength = -1;
        listener.NewConnection += e =>
        {
            // Counted atomically, since two copies could be handled on different receiving
            // threads.
            Interlocked.Increment(ref raised);
            handshakeLength = e.HandshakeData.Length;
            e.HandshakeData.Recycle();
        };
        using var peer = new RawPeer();
        peer.Send("010001AA", listener.LocalEndPoint!);
        // A hello one byte short of its four-byte header; like the reliable datagram from an
        // unknown peer above, it gets no reply.
        peer.Send("080001", listener.LocalEndPoint!);
        Assert.Null(peer.Receive(100));
        Assert.Equal(0, listener.ConnectionCount);

        // Each copy is acknowledged, as the first acknowledgement might have been lost, but the
        // event is raised once. Nothing follows the header, so the handshake length is 0.
        peer.Send("08000100", listener.LocalEndPoint!);
        peer.Send("08000100", listener.LocalEndPoint!);
        Assert.Equal("0A0001FE", peer.Receive());
        Assert.Equal("0A0001FE", peer.Receive());
        Assert.Equal((1, 1, 0), (raised, listener.ConnectionCount, handshakeLength));
    }

    [Fact]
    public void A_refused_peer_gets_exactly_the_response()
    {
        using var listener = StartListener();
        // The callback sees the whole datagram, header included, so input[4] is the first byte of
        // the peer's own data: 01 is refused with 09EE, 55 is accepted.
        listener.AcceptConnection = (IPEndPoint _, byte[] input, out byte[]? response) =>
        {
            response = input[4] == 0x55 ? null : new byte[] { 9, 0xEE };
            return input[4] == 0x55;
        };
        using var peer = new RawPeer();
        peer.Send("0800010001", listener.LocalEndPoint!);
        Assert.Equal("09EE", peer.Receive());
        Assert.Null(peer.Receive(100));
        Assert.Equal(0, listener.ConnectionCount);
        // A refusal leaves nothing behind: the same peer is judged afresh and can still get in.
        peer.Send("0800010055", listener.LocalEndPoint!);
        Assert.Equal("0A0001FE", peer.Receive());
        Assert.Equal(1, listener.ConnectionCount);
    }

    [Fact]
    public void A_refusal_longer_than_the_hello_it_answers_is_not_sent()
    {
        using var listener = StartListener();
        listener.AcceptConnection = (IPEndPoint _, byte[] input, out byte[]? response) =>
        {
            // Six bytes against a hello of five, so nothing is sent. The second hello has six, and
            // an answer of equal length is allowed.
            response = new byte[] { 9, 1, 2, 3, 4, 5 };
            return false;
        };
        using var peer = new RawPeer();
        // A forged source could otherwise make the server send more towards its victim than it was sent.
        peer.Send("0800010001", listener.LocalEndPoint!);
        Assert.Null(peer.Receive(300));
        peer.Send("080001000102", listener.LocalEndPoint!);
        Assert.Equal("090102030405", peer.Receive());
    }

    [Fact]
    public void A_repeated_hello_is_not_acknowledged_while_the_first_ones_handlers_run()
    {
        using var listener = StartListener();
        using var peer = new RawPeer();
        // Starts as text rather than null, so that a handler that was not run cannot pass for one
        // that saw no acknowledgement.
        string? ackDuringHandler = "not run";
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            // The repeat arrives meanwhile, as it could on another receive thread.
            var again = MessageReader.GetSized(65535);
            Convert.FromHexString("08000100").CopyTo(again.Buffer, 0);
            // Fed in directly, with 4 as the length because the buffer is far larger than the
            // datagram. The peer's own address makes it count as a repeat of the hello being
            // handled.
            listener.HandleDatagram(again, 4, peer.EndPoint.Serialize());
            ackDuringHandler = peer.Receive(100);
        };
        peer.Send("08000100", listener.LocalEndPoint!);
        // The one acknowledgement arrives only after the handler has returned, so a peer that sees
        // it knows the connection is set up.
        Assert.Equal("0A0001FE", peer.Receive());
        Assert.Null(ackDuringHandler);
        Assert.Null(peer.Receive(100));
    }

    [Fact]
    public void A_silent_peer_is_dropped_within_the_time_out()
    {
        using var listener = StartListener();
        UdpConnection? accepted = null;
        string? reason = null;
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            accepted = (UdpConnection)e.Connection;
            accepted.Disconnected += (_, d) => reason = d.Reason;
        };
        using var peer = new RawPeer();
        peer.Send("08000100", listener.LocalEndPoint!);
        Assert.Equal("0A0001FE", peer.Receive());
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write((byte)1);
        // The acknowledgement received above follows the handlers, so accepted is already set
        // here.
        accepted!.Send(w);
        w.Recycle();
        // The peer leaves the reliable datagram unanswered, and this step exhausts its time-out.
        // No Tick is called by the test: the listener sees to its connections itself.
        _clock.Advance(5000);
        Assert.Contains("was not ack'd", reason);
        Assert.Equal(0, listener.ConnectionCount);
    }

    [Fact]
    public void An_accepted_peer_gets_no_more_bytes_back_than_it_sends_until_it_answers_something_of_ours()
    {
        using var listener = StartListener();
        UdpConnection? accepted = null;
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            accepted = (UdpConnection)e.Connection;
        };
        using var peer = new RawPeer();
        peer.Send("08000100", listener.LocalEndPoint!);
        Assert.Equal("0A0001FE", peer.Receive());
        peer.Send("0C0002", listener.LocalEndPoint!);
        // An unverified peer gets a shortened acknowledgement: three bytes for a ping of three,
        // where the hello of four got the full four. The reliable datagram of three bytes below is
        // treated alike.
        Assert.Equal("0A0002", peer.Receive());
        peer.Send("010003", listener.LocalEndPoint!);
        Assert.Equal("0A0003", peer.Receive());
        // Nor any keep-alive ping.
        _clock.Advance(2000);
        Assert.Null(peer.Receive(300));

        // The server numbers its own reliable datagrams, so this one is id 1 although the peer has
        // already used 1 to 3.
        accepted!.ReliableSend((byte)DatagramKind.Reliable, new byte[] { 0x42 });
        Assert.Equal("01000142", peer.Receive());
        peer.Send("0A0001", listener.LocalEndPoint!);
        // The acknowledgement is handled on another thread; a ping sent before it takes effect
        // could still get the short reply.
        Until(() => accepted.PeerVerified);
        peer.Send("0C0004", listener.LocalEndPoint!);
        // Now that the peer has answered id 1, a three-byte ping gets the full four-byte
        // acknowledgement.
        Assert.Equal("0A0004F7", peer.Receive());
    }
}
