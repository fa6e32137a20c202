namespace Bramoth.Net;

// Numbering, resending and acknowledging reliable datagrams, and the receive window.
public abstract partial class UdpConnection
{
    private readonly ReliableInFlight _inFlight = new();
    private readonly List<ReliablePacket> _resendScratch = new();
    private readonly object _resendPassLock = new();
    private readonly ReliableReceiveWindow _receiveWindow = new();
    private readonly ReliableDeliveryOrder _deliveryOrder;
    private int _lastIDAllocated;

    /// <summary>Reliable datagrams not yet acknowledged: in flight, or queued for the send window.</summary>
    public int PendingReliableCount => InFlightReliableCount + QueuedReliableCount;

    /// <summary>Reliable datagrams sent and not yet acknowledged.</summary>
    public int InFlightReliableCount => _inFlight.Count;

    /// <summary>The newest reliable id received.</summary>
    internal ushort ReliableReceiveLast => _receiveWindow.Last;

    /// <summary>
    /// Resends every reliable datagram whose next resend is due and ends the connection for one that is too old.
    /// Owners call it every 100 ms, or once per physics step; returns how many went out again, pings not counted.
    /// </summary>
    public int ManageReliablePackets()
    {
        // Passes from two threads would only race each other over the same records.
        if (!Monitor.TryEnter(_resendPassLock)) return 0;
        // The pass's resends leave together.
        var hold = SendHold.Begin();
        try
        {
            // A queue left waiting by a lost race with the last acknowledgement moves on here at the latest.
            PumpSendQueue();
            if (!_inFlight.CopyTo(_resendScratch)) return 0;
            int resent = 0;
            foreach (var packet in _resendScratch)
            {
                try
                {
                    resent += Resend(packet);
                }
                catch (Exception e)
                {
                    // One bad record must not stop the pass over the others.
                    Bramoth.Engine.Log.Error($"Resending reliable packet {packet.Id} failed: {e}");
                }
            }
            return resent;
        }
        finally
        {
            _resendScratch.Clear();
            Monitor.Exit(_resendPassLock);
            hold.Dispose();
        }
    }

    // Held under the record's lock until the datagram is out, so an early (or forged) acknowledgement cannot
    // recycle the record's buffer while it is being sent.
    private void SendReliablePacket(ReliablePacket packet, int length, Action? ackCallback)
    {
        lock (packet.SendLock)
        {
            AttachReliableID(packet, 1, length, ackCallback);
            WriteBytesToConnection(packet.Data!, length);
        }
    }

    /// <summary>Numbers the record's datagram at <paramref name="offset"/> and keeps the record for resending.</summary>
    private void AttachReliableID(ReliablePacket packet, int offset, int sendLength, Action? ackCallback)
    {
        ushort id = (ushort)Interlocked.Increment(ref _lastIDAllocated);
        var buffer = packet.Data!;
        buffer[offset] = (byte)(id >> 8);
        buffer[offset + 1] = (byte)id;

        int firstTimeout = ResendTimeout > 0 ? ResendTimeout : (int)Math.Min(_ping.Ms * ResendPingMultiplier, 300);
        packet.Id = id;
        packet.Length = sendLength;
        packet.NextTimeout = firstTimeout;
        packet.Acknowledged = false;
        packet.AckCallback = ackCallback;
        packet.Retransmissions = 0;
        packet.FirstSentMs = Clock.ElapsedMilliseconds;
        packet.Connection = this;
        if (!_inFlight.TryAdd(packet))
        {
            packet.Recycle();
            throw new InvalidOperationException("That shouldn't be possible");
        }
    }

