using System.Net;

namespace Bramoth.Net;

/// <summary>
/// A budget of datagrams per source address for traffic from endpoints without a connection: a flooding source
/// is dropped before any parsing, while a peer that joins needs only its hello and a few resends of it. Sources
/// are told apart by address alone, so a flood from many ports of one host shares one budget. Connected peers
/// never pass through here.
/// </summary>
internal sealed class StrangerGate
{
    /// <summary>Datagrams a source may send at once.</summary>
    public const int Burst = 64;

    /// <summary>Datagrams a second a source earns back.</summary>
    public const int PerSecond = 32;

    // Past this many sources the table is cleared rather than grown: a spread-out flood costs a fresh budget per
    // source, no memory.
    private const int MaxSources = 4096;

    private readonly Dictionary<ulong, Bucket> _buckets = new();
    private readonly INetClock _clock;

    public StrangerGate(INetClock clock) => _clock = clock;

    /// <summary>Datagrams refused so far.</summary>
    public long Refused { get; private set; }

    /// <summary>Spends one datagram of the source's budget; false when it has none left.</summary>
    public bool Admit(SocketAddress source)
    {
        ulong key = SourceKey(source);
        long now = _clock.ElapsedMilliseconds;
        lock (_buckets)
        {
            if (!_buckets.TryGetValue(key, out var bucket))
            {
                if (_buckets.Count >= MaxSources) _buckets.Clear();
                bucket = new Bucket { Tokens = Burst, LastMs = now };
            }
            bucket.Tokens = Math.Min(Burst, bucket.Tokens + (now - bucket.LastMs) * PerSecond / 1000.0);
            bucket.LastMs = now;
            bool admitted = bucket.Tokens >= 1;
            if (admitted) bucket.Tokens -= 1;
            else Refused++;
            _buckets[key] = bucket;
            return admitted;
        }
    }

    // The address bytes without the port (bytes 2 and 3 of either family's form).
    private static ulong SourceKey(SocketAddress source)
    {
        var bytes = source.Buffer.Span[..source.Size];
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < bytes.Length; i++)
        {
            if (i == 2 || i == 3) continue;
            hash = (hash ^ bytes[i]) * 1099511628211UL;
        }
        return hash;
    }

    private struct Bucket
    {
        public double Tokens;
        public long LastMs;
    }
}
