/*
 * Answers point-in-polygon, distance and crossing queries, and cuts outlines into triangles,
 * keeping no state between calls. The sign of Cross carries most of it: positive means the second
 * vector turns counter-clockwise from the first. Triangulate uses SignedArea to settle the winding
 * first, because its corner test and InTriangle hold only for counter-clockwise order.
 */
using System.Numerics;

namespace Bramoth.Maps;

/// <summary>The few plane-geometry tests the maps need, on plain point spans.</summary>
internal static class Geometry2D
{
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Each edge crossed to the right of p flips the answer. The uneven comparison counts a
            // shared vertex once and skips level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of almost no length is
        // measured as the point a.
        float t = len2 < 1e-12f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>True when the open segments cross or touch (collinear overlaps count).</summary>
    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1);
        float d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1);
        float d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        const float eps = 1e-6f;
        // A near-zero cross product only puts the point on the other segment's line, so OnSegment
        // must still check that it lies between the ends.
        return (Math.Abs(d1) < eps && OnSegment(q1, q2, p1)) || (Math.Abs(d2) < eps && OnSegment(q1, q2, p2))
            || (Math.Abs(d3) < eps && OnSegment(p1, p2, q1)) || (Math.Abs(d4) < eps && OnSegment(p1, p2, q2));
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        Math.Min(a.X, b.X) - 1e-5f <= p.X && p.X <= Math.Max(a.X, b.X) + 1e-5f
        && Math.Min(a.Y, b.Y) - 1e-5f <= p.Y && p.Y <= Math.Max(a.Y, b.Y) + 1e-5f;

    /// <summary>
    /// Ear clipping of a simple polygon (either winding) into triangle indices of <paramref name="poly"/>.
    /// Degenerate input gives what it can instead of failing: a map with a bad outline still draws.
    /// </summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> poly)
    {
        var result = new List<int>();
        int n = poly.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        bool ccw = SignedArea(poly) > 0;
        // Clockwise outlines are walked backwards, yet the indices still refer to poly as passed
        // in.
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = poly[ia];
                var b = poly[ib];
                var c = poly[ic];
                // Skips reflex and straight corners, which can't be ears.
                if (Cross(b - a, c - b) <= 1e-7f) continue;
                bool empty = true;
                foreach (int k in idx)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (InTriangle(poly[k], a, b, c)) { empty = false; break; }
                }
                if (!empty) continue;
                // The unit square (0,0), (1,0), (1,1), (0,1) first clips corner 0 as 3, 0, 1, and
                // the closing step adds 1, 2, 3.
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // With no ear left, the triangles found so far are kept and the remainder stays
            // uncovered.
            if (!clipped) break;
        }
        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    /// <summary>
    /// Positive for counter-clockwise outlines, negative for clockwise ones.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float a = 0;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) a += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return a * 0.5f;
    }

    /// <summary>
    /// Points on the border count as inside, so a vertex touching a candidate ear blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
