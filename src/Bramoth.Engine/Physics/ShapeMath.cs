using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bramoth.Engine;

/// <summary>Turns collider outlines into the world's convex shapes, in body space.</summary>
internal static class ShapeMath
{
    // The world keeps convex pieces of at most this many corners.
    private const int MaxCorners = 8;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Adds one convex outline (any winding, at most eight corners) as a polygon.</summary>
    public static void AddConvex(ReadOnlySpan<Vector2> corners, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var verts = new Vertices(corners.Length);
        foreach (var c in corners) verts.Add(Vector2.Transform(c, toBody).ToAether());
        if (Math.Abs(verts.GetSignedArea()) < 1e-10f) return;
        verts.ForceCounterClockWise();
        shapes.Add(new PolygonShape(verts, 1f));
    }

    /// <summary>Adds a closed outline, split into convex pieces when it is concave or has many corners.</summary>
    public static void AddPolygon(Vector2[] path, Vector2 offset, in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (path.Length < 3) return;
        var verts = new Vertices(path.Length);
        foreach (var p in path)
        {
            var v = Vector2.Transform(p + offset, toBody).ToAether();
            // Repeated points would make zero-length sides, which the world can't take.
            if (verts.Count > 0 && Near(verts[^1], v)) continue;
            verts.Add(v);
        }
        if (verts.Count > 2 && Near(verts[0], verts[^1])) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3 || Math.Abs(verts.GetSignedArea()) < 1e-10f) return;
        verts.ForceCounterClockWise();
        if (verts.Count <= MaxCorners && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f);
        }
        catch (Exception)
        {
            // Self-crossing outlines trip the splitter; ear clipping copes with more of them.
            pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f);
        }
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || Math.Abs(piece.GetSignedArea()) < 1e-10f) continue;
            piece.ForceCounterClockWise();
            if (piece.Count <= MaxCorners)
            {
                shapes.Add(new PolygonShape(piece, 1f));
                continue;
            }
            // A piece still too large for the world goes in as triangles.
            foreach (var triangle in Triangulate.ConvexPartition(piece, TriangulationAlgorithm.Earclip, true, 0.001f))
            {
                if (triangle.Count < 3 || Math.Abs(triangle.GetSignedArea()) < 1e-10f) continue;
                triangle.ForceCounterClockWise();
                shapes.Add(new PolygonShape(triangle, 1f));
            }
        }
    }

    private static bool Near(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy < 1e-12f;
    }

    /// <summary>
    /// Adds an open line as one segment per pair of points. Each segment knows its neighbours, so bodies
    /// slide over the joints without catching. (The world's own chain shape shares scratch space between
    /// threads, which separate hosts on separate threads must not.)
    /// </summary>
    public static void AddChain(Vector2[] points, Vector2 offset, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var verts = new Vertices(points.Length);
        foreach (var p in points)
        {
            var v = Vector2.Transform(p + offset, toBody).ToAether();
            if (verts.Count > 0 && Near(verts[^1], v)) continue;
            verts.Add(v);
        }
        for (int i = 0; i + 1 < verts.Count; i++)
        {
            var edge = new EdgeShape(verts[i], verts[i + 1]);
            if (i > 0)
            {
                edge.Vertex0 = verts[i - 1];
                edge.HasVertex0 = true;
            }
            if (i + 2 < verts.Count)
            {
                edge.Vertex3 = verts[i + 2];
                edge.HasVertex3 = true;
            }
            shapes.Add(edge);
        }
    }
}
