namespace Bramoth.Net;

/// <summary>
/// A connection's reliable datagrams sent and not yet acknowledged, by id, with their bytes. Every operation takes
/// the table's lock, so the resend pass, the acknowledgements and the senders may come from different threads.
/// </summary>
internal sealed class ReliableInFlight
{
    private readonly Dictionary<ushort, ReliablePacket> _sent = new();
    private long _bytes;

    public int Count
    {
        get { lock (_sent) return _sent.Count; }
    }

    /// <summary>Keeps the numbered record; false when its id is still in flight.</summary>
    public bool TryAdd(ReliablePacket packet)
    {
        lock (_sent)
        {
            if (!_sent.TryAdd(packet.Id, packet)) return false;
            _bytes += packet.Length;
            return true;
        }
    }

    /// <summary>Takes this very record out; false when it is gone or its id now belongs to another.</summary>
    public bool TryRemove(ReliablePacket packet)
    {
        lock (_sent)
        {
            if (!_sent.TryGetValue(packet.Id, out var held) || held != packet) return false;
            _sent.Remove(packet.Id);
            _bytes -= packet.Length;
            return true;
        }
    }

    /// <summary>Takes out the records of <paramref name="ids"/> under one taking of the lock, into <paramref name="settled"/> (null for an id not in flight).</summary>
    public void RemoveAll(ReadOnlySpan<ushort> ids, ReliablePacket?[] settled)
    {
        lock (_sent)
        {
            for (int i = 0; i < ids.Length; i++)
            {
                if (_sent.Remove(ids[i], out settled[i])) _bytes -= settled[i]!.Length;
            }
        }
    }

    /// <summary>Adds every record in flight to <paramref name="into"/>; false when there is none.</summary>
    public bool CopyTo(List<ReliablePacket> into)
    {
        lock (_sent)
        {
            if (_sent.Count == 0) return false;
            foreach (var packet in _sent.Values) into.Add(packet);
            return true;
        }
    }

    /// <summary>The memory charged for what is in flight: its bytes and <paramref name="perRecord"/> a record.</summary>
    public long Charge(int perRecord)
    {
        lock (_sent) return _bytes + (long)_sent.Count * perRecord;
    }

    /// <summary>True when a datagram of <paramref name="length"/> fits the window; one may always go when none is in flight.</summary>
    public bool HasRoom(int window, int windowBytes, int length)
    {
        lock (_sent)
        {
            int count = _sent.Count;
            if (count == 0) return true;
            return count < window && _bytes + length <= windowBytes;
        }
    }

    /// <summary>Empties the table; the records come back for recycling.</summary>
    public List<ReliablePacket> Drain()
    {
        lock (_sent)
        {
            var outstanding = new List<ReliablePacket>(_sent.Values);
            _sent.Clear();
            _bytes = 0;
            return outstanding;
        }
    }
}
