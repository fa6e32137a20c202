/*
 * Checks the reliable delivery of a UDP connection without a socket or real time. A test hands
 * datagrams to a CapturingConnection as hex through Receive, collects what it sends with TakeSent,
 * and moves a ManualNetClock so that keep-alive timers fire; resends happen in
 * ManageReliablePackets, which the test calls itself. A datagram opens with a kind byte: 01
 * reliable, 0A acknowledgement, 0C ping, 08 hello, 09 disconnect. In the first four a two-byte id
 * follows, high byte first. TakeSent empties what it returns, so some tests call it just to drop
 * earlier traffic.
 */
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class UdpConnectionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock starts afresh and
    /// tests can compare its elapsed time with absolute numbers.
    /// </summary>
    private readonly ManualNetClock _clock = new();

    /// <summary>
    /// Subscribes to the connection and returns a list that fills as later datagrams arrive, so
    /// call it before Receive. The bytes are turned into hex before Recycle, because the message's
    /// buffer must not be read after that.
    /// </summary>
    private static List<string> Delivered(CapturingConnection c)
    {
        var got = new List<string>();
        c.DataReceived += e =>
        {
            got.Add(e.SendOption + ":" + Convert.ToHexString(e.Message.Buffer, e.Message.Offset, e.Message.Length));
            e.Message.Recycle();
        };
        return got;
    }

    /// <summary>
    /// The id becomes four hex digits, so Reliable(5, "05") gives "01000505".
    /// </summary>
    private static string Reliable(int id, string payload = "") => $"01{id:X4}{payload}";

    [Fact]
    public void Reliable_ids_start_at_one_and_wrap_to_zero()
    {
        var c = new CapturingConnection(_clock);
        c.SendReliable(0xAB);
        Assert.Equal("010001AB", c.TakeSent().Single());
        // Acknowledges ids 1 to 65534 while only id 1 has been sent. The rest match nothing
        // outstanding and must not disturb the ids handed out later.
        for (int i = 2; i <= 65535; i++) c.Receive($"0A{i - 1:X4}");
        // Sends ids 2 to 65535 and settles each at once, so nothing is pending when the 16-bit id
        // wraps to 0.
        for (int i = 2; i <= 65535; i++)
        {
            c.SendReliable();
            c.Receive($"0A{i:X4}");
        }
        c.TakeSent();
        c.SendReliable(0xCD);
        Assert.Equal("010000CD", c.TakeSent().Single());
    }

    [Fact]
    public void Repeats_are_acknowledged_again_but_delivered_once_and_late_ids_fill_their_gap()
    {
        // A peer that has not answered yet gets one acknowledgement per datagram, repeats included.
        var c = new CapturingConnection(_clock, verified: false);
        // Id 0 was not received either and counts as missing: after id 1 the mask is FE, with bit
        // 0 clear. After id 5 it is E8, binary 11101000: bits 0 to 2 are the missing 4, 3 and 2,
        // bit 3 is the received 1, and bit 4 is 0.
        var got = Delivered(c);
        c.Receive(Reliable(1, "01"));
        c.Receive(Reliable(5, "05"));
        c.Receive(Reliable(5, "05"));
        c.Receive(Reliable(8, "08"));
        // Arriving at 5 leaves 2 to 4 missing; at 8, 6 and 7 as well.
        // Bit i of the mask stands for the id i + 1 below: set when that id is not missing.
        Assert.Equal(new[] { "0A0001FE", "0A0005E8", "0A0005E8", "0A000844" }, c.TakeSent());
        // The acknowledgement names the id that arrived, not the newest one. For 7 the mask A2 is
        // binary 10100010: bit 1 is id 5, bit 5 is id 1, and bit 7 is id 65535, which lies before
        // the start and is not missing.
        c.Receive(Reliable(7, "07"));
        c.Receive(Reliable(7, "07"));
        Assert.Equal(new[] { "0A0007A2", "0A0007A2" }, c.TakeSent());
        // Nothing after the gap is handed on before the gap fills, then all of it in the order it was sent.
        Assert.Equal(new[] { "Reliable:01" }, got);
        foreach (var id in new[] { 3, 2, 4, 6 }) c.Receive(Reliable(id, $"{id:X2}"));
        Assert.Equal(new[] { "Reliable:01", "Reliable:02", "Reliable:03", "Reliable:04", "Reliable:05", "Reliable:06", "Reliable:07", "Reliable:08" }, got);
        // Repeats count too: four datagrams, then two, then four make 10, though only eight were
        // delivered.
        Assert.Equal(10, c.Statistics.ReliableMessagesReceived);
    }

    [Theory]
    // From a newest id of 40000: 32768 ahead (wrapping) is new; 32767 behind, already received, is old.
    [InlineData(7232, true)]
    [InlineData(7233, false)]
    public void The_window_splits_ids_into_new_and_old_halves(int id, bool fresh)
    {
        var window = new ReliableReceiveWindow();
        // Taking 7233 first is what makes it a repeat in the second case. The step from there to
        // 40000 is 32767, still in the half that counts as new.
        window.Receive(7233, out _);
        window.Receive(40000, out _);
        Assert.Equal(fresh, window.Receive((ushort)id, out _));
    }

    [Fact]
    public void An_old_id_is_delivered_only_while_it_is_missing()
    {
        var window = new ReliableReceiveWindow();
        window.Receive(1, out _);
        window.Receive(20001, out _);
        // 30000 - 1 = 29999 is less than 32768, so id 1 still falls in the old half and is judged
        // by whether it is missing.
        window.Receive(30000, out _);
        // Skipped by the first jump: missing, so taken once; received long ago: a repeat.
        Assert.Equal(new[] { true, false, false }, new ushort[] { 20000, 20000, 1 }.Select(i => window.Receive(i, out _)));
    }

    [Fact]
    public void Hellos_and_pings_fill_their_place_in_the_order_and_a_gap_too_far_behind_is_given_up()
    {
        var c = new CapturingConnection(_clock);
        var got = Delivered(c);
        // Id 3 has to wait for 1 and 2. The ping takes place 2 and the hello place 1; neither
        // raises a data event, but the hello closes the gap and releases 3.
        c.Receive(Reliable(3, "03"));
        c.Receive("0C0002");
        Assert.Empty(got);
        c.Receive("08000100");
        Assert.Equal(new[] { "Reliable:03" }, got);

        // A peer that never sends id 4 while more than a window's worth of later ones pile up: the later ones go on.
        got.Clear();
        // This sends MostHeld + 1 datagrams behind the missing id 4, one more than may wait. The
        // last one makes the connection give up the gap and hand on all of them.
        for (int id = 5; id <= 5 + ReliableDeliveryOrder.MostHeld; id++) c.Receive(Reliable(id, "AA"));
        Assert.Equal(ReliableDeliveryOrder.MostHeld + 1, got.Count);
        // Id 4 is still missing to the receive window, so it is delivered when it turns up at
        // last, after the later ids and out of order.
        c.Receive(Reliable(4, "04"));
        Assert.Equal("Reliable:04", got[^1]);
    }

    /// <summary>
    /// The mask 03 has bits 0 and 1 set, which settle 9 and 8 along with 10. With a further byte
    /// behind the mask, only the id itself is settled. The test uses just the length of the settled
    /// list; its ids are there for the reader.
    /// </summary>
    [Theory]
    [InlineData("0A000A03", new[] { 10, 9, 8 })]
    [InlineData("0A000A", new[] { 10 })]
    [InlineData("0A000A0300", new[] { 10 })]
    public void Acknowledgements_settle_their_id_and_masked_ids(string ack, int[] settled)
    {
        var c = new CapturingConnection(_clock);
        for (int i = 1; i <= 10; i++) c.SendReliable();
        c.Receive(ack);
        Assert.Equal(10 - settled.Length, c.PendingReliableCount);
        // The same acknowledgement again finds its ids gone and must not lower the count a second
        // time.
        c.Receive(ack);
        Assert.Equal(10 - settled.Length, c.PendingReliableCount);
    }

    /// <summary>
    /// With a timeout of 0 the connection picks the first wait itself, here 300 ms. The multiplier
    /// 2 then makes the next wait 600, and later ones stop growing at 1000: 300, 900, 1900 and so
    /// on. In the second case a resend would fall due at 5000, but the connection ends there
    /// instead, so 4000 is the last.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, new[] { 300, 900, 1900, 2900, 3900, 4900 })]
    [InlineData(1000, 1f, new[] { 1000, 2000, 3000, 4000 })]
    public void Resends_follow_their_schedule_and_the_connection_ends_at_five_seconds(int resendTimeout, float multiplier, int[] ages)
    {
        var c = new CapturingConnection(_clock) { ResendTimeout = resendTimeout, ResendPingMultiplier = multiplier };
        string? reason = null;
        c.Disconnected += (_, e) => reason = e.Reason;
        c.SendReliable(0x11);
        c.TakeSent();
        var resentAt = new List<long>();
        _clock.Advance(5000, 100, () =>
        {
            c.ManageReliablePackets();
            // Keep-alive pings are sent during these five seconds as well, so the test looks for
            // the one reliable datagram among what each pass sent.
            if (c.TakeSent().Contains("01000111")) resentAt.Add(_clock.ElapsedMilliseconds);
        });
        Assert.Equal(ages.Select(a => (long)a), resentAt);
        Assert.Equal(ages.Length, c.Statistics.MessagesResent);
        Assert.Equal(ConnectionState.NotConnected, c.State);
        Assert.Contains("Reliable packet 1", reason);
        Assert.Contains("5000ms", reason);
    }

    [Fact]
    public void A_resend_limit_ends_the_connection_on_the_resend_past_it()
    {
        var c = new CapturingConnection(_clock) { ResendTimeout = 100, ResendPingMultiplier = 1, ResendLimit = 2 };
        string? reason = null;
        c.Disconnected += (_, e) => reason = e.Reason;
        c.SendReliable();
        // Resends go out at 100 and 200 ms; the third, due at 300, ends the connection instead and
        // clears what was pending.
        _clock.Advance(1000, 100, () => c.ManageReliablePackets());
        Assert.Equal(2, c.Statistics.MessagesResent);
        Assert.Contains("2 resends", reason);
        Assert.Equal(0, c.PendingReliableCount);
    }

    [Fact]
    public void What_a_resend_pass_or_a_ping_runs_into_is_logged_and_the_pass_goes_on()
    {
        using var resend = LogCapture.Expect("Resending reliable packet 1 failed: System.IO.IOException: driver fault");
        using var ping = LogCapture.Expect("Sending a keep-alive ping failed: System.IO.IOException: driver fault");
        var c = new CapturingConnection(_clock) { ResendTimeout = 100 };
        c.SendReliable(0x11);
        c.SendReliable(0x22);
        c.TakeSent();
        // Set only after both packets have gone out, so the fault hits the resend of packet 1 and
        // the ping, not the first sends.
        c.SendFault = hex => hex.StartsWith("010001") || hex.StartsWith("0C") ? new IOException("driver fault") : null;

        _clock.Advance(100);
        // Packet 1 throws and is not counted; the pass still reaches packet 2, which makes the
        // result 1.
        Assert.Equal(1, c.ManageReliablePackets());
        Assert.Equal(["01000222"], c.TakeSent());
        // Brings the clock to 1500 ms, when the keep-alive ping falls due and fails.
        _clock.Advance(1400);
        Assert.Equal(ConnectionState.Connected, c.State);
    }

    [Fact]
    public void The_ping_average_smooths_round_trips_and_stays_above_fifty()
    {
        var c = new CapturingConnection(_clock);
        c.SendReliable();
        _clock.Advance(100);
        c.Receive("0A0001");
        // One trip of 100 ms leaves the average at 380, so a single sample only pulls it part of
        // the way down from its starting value.
        Assert.Equal(380f, c.AveragePingMs, 3);
        // These 28 round trips take no time on the clock and would draw the average towards zero;
        // it must stop at exactly 50.
        for (int id = 2; id < 30; id++)
        {
            c.SendReliable();
            c.Receive($"0A{id:X4}");
        }
        Assert.Equal(50f, c.AveragePingMs);
    }

    [Fact]
    public void A_silent_peer_gets_six_pings_and_is_dropped_ten_and_a_half_seconds_after_the_last_send()
    {
        // The long timeouts keep reliable resending out of the way, so only unanswered pings can
        // end the connection.
        var c = new CapturingConnection(_clock) { ResendTimeout = 100000, DisconnectTimeout = 100000 };
        string? reason = null;
        long endedAt = 0;
        c.Disconnected += (_, e) => (reason, endedAt) = (e.Reason, _clock.ElapsedMilliseconds);
        // The send at 700 ms restarts the 1500 ms keep-alive interval. Pings follow at 2200, 3700
        // and so on to 9700, and the seventh tick, at 11200, finds six unanswered and disconnects.
        _clock.Advance(700);
        c.SendReliable();
        _clock.Advance(20000);
        var pings = c.TakeSent().Where(s => s.StartsWith("0C")).ToList();
        Assert.Equal(6, pings.Count);
        // Pings draw their ids from the same sequence as reliable data, which has already used id
        // 1.
        Assert.Equal("0C0002", pings[0]);
        Assert.Equal("Sent 6 pings that remote has not responded to.", reason);
        Assert.Equal(700 + 10500, endedAt);
    }

    [Fact]
    public void A_lost_ping_goes_again_until_answered_and_never_times_the_connection_out_itself()
    {
        // The peer hands reliable datagrams on in order, so a ping that stayed lost would hold back all after it.
        var c = new CapturingConnection(_clock) { ResendTimeout = 300 };
        var firstPing = new List<long>();
        // The first ping leaves at 1500 ms, so by 7500 it is 6000 ms old, past the 5000 at which
        // an unanswered data packet ends the connection. Only five pings are out by then, one
        // short of the six allowed.
        _clock.Advance(7500, 100, () =>
        {
            c.ManageReliablePackets();
            if (c.TakeSent().Contains("0C0001")) firstPing.Add(_clock.ElapsedMilliseconds);
        });
        Assert.True(firstPing.Count > 3 && firstPing[^1] > 5000, string.Join(" ", firstPing));
        Assert.Equal(ConnectionState.Connected, c.State);
        Assert.Equal(0, c.Statistics.MessagesResent);

        // Id 5 with a full mask settles pings 1 to 5 together, so only the new ping 6 may be sent
        // after this.
        c.Receive("0A0005FF");
        _clock.Advance(1000, 100, () => c.ManageReliablePackets());
        Assert.DoesNotContain(c.TakeSent(), s => s.StartsWith("0C000", StringComparison.Ordinal) && s != "0C0006");
    }

    [Fact]
    public void Answered_pings_keep_the_connection_and_feed_the_average()
    {
        var c = new CapturingConnection(_clock);
        _clock.Advance(1500);
        // Twenty rounds last 30 seconds, far longer than a silent peer is kept. Single also checks
        // that each interval brings one ping and no resend.
        for (int i = 0; i < 20; i++)
        {
            var ping = c.TakeSent().Single();
            _clock.Advance(40);
            // Swapping the kind byte and keeping the id turns the ping into its acknowledgement.
            c.Receive("0A" + ping[2..]);
            _clock.Advance(1460);
        }
        Assert.Equal(ConnectionState.Connected, c.State);
        Assert.InRange(c.AveragePingMs, 50f, 60f);
    }

    /// <summary>
    /// A hello needs one byte more than the other kinds: "080001" is dropped, while "08000100" is
    /// accepted elsewhere in these tests. Dropping means no delivery, no acknowledgement and no
    /// disconnect.
    /// </summary>
    [Theory]
    [InlineData("01")]
    [InlineData("0100")]
    [InlineData("0C00")]
    [InlineData("0A")]
    [InlineData("0800")]
    [InlineData("080001")]
    public void A_datagram_shorter_than_its_header_is_dropped(string hex)
    {
        var c = new CapturingConnection(_clock);
        var got = Delivered(c);
        c.Receive(hex);
        Assert.Empty(got);
        Assert.Empty(c.TakeSent());
        Assert.Equal(ConnectionState.Connected, c.State);
    }

    [Fact]
    public void Unknown_kinds_are_unreliable_data_and_a_bare_disconnect_has_an_empty_reader()
    {
        var c = new CapturingConnection(_clock);
        var got = Delivered(c);
        // Nullable so that 0, an empty reader, can be told from null, no reader at all.
        int? disconnectLength = null;
        c.Disconnected += (_, e) => disconnectLength = e.Message?.Length;
        c.Receive("03AABB");
        c.Receive("00CC");
        Assert.Equal(new[] { "None:AABB", "None:CC" }, got);
        c.Receive("09");
        Assert.Equal(0, disconnectLength);
        Assert.Equal(ConnectionState.NotConnected, c.State);
    }

    [Fact]
    public void Handler_errors_do_not_stop_delivery_and_data_without_handler_is_recycled()
    {
        var c = new CapturingConnection(_clock);
        using var expected = LogCapture.Expect("Data handler failed: System.InvalidOperationException: handler fault");
        // Nobody listens yet, and the datagram is not kept for a later handler: the count below is
        // 2, not 3.
        c.Receive("00FF");
        int calls = 0;
        c.DataReceived += e =>
        {
            calls++;
            e.Message.Recycle();
            throw new InvalidOperationException("handler fault");
        };
        c.Receive("0001");
        c.Receive("0002");
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Send_needs_a_connection_and_disconnect_of_a_closed_one_raises_nothing()
    {
        var c = new CapturingConnection(_clock, connected: false);
        var w = MessageWriter.Get(SendOption.None);
        var e = Assert.Throws<InvalidOperationException>(() => c.Send(w));
        Assert.Equal("Could not send data as this Connection is not connected. Did you disconnect?", e.Message);
        w.Recycle();
        int events = 0;
        c.Disconnected += (_, _) => events++;
        c.Disconnect("bye");
        Assert.Equal((0, 0), (events, c.DisconnectsSent));

        // Setting the interval before the timer exists only stores it.
        c.KeepAliveInterval = 10;
        // With a running timer, 1000 ms at an interval of 10 would send pings.
        _clock.Advance(1000);
        Assert.Empty(c.TakeSent());
    }

    [Theory]
    [InlineData(1200, 0)]
    [InlineData(1201, 1)]
    public void Datagrams_above_the_expected_mtu_count_as_fragmentable(int total, int fragmentable)
    {
        var c = new CapturingConnection(_clock);
        var w = MessageWriter.Get(SendOption.None);
        // The kind byte is the one byte of header on unreliable data, so total - 1 bytes of
        // payload make a datagram of total bytes.
        w.Write(new byte[total - 1]);
        c.Send(w);
        w.Recycle();
        Assert.Equal(fragmentable, c.Statistics.FragmentableMessagesSent);
        Assert.Equal(total, c.Statistics.TotalBytesSent);
    }

    [Fact]
    public void SendThenDisconnect_closes_once_the_peer_has_the_message()
    {
        var c = new CapturingConnection(_clock);
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write((byte)5);
        c.SendThenDisconnect(w, "refused");
        w.Recycle();
        Assert.Equal("01000105", c.TakeSent().Single());
        Assert.Equal(ConnectionState.Connected, c.State);
        // Listening only from here loses nothing, as the connection was still open on the line
        // before. The acknowledgement of id 1 is what sets off the disconnect and its reason.
        string? reason = null;
        c.Disconnected += (_, e) => reason = e.Reason;
        c.Receive("0A0001");
        Assert.Equal(("refused", 1), (reason, c.DisconnectsSent));
    }

    /// <summary>
    /// One acknowledgement can settle its own id and the eight below it, so a burst of 12 needs
    /// only 4 of them.
    /// </summary>
    [Theory]
    [InlineData(12, 4)]
    [InlineData(7, 3)]
    [InlineData(1, 1)]
    public void Acknowledgements_held_back_in_a_burst_still_settle_every_id(int burst, int acks)
    {
        var sender = new CapturingConnection(_clock);
        var receiver = new CapturingConnection(_clock);
        var got = Delivered(receiver);
        for (int i = 0; i < burst; i++) sender.SendReliable((byte)i);
        receiver.DeferAcks = true;
        foreach (var datagram in sender.TakeSent()) receiver.Receive(datagram);
        receiver.DeferAcks = false;
        // Sends the acknowledgement still held back when the burst ends; without it the sender
        // could keep waiting for the last ids.
        receiver.FlushOwedAck();

        var sent = receiver.TakeSent();
        Assert.Equal(acks, sent.Count);
        foreach (var ack in sent) sender.Receive(ack);
        Assert.Equal(0, sender.PendingReliableCount);
        Assert.Equal(burst, got.Count);
    }
}
