using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// The local player and the map as the shadows reach them. Each game world (host) has its own; the player
/// and the map register themselves as they come up, tests put fakes in. A registered object that has been
/// destroyed counts as absent.
/// </summary>
public static class VisionServices
{
    private static readonly PerHost<IVisionPlayer> s_player = new();
    private static readonly PerHost<IVisionShip> s_ship = new();

    /// <summary>This client's player, or none in menus and before it has spawned.</summary>
    public static IVisionPlayer? LocalPlayer { get => Live(s_player.Value); set => s_player.Value = value; }

    /// <summary>The loaded map, or none in the lobby and outside a round.</summary>
    public static IVisionShip? Ship { get => Live(s_ship.Value); set => s_ship.Value = value; }

    private static T? Live<T>(T? service) where T : class
        => service is EngineObject o && o.IsDestroyed ? null : service;
}
