using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>Asks the platform whether a headset is plugged in; nothing is cached between questions.</summary>
public static class HeadsetDetector
{
    /// <summary>Makes the platform's query object; a service of the game world, none on platforms that have no such query.</summary>
    public static Func<IHeadsetPlugin>? Plugin => WorldServices.Find<Func<IHeadsetPlugin>>();

    /// <summary>
    /// The plugin's answer; a failure reaches the caller after the query object is released. Without a plugin
    /// (a desktop) the answer is yes: its player listens on speakers or headphones we cannot tell apart, and
    /// expects to hear the game.
    /// </summary>
    public static bool IsHeadsetPlugged()
    {
        var make = Plugin;
        if (make is null) return true;
        using var plugin = make();
        return plugin.Detect();
    }
}
