using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>A pool component that hands out recyclable members and takes them back.</summary>
public abstract class IObjectPool : Component
{
    /// <summary>A member, active and reset, as <typeparamref name="T"/> (none when it is not one).</summary>
    public abstract T? Get<T>() where T : PoolableBehavior;

    public abstract void Reclaim(PoolableBehavior obj);

    /// <summary>Members handed out.</summary>
    public abstract int InUse { get; }

    /// <summary>Free members.</summary>
    public abstract int NotInUse { get; }
}
