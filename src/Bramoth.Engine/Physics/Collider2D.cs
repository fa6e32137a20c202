using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

/// <summary>
/// Base of the 2D collider components. A collider joins the physics world while it is enabled on an active
/// object; it belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent, and stands still
/// (static) without one. It follows its transform, parents and scale included, and every change of its
/// shape, offset, trigger flag or enabled state counts for queries at once.
/// </summary>
public abstract partial class Collider2D : Component
{
    [SceneField] private Vector2 _offset;
    [SceneField] private bool _isTrigger;
    [SceneField] private float _friction;
    [SceneField] private float _bounciness;

    // Runtime links to the world; never cloned.
    internal PhysicsWorld2D? World;
    internal Body? Body;
    internal bool OwnsBody;
    internal Rigidbody2D? Rigidbody;
    internal readonly List<Fixture> Fixtures = new();
    internal Matrix3x2 ToBody;
    internal int SyncedVersion;
    internal int SyncedLayer;
    internal int QueryStamp;
    internal int ListIndex = -1;

    /// <summary>Shift of the shape from the object's origin, in the object's own (scaled) space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShape(ref _offset, value);
    }

    /// <summary>A trigger reports overlaps but never blocks; switching it rebuilds the collider's contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.RebuildFixtures(this);
        }
    }

    /// <summary>Grip against sliding, 0 (the default: bodies slide along walls) and up.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>Bounce on impact, 0 (the default: none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0, 1);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Rigidbody;

    /// <summary>The object's layer, which queries and the collision matrix go by.</summary>
    public int Layer => LayerInternal;

    internal int LayerInternal => Owner?.Layer ?? 0;

    /// <summary>True while the collider takes part in the physics world.</summary>
    internal bool IsRegistered => World is not null;

    // Joins the world of the object's host when enabled on an active object.
    internal override void EngineEnable() => SceneObject.Host.GetOrAddSystem<PhysicsWorld2D>().Add(this);

    // Leaves the world when disabled, deactivated or destroyed; contacts end at the next step.
    internal override void EngineDisable() => World?.Remove(this);

    /// <summary>Adds this collider's shapes, in the space of its body, to <paramref name="shapes"/>.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    protected void ShapeChanged() => World?.ShapeChanged(this);

    /// <summary>Stores a shape setting and, when it changed, reshapes the collider at once.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeChanged();
    }
}
