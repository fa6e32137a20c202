/*
 * Exercises the client end of a connection over real loopback sockets, with a RawPeer playing the
 * server so that the exact bytes in each direction can be checked as hex. A test usually lets the
 * client send its hello, takes the client's address from that datagram, and answers with a
 * hand-written acknowledgement to reach the Connected state. Socket traffic is waited for in real
 * time through Until, while resends and time-outs follow the manual clock.
 */
using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class UdpClientConnectionTests
{
    private readonly ManualNetClock _clock = new();

    /// <summary>Waits for what the sockets' threads bring about, with the patience a busy machine needs.</summary>
    internal static void Until(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "") =>
        Assert.True(SpinWait.SpinUntil(condition, TestWorld.Patience), $"Waited {TestWorld.Patience / 1000} s for loopback traffic to bring about {what}; it never held.");

    [Fact]
    public void Connects_with_the_hello_bytes_and_disposes_with_one_disconnect()
    {
        using var server = new RawPeer();
        var client = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        var w = MessageWriter.Get(SendOption.None);
        // Sending is refused before connecting and, as repeated below, also while the hello is
        // still unanswered.
        Assert.Throws<InvalidOperationException>(() => client.Send(w));

        client.ConnectAsync(Array.Empty<byte>());
        Assert.Equal(ConnectionState.Connecting, client.State);
        Assert.Equal("08000100", server.Receive());
        // The client's port is known only from the hello it sent, so the hello has to be received
        // before anything can be sent back.
        var clientEnd = server.LastSender!;
        Assert.Throws<InvalidOperationException>(() => client.Send(w));

        server.Send("0A0001FF", clientEnd);
        Until(() => client.State == ConnectionState.Connected);
        w.Write((byte)0x42);
        client.Send(w);
        w.Recycle();
        Assert.Equal("0042", server.Receive());

        // The second call must stay silent: one 09 arrives, then nothing.
        client.Dispose();
        client.Dispose();
        Assert.Equal("09", server.Receive());
        Assert.Null(server.Receive(100));
    }

    [Fact]
    public void Ignores_strangers_and_hears_its_server()
    {
        using var server = new RawPeer();
        using var stranger = new RawPeer();
        using var client = new UdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        var got = new List<string>();
        client.DataReceived += e =>
        {
            // Runs on a receiving thread, so the list is locked, and the bytes are turned to text
            // before the message is recycled.
            lock (got) got.Add(Convert.ToHexString(e.Message.Buffer, e.Message.Offset, e.Message.Length));
            e.Message.Recycle();
        };
        client.ConnectAsync(new byte[] { 7 });
        Assert.Equal("08000100" + "07", server.Receive());
        var clientEnd = server.LastSender!;
        stranger.Send("00AA", clientEnd);
        // From the server a 09 would end the connection; from another address it must have no
        // effect.
        stranger.Send("09", clientEnd);
        stranger.Send("", clientEnd);
        server.Send("00BB", clientEnd);
        Until(() => { lock (got) return got.Count == 1; });
        Assert.Equal("BB", got.Single());
        // Data from the server is delivered even now, but only an acknowledgement of the hello
        // makes the client Connected.
        Assert.Equal(ConnectionState.Connecting, client.State);
    }

    [Fact]
    public void An_unanswered_hello_ends_the_connection_at_the_time_out()
    {
        using var server = new RawPeer();
        using var client = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        string? reason = null;
        client.Disconnected += (_, e) => reason = e.Reason;
        client.OnInternalDisconnect = error =>
        {
            var w = MessageWriter.Get(SendOption.None);
            w.Write((byte)error);
            return w;
        };
        client.ConnectAsync(null);
        Assert.Equal("08000100", server.Receive());
        _clock.Advance(5000, 20, client.Tick);
        Assert.Equal(ConnectionState.NotConnected, client.State);
        // The hello travels as reliable packet 1, so its missing acknowledgement is what ends the
        // connection.
        Assert.Contains("Reliable packet 1", reason);
        // The resends of the hello, then the disconnect.
        var seen = new List<string?>();
        // Reads until 200 ms pass without a datagram, which marks the end of the traffic.
        for (string? d; (d = server.Receive(200)) != null;) seen.Add(d);
        // The first hello was already taken above, so these six are resends and seven went out in
        // all.
        Assert.Equal(6, seen.Count(d => d == "08000100"));
        // The owner's payload for the reason rides in the disconnect datagram.
        Assert.Equal("0904", seen[^1]);
    }

    [Fact]
    public void A_disconnect_carries_an_unreliable_payload_and_refuses_a_reliable_one()
    {
        using var server = new RawPeer();
        var client = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        client.ConnectAsync(null);
        server.Receive();
        server.Send("0A0001FF", server.LastSender!);
        Until(() => client.State == ConnectionState.Connected);
        string? reason = null;
        client.Disconnected += (_, e) => reason = e.Reason;

        var reliable = MessageWriter.Get(SendOption.Reliable);
        // The refusal still closes the connection: the state is NotConnected afterwards and no 09
        // reaches the server.
        var e = Assert.Throws<ArgumentException>(() => client.Disconnect("bye", reliable));
        Assert.Equal("Disconnect messages can only be unreliable.", e.Message);
        reliable.Recycle();
        Assert.Equal(ConnectionState.NotConnected, client.State);
        Assert.Null(server.Receive(100));

        // The first client is closed by now, so the accepted case needs a connection of its own.
        var second = new GameUdpClientConnection(server.EndPoint, IPMode.IPv4, _clock);
        second.ConnectAsync(null);
        server.Receive();
        server.Send("0A0001FF", server.LastSender!);
        Until(() => second.State == ConnectionState.Connected);
        var w = MessageWriter.Get(SendOption.None);
        w.Write((byte)0xAB);
        second.Disconnect("bye", w);
        w.Recycle();
        Assert.Equal("09AB", server.Receive());
        // The handler belongs to the first client, so this shows that its refused Disconnect
        // raised no event.
        Assert.Null(reason);
    }
}
