using System.Numerics;

namespace Bramoth.Engine;

public sealed partial class PhysicsWorld2D
{
    // Below this, a changed placement is float noise from writing a body's pose back, not a real move.
    private const float MatrixTolerance = 1e-5f;

    /// <summary>Places bodies and colliders whose transforms moved; with <paramref name="checkLayers"/> also follows layer changes.</summary>
    private void SyncAll(bool checkLayers)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Transform.Version != rb.SyncedVersion) SyncBody(rb);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Transform.Version != c.SyncedVersion) SyncCollider(c);
            if (checkLayers && c.LayerInternal != c.SyncedLayer) Refilter(c);
        }
        if (Host is not null) _syncedPlacement = Host.PlacementVersion;
    }

    /// <summary>Places a body where its transform now stands.</summary>
    private static void SyncBody(Rigidbody2D rb)
    {
        if (rb.Transform.Version == rb.SyncedVersion) return;
        rb.SyncedVersion = rb.Transform.Version;
        var (pos, angle) = PoseOf(rb.Transform);
        // A broken placement would spoil the whole world; the body waits where it was for a sound one.
        if (!IsFinite(pos, angle)) return;
        var body = rb.Body!;
        body.SetTransform(pos.ToAether(), angle);
        body.Awake = true;
        rb.WrittenPosition = pos;
        rb.WrittenAngle = angle;
    }

    private void SyncCollider(Collider2D c)
    {
        c.SyncedVersion = c.Transform.Version;
        // A reparenting may have moved it under another body, or out from under one.
        if (!ReferenceEquals(FindBody(c), c.Rigidbody))
        {
            Reattach(c);
            return;
        }
        if (c.OwnsBody)
        {
            var (pos, angle) = PoseOf(c.Transform);
            if (!IsFinite(pos, angle)) return;
            var body = c.Body!;
            if (body.Position.ToNumerics() != pos || body.Rotation != angle) body.SetTransform(pos.ToAether(), angle);
        }
        var m = ToBodySpace(c);
        if (NearlyEqual(m, c.ToBody) || !IsFinite(m)) return;
        c.ToBody = m;
        UpdateShapes(c);
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        return Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M21, b.M21) && Near(a.M22, b.M22)
               && Near(a.M31, b.M31) && Near(a.M32, b.M32);

        static bool Near(float x, float y) => Math.Abs(x - y) <= MatrixTolerance * (1 + Math.Abs(x));
    }

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool IsFinite(Vector2 pos, float angle) => IsFinite(pos) && float.IsFinite(angle);

    private static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
        && float.IsFinite(m.M31) && float.IsFinite(m.M32);
}
