using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// This client's own player as the rest of the game reads it: the controls (is it an impostor), the shadows
/// (its record), and the map's sounds and scenery (where it stands, its body). The player object registers
/// itself while it lives.
/// </summary>
public interface ILocalPlayer
{
    /// <summary>The player's record exists and marks an impostor.</summary>
    bool IsImpostor { get; }

    /// <summary>The player's record; none when there is no game data or no record yet.</summary>
    IViewerRecord? Data { get; }

    /// <summary>The player's body collider, the one that stands in areas.</summary>
    Collider2D? Collider { get; }

    /// <summary>Where the player stands: the feet (position plus the body collider's offset), not the sprite's centre.</summary>
    Vector2 GetTruePosition();
}
