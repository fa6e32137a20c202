using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// The light's registries of one game world, by the object that carries the collider: the objects drawn lit
/// when a ray reaches them, and the colliders rays may pass through. The first component on an object keeps
/// the entry.
/// </summary>
internal sealed class ShadowRegistry
{
    public readonly Dictionary<SceneObject, NoShadowBehaviour> NoShadows = new();
    public readonly Dictionary<SceneObject, OneWayShadows> OneWayShadows = new();

    /// <summary>The world's registries, made with the first light or marked collider that asks.</summary>
    public static ShadowRegistry Of(ServiceRegistry services) => services.GetOrAdd(static () => new ShadowRegistry());

    public static void Enter<T>(Dictionary<SceneObject, T> registry, T component) where T : Component
    {
        var o = component.SceneObject;
        if (!registry.TryAdd(o, component))
            Log.Error($"{typeof(T).Name}: {o.Name} already has one; only the first counts");
    }

    // A refused second component must not take the first one's entry with it when it goes.
    public static void Leave<T>(Dictionary<SceneObject, T> registry, T component) where T : Component
    {
        var o = component.SceneObject;
        if (registry.TryGetValue(o, out var held) && ReferenceEquals(held, component)) registry.Remove(o);
    }
}
