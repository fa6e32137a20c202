using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. The physics step moves the
/// body and writes the result into the transform; moving the transform yourself places the body there.
/// A disabled body counts as absent: its colliders stand still as static colliders until it is enabled.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    [SceneField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SceneField] private float _mass = 1f;
    [SceneField] private float _gravityScale = 1f;
    [SceneField] private float _drag;
    [SceneField] private float _angularDrag = 0.05f;
    [SceneField] private bool _freezeRotation;
    [SceneField] private Vector2 _velocity;
    [SceneField] private float _angularVelocity;

    // Runtime links to the world; never cloned.
    internal PhysicsWorld2D? World;
    internal Body? Body;
    internal readonly List<Collider2D> Colliders = new();
    internal int SyncedVersion;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;
    internal Vector2 VelocityBeforeMove;
    internal float AngularVelocityBeforeMove;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World?.ConfigureBody(this);
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its colliders; at least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            World?.RefreshMass(this);
        }
    }

    /// <summary>Multiplier of the world's gravity for this body; 0 for top-down movers.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.IgnoreGravity = value == 0;
        }
    }

    /// <summary>Linear damping: the share of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0, value);
            if (Body is not null) Body.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0, value);
            if (Body is not null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is null) return;
            Body.FixedRotation = value;
            // The world works the mass out afresh on this switch; give the body its own back.
            World?.RefreshMass(this);
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (!PhysicsWorld2D.IsFinite(value))
            {
                Log.Warning($"Ignored a velocity of {value} for {Name}.");
                return;
            }
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Angles.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>The body's position in world space; setting it places the body there at once.</summary>
    public Vector2 Position
    {
        get
        {
            World?.SyncTransforms();
            return Body?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>The body's angle in degrees; setting it turns the body at once.</summary>
    public float Rotation
    {
        get
        {
            World?.SyncTransforms();
            return Body is null ? Transform.Angle : Body.Rotation * Angles.Rad2Deg;
        }
        set => Transform.Angle = value;
    }

    /// <summary>True while the body takes part in the physics world.</summary>
    public bool IsSimulated => Body is not null;

    // Joins the world of the object's host when enabled on an active object.
    internal override void EngineEnable() => SceneObject.Host.GetOrAddSystem<PhysicsWorld2D>().AddBody(this);

    // Leaves the world when disabled, deactivated or destroyed; its colliders fall back to static ones.
    internal override void EngineDisable() => World?.RemoveBody(this);

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;
}
