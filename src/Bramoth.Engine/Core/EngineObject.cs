namespace Bramoth.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object compares equal to
/// null, so game code can hold references to objects that may go away and test them with <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once destruction was asked for, even if it has not taken effect yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is null || a.IsDestroyed;
        bool bDead = b is null || b.IsDestroyed;
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Asks for this object's destruction at the end of the current frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        var host = EngineHost.Current;
        if (host is null)
        {
            obj.DestroyNow();
            return;
        }
        host.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destruction hooks now. For pools, tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();
}
