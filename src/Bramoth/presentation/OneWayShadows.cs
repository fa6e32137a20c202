using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// A collider that casts shadow only for a light outside <see cref="RoomCollider"/>: from inside that area the
/// light's rays pass through it. It must sit on the object that carries the collider.
/// </summary>
public sealed class OneWayShadows : Component
{
    /// <summary>Scene data: the area inside which lights ignore this object's collider.</summary>
    public Collider2D? RoomCollider;

    // Runs when enabled: the light's rays start looking this collider up.
    protected override void OnEnable()
    {
        ShadowRegistry.Enter(ShadowRegistry.Of(Services).OneWayShadows, this);
    }

    // Runs when disabled or destroyed: the collider blocks every light again.
    protected override void OnDisable()
    {
        ShadowRegistry.Leave(ShadowRegistry.Of(Services).OneWayShadows, this);
    }

    /// <summary>True while the light's own position lies inside <see cref="RoomCollider"/>.</summary>
    public bool IsIgnored(LightSource light)
    {
        if (RoomCollider is null || RoomCollider.IsDestroyed) return false;
        var p = light.Transform.Position;
        return RoomCollider.OverlapPoint(new Vector2(p.X, p.Y));
    }
}
