using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The pool of members that no pool made: it destroys whatever it is given. Made on first need, once per world.
/// </summary>
public sealed class DefaultPool : IObjectPool
{
    /// <summary>The world's default pool, made with the first member that no pool made.</summary>
    public static DefaultPool EnsureInstance()
    {
        var services = WorldServices.Registry;
        if (services.Find<DefaultPool>() is { } live) return live;
        var made = new SceneObject("(singleton) DefaultPool").AddComponent<DefaultPool>();
        services.Set(made);
        return made;
    }

    /// <summary>The world's default pool; a world without one is a wiring fault, reported by name.</summary>
    public static DefaultPool Instance => WorldServices.Get<DefaultPool>();

    public static bool InstanceExists => WorldServices.Find<DefaultPool>() is not null;

    // Runs when the pool is created: the first registers; a second is a scene fault, and the first serves on.
    protected override void OnCreate()
    {
        var live = Services.Find<DefaultPool>();
        if (live is null) Services.Set(this);
        else if (!ReferenceEquals(live, this)) Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
    }

    public override int InUse => 0;

    public override int NotInUse => 0;

    public override T? Get<T>() where T : class => throw new NotImplementedException("The default pool only destroys what it is given.");

    public override void Reclaim(PoolableBehavior obj)
    {
        Log.Info("Default Pool: Destroying this thing.");
        Destroy(obj.SceneObject);
    }

    // Runs when the pool is destroyed; another default pool's registration is not this one's to clear.
    protected override void OnDestroy() => Services.Remove(this);
}
