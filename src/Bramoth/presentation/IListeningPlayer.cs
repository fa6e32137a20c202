using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>The local player as the map's sounds hear it; the player object registers itself in <see cref="AmbientListener"/>.</summary>
public interface IListeningPlayer
{
    /// <summary>Where the player stands: its position plus its body collider's offset.</summary>
    Vector2 TruePosition { get; }

    /// <summary>The player's body, for the tagged-area check.</summary>
    Collider2D? Collider { get; }
}
