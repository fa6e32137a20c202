using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>Base of components that pools recycle. Give a member back with <c>OwnerPool.Reclaim(this)</c>.</summary>
public class PoolableBehavior : Component
{
    /// <summary>Where this member goes back to; the default pool, which destroys it, unless a pool made it.</summary>
    public IObjectPool? OwnerPool;

    /// <summary>Called each time a pool hands this member out; clear per-use state here.</summary>
    public virtual void Reset()
    {
    }

    // Runs when the object is created. A pool may have claimed the member before its first activation (a clone
    // of an inactive template is created only when handed out), so only an unowned member falls to the default.
    protected override void OnCreate()
    {
        if (OwnerPool == null) OwnerPool = DefaultPool.EnsureInstance();
    }
}
