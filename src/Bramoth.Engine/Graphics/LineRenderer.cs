/*
 * Turns a list of points into a flat ribbon of triangles, two vertices a point, cached in world
 * space. Setters only raise _changes; Refresh compares it with the value at the last build, and
 * for lines in local space the transform's version too, and calls Build when either moved. Build
 * fills the vertex and index arrays and WorldBounds, with JointNormal shaping the bends. Emit
 * copies the cached arrays into the frame, so it counts on a Refresh that returned true.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Draws a strip through its points with a constant width. Points are in world space unless
/// <see cref="UseWorldSpace"/> is off, when they move with the object. The picture is the material's
/// "_MainTex", shifted along the line by <see cref="TextureOffset"/> (scrolling arrows, wires).
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SceneField] private Vector3[] _points = [];
    [SceneField] private int _pointCount;
    [SceneField] private float _width = 0.1f;
    [SceneField] private Color _color = Color.White;
    [SceneField] private bool _useWorldSpace = true;
    [SceneField] private LineTextureMode _textureMode;
    [SceneField] private Vector2 _textureOffset;
    private DrawVertex[] _vertices = [];
    private ushort[] _indices = [];
    private int _vertexCount, _indexCount;
    private int _changes;
    /// <summary>
    /// Starts at -1 while _changes starts at 0, so the first Refresh with two or more points
    /// builds.
    /// </summary>
    private int _cachedChanges = -1;
    private int _cachedTransformVersion = -1;

    public int PositionCount
    {
        get => _pointCount;
        set
        {
            if (value < 0) value = 0;
            if (_points.Length < value) Array.Resize(ref _points, value);
            _pointCount = value;
            _changes++;
        }
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_pointCount ? _points[index] : default;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_pointCount} points.");
        _points[index] = position;
        _changes++;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The count goes first because its setter makes room for the copy and raises _changes.
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public float Width
    {
        get => _width;
        set { _width = value; _changes++; }
    }

    public Color Color
    {
        get => _color;
        set { _color = value; _changes++; }
    }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set { _useWorldSpace = value; _changes++; }
    }

    public LineTextureMode TextureMode
    {
        get => _textureMode;
        set { _textureMode = value; _changes++; }
    }

    /// <summary>Added to the texture coordinates: x along the line, y across it.</summary>
    public Vector2 TextureOffset
    {
        get => _textureOffset;
        set { _textureOffset = value; _changes++; }
    }

    internal override Material DefaultMaterial(GraphicsSystem g) => g.Defaults.Line;

    internal override bool Refresh()
    {
        if (_pointCount < 2 || Owner is null) return false;
        int tv = Transform.Version;
        // A world-space line ignores its object's movement. Switching the mode raises _changes, so
        // a transform version cached before the switch is not relied on.
        if (_cachedChanges == _changes && (_useWorldSpace || _cachedTransformVersion == tv)) return _vertexCount > 0;
        _cachedChanges = _changes;
        _cachedTransformVersion = tv;
        Build();
        return _vertexCount > 0;
    }

    private void Build()
    {
        int n = _pointCount;
        if (_vertices.Length < n * 2) _vertices = new DrawVertex[n * 2];
        if (_indices.Length < (n - 1) * 6) _indices = new ushort[(n - 1) * 6];
        var m = Transform.LocalToWorld;
        Span<Vector3> world = n <= 256 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++) world[i] = _useWorldSpace ? _points[i] : Vector3.Transform(_points[i], m);

        float total = 0;
        for (int i = 1; i < n; i++) total += Vector2.Distance(Flat(world[i - 1]), Flat(world[i]));
        float half = _width * 0.5f;
        var c = (Color32)_color;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float along = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) along += Vector2.Distance(Flat(world[i - 1]), Flat(world[i]));
            var normal = JointNormal(world, i);
            float u = _textureMode == LineTextureMode.Tile ? (_width > 0 ? along / _width : 0) : (total > 0 ? along / total : 0);
            u += _textureOffset.X;
            var p = Flat(world[i]);
            var a = p - normal * half;
            var b = p + normal * half;
            // Even vertices lie on the minus side of the normal and odd ones on the plus side, an
            // order the index loop depends on. Uv1 keeps 0 or 1 across the line whatever the
            // offset's y, though its x includes the offset.
            _vertices[i * 2] = new DrawVertex(new Vector3(a, world[i].Z), c, new Vector2(u, _textureOffset.Y), new Vector4(u, 0, 0, 0));
            _vertices[i * 2 + 1] = new DrawVertex(new Vector3(b, world[i].Z), c, new Vector2(u, 1 + _textureOffset.Y), new Vector4(u, 1, 0, 0));
            minX = MathF.Min(minX, MathF.Min(a.X, b.X));
            minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
            maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
            maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
        }
        for (int i = 0; i < n - 1; i++)
        {
            // Points 0 and 1 give triangles 0, 1, 3 and 0, 3, 2; the next segment starts at vertex
            // 2 and shares the pair at the joint.
            int o = i * 6, v = i * 2;
            _indices[o] = (ushort)v;
            _indices[o + 1] = (ushort)(v + 1);
            _indices[o + 2] = (ushort)(v + 3);
            _indices[o + 3] = (ushort)v;
            _indices[o + 4] = (ushort)(v + 3);
            _indices[o + 5] = (ushort)(v + 2);
        }
        _vertexCount = n * 2;
        _indexCount = (n - 1) * 6;
        WorldBounds = Rect.MinMax(minX, minY, maxX, maxY);
    }

    // The averaged normal of the two segments at a point, lengthened so the strip keeps its width at bends
    // (capped, so a hairpin does not throw a spike across the screen).
    private static Vector2 JointNormal(ReadOnlySpan<Vector3> pts, int i)
    {
        int last = pts.Length - 1;
        Vector2 d = i == 0 ? Dir(pts, 0) : i == last ? Dir(pts, last - 1) : SafeNormalize(Dir(pts, i - 1) + Dir(pts, i));
        // At a full reversal the two directions cancel out, so the incoming segment's direction is
        // used; a first segment of no length falls back to the x axis.
        if (d == Vector2.Zero) d = i > 0 ? Dir(pts, i - 1) : Vector2.UnitX;
        var normal = new Vector2(-d.Y, d.X);
        if (i > 0 && i < last)
        {
            var segNormal = Dir(pts, i - 1);
            float cos = Vector2.Dot(new Vector2(-segNormal.Y, segNormal.X), normal);
            // This is the cosine of half the turn: a right-angle bend gives 0.707 and a normal
            // 1.414 long. The length stays below 4, and sharper turns leave it at 1.
            if (cos > 0.25f) normal /= cos;
        }
        return normal;
    }

    private static Vector2 Dir(ReadOnlySpan<Vector3> pts, int from) => SafeNormalize(Flat(pts[from + 1]) - Flat(pts[from]));

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        // A segment too short to have a direction gives zero rather than NaN, and JointNormal
        // tests for that zero.
        return len > 1e-6f ? v / len : Vector2.Zero;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    internal override (int Vertices, int Indices) MostGeometry => (_vertexCount, _indexCount);

    internal override void Emit(FrameBuilder frame, GraphicsSystem g)
    {
        var material = MaterialForDrawing(g);
        // The vertices are already in world space, so no model matrix is passed, which lets the
        // line join the previous batch when material, texture and mask match.
        frame.Add(material, material.MainTexture ?? g.WhiteTexture, EffectiveMask,
            _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount), null);
    }
}
