using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

public sealed partial class PhysicsWorld2D
{
    private readonly List<Shape> _shapeScratch = new();

    internal void Add(Collider2D c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        Attach(c);
    }

    internal void Remove(Collider2D c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        Detach(c);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.ListIndex] = moved;
        moved.ListIndex = c.ListIndex;
        _colliders.RemoveAt(last);
        c.ListIndex = -1;
        c.World = null;
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        var (pos, angle) = PoseOf(rb.Transform);
        if (!IsFinite(pos, angle)) (pos, angle) = (Vector2.Zero, 0);
        var body = _world.CreateBody(pos.ToAether(), angle, BodyType.Static);
        body.Tag = rb;
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        rb.WrittenPosition = pos;
        rb.WrittenAngle = angle;
        ConfigureBody(rb);
        body.LinearVelocity = rb.StoredVelocity.ToAether();
        body.AngularVelocity = rb.StoredAngularVelocity * Angles.Deg2Rad;
        _bodies.Add(rb);
        // Colliders below that stood alone (or on a body further up) now move with this one.
        foreach (var c in _colliders)
        {
            if (!ReferenceEquals(c.Rigidbody, rb) && c.Transform.IsChildOf(rb.Transform) && ReferenceEquals(FindBody(c), rb)) Reattach(c);
        }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!ReferenceEquals(rb.World, this) || rb.Body is null) return;
        var body = rb.Body;
        var orphans = rb.Colliders.ToArray();
        foreach (var c in orphans) Detach(c);
        // Keep the velocity so a body that is enabled again goes on as it was.
        rb.Velocity = body.LinearVelocity.ToNumerics();
        rb.AngularVelocity = body.AngularVelocity * Angles.Rad2Deg;
        rb.Body = null;
        _world.Remove(body);
        _bodies.Remove(rb);
        rb.World = null;
        foreach (var c in orphans) Attach(c);
    }

    internal void ConfigureBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null) return;
        body.BodyType = rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.IgnoreGravity = rb.GravityScale == 0;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        // A sleeping body would not notice a door closing on it or a trigger switched on around it; the
        // game moves few bodies, so none of them sleep.
        body.SleepingAllowed = false;
        RefreshMass(rb);
    }

    /// <summary>Gives a dynamic body the mass its component asks for, keeping the colliders' spread of it.</summary>
    internal void RefreshMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float computed = body.Mass;
        float inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (computed > 0 && !rb.FreezeRotation) body.Inertia = inertia * (rb.Mass / computed);
    }

    internal void ShapeChanged(Collider2D c)
    {
        if (c.Body is null) return;
        SyncTransforms();
        UpdateShapes(c);
    }

    /// <summary>Builds the collider's pieces anew; a trigger switch so ends its contacts of the old kind.</summary>
    internal void RebuildFixtures(Collider2D c)
    {
        if (c.Body is null) return;
        SyncTransforms();
        UpdateShapes(c);
    }

    private void Attach(Collider2D c)
    {
        var rb = FindBody(c);
        c.Rigidbody = rb;
        if (rb is null)
        {
            var (pos, angle) = PoseOf(c.Transform);
            if (!IsFinite(pos, angle)) (pos, angle) = (Vector2.Zero, 0);
            c.Body = _world.CreateBody(pos.ToAether(), angle, BodyType.Static);
            c.OwnsBody = true;
        }
        else
        {
            SyncBody(rb);
            c.Body = rb.Body;
            c.OwnsBody = false;
            rb.Colliders.Add(c);
        }
        c.SyncedVersion = c.Transform.Version;
        c.SyncedLayer = c.LayerInternal;
        c.ToBody = ToBodySpace(c);
        if (!IsFinite(c.ToBody)) c.ToBody = Matrix3x2.Identity;
        CreateFixtures(c);
        if (rb is not null) RefreshMass(rb);
    }

    private void Detach(Collider2D c)
    {
        if (c.Body is null) return;
        DestroyFixtures(c);
        if (c.OwnsBody) _world.Remove(c.Body);
        else if (c.Rigidbody is { } rb)
        {
            rb.Colliders.Remove(c);
            RefreshMass(rb);
        }
        c.Body = null;
        c.Rigidbody = null;
        c.OwnsBody = false;
    }

    private void Reattach(Collider2D c)
    {
        Detach(c);
        Attach(c);
    }

    private void CreateFixtures(Collider2D c)
    {
        var body = c.Body!;
        _shapeScratch.Clear();
        c.BuildShapes(c.ToBody, _shapeScratch);
        int layer = c.LayerInternal;
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)_layerMasks[layer];
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
    }

    private static void DestroyFixtures(Collider2D c)
    {
        var body = c.Body!;
        foreach (var f in c.Fixtures) body.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>
    /// Reshapes a collider by building its pieces anew. Its contacts carry on all the same: the next step
    /// finds the new pieces touching before contacts are compared, so no exit and enter come of it.
    /// </summary>
    private void UpdateShapes(Collider2D c)
    {
        DestroyFixtures(c);
        CreateFixtures(c);
        c.Body!.Awake = true;
        if (c.Rigidbody is not null) RefreshMass(c.Rigidbody);
    }

    private void RefilterAll()
    {
        foreach (var c in _colliders) Refilter(c);
    }

    private void Refilter(Collider2D c)
    {
        int layer = c.LayerInternal;
        c.SyncedLayer = layer;
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)_layerMasks[layer];
        }
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentsInternal;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody2D rb && rb.Body is not null && ReferenceEquals(rb.World, this)) return rb;
            }
        }
        return null;
    }

    private static (Vector2 Position, float Angle) PoseOf(Transform t)
    {
        var w = t.LocalToWorld;
        return (new Vector2(w.M41, w.M42), MathF.Atan2(w.M12, w.M11));
    }

    /// <summary>The map from the collider's own space to its body's: whatever of its placement the body's pose leaves over.</summary>
    private static Matrix3x2 ToBodySpace(Collider2D c)
    {
        var w = c.Transform.LocalToWorld;
        var world = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        var (pos, angle) = c.OwnsBody ? PoseOf(c.Transform) : PoseOf(c.Rigidbody!.Transform);
        var inverse = Matrix3x2.CreateTranslation(-pos) * Matrix3x2.CreateRotation(-angle);
        return world * inverse;
    }
}
