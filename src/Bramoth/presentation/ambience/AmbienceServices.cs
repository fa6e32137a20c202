using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// What the scenery reaches outside itself: the local player. One per game world (host); the player registers
/// itself when it spawns, tests put fakes in. A registered object that has been destroyed counts as absent.
/// </summary>
public static class AmbienceServices
{
    private static readonly PerHost<IAmbiencePlayer> s_player = new();

    /// <summary>This client's player, or none in menus and before it has spawned.</summary>
    public static IAmbiencePlayer? LocalPlayer
    {
        get => s_player.Value is EngineObject { IsDestroyed: true } ? null : s_player.Value;
        set => s_player.Value = value;
    }
}
