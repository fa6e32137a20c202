namespace Bramoth.Net;

/// <summary>
/// A locked free list of reusable objects. It remembers which objects it handed out, so recycling twice, or
/// recycling something it never gave, changes nothing. Idle objects beyond <see cref="Capacity"/> are left to the
/// garbage collector, so a burst does not pin its peak memory for the rest of the run.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _pool = new();
    private readonly HashSet<T> _inuse = new(ReferenceEqualityComparer.Instance);
    private readonly Func<T> _objectFactory;

    public ObjectPool(Func<T> objectFactory, int capacity = 1024)
    {
        _objectFactory = objectFactory;
        Capacity = capacity;
    }

    /// <summary>Most idle objects kept.</summary>
    public int Capacity { get; }

    /// <summary>Idle objects waiting to be taken.</summary>
    public int IdleCount
    {
        get { lock (_pool) return _pool.Count; }
    }

    /// <summary>Objects handed out and not yet recycled.</summary>
    public int InUseCount
    {
        get { lock (_pool) return _inuse.Count; }
    }

    /// <summary>Takes an idle object, or makes a new one when none is idle.</summary>
    public T GetObject()
    {
        lock (_pool)
        {
            if (_pool.Count > 0) return Register(_pool.Pop());
        }
        var made = _objectFactory();
        lock (_pool) return Register(made);
    }

    // Called under the lock.
    private T Register(T item)
    {
        if (!_inuse.Add(item)) throw new InvalidOperationException("Duplicate pull " + typeof(T).Name);
        return item;
    }

    /// <summary>Takes back an object this pool handed out; anything else is ignored.</summary>
    public void PutObject(T item)
    {
        lock (_pool)
        {
            if (!_inuse.Remove(item)) return;
            if (_pool.Count < Capacity) _pool.Push(item);
        }
    }
}
