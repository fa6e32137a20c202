using System.Numerics;

namespace Bramoth.Engine;

/// <summary>One ray or line cast hit. A default value (no collider) means nothing was hit and converts to false.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;

    /// <summary>Where the ray met the collider, in world space; the ray's origin when it started inside.</summary>
    public Vector2 Point;

    /// <summary>The surface normal at <see cref="Point"/>, facing the ray; against the ray when it started inside.</summary>
    public Vector2 Normal;

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance;

    /// <summary><see cref="Distance"/> as a share of the cast's length, 0 to 1.</summary>
    public float Fraction;

    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider is null ? null : Collider.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
