using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

/// <summary>
/// The 2D physics world of one host: colliders, bodies, the layer collision matrix and the step. Game code
/// reaches it through <see cref="Physics2D"/>; the host advances it by the fixed step after the per-step
/// hooks, then delivers the step's trigger and collision hooks.
/// </summary>
public sealed partial class PhysicsWorld2D : EngineSystem
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly LayerCollisionMatrix _layerMasks = new();
    private readonly ContactTracker _contacts = new();
    private readonly TriggerPairFinder _triggers;
    private Vector2 _gravity = new(0, -9.81f);
    private int _syncedPlacement = -1;

    static PhysicsWorld2D()
    {
        // Sweeping for time of impact allocates on every contact each step; our movers are slow and thick
        // enough next to the step that they never tunnel, so the world runs without it.
        Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld2D()
    {
        _world = new World(_gravity.ToAether());
        _rayCallback = RayCallback;
        _queryCallback = QueryCallback;
        _triggers = new TriggerPairFinder(_world);
        _world.ContactManager.ContactFilter = TriggerPairFinder.SolidPairsOnly;
    }

    /// <summary>World units per second squared; each body scales it by its own gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>Whether the queries that take a plain layer mask see trigger colliders (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders in the world now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Stops (or resumes) contacts between the two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layerMasks.Ignore(layerA, layerB, ignore);
        RefilterAll();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layerMasks.Ignores(layerA, layerB);

    /// <summary>The layers that colliders on <paramref name="layer"/> make contact with.</summary>
    public int GetLayerCollisionMask(int layer) => _layerMasks.MaskOf(layer);

    /// <summary>Sets the layers that <paramref name="layer"/> makes contact with; the matrix stays symmetric.</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        _layerMasks.SetMask(layer, mask);
        RefilterAll();
    }

    /// <summary>Advances the world by <paramref name="step"/> seconds, then runs the step's contact hooks.</summary>
    public override void FixedStepped(float step)
    {
        SyncAll(checkLayers: true);
        PrepareBodies(step);
        _triggers.Find(_bodies);
        _world.Step(step);
        FinishBodies();
        _contacts.Update(_world, _triggers.Pairs);
        _contacts.Dispatch();
    }

    /// <summary>Brings the world up to every transform moved since the last step or query.</summary>
    public void SyncTransforms()
    {
        if (Host is not null && Host.PlacementVersion == _syncedPlacement) return;
        SyncAll(checkLayers: false);
    }

    public override void Dispose()
    {
        _world.Clear();
        _colliders.Clear();
        _bodies.Clear();
        _contacts.Clear();
    }

    private void PrepareBodies(float step)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.BodyType == RigidbodyType2D.Static) continue;
            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                rb.AngularVelocityBeforeMove = body.AngularVelocity;
                if (rb.HasMoveTarget) body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / step).ToAether();
                if (rb.HasRotationTarget) body.AngularVelocity = Mathx.DeltaAngle(body.Rotation * Angles.Rad2Deg, rb.RotationTarget) * Angles.Deg2Rad / step;
            }
            // The world applies gravity once; other scales add the difference as a force.
            float scale = rb.GravityScale;
            if (rb.BodyType == RigidbodyType2D.Dynamic && scale != 0 && scale != 1 && body.Awake)
                body.ApplyForce((_gravity * ((scale - 1) * body.Mass)).ToAether());
        }
    }

    private void FinishBodies()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                if (rb.HasMoveTarget) body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
                if (rb.HasRotationTarget) body.AngularVelocity = rb.AngularVelocityBeforeMove;
                rb.HasMoveTarget = rb.HasRotationTarget = false;
            }
            WriteBack(rb);
        }
        if (Host is not null) _syncedPlacement = Host.PlacementVersion;
    }

    private static void WriteBack(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var pos = body.Position.ToNumerics();
        float angle = body.Rotation;
        if (pos == rb.WrittenPosition && angle == rb.WrittenAngle) return;
        var t = rb.Transform;
        if (pos != rb.WrittenPosition) t.Position = new Vector3(pos, t.Position.Z);
        if (angle != rb.WrittenAngle && !rb.FreezeRotation) t.Angle = angle * Angles.Rad2Deg;
        rb.WrittenPosition = pos;
        rb.WrittenAngle = angle;
        // The body's own move changes nothing between it and its colliders.
        rb.SyncedVersion = t.Version;
        foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
    }
}
