using System.Numerics;

namespace Bramoth.Engine;

public abstract partial class Collider2D
{
    /// <summary>True when <paramref name="point"/> (world space) lies inside this collider; edges have no inside.</summary>
    public bool OverlapPoint(Vector2 point) => World is not null && World.ColliderContains(this, point);

    /// <summary>
    /// The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside,
    /// and the point unchanged when the collider is not in the world.
    /// </summary>
    public Vector2 ClosestPoint(Vector2 point) => World is null ? point : World.ColliderClosestPoint(this, point);

    /// <summary>Fills <paramref name="results"/> with the other colliders that overlap this one; answers how many.</summary>
    public int Overlap(ContactFilter2D filter, Collider2D[] results) => World is null ? 0 : World.OverlapCollider(this, filter, results);

    /// <summary>True when this collider and <paramref name="other"/> overlap or touch now, triggers included.</summary>
    public bool IsTouching(Collider2D other) => World is not null && World.AreTouching(this, other);
}
