using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The pool of members that no pool made: it destroys whatever it is given. Created on demand, once per world.
/// </summary>
public sealed class DefaultPool : IObjectPool
{
    private static readonly object s_instanceLock = new();
    private static readonly PerHost<DefaultPool> s_instance = new();

    public static DefaultPool Instance
    {
        get
        {
            lock (s_instanceLock)
            {
                var current = s_instance.Value;
                if (IsAlive(current)) return current!;
                var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host to find the default pool in.");
                var found = host.Scenes.FindAll<DefaultPool>();
                current = found.Length > 0 ? found[0] : null;
                s_instance.Value = current;
                if (found.Length > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return current!;
                }
                if (current is null)
                {
                    var obj = new SceneObject();
                    current = obj.AddComponent<DefaultPool>();
                    s_instance.Value = current;
                    obj.Name = "(singleton) DefaultPool";
                }
                return current;
            }
        }
    }

    public static bool InstanceExists
    {
        get
        {
            lock (s_instanceLock) return IsAlive(s_instance.Value);
        }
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
    protected override void OnDestroy()
    {
        lock (s_instanceLock)
        {
            if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
        }
    }
}
