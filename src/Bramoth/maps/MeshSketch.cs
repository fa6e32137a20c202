using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// Collects filled polygons and thick round-jointed lines into one vertex-coloured mesh: the flat shapes with
/// soft corners that maps are drawn in until the art atlas has their props.
/// </summary>
internal sealed class MeshSketch
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    public MeshSketch(float scale = 1f)
    {
        Scale = scale;
    }

    /// <summary>Every point is multiplied by this, so one sketch draws the world and its minimap alike.</summary>
    public float Scale { get; }

    public int VertexCount => _positions.Count;

    public void Polygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        int start = _positions.Count;
        foreach (var p in points) Vertex(p, color);
        foreach (int i in Geometry2D.Triangulate(points)) _triangles.Add(start + i);
    }

    public void Circle(Vector2 centre, float radius, Color32 color, int sides = 14)
    {
        int start = _positions.Count;
        Vertex(centre, color);
        for (int i = 0; i < sides; i++) Vertex(centre + new Vector2(MathF.Cos(i * MathF.Tau / sides), MathF.Sin(i * MathF.Tau / sides)) * radius, color);
        for (int i = 0; i < sides; i++)
        {
            _triangles.Add(start);
            _triangles.Add(start + 1 + i);
            _triangles.Add(start + 1 + (i + 1) % sides);
        }
    }

    /// <summary>A line of <paramref name="width"/> through the points with round joins and ends.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, bool closed, float width, Color32 color)
    {
        int n = points.Count;
        if (n < 2) return;
        float h = width / 2;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var d = b - a;
            if (d.LengthSquared() < 1e-10f) continue;
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            Quad(a + side, b + side, b - side, a - side, color);
        }
        for (int i = 0; i < n; i++) Circle(points[i], h, color, 10);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color32 color)
    {
        int start = _positions.Count;
        Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(d, color);
        _triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    /// <summary>An upright rectangle with rounded corners of <paramref name="radius"/>.</summary>
    public void RoundedBox(Vector2 centre, Vector2 size, float radius, Color32 color)
    {
        var h = size / 2;
        float r = Math.Min(radius, Math.Min(h.X, h.Y));
        var inner = h - new Vector2(r, r);
        Quad(centre + new Vector2(-h.X, -inner.Y), centre + new Vector2(h.X, -inner.Y), centre + new Vector2(h.X, inner.Y), centre + new Vector2(-h.X, inner.Y), color);
        Quad(centre + new Vector2(-inner.X, -h.Y), centre + new Vector2(inner.X, -h.Y), centre + new Vector2(inner.X, h.Y), centre + new Vector2(-inner.X, h.Y), color);
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }) Circle(centre + new Vector2(sx * inner.X, sy * inner.Y), r, color, 8);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetPositions(_positions);
        mesh.SetColors(_colors);
        mesh.SetTriangles(_triangles);
        return mesh;
    }

    private void Vertex(Vector2 p, Color32 color)
    {
        _positions.Add(new Vector3(p * Scale, 0));
        _colors.Add(color);
    }
}
