using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>
/// How near a player stands to a console, for every console the use scan lights and the use key opens: from the
/// middle of the player's figure to the nearest point of the console's shape, the trigger the scan meets (on the
/// maps, the footprint of its picture), 0 inside it. Counted so, a figure touching the picture is in reach from
/// every side alike: from the feet, a figure walking up from below would have to cover half the console first.
/// A console without a trigger in the world counts from its spot.
/// </summary>
public static class UseReach
{
    public static float Distance(PlayerControl player, Component console)
    {
        var p = player.Transform.Position;
        var from = new Vector2(p.X, p.Y);
        if (console.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } shape) return Vector2.Distance(from, shape.ClosestPoint(from));
        var at = console.Transform.Position;
        return Vector2.Distance(from, new Vector2(at.X, at.Y));
    }
}
