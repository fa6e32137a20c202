/*
 * Finds by reflection which per-frame hooks a component type overrides, caching the answer per
 * type; the host tests these bits to choose its phase lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bramoth.Engine;

/// <summary>Which hooks a component type overrides, found once per type so idle hooks cost nothing per frame.</summary>
[Flags]
internal enum HookMask
{
    /// <summary>
    /// Separate bits combine: overriding Update and LateUpdate gives 2 + 4 = 6.
    /// </summary>
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask For(Type type) => s_cache.GetOrAdd(type, Scan);

    private static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.FixedStep))) mask |= HookMask.FixedStep;
        if (Overrides(type, nameof(Component.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own, so a method that merely hides the hook with
        // "new" doesn't count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
