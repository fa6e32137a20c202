using System.Runtime.CompilerServices;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The one place that changes the screen mode. Layout components listen for the new aspect ratio, which they
/// hear before the switch. Each world (engine host) keeps its own listeners.
/// </summary>
public static class ResolutionManager
{
    private const int WindowedWidth = 711;
    private const int WindowedHeight = 400;

    private static readonly ConditionalWeakTable<EngineHost, Listeners> s_byHost = new();
    private static readonly Listeners s_noHost = new();

    /// <summary>Raised with width / height before each resolution change.</summary>
    public static event Action<float>? ResolutionChanged
    {
        add => AddResizeListener(value!);
        remove => RemoveResizeListener(value!);
    }

    /// <summary>Adds a listener; safe from any thread.</summary>
    public static void AddResizeListener(Action<float> callback) => Update(callback, add: true);

    /// <summary>Removes a listener; one that is not there is ignored.</summary>
    public static void RemoveResizeListener(Action<float> callback) => Update(callback, add: false);

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        // One snapshot: listeners added or removed meanwhile wait for the next change.
        var snapshot = Current.Callbacks;
        snapshot?.Invoke(width / (float)height);
        Screen.SetResolution(width, height, fullScreen);
    }

    /// <summary>Full screen drops to a small window; a window goes full screen at the tallest mode the display offers.</summary>
    public static void ToggleFullScreen()
    {
        if (Screen.FullScreen)
        {
            SetResolution(WindowedWidth, WindowedHeight, false);
            return;
        }
        var modes = Screen.Resolutions;
        var best = modes[0];
        for (int i = 1; i < modes.Count; i++)
        {
            if (modes[i].Height > best.Height) best = modes[i];
        }
        SetResolution(best.Width, best.Height, true);
    }

    private static Listeners Current
    {
        get
        {
            var host = EngineHost.Current;
            return host is null ? s_noHost : s_byHost.GetValue(host, static _ => new Listeners());
        }
    }

    private static void Update(Action<float> callback, bool add)
    {
        var listeners = Current;
        var seen = listeners.Callbacks;
        while (true)
        {
            var next = add ? (Action<float>?)Delegate.Combine(seen, callback) : (Action<float>?)Delegate.Remove(seen, callback);
            var found = Interlocked.CompareExchange(ref listeners.Callbacks, next, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }

    private sealed class Listeners
    {
        public Action<float>? Callbacks;
    }
}
