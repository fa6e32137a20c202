using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// What a collision hook learns about the contact: <see cref="Collider"/> is the other object's collider,
/// <see cref="OtherCollider"/> the receiving object's own.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        RelativeVelocity = VelocityOf(rigidbody) - VelocityOf(otherRigidbody);
    }

    public Collider2D Collider { get; }
    public Collider2D OtherCollider { get; }
    public Rigidbody2D? Rigidbody { get; }
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>The other body's velocity seen from the receiving body, at the time of the hook.</summary>
    public Vector2 RelativeVelocity { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    private static Vector2 VelocityOf(Rigidbody2D? body) => body is null || body.IsDestroyed ? Vector2.Zero : body.Velocity;
}
