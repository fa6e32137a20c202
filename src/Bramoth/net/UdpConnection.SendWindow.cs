namespace Bramoth.Net;

// The send window: how many reliable datagrams may be unacknowledged at once, the queue of those waiting for it,
// and the bound a caller may put on what waits.
public abstract partial class UdpConnection
{
    /// <summary>Charged per datagram in flight on top of its bytes: the record and its bookkeeping.</summary>
    internal const int HeldRecordOverhead = 128;

    // Reliable datagrams waiting for room in the window, in order of sending; their ids come when they go out,
    // so a long queue never wraps the ids of what is in flight. The queue object is also the lock of sending.
    private readonly ReliableSendQueue _sendQueue = new();
    private string? _pendingSendFailure;

    /// <summary>
    /// Most reliable datagrams in flight. A burst larger than the socket buffers would otherwise be dropped by
    /// the kernel and cost a resend after a whole time-out each.
    /// </summary>
    public int SendWindow { get; set; } = 256;

    /// <summary>Most bytes of reliable datagrams in flight; one datagram may always go, however large.</summary>
    public int SendWindowBytes { get; set; } = 1 << 20;

    /// <summary>
    /// Most memory (datagram bytes plus the bookkeeping of each) held for resending and queued for the window
    /// that <see cref="TrySend"/> lets a caller pile up; past it, that caller holds its sends until
    /// acknowledgements make room. A backlog is never a reason to end the connection: a peer that stops
    /// acknowledging is cut off by its datagrams' time-out and the keep-alive.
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
            lock (_sendQueue) return _sendQueue.Charge + InFlightCharge();
        }
    }

    private long InFlightCharge() => _inFlight.Charge(HeldRecordOverhead);

    // Called under the queue's lock.
    private bool HasRoom(int length) => _inFlight.HasRoom(SendWindow, SendWindowBytes, length);

    /// <summary>
    /// Sends the datagram <paramref name="kind"/>, its id to come, then <paramref name="payload"/>, now when the
    /// window has room and nothing waits before it, else queues it. A <paramref name="bounded"/> send that would
    /// hold more than <see cref="MaxHeldReliableBytes"/> is refused instead: false, nothing sent or kept.
    /// </summary>
    private bool SendOrQueue(byte kind, ReadOnlySpan<byte> payload, Action? ackCallback, bool bounded)
    {
        int length = payload.Length + 3;
        lock (_sendQueue)
        {
            // One datagram may always go; past that the bound holds, in flight and queued alike.
            if (bounded && _inFlight.Count + _sendQueue.Count > 0
                && _sendQueue.Charge + InFlightCharge() + length + HeldRecordOverhead > MaxHeldReliableBytes)
            {
                return false;
            }

            if (_sendQueue.Count == 0 && HasRoom(length))
            {
                var packet = ReliablePacket.Pool.GetObject();
                var bytes = packet.Reserve(length);
                bytes[0] = kind;
                payload.CopyTo(bytes.AsSpan(3));
                SendReliablePacket(packet, length, ackCallback);
            }
            else
            {
                _sendQueue.Enqueue(kind, payload, ackCallback);
            }
        }
        RaisePendingSendFailure();
        return true;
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
                while (_sendQueue.Count > 0 && HasRoom(_sendQueue.PeekLength))
                {
                    var packet = ReliablePacket.Pool.GetObject();
                    int length = _sendQueue.Dequeue(packet, out var ackCallback);
                    SendReliablePacket(packet, length, ackCallback);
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
        lock (_sendQueue) _sendQueue.Clear();
    }
}
