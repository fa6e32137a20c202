namespace Bramoth.Net;

/// <summary>
/// A connection's smoothed round trip in ms: 0.7 of the old value and 0.3 of each new sample, never below 50. It
/// starts at a pessimistic 500 so the first resends are not too eager. Safe from any thread.
/// </summary>
internal sealed class SmoothedPing
{
    private readonly object _lock = new();
    private float _ms = 500;

    public float Ms => Volatile.Read(ref _ms);

    public void Add(long roundTripMs)
    {
        lock (_lock) _ms = Math.Max(50f, 0.7f * _ms + 0.3f * roundTripMs);
    }
}
