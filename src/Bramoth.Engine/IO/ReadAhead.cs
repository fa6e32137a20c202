using System.Collections.Concurrent;

namespace Bramoth.Engine;

/// <summary>
/// Reading started on worker threads ahead of its first use, by key (a file): the first taker gets what was read,
/// waiting for it if it is still at work, and with it any failure the reading met; later takers read for themselves.
/// </summary>
public sealed class ReadAhead<T>
{
    private readonly ConcurrentDictionary<string, Task<T>> _started = new(StringComparer.Ordinal);

    /// <summary>Starts <paramref name="read"/> on the thread pool unless a reading of <paramref name="key"/> waits already.</summary>
    public void Start(string key, Func<T> read)
    {
        if (!_started.ContainsKey(key)) _started.TryAdd(key, Task.Run(read));
    }

    /// <summary>What was read ahead for <paramref name="key"/>, taken so no one else gets it; false when nothing was.</summary>
    public bool TryTake(string key, out T value)
    {
        value = default!;
        if (!_started.TryRemove(key, out var reading)) return false;
        value = reading.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>What was read ahead for <paramref name="key"/>, or else <paramref name="read"/> on this thread.</summary>
    public T TakeOr(string key, Func<T> read) => TryTake(key, out var value) ? value : read();

    /// <summary>The keys still waiting to be taken.</summary>
    public ICollection<string> Keys => _started.Keys;
}
