using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// A pool that clones <see cref="Template"/> and recycles the clones: free members wait inactive under the
/// pool object; the pool never destroys its own members and grows by one when all are handed out.
/// </summary>
public class ObjectPoolBehavior : IObjectPool
{
    /// <summary>How many members one fill creates.</summary>
    public int poolSize = 20;

    /// <summary>Free members, inactive under the pool.</summary>
    public List<PoolableBehavior> inactiveChildren = new();

    /// <summary>Members handed out, oldest first.</summary>
    public List<PoolableBehavior> activeChildren = new();

    public PoolableBehavior? Template;

    // Guards both lists; a lock of the pool's own, since anyone may hold (and lock) the public lists.
    private readonly object _listsLock = new();

    /// <summary>Scene data: fill the pool when it is created.</summary>
    public bool AutoInit;

    /// <summary>Scene data: members leave the pool object when handed out.</summary>
    public bool DetachOnGet;

    public override int InUse => activeChildren.Count;

    public override int NotInUse => inactiveChildren.Count;

    // Runs when the pool is created: the first fill, when the scene asks for it.
    protected override void OnCreate()
    {
        if (!AutoInit) return;
        AutoInit = false;
        for (int i = 0; i < poolSize; i++) CreateOneInactive(Template!);
    }

    /// <summary>One full fill of <see cref="poolSize"/> members from <paramref name="template"/>.</summary>
    public void InitPool(PoolableBehavior template)
    {
        AutoInit = false;
        for (int i = 0; i < poolSize; i++) CreateOneInactive(template);
    }

    internal void CreateOneInactive(PoolableBehavior template)
    {
        var member = SceneObject.Instantiate(template, Transform, worldPositionStays: true);
        member.SceneObject.SetActive(false);
        member.OwnerPool = this;
        lock (_listsLock) inactiveChildren.Add(member);
    }

    /// <summary>The most recently freed member; fills the pool first when it holds none at all.</summary>
    public override T? Get<T>() where T : class
    {
        PoolableBehavior member;
        lock (_listsLock)
        {
            if (inactiveChildren.Count == 0)
            {
                if (activeChildren.Count > 0) CreateOneInactive(Template!);
                else InitPool(Template!);
            }
            int last = inactiveChildren.Count - 1;
            member = inactiveChildren[last];
            inactiveChildren.RemoveAt(last);
            activeChildren.Add(member);
        }
        if (DetachOnGet) member.Transform.SetParent(null, worldPositionStays: false);
        member.SceneObject.SetActive(true);
        member.Reset();
        return member as T;
    }

    public override void Reclaim(PoolableBehavior obj)
    {
        if (IsDestroyed)
        {
            DefaultPool.EnsureInstance().Reclaim(obj);
            return;
        }
        obj.SceneObject.SetActive(false);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        lock (_listsLock)
        {
            if (RemoveSame(activeChildren, obj))
            {
                inactiveChildren.Add(obj);
            }
            else if (IndexOfSame(inactiveChildren, obj) >= 0)
            {
                Log.Warning("ObjectPoolBehavior: :| Something was reclaimed without being gotten");
            }
            else
            {
                Log.Warning("ObjectPoolBehavior: Destroying this thing I don't own");
                Destroy(obj.SceneObject);
            }
        }
    }

    /// <summary>Takes back every member handed out, oldest first.</summary>
    public void ReclaimAll()
    {
        PoolableBehavior[] members;
        lock (_listsLock) members = activeChildren.ToArray();
        foreach (var m in members) Reclaim(m);
    }

    /// <summary>Takes back the member handed out longest ago; with none out, adds a fill of free members instead.</summary>
    public void ReclaimOldest()
    {
        if (activeChildren.Count > 0) Reclaim(activeChildren[0]);
        else InitPool(Template!);
    }

    // Engine objects compare equal once destroyed, so membership goes by reference.
    private static int IndexOfSame(List<PoolableBehavior> list, PoolableBehavior obj)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], obj)) return i;
        }
        return -1;
    }

    private static bool RemoveSame(List<PoolableBehavior> list, PoolableBehavior obj)
    {
        int i = IndexOfSame(list, obj);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
