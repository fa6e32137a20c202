namespace Bramoth.Net;

/// <summary>
/// Which reliable ids a connection has seen. The 32768 ids after the newest count as new, the rest as old; an
/// old id is delivered only when it was skipped and has not arrived yet. Skipped ids are bits of a 65536-bit
/// map rather than entries of a set, so a peer that jumps 30000 ids ahead costs a few hundred word writes, not
/// 30000 insertions, and the window never grows.
/// </summary>
internal sealed class ReliableReceiveWindow
{
    private readonly ulong[] _missing = new ulong[65536 / 64];
    private ushort _last = ushort.MaxValue;

    /// <summary>The newest id received.</summary>
    public ushort Last
    {
        get { lock (_missing) return _last; }
    }

    /// <summary>
    /// Records <paramref name="id"/>; true when it is new or a late arrival, false for a repeat.
    /// <paramref name="ackMask"/> is its acknowledgement mask after the update, taken under the same lock.
    /// </summary>
    public bool Receive(ushort id, out byte ackMask)
    {
        lock (_missing)
        {
            bool deliver;
            int ahead = (ushort)(id - _last);
            if (ahead == 0 || ahead > 32768)
            {
                deliver = Clear(id);
            }
            else
            {
                // Everything strictly between the newest and this id was skipped.
                SetRange((ushort)(_last + 1), ahead - 1);
                Clear(id);
                _last = id;
                deliver = true;
            }
            ackMask = AckMask(id);
            return deliver;
        }
    }

    /// <summary>Whether <paramref name="id"/> was skipped and has not arrived.</summary>
    public bool IsMissing(ushort id)
    {
        lock (_missing) return (_missing[id >> 6] & (1UL << (id & 63))) != 0;
    }

    /// <summary>Bit i set when the id i + 1 below <paramref name="id"/> is not missing.</summary>
    public byte AckMask(ushort id)
    {
        lock (_missing)
        {
            int mask = 0;
            for (int i = 0; i < 8; i++)
            {
                ushort below = (ushort)(id - (i + 1));
                if ((_missing[below >> 6] & (1UL << (below & 63))) == 0) mask |= 1 << i;
            }
            return (byte)mask;
        }
    }

    // True when the bit was set: the id was missing and has now arrived.
    private bool Clear(ushort id)
    {
        ref ulong word = ref _missing[id >> 6];
        ulong bit = 1UL << (id & 63);
        bool was = (word & bit) != 0;
        word &= ~bit;
        return was;
    }

    private void SetRange(ushort from, int count)
    {
        while (count > 0)
        {
            int bit = from & 63;
            int run = Math.Min(64 - bit, count);
            ulong bits = run == 64 ? ulong.MaxValue : ((1UL << run) - 1) << bit;
            _missing[from >> 6] |= bits;
            from = (ushort)(from + run);
            count -= run;
        }
    }
}
