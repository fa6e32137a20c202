namespace Bramoth.Net;

// Where sub-readers come from. An owner keeps the first ones it hands out for good; a batch with more nested
// messages than that borrows the rest from spares that every owner shares and that come back when the borrower is
// recycled. Reading long batches over and over thus allocates nothing either, and an owner read again and again
// without being recycled grows no list of its own beyond the kept ones.
public sealed partial class MessageReader
{
    // Sub-readers an owner keeps for reuse.
    private const int MaxKeptSubReaders = 256;

    // Idle spares kept at most: a whole datagram of the smallest messages. More are left to the garbage collector.
    private const int MaxSpareSubReaders = 65536 / 3;

    private static readonly object s_spareLock = new();

    // The shared spares: a chain through _nextSpare, with its tail so that a returning chain is joined at once.
    private static MessageReader? s_spares;
    private static MessageReader? s_sparesTail;
    private static int s_spareCount;

    private MessageReader? _nextSpare;

    // An owner's borrowed sub-readers, newest first, and the spares it took and has not handed out yet.
    private MessageReader? _borrowed;
    private MessageReader? _borrowedTail;
    private int _borrowedCount;
    private MessageReader? _spares;
    private MessageReader? _sparesTail;
    private int _spareCount;

    private MessageReader TakeSubReader()
    {
        var kept = _subReaders ??= new List<MessageReader>();
        if (_subReadersUsed < kept.Count) return kept[_subReadersUsed++];
        if (kept.Count < MaxKeptSubReaders)
        {
            var made = new MessageReader { _owner = this };
            kept.Add(made);
            _subReadersUsed++;
            return made;
        }
        return Borrow();
    }

    private MessageReader Borrow()
    {
        if (_spares == null)
        {
            // All of them at once: one taking of the lock serves the whole batch.
            lock (s_spareLock)
            {
                (_spares, _sparesTail, _spareCount) = (s_spares, s_sparesTail, s_spareCount);
                (s_spares, s_sparesTail, s_spareCount) = (null, null, 0);
            }
        }
        var sub = _spares;
        if (sub != null)
        {
            _spares = sub._nextSpare;
            if (_spares == null) _sparesTail = null;
            _spareCount--;
        }
        else
        {
            sub = new MessageReader();
        }
        sub._owner = this;
        sub._nextSpare = _borrowed;
        _borrowed = sub;
        _borrowedTail ??= sub;
        _borrowedCount++;
        return sub;
    }

    // At the owner's recycling the borrowed sub-readers go back, with the spares it did not need.
    private void ReturnBorrowed()
    {
        if (_borrowed == null && _spares == null) return;
        for (var sub = _borrowed; sub != null; sub = sub._nextSpare)
        {
            // A spare must not keep the owner's buffer alive.
            sub._owner = null;
            sub.Buffer = Array.Empty<byte>();
        }
        MessageReader head, tail;
        if (_borrowed != null)
        {
            _borrowedTail!._nextSpare = _spares;
            head = _borrowed;
            tail = _sparesTail ?? _borrowedTail;
        }
        else
        {
            head = _spares!;
            tail = _sparesTail!;
        }
        int count = _borrowedCount + _spareCount;
        (_borrowed, _borrowedTail, _borrowedCount, _spares, _sparesTail, _spareCount) = (null, null, 0, null, null, 0);
        lock (s_spareLock)
        {
            if (s_spareCount + count > MaxSpareSubReaders) return;
            tail._nextSpare = s_spares;
            s_sparesTail ??= tail;
            s_spares = head;
            s_spareCount += count;
        }
    }
}
