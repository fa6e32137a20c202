using System.Buffers;

namespace Bramoth.Net;

/// <summary>
/// Hands a connection's reliable datagrams on in the order they were numbered. A datagram that comes before an
/// earlier one (the earlier was lost and is being resent, or merely overtaken) waits here until the gap fills.
/// The game depends on it: a relay passes messages on in the order it got them, so with ordered hops a device
/// hears of a kill or a finished task before it hears the game that kill or task ended is over. Hellos and pings
/// take ids from the same counter and fill their place in the order without handing anything on.
/// </summary>
internal sealed class ReliableDeliveryOrder
{
    /// <summary>
    /// Most datagrams held behind one gap. A peer this far ahead of a missing id is not going to send it (the
    /// connection would have timed out first on a real link); the gap is given up rather than memory.
    /// </summary>
    public const int MostHeld = 4096;

    /// <summary>Most bytes held, for the same reason: a hostile peer could otherwise make a connection hoard its datagrams.</summary>
    public const int MostHeldBytes = 4 << 20;

    private readonly Dictionary<ushort, Held> _held = new();
    private int _heldBytes;
    private readonly Action<MessageReader, int> _deliver;
    // Ids start at 1 on every connection.
    private ushort _next = 1;

    public ReliableDeliveryOrder(Action<MessageReader, int> deliver) => _deliver = deliver;

    /// <summary>
    /// Takes the datagram with <paramref name="id"/>, the first time it arrives: hands it on now when it is next,
    /// with the held ones it frees, or holds it. <paramref name="reader"/> (null for a hello or a ping) is handed on
    /// or recycled here; a held datagram waits as a copy of its <paramref name="count"/> bytes, since a received
    /// reader's buffer is as large as the largest datagram.
    /// </summary>
    public void Arrived(ushort id, MessageReader? reader, int count)
    {
        lock (_held)
        {
            int ahead = (ushort)(id - _next);
            if (ahead >= 32768)
            {
                // Older than the next id: from before a gap that was given up. Nothing later waits for it.
                if (reader is not null) _deliver(reader, count);
                return;
            }

            if (ahead > 0)
            {
                if (!_held.ContainsKey(id)) Hold(id, reader, count);
                reader?.Recycle();
                if (_held.Count > MostHeld || _heldBytes > MostHeldBytes) SkipGap();
                return;
            }

            if (reader is not null) _deliver(reader, count);
            _next++;
            DrainHeld();
        }
    }

    /// <summary>Recycles what is still held; the connection is ending.</summary>
    public void Clear()
    {
        lock (_held)
        {
            foreach (var held in _held.Values) Return(held);
            _held.Clear();
            _heldBytes = 0;
        }
    }

    private void Hold(ushort id, MessageReader? reader, int count)
    {
        byte[]? copy = null;
        if (reader is not null)
        {
            copy = ArrayPool<byte>.Shared.Rent(count);
            Buffer.BlockCopy(reader.Buffer, 0, copy, 0, count);
            _heldBytes += copy.Length;
        }

        _held.Add(id, new Held(copy, count));
    }

    private void DrainHeld()
    {
        while (_held.Remove(_next, out var held))
        {
            if (held.Bytes is not null)
            {
                var reader = MessageReader.GetSized(held.Count);
                Buffer.BlockCopy(held.Bytes, 0, reader.Buffer, 0, held.Count);
                Return(held);
                _deliver(reader, held.Count);
            }

            _next++;
        }
    }

    private void Return(Held held)
    {
        if (held.Bytes is null) return;
        _heldBytes -= held.Bytes.Length;
        ArrayPool<byte>.Shared.Return(held.Bytes);
    }

    private void SkipGap()
    {
        int nearest = int.MaxValue;
        foreach (ushort id in _held.Keys) nearest = Math.Min(nearest, (ushort)(id - _next));
        _next = (ushort)(_next + nearest);
        DrainHeld();
    }

    private readonly record struct Held(byte[]? Bytes, int Count);
}
