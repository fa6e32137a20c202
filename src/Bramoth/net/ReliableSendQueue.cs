namespace Bramoth.Net;

/// <summary>
/// Reliable datagrams waiting for room in the send window, in order of sending: their bytes side by side in one
/// buffer and an entry each for its length and acknowledgement callback. A record to resend from is made only
/// when a datagram goes out, so a burst of any size costs no object per message, and the buffer and entries,
/// once grown, carry the next burst without growing again. Not locked: the connection's send lock guards it.
/// </summary>
internal sealed class ReliableSendQueue
{
    /// <summary>Charged per queued datagram on top of its bytes: its entry.</summary>
    public const int EntryOverhead = 16;

    private readonly Queue<Entry> _entries = new();
    private byte[] _bytes = new byte[4096];
    private int _head;
    private int _tail;

    public int Count => _entries.Count;

    /// <summary>Bytes of the queued datagrams.</summary>
    public long Bytes => _tail - _head;

    /// <summary>Memory charged for the queue: its datagrams' bytes and an entry each.</summary>
    public long Charge => Bytes + (long)_entries.Count * EntryOverhead;

    /// <summary>Length of the datagram next in line.</summary>
    public int PeekLength => _entries.Peek().Length;

    /// <summary>Queues the datagram <paramref name="kind"/>, two bytes for the id to come, then <paramref name="payload"/>.</summary>
    public void Enqueue(byte kind, ReadOnlySpan<byte> payload, Action? ackCallback)
    {
        int length = payload.Length + 3;
        MakeRoom(length);
        _bytes[_tail] = kind;
        payload.CopyTo(_bytes.AsSpan(_tail + 3));
        _tail += length;
        _entries.Enqueue(new Entry(length, ackCallback));
    }

    /// <summary>Moves the next datagram into <paramref name="packet"/>'s buffer; returns its length.</summary>
    public int Dequeue(ReliablePacket packet, out Action? ackCallback)
    {
        var entry = _entries.Dequeue();
        _bytes.AsSpan(_head, entry.Length).CopyTo(packet.Reserve(entry.Length));
        _head += entry.Length;
        if (_head == _tail) _head = _tail = 0;
        ackCallback = entry.AckCallback;
        return entry.Length;
    }

    public void Clear()
    {
        _entries.Clear();
        _head = _tail = 0;
    }

    // The live bytes move to the front when that frees enough; the buffer doubles only when it is over half full.
    private void MakeRoom(int length)
    {
        if (_tail + length <= _bytes.Length) return;
        int live = _tail - _head;
        var target = _bytes;
        if (live + length > _bytes.Length / 2)
        {
            target = new byte[Math.Max(2 * _bytes.Length, 2 * (live + length))];
        }
        Buffer.BlockCopy(_bytes, _head, target, 0, live);
        _bytes = target;
        _head = 0;
        _tail = live;
    }

    private readonly record struct Entry(int Length, Action? AckCallback);
}
