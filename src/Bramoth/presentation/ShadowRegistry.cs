using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>Entering and leaving the light's registries, where the first component on an object keeps the entry.</summary>
internal static class ShadowRegistry
{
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