    private int Resend(ReliablePacket packet)
    {
        string? failure = null;
        bool cannotSend = false;
        lock (packet.SendLock)
        {
            if (packet.Connection != this || packet.Acknowledged) return 0;
            long age = Clock.ElapsedMilliseconds - packet.FirstSentMs;
            // A pass that comes late on a busy machine must not cost the datagram a try: it is given up only once
            // every resend its schedule has before the time-out went out (or, should the schedule not grow, at
            // twice the time-out). A ping is never given up: the keep-alive decides when a silent peer is gone.
            if (!packet.KeepsTrying && age >= DisconnectTimeout && (packet.NextTimeout >= DisconnectTimeout || age >= 2L * DisconnectTimeout))
            {
                if (!_inFlight.TryRemove(packet)) return 0;
                failure = $"Reliable packet {packet.Id} (size={packet.Length}) was not ack'd after {age}ms ({packet.Retransmissions} resends)";
            }
            else if (age < packet.NextTimeout)
            {
                return 0;
            }
            else if (!packet.KeepsTrying && ResendLimit != 0 && packet.Retransmissions + 1 > ResendLimit)
            {
                if (!_inFlight.TryRemove(packet)) return 0;
                failure = $"Reliable packet {packet.Id} (size={packet.Length}) was not ack'd after {packet.Retransmissions} resends ({age}ms)";
            }
            else
            {
                packet.Retransmissions++;
                packet.NextTimeout += (int)Math.Min(packet.NextTimeout * ResendPingMultiplier, ResendDelayCap());
                try
                {
                    WriteBytesToConnection(packet.Data!, packet.Length);
                    // The figures count messages; a ping carries none.
                    if (packet.KeepsTrying) return 0;
                    Statistics.LogMessageResent();
                    return 1;
                }
                catch (InvalidOperationException)
                {
                    cannotSend = true;
                }
            }
        }
        if (cannotSend)
        {
            DisconnectInternal(PelkoInternalErrors.ConnectionDisconnected, "Could not resend data as connection is no longer connected");
            return 0;
        }
        DisconnectInternal(PelkoInternalErrors.ReliablePacketWithoutResponse, failure!);
        packet.Recycle();
        return 0;
    }

    // The backoff stops growing at a few round trips (within 250 ms .. 1 s): on a lossy link the tries a datagram
    // gets before the time-out, not their spacing, decide whether it arrives.
    private int ResendDelayCap() => (int)Math.Clamp(4 * _ping.Ms, 250, 1000);

    /// <summary>
    /// Records a received reliable id of a datagram of <paramref name="received"/> bytes and acknowledges it;
    /// true when the datagram is to be delivered.
    /// </summary>
    protected bool ProcessReliableReceive(byte[] bytes, int offset, int received, out ushort id)
    {
        id = (ushort)((bytes[offset] << 8) | bytes[offset + 1]);
        // The mask comes after the window update, so ids it has just marked missing show as not received.
        bool deliver = _receiveWindow.Receive(id, out byte mask);
        if (!deliver && PeerVerified)
        {
            // A repeat means the peer missed our acknowledgement, and no later one vouches for an id this old once
            // newer ids have moved on: it is answered twice, so a resend and one lost answer do not cost another
            // whole resend delay, and a run of them the connection.
            FlushOwedAck();
            SendAck(id, mask);
            SendAck(id, mask);
            return false;
        }
        if (!_heldAck.Deferring)
        {
            FlushOwedAck();
            SendAck(id, mask, AckLength(received));
            return deliver;
        }
        if (_heldAck.TryExtend(id, received)) return deliver;
        FlushOwedAck();
        _heldAck.Begin(id, received);
        return deliver;
    }

    // Until the peer has answered something of ours its source may be forged: an acknowledgement is then never
    // longer than what it answers (a bare id, without the mask), so nobody can use us to amplify traffic towards
    // someone else.
    private int AckLength(int answered) => PeerVerified || answered >= 4 ? 4 : 3;

    /// <summary>
    /// Set by a receive loop while more datagrams wait on its socket: acknowledgements are then held back and
    /// sent as one when the burst ends (<see cref="FlushOwedAck"/>). Only the receive thread touches this.
    /// </summary>
    internal bool DeferAcks
    {
        set => _heldAck.Deferring = value;
    }

