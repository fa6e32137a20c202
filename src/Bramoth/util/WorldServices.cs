using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The registry of the game world running on the calling flow, for the static accessors the game names
/// (<c>HudManager.Instance</c>, <c>PlayerControl.LocalPlayer</c> and the like) and for code with no component
/// of its own. A component reads its own <see cref="Component.Services"/> instead.
/// </summary>
public static class WorldServices
{
    /// <summary>The running world's services; outside any world this is a fault, not an empty answer.</summary>
    public static ServiceRegistry Registry => (EngineHost.Current ?? throw new InvalidOperationException("No game world is running on this thread.")).Services;

    /// <summary>The running world's <typeparamref name="T"/>, or null where there is no world or it lacks one.</summary>
    public static T? Find<T>() where T : class => EngineHost.Current?.Services.Find<T>();

    /// <summary>
    /// The running world's <typeparamref name="T"/>, made by <paramref name="make"/> on first use: for plain
    /// per-world caches and tables, never for scene objects. Outside any world each call makes a fresh one.
    /// </summary>
    public static T GetOrAdd<T>(Func<T> make) where T : class => EngineHost.Current is { } host ? host.Services.GetOrAdd(make) : make();

    /// <summary>The running world's <typeparamref name="T"/>; lacking it is a wiring fault, reported by name.</summary>
    public static T Get<T>() where T : class => Registry.Get<T>();
}
