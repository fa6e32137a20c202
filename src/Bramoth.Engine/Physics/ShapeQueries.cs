/*
 * Measures fixture pieces where their bodies stand at the moment of the call, keeping no state
 * between calls. Both the closest-point and the overlap test first have Outline turn a piece into
 * world-space corners in a stack buffer, or into a centre and radius with a corner count of 0, and
 * then branch on that count. Circles are settled by distance, two cornered pieces by projecting
 * both onto candidate axes. TriggerPairFinder compares boxes from Bounds first and runs the
 * overlap test on the pairs that remain.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using WorldTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Bramoth.Engine;

/// <summary>
/// Exact tests on one convex piece of a collider in world space, without allocating: closest point and
/// overlap by separating axes. Pieces touching at a hair's breadth count as overlapping.
/// </summary>
internal static class ShapeQueries
{
    /// <summary>
    /// In world units: a gap of 0.00005 still counts as touching, one of 0.001 does not.
    /// </summary>
    private const float TouchSlack = 1e-4f;
    /// <summary>
    /// Sizes the stack buffers, so it must not fall below the corner limit ShapeMath builds
    /// polygons with; a larger polygon would make Outline index past the span and throw.
    /// </summary>
    private const int MaxCorners = 8;

    /// <summary>
    /// A point already inside a circle or polygon comes back unchanged.
    /// </summary>
    public static Vector2 ClosestPoint(Fixture f, int child, Vector2 p)
    {
        Span<Vector2> v = stackalloc Vector2[MaxCorners];
        int n = Outline(f, child, v, out var centre, out float radius);
        if (n == 0)
        {
            var d = p - centre;
            float len = d.Length();
            // The point at the very centre takes the first branch, so the division never sees a
            // zero length. With centre (0,0), radius 2 and p (6,8), len is 10 and the answer
            // (1.2,1.6).
            return len <= radius ? p : centre + d * (radius / len);
        }
        return ClosestOnConvex(v[..n], p);
    }

    public static bool Overlap(Fixture fa, int ia, Fixture fb, int ib)
    {
        Span<Vector2> va = stackalloc Vector2[MaxCorners];
        Span<Vector2> vb = stackalloc Vector2[MaxCorners];
        int na = Outline(fa, ia, va, out var ca, out float ra);
        int nb = Outline(fb, ib, vb, out var cb, out float rb);
        if (na == 0 && nb == 0)
        {
            float r = ra + rb + TouchSlack;
            return Vector2.DistanceSquared(ca, cb) <= r * r;
        }
        if (na == 0) return WithinCircle(vb[..nb], ca, ra);
        if (nb == 0) return WithinCircle(va[..na], cb, rb);
        // Each call tries the axes of its first argument alone, so both orders are needed before
        // calling it an overlap.
        return !Separated(va[..na], vb[..nb]) && !Separated(vb[..nb], va[..na]);
    }

    /// <summary>
    /// The piece's box where its body stands now. The world's own cached boxes lag behind a static
    /// body that was placed anew, so queries work theirs out.
    /// </summary>
    public static AABB Bounds(Fixture f, int child)
    {
        f.Body.GetTransform(out WorldTransform xf);
        f.Shape.ComputeAABB(out var box, ref xf, child);
        return box;
    }

    private static bool WithinCircle(ReadOnlySpan<Vector2> poly, Vector2 centre, float radius)
    {
        float r = radius + TouchSlack;
        return Vector2.DistanceSquared(ClosestOnConvex(poly, centre), centre) <= r * r;
    }

    /// <summary>Writes the piece's corners in world space; answers 0 for a circle, given by centre and radius.</summary>
    private static int Outline(Fixture f, int child, Span<Vector2> verts, out Vector2 centre, out float radius)
    {
        f.Body.GetTransform(out WorldTransform xf);
        centre = default;
        radius = 0;
        switch (f.Shape)
        {
            case CircleShape circle:
                centre = ToWorld(circle.Position, ref xf);
                radius = circle.Radius;
                return 0;
            case PolygonShape polygon:
                var pv = polygon.Vertices;
                for (int i = 0; i < pv.Count; i++) verts[i] = ToWorld(pv[i], ref xf);
                return pv.Count;
            // Two corners mark a segment, which the callers treat as having one side and no
            // inside.
            case EdgeShape edge:
                verts[0] = ToWorld(edge.Vertex1, ref xf);
                verts[1] = ToWorld(edge.Vertex2, ref xf);
                return 2;
            default:
                return 0;
        }
    }

    private static Vector2 ToWorld(AVector2 local, ref WorldTransform xf) => WorldTransform.Multiply(ref local, ref xf).ToNumerics();

    private static Vector2 ClosestOnConvex(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        if (v.Length >= 3 && Inside(v, p)) return p;
        var best = v[0];
        float bestD = float.PositiveInfinity;
        // Wrapping round a segment would test the same side twice, the second time reversed.
        int edges = v.Length == 2 ? 1 : v.Length;
        for (int i = 0; i < edges; i++)
        {
            var q = ClosestOnSegment(v[i], v[(i + 1) % v.Length], p);
            float d = Vector2.DistanceSquared(q, p);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }

    private static bool Inside(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        // Corners run counter-clockwise: inside is on the left of every side.
        for (int i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            // Zero means on the side's line, so a point on the border counts as inside.
            if (Cross(b - a, p - a) < 0) return false;
        }
        return true;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Both ends coincide, and dividing by the zero length would give NaN.
        if (len2 <= 0) return a;
        // The clamp keeps the answer between the ends: for a (0,0), b (4,0), p (6,3), 24 / 16 =
        // 1.5 becomes 1, giving b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return a + ab * t;
    }

    /// <summary>True when a side of <paramref name="a"/> (or, for a lone segment, its direction too) separates the two.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        int edges = a.Length == 2 ? 1 : a.Length;
        for (int i = 0; i < edges; i++)
        {
            var side = a[(i + 1) % a.Length] - a[i];
            if (Apart(new Vector2(-side.Y, side.X), a, b)) return true;
            // Two segments in one line, end to end with a gap, overlap on their shared normal; the
            // direction itself shows the gap.
            if (a.Length == 2 && Apart(side, a, b)) return true;
        }
        return false;
    }

    private static bool Apart(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        float len = axis.Length();
        // A zero-length side gives no direction, so it can't prove a gap.
        if (len <= 0) return false;
        // Unit length makes the projections world distances, which the slack is measured in.
        axis /= len;
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        return maxA + TouchSlack < minB || maxB + TouchSlack < minA;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> v, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, v[0]);
        for (int i = 1; i < v.Length; i++)
        {
            float d = Vector2.Dot(axis, v[i]);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    /// <summary>
    /// Positive when b points to the left of a: (1,0) and (0,1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
