/*
 * Feeds hex datagrams to a capturing connection on a manual clock and checks what it sends back,
 * when it trusts the peer and when it gives up. Receive injects bytes, TakeSent returns and clears
 * what went out, and time moves just when a test advances the clock. In the datagrams 0C opens a
 * ping, 0A an acknowledgement and 01 a reliable message, each followed by a two-byte id.
 */
using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>How acknowledgements answer repeats and unverified peers, and how resends survive a late pass.</summary>
public class AcknowledgementTests
{
    private readonly ManualNetClock _clock = new();

    [Fact]
    public void A_repeat_from_a_verified_peer_is_answered_twice_and_a_new_id_once()
    {
        var c = new CapturingConnection(_clock, verified: false);
        c.Verify();
        c.Receive("01000105");
        // The first arrival of id 1 gets a single acknowledgement; the same id again gets two.
        Assert.Equal(new[] { "0A0001FE" }, c.TakeSent());
        c.Receive("01000105");
        Assert.Equal(new[] { "0A0001FE", "0A0001FE" }, c.TakeSent());
    }

    /// <summary>
    /// Each datagram is received twice, so the second pass is a repeat, yet it too gets a single
    /// answer. Three bytes in draw three bytes out, and four draw four, so the acknowledgement is
    /// shorter when the datagram was.
    /// </summary>
    [Theory]
    [InlineData("0C0001", "0A0001")]
    [InlineData("010001", "0A0001")]
    [InlineData("01000105", "0A0001FE")]
    public void An_unverified_peer_never_gets_more_bytes_back_than_it_sent(string datagram, string ack)
    {
        var c = new CapturingConnection(_clock, verified: false);
        c.Receive(datagram);
        c.Receive(datagram);
        var sent = c.TakeSent();
        Assert.Equal(new[] { ack, ack }, sent);
        // Both strings are hex with two characters per byte, so comparing their lengths compares
        // byte counts.
        Assert.All(sent, a => Assert.True(a.Length <= datagram.Length));
        Assert.False(c.PeerVerified);
    }

    [Fact]
    public void An_acknowledgement_of_a_ping_verifies_the_peer_and_a_stray_one_does_not()
    {
        var c = new CapturingConnection(_clock, verified: false);
        // Id 7 was not sent by this connection, so acknowledging it proves nothing about the peer.
        c.Receive("0A0007FF");
        Assert.False(c.PeerVerified);
        c.SendReliable(1);
        c.Receive("0A0001");
        Assert.True(c.PeerVerified);
    }

    [Fact]
    public void A_late_resend_pass_costs_no_try()
    {
        // A multiplier of 1 keeps the resend interval at a constant second, which puts the resends
        // at 1, 2, 3 and 4 s.
        var c = new CapturingConnection(_clock) { ResendTimeout = 1000, ResendPingMultiplier = 1f };
        string? reason = null;
        c.Disconnected += (_, e) => reason = e.Reason;
        c.SendReliable(0x11);
        c.TakeSent();
        int resends = 0;
        _clock.Advance(3000, 100, () => resends += c.ManageReliablePackets());
        // The machine stalls past the time-out: the resend due at 4 s still goes out first.
        _clock.Advance(2200, 2200, () => { });
        // The clock stands at 5.2 s. This late pass must send the fourth resend and leave the
        // connection up; the disconnect waits for the following pass.
        Assert.Equal(1, c.ManageReliablePackets());
        Assert.Null(reason);
        _clock.Advance(100, 100, () => c.ManageReliablePackets());
        Assert.Equal(ConnectionState.NotConnected, c.State);
        // The counter covers the first three seconds alone; the late resend was asserted
        // separately, which is why the reason says four.
        Assert.Equal(3, resends);
        Assert.Contains("(4 resends)", reason);
    }

    [Fact]
    public void An_unverified_peer_is_pinged_only_out_of_what_it_sent_and_its_silence_still_ends_the_connection()
    {
        var silent = new CapturingConnection(_clock, verified: false) { KeepAliveInterval = 100 };
        var talking = new CapturingConnection(_clock, verified: false) { KeepAliveInterval = 100 };
        talking.DataReceived += d => d.Message.Recycle();
        string? reason = null;
        silent.Disconnected += (_, e) => reason = e.Reason;
        // Ten bytes in: three pings of three bytes may go back, not a fourth.
        talking.Receive("00010203040506070809");
        // At a 100 ms interval, 550 ms leaves time for five pings, so it is the byte allowance
        // that stops the talking peer's at three: 3 × 3 = 9 of 10 bytes. The silent peer sent
        // nothing and gets none.
        _clock.Advance(550);
        Assert.Empty(silent.TakeSent());
        Assert.Equal(3, talking.TakeSent().Count(d => d.StartsWith("0C")));
        _clock.Advance(300);
        // Pings withheld for lack of allowance still count as unanswered, so a peer that says
        // nothing is dropped although no ping reached it.
        Assert.Equal("Sent 6 pings that remote has not responded to.", reason);
    }

    [Fact]
    public void A_peer_that_only_sends_is_pinged_out_of_its_data_answers_and_stays()
    {
        var c = new CapturingConnection(_clock, verified: false) { KeepAliveInterval = 100 };
        c.DataReceived += d => d.Message.Recycle();
        for (int i = 1; i <= 20; i++)
        {
            // The id is written as four hex digits, so each round is a new reliable message of six
            // bytes, which adds to what may be sent back.
            c.Receive($"01{i:X4}AABBCC");
            _clock.Advance(100);
            // Turns a ping into its acknowledgement by swapping the type byte and keeping the id:
            // 0C0001 becomes 0A0001.
            foreach (var ping in c.TakeSent().Where(d => d.StartsWith("0C"))) c.Receive("0A" + ping[2..]);
        }
        Assert.True(c.PeerVerified);
        Assert.Equal(ConnectionState.Connected, c.State);
    }
}
