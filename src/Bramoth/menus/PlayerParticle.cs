using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// One drifting crew figure behind the menus: it flies and spins by itself and goes back to its pool once it
/// is too far out. Following a camera, it moves with it by one less its size: small figures stay nearly fixed
/// on the screen, figures of size 1 stay fixed in the world.
/// </summary>
public sealed class PlayerParticle : PoolableBehavior
{
    public SpriteRenderer? myRend;

    /// <summary>Distance from the middle (or from the camera) at which the figure goes back to its pool.</summary>
    public float maxDistance = 6f;

    /// <summary>World units a second.</summary>
    public Vector2 velocity;

    /// <summary>Degrees a second about the view axis.</summary>
    public float angularVelocity;

    /// <summary>The camera of the previous frame, z dropped; the origin for a new figure.</summary>
    public Vector3 lastCameraPos;

    public Camera? FollowCamera { get; set; }

    protected override void Update()
    {
        var pos = Transform.LocalPosition;
        float d2 = pos.LengthSquared();
        if (FollowCamera is not null)
        {
            var c = FollowCamera.Transform.Position;
            var cam = new Vector3(c.X, c.Y, 0f);
            pos += (cam - lastCameraPos) * (1f - Transform.LocalScale.X);
            lastCameraPos = cam;
            d2 = new Vector2(pos.X - cam.X, pos.Y - cam.Y).LengthSquared();
        }

        if (d2 > maxDistance * maxDistance)
        {
            OwnerPool?.Reclaim(this);
            return;
        }

        float dt = Time.DeltaTime;
        Transform.LocalPosition = pos + new Vector3(velocity * dt, 0f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * angularVelocity * MathF.PI / 180f);
    }
}