    /// <summary>Whether an acknowledgement is being held back.</summary>
    internal bool AckOwed => _heldAck.Owed;

    /// <summary>Sends the acknowledgement held back, if any.</summary>
    internal void FlushOwedAck()
    {
        if (_heldAck.Take()) SendAck(_heldAck.Newest, _receiveWindow.AckMask(_heldAck.Newest), AckLength(_heldAck.Bytes));
    }

    private readonly HeldAcknowledgement _heldAck = new();

    private void SendAck(ushort id, byte mask, int length = 4)
    {
        var ack = s_ackScratch ??= new byte[4];
        ack[0] = (byte)DatagramKind.Acknowledgement;
        ack[1] = (byte)(id >> 8);
        ack[2] = (byte)id;
        ack[3] = mask;
        // Never refused: an acknowledgement is no longer than the datagrams it answers, which were credited.
        _peer.TrySpend(length);
        try
        {
            WriteBytesToConnection(ack, length);
        }
        catch (InvalidOperationException)
        {
            // A connection on its way out has nobody left to acknowledge to.
        }
    }

    [ThreadStatic]
    private static byte[]? s_ackScratch;

    private void AcknowledgementMessageReceive(byte[] bytes, int bytesReceived)
    {
        // Any acknowledgement proves the peer alive.
        _pingsSinceAck = 0;
        ushort id = (ushort)((bytes[1] << 8) | bytes[2]);
        // A longer datagram is not ours to trust beyond its id.
        int mask = bytesReceived == 4 ? bytes[3] : 0;

        // The id and the ids its mask vouches for, settled under one taking of the lock.
        Span<ushort> ids = stackalloc ushort[9];
        int count = 0;
        ids[count++] = id;
        for (int i = 0; i < 8; i++)
        {
            if ((mask & (1 << i)) != 0) ids[count++] = (ushort)(id - (i + 1));
        }
        var settled = s_settledScratch ??= new ReliablePacket?[9];
        _inFlight.RemoveAll(ids[..count], settled);
        for (int i = 0; i < count; i++)
        {
            var packet = settled[i];
            settled[i] = null;
            if (packet != null)
            {
                _peer.MarkVerified();
                Settle(packet);
            }
        }
        Statistics.LogReliableReceive(0, bytesReceived);
        PumpSendQueue();
    }

    [ThreadStatic]
    private static ReliablePacket?[]? s_settledScratch;

    private void Settle(ReliablePacket packet)
    {
        long rtt = Clock.ElapsedMilliseconds - packet.FirstSentMs;
        // The acknowledgement of a resent datagram may answer any of its copies, so its round trip is unknown:
        // counting it from the first send would inflate the average, and with it every later resend delay.
        bool sample = packet.Retransmissions == 0;
        var callback = packet.AckCallback;
        packet.Recycle();
        if (sample) _ping.Add(rtt);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Bramoth.Engine.Log.Error("Acknowledgement callback failed: " + e);
        }
    }

    private readonly PeerCredit _peer = new();

    /// <summary>
    /// Whether the peer has acknowledged something this connection sent, which proves it receives at its
    /// address. Before that it gets no more bytes back than it sends.
    /// </summary>
    public bool PeerVerified => _peer.Verified;

    /// <summary>True when <paramref name="bytes"/> may go to the peer: always once it is verified, else out of what it sent.</summary>
    protected bool SpendOnPeer(int bytes) => _peer.TrySpend(bytes);

    /// <summary>Credits the first hello, which the listener hands over outside the receive path.</summary>
    protected void CreditHello(int received) => _peer.Credit(received);

    /// <summary>Counts the peer as verified without an acknowledgement: for connections made up by tests.</summary>
    internal void MarkPeerVerified() => _peer.MarkVerified();

    private void DisposeReliablePackets()
    {
        foreach (var packet in _inFlight.Drain()) packet.Recycle();
    }
}
