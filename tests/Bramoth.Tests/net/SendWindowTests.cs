using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class SendWindowTests
{
    private readonly ManualNetClock _clock = new();

    [Fact]
    public void Sends_past_the_window_wait_and_go_out_in_order_as_acknowledgements_make_room()
    {
        var c = new CapturingConnection(_clock) { SendWindow = 3 };
        for (byte i = 1; i <= 6; i++) c.SendReliable(i);
        // Only the window's worth is numbered and sent; ids come as datagrams leave, so they stay consecutive.
        Assert.Equal(["01000101", "01000202", "01000303"], c.TakeSent());
        Assert.Equal((3, 3, 6), (c.InFlightReliableCount, c.QueuedReliableCount, c.PendingReliableCount));

        // One acknowledgement settling two ids makes room for two.
        c.Receive("0A000201");
        Assert.Equal(["01000404", "01000505"], c.TakeSent());
        // A send while others wait queues behind them, however much room it would find.
        c.Receive("0A000403");
        c.SendReliable(7);
        Assert.Equal(["01000606", "01000707"], c.TakeSent());
        Assert.Equal(0, c.QueuedReliableCount);
    }

    [Fact]
    public void The_byte_window_lets_one_large_datagram_go_alone()
    {
        var c = new CapturingConnection(_clock) { SendWindowBytes = 100 };
        c.SendReliable(new byte[200]);
        c.SendReliable(1);
        Assert.Single(c.TakeSent());
        c.Receive("0A0001");
        Assert.Equal(["01000201"], c.TakeSent());
    }

    [Fact]
    public void A_backlog_past_the_held_bound_is_refused_to_a_bounded_send_and_never_ends_the_connection()
    {
        int perDatagram = UdpConnection.HeldRecordOverhead + 103;
        var c = new CapturingConnection(_clock) { SendWindow = 2, MaxHeldReliableBytes = 10 * perDatagram };
        string? reason = null;
        c.Disconnected += (_, e) => reason = e.Reason;
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(new byte[100]);
        int taken = 0;
        while (c.TrySend(w)) taken++;
        // Two in flight, the rest queued until the bound; the refused one is neither sent nor kept.
        Assert.InRange(c.HeldReliableBytes, 9 * perDatagram, 10 * perDatagram);
        long held = c.HeldReliableBytes;
        Assert.False(c.TrySend(w));
        Assert.Equal(held, c.HeldReliableBytes);
        Assert.Equal(2, c.TakeSent().Count);

        // A plain send is never refused: it waits its turn past the bound.
        c.Send(w);
        Assert.Equal(taken + 1, c.PendingReliableCount);
        Assert.Equal(ConnectionState.Connected, c.State);
        Assert.Null(reason);

        // Acknowledgements make room, the queue moves on in order, and a bounded send is taken again.
        c.Receive("0A000201");
        Assert.Equal(["010003", "010004"], c.TakeSent().Select(h => h[..6]));
        Assert.True(c.TrySend(w));
        w.Recycle();
    }

    [Fact]
    public void Only_datagrams_acknowledged_without_a_resend_feed_the_round_trip()
    {
        var c = new CapturingConnection(_clock) { ResendTimeout = 100, KeepAliveInterval = 100_000 };
        c.SendReliable(1);
        _clock.Advance(100);
        Assert.Equal(1, c.ManageReliablePackets());
        // The answer may be to either copy: 2.9 s after the first send says nothing about the link.
        _clock.Advance(2900);
        c.Receive("0A0001");
        Assert.Equal(500f, c.AveragePingMs);

        c.SendReliable(2);
        _clock.Advance(100);
        c.Receive("0A0002");
        Assert.Equal(380f, c.AveragePingMs, 3);
    }
}
