using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bramoth.Engine;

/// <summary>
/// Triangles with per-vertex position, colour, a two-component coordinate channel (uv0) and a four-component
/// one (uv1). Built to be rebuilt: setters copy into arrays kept between builds, so a warm mesh rebuilds without
/// allocating. Channels shorter than the positions read as white (colours) and zero (coordinates).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Color32[] _colors = [];
    private Vector2[] _uv0 = [];
    private Vector4[] _uv1 = [];
    private int[] _triangles = [];
    private int _vertexCount, _colorCount, _uv0Count, _uv1Count, _indexCount;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, _colorCount);
    public ReadOnlySpan<Vector2> Uv0 => _uv0.AsSpan(0, _uv0Count);
    public ReadOnlySpan<Vector4> Uv1 => _uv1.AsSpan(0, _uv1Count);
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    /// <summary>Local bounds of the positions (empty at the origin for an empty mesh).</summary>
    public Rect Bounds { get; private set; }

    /// <summary>
    /// Makes room now for builds of up to <paramref name="vertices"/> positions, colours and first coordinates and
    /// <paramref name="indices"/> indices: a mesh rebuilt each frame at a changing size then never grows in one.
    /// </summary>
    public void Reserve(int vertices, int indices)
    {
        if (_positions.Length < vertices) Array.Resize(ref _positions, vertices);
        if (_colors.Length < vertices) Array.Resize(ref _colors, vertices);
        if (_uv0.Length < vertices) Array.Resize(ref _uv0, vertices);
        if (_triangles.Length < indices) Array.Resize(ref _triangles, indices);
    }

    /// <summary>Empties every channel, keeping the arrays for the next build.</summary>
    public void Clear()
    {
        _vertexCount = _colorCount = _uv0Count = _uv1Count = _indexCount = 0;
        Bounds = default;
        Version++;
    }

    [OverloadResolutionPriority(1)]
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Copy(positions, ref _positions, ref _vertexCount);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in positions)
        {
            if (p.X < minX) minX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.X > maxX) maxX = p.X;
            if (p.Y > maxY) maxY = p.Y;
        }
        Bounds = positions.Length == 0 ? default : Rect.MinMax(minX, minY, maxX, maxY);
    }

    [OverloadResolutionPriority(1)]
    public void SetColors(ReadOnlySpan<Color32> colors) => Copy(colors, ref _colors, ref _colorCount);

    [OverloadResolutionPriority(1)]
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        Grow(ref _colors, colors.Length);
        for (int i = 0; i < colors.Length; i++) _colors[i] = (Color32)colors[i];
        _colorCount = colors.Length;
        Version++;
    }

    [OverloadResolutionPriority(1)]
    public void SetUv0(ReadOnlySpan<Vector2> uv) => Copy(uv, ref _uv0, ref _uv0Count);
    [OverloadResolutionPriority(1)]
    public void SetUv1(ReadOnlySpan<Vector4> uv) => Copy(uv, ref _uv1, ref _uv1Count);

    /// <summary>Three indices per triangle; every index must be below the vertex count when drawn.</summary>
    [OverloadResolutionPriority(1)]
    public void SetTriangles(ReadOnlySpan<int> indices) => Copy(indices, ref _triangles, ref _indexCount);

    public void SetPositions(List<Vector3> positions) => SetPositions(CollectionsMarshal.AsSpan(positions));
    public void SetColors(List<Color> colors) => SetColors(CollectionsMarshal.AsSpan(colors));
    public void SetColors(List<Color32> colors) => SetColors(CollectionsMarshal.AsSpan(colors));
    public void SetUv0(List<Vector2> uv) => SetUv0(CollectionsMarshal.AsSpan(uv));
    public void SetUv1(List<Vector4> uv) => SetUv1(CollectionsMarshal.AsSpan(uv));
    public void SetTriangles(List<int> indices) => SetTriangles(CollectionsMarshal.AsSpan(indices));

    /// <summary>A copy with its own arrays.</summary>
    public Mesh Clone()
    {
        var m = new Mesh(Name);
        m.SetPositions(Positions);
        m.SetColors(Colors);
        m.SetUv0(Uv0);
        m.SetUv1(Uv1);
        m.SetTriangles(Triangles);
        return m;
    }

    /// <summary>
    /// The triangles in runs, in their drawing order, each run as many triangles in a row as fit in a
    /// <paramref name="size"/> square (a larger triangle is a run of its own). Drawn one after the other the
    /// runs draw exactly as this mesh does; apart, a camera can leave out the runs it doesn't see.
    /// </summary>
    public List<Mesh> SplitInRuns(float size)
    {
        var runs = new List<Mesh>();
        var tris = Triangles;
        int count = tris.Length - tris.Length % 3, start = 0;
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (int t = 0; t < count; t += 3)
        {
            float tMinX = float.MaxValue, tMinY = float.MaxValue, tMaxX = float.MinValue, tMaxY = float.MinValue;
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if ((uint)v >= (uint)_vertexCount) throw new InvalidOperationException($"Mesh {Name} has a triangle index {v} past its {_vertexCount} vertices");
                var p = _positions[v];
                tMinX = MathF.Min(tMinX, p.X); tMaxX = MathF.Max(tMaxX, p.X);
                tMinY = MathF.Min(tMinY, p.Y); tMaxY = MathF.Max(tMaxY, p.Y);
            }
            if (t > start)
            {
                float x0 = MathF.Min(minX, tMinX), y0 = MathF.Min(minY, tMinY), x1 = MathF.Max(maxX, tMaxX), y1 = MathF.Max(maxY, tMaxY);
                if (x1 - x0 <= size && y1 - y0 <= size)
                {
                    (minX, minY, maxX, maxY) = (x0, y0, x1, y1);
                    continue;
                }
                runs.Add(Run(start, t));
                start = t;
            }
            (minX, minY, maxX, maxY) = (tMinX, tMinY, tMaxX, tMaxY);
        }
        if (count > start) runs.Add(Run(start, count));
        return runs;
    }

    // The triangles [first, end) with only the vertices they use, numbered in the order first used.
    private Mesh Run(int first, int end)
    {
        var map = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new int[end - first];
        for (int i = first; i < end; i++)
        {
            int v = _triangles[i];
            if (!map.TryGetValue(v, out int n))
            {
                n = order.Count;
                map[v] = n;
                order.Add(v);
            }
            indices[i - first] = n;
        }
        var run = new Mesh(Name);
        run.SetPositions(order.Select(v => _positions[v]).ToArray());
        if (_colorCount > 0) run.SetColors(order.Select(v => v < _colorCount ? _colors[v] : new Color32(255, 255, 255, 255)).ToArray());
        if (_uv0Count > 0) run.SetUv0(order.Select(v => v < _uv0Count ? _uv0[v] : default).ToArray());
        if (_uv1Count > 0) run.SetUv1(order.Select(v => v < _uv1Count ? _uv1[v] : default).ToArray());
        run.SetTriangles(indices);
        return run;
    }

    private void Copy<T>(ReadOnlySpan<T> src, ref T[] dst, ref int count)
    {
        Grow(ref dst, src.Length);
        src.CopyTo(dst);
        count = src.Length;
        Version++;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
