using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>Who the map's sounds are placed around, and the shared sums of the ambient players.</summary>
public static class AmbientListener
{
    /// <summary>The local player; none in menus and before the player exists (a destroyed player no longer listens).</summary>
    public static ILocalPlayer? Local => WorldServices.Find<ILocalPlayer>();

    /// <summary>
    /// The local player's true position for a volume callback of <paramref name="owner"/>. False when the callback
    /// must stop there: the owner is gone (it then sets nothing) or nobody listens (the sound is then silenced).
    /// </summary>
    internal static bool TryHear(Component owner, AudioSource source, out Vector2 position)
    {
        position = default;
        if (owner.IsDestroyed) return false;
        var listener = Local;
        if (listener is null)
        {
            source.Volume = 0f;
            return false;
        }
        position = listener.GetTruePosition();
        return true;
    }

    /// <summary>The name under which a placed component owns one named sound: its object's name and its own id.</summary>
    internal static string KeyOf(Component c) => c.Name + c.InstanceId.ToString(CultureInfo.InvariantCulture);

    internal static Vector2 PositionOf(Component c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Walls of the ship on the straight way from <paramref name="from"/> to <paramref name="to"/>, at most the buffer's length.</summary>
    internal static int WallsBetween(Vector2 from, Vector2 to, float distance, RaycastHit2D[] buffer, bool? triggers = null)
    {
        if (distance <= 0f) return 0;
        var direction = to - from;
        return triggers is bool use
            ? Physics2D.Raycast(from, direction, ContactFilter2D.ForLayers(Constants.ShipOnlyMask, use), buffer, distance)
            : Physics2D.Raycast(from, direction, buffer, distance, Constants.ShipOnlyMask);
    }
}
