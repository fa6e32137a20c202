using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>What the map's scenery reads of this client's own player.</summary>
public interface IAmbiencePlayer
{
    /// <summary>The player's body collider, the one that stands in areas.</summary>
    Collider2D? Collider { get; }

    /// <summary>Where the player stands: the feet, not the sprite's centre.</summary>
    Vector2 GetTruePosition();
}
