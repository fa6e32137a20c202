namespace Bramoth.Net;

// The send window: how many reliable datagrams may be unacknowledged at once, and the bound on what a connection
// holds for a peer that does not acknowledge.
public abstract partial class UdpConnection
{
    /// <summary>Charged per held datagram on top of its bytes: the record and its bookkeeping.</summary>
    internal const int HeldRecordOverhead = 128;

    // Reliable datagrams waiting for room in the window, in order of sending; their ids come when they go out,
    // so a long queue never wraps the ids of what is in flight. The queue object is also the lock of sending.
    private readonly Queue<Packet> _sendQueue = new();
    private long _queuedBytes;
    private long _inFlightBytes;
    private string? _pendingSendFailure;

    /// <summary>
    /// Most reliable datagrams in flight. A burst larger than the socket buffers would otherwise be dropped by
    /// the kernel and cost a resend after a whole time-out each.
    /// </summary>
    public int SendWindow { get; set; } = 256;

    /// <summary>Most bytes of reliable datagrams in flight; one datagram may always go, however large.</summary>
    public int SendWindowBytes { get; set; } = 1 << 20;

    /// <summary>
    /// Most memory (datagram bytes plus <see cref="HeldRecordOverhead"/> each) held for resending and queued
    /// for the window. A peer that lets more pile up is disconnected: it is not acknowledging.
    /// </summary>
    public long MaxHeldReliableBytes { get; set; } = 16 << 20;

    /// <summary>Reliable datagrams waiting for room in the window.</summary>
    public int QueuedReliableCount
    {
        get { lock (_sendQueue) return _sendQueue.Count; }
    }

    /// <summary>Memory charged for held reliable datagrams, in flight and queued.</summary>
    public long HeldReliableBytes
    {
        get
        {
            lock (_sendQueue) return _queuedBytes + InFlightCharge();
        }
    }

    private long InFlightCharge()
    {
        lock (_reliableDataPacketsSent) return _inFlightBytes + (long)_reliableDataPacketsSent.Count * HeldRecordOverhead;
    }

    // Called under the queue's lock.
    private bool HasRoom(int length)
    {
        lock (_reliableDataPacketsSent)
        {
            int count = _reliableDataPacketsSent.Count;
            if (count == 0) return true;
            return count < SendWindow && _inFlightBytes + length <= SendWindowBytes;
        }
    }

    /// <summary>Sends the record's datagram now when the window has room and nothing waits before it, else queues it.</summary>
    private void SendOrQueue(Packet packet, int length, Action? ackCallback)
    {
        long held = 0;
        lock (_sendQueue)
        {
            if (_sendQueue.Count == 0 && HasRoom(length))
            {
                SendReliablePacket(packet, length, ackCallback);
            }
            else
            {
                held = _queuedBytes + InFlightCharge() + length + HeldRecordOverhead;
                if (held <= MaxHeldReliableBytes)
                {
                    packet.Length = length;
                    packet.AckCallback = ackCallback;
                    _sendQueue.Enqueue(packet);
                    _queuedBytes += length + HeldRecordOverhead;
                    held = 0;
                }
            }
        }
        RaisePendingSendFailure();
        if (held == 0) return;
        packet.Recycle();
        DisconnectInternal(PelkoInternalErrors.UnacknowledgedDataLimit,
            $"The peer left too much reliable data unacknowledged ({held} bytes held)");
    }

    /// <summary>Sends queued datagrams while the window has room; runs after acknowledgements and every resend pass.</summary>
    private void PumpSendQueue()
    {
        // Everything the window lets go now leaves in as few system calls as the socket allows, before this returns
        // or, inside a longer hold (a receive batch, the game's network step), when that hold ends.
        using (SendHold.Begin())
        {
            lock (_sendQueue)
            {
                while (_sendQueue.Count > 0 && HasRoom(_sendQueue.Peek().Length))
                {
                    var packet = _sendQueue.Dequeue();
                    _queuedBytes -= packet.Length + HeldRecordOverhead;
                    SendReliablePacket(packet, packet.Length, packet.AckCallback);
                }
            }
        }
        RaisePendingSendFailure();
    }

    /// <summary>
    /// Ends the connection after a failed send. While the send lock is held the disconnect waits until it is
    /// released: its handlers may take locks of their own that a thread sending to us already holds.
    /// </summary>
    protected void FailSend(PelkoInternalErrors error, string reason)
    {
        if (Monitor.IsEntered(_sendQueue))
        {
            _pendingSendFailure ??= reason;
            return;
        }
        DisconnectInternal(error, reason);
    }

    private void RaisePendingSendFailure()
    {
        var reason = Interlocked.Exchange(ref _pendingSendFailure, null);
        if (reason != null) DisconnectInternal(PelkoInternalErrors.SocketExceptionSend, reason);
    }

    private void DisposeSendQueue()
    {
        Packet[] queued;
        lock (_sendQueue)
        {
            queued = _sendQueue.ToArray();
            _sendQueue.Clear();
            _queuedBytes = 0;
        }
        foreach (var packet in queued) packet.Recycle();
    }
}
