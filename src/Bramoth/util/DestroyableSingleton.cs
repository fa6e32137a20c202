using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Base of the components of which one instance serves the whole game world at a time (HUD, translation,
/// server list and the like), reached through <see cref="Instance"/>. The instance is the world's registered
/// <typeparamref name="T"/>: it registers itself when it is created, and a second object of the same class
/// destroys itself instead. Subclasses that extend <see cref="OnCreate"/> call the base first and go on only
/// when <c>Instance == this</c>.
/// </summary>
public abstract class DestroyableSingleton<T> : Component where T : DestroyableSingleton<T>
{
    /// <summary>Scene data: the registered instance survives scene loads.</summary>
    public bool DontDestroy;

    /// <summary>The world's live instance; a world without one is a wiring fault, reported by the type's name.</summary>
    public static T Instance => WorldServices.Get<T>();

    /// <summary>True when the world has a live instance. Never creates one.</summary>
    public static bool InstanceExists => WorldServices.Find<T>() is not null;

    /// <summary>
    /// The world's instance, made on an object of its own when there is none. Only for the few services the
    /// game makes on first need (the translations with the first text, the button manager with the first
    /// button, the catalogue with the first hat), at that need; everything else reads <see cref="Instance"/>.
    /// </summary>
    public static T EnsureInstance()
    {
        var services = WorldServices.Registry;
        if (services.Find<T>() is { } live) return live;
        var made = (T)new SceneObject($"(singleton) {typeof(T).Name}").AddComponent(typeof(T));
        // Inside deferred hooks (a scene being built) the creation hook has not run yet, so register here too.
        if (services.Find<T>() is null) services.Set(made);
        return made;
    }

    // Runs when the object is created: the first one registers, later ones remove their whole object.
    protected override void OnCreate()
    {
        var current = Services.Find<T>();
        if (current is not null && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return;
        }
        Services.Set((T)this);
        if (DontDestroy) SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // Runs when the object is destroyed: a rejected duplicate must not unregister the instance it lost to.
    protected override void OnDestroy() => Services.Remove((T)this);
}
