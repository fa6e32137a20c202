using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Base of the components of which one instance serves the whole game at a time (HUD, translation, server
/// list and the like), reached through <see cref="Instance"/>. A second object of the same class destroys
/// itself when it is created. Subclasses that extend <see cref="OnCreate"/> call the base first and go on
/// only when <c>Instance == this</c>.
/// </summary>
public abstract class DestroyableSingleton<T> : Component where T : DestroyableSingleton<T>
{
    private static readonly PerHost<T> s_instance = new();

    /// <summary>Scene data: the registered instance survives scene loads.</summary>
    public bool DontDestroy;

    /// <summary>The live instance: the registered one, else the first in the loaded scenes, else a new bare object.</summary>
    public static T Instance
    {
        get
        {
            var current = s_instance.Value;
            if (IsAlive(current)) return current!;
            var host = EngineHost.Current ?? throw new InvalidOperationException($"No engine host to find {typeof(T).Name} in.");
            current = host.Scenes.FindFirst<T>();
            s_instance.Value = current;
            if (!IsAlive(current))
            {
                // Adding the component runs its creation hook, which registers it; inside deferred hooks
                // (a scene being built) it has not run yet, so register here as well.
                current = (T)new SceneObject().AddComponent(typeof(T));
                s_instance.Value = current;
            }
            return current!;
        }
    }

    /// <summary>True when a live instance is registered. Never searches or creates.</summary>
    public static bool InstanceExists => IsAlive(s_instance.Value);

    // Runs when the object is created: the first one registers, later ones remove their whole object. An
    // object found by Instance while its scene was still being built is registered before this runs, and
    // still has to be kept across loads.
    protected override void OnCreate()
    {
        var current = s_instance.Value;
        if (IsAlive(current) && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return;
        }
        s_instance.Value = (T)this;
        if (DontDestroy) SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // Runs when the object is destroyed: a rejected duplicate must not unregister the instance it lost to.
    protected override void OnDestroy()
    {
        if (DontDestroy) return;
        if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
    }
}
