using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// A closed outline in world units, y up. Read-only: maps hand the same polygon to the colliders, the drawing
/// and the lint, so none of them may change what the others see.
/// </summary>
public sealed class MapPolygon
{
    private readonly Vector2[] _points;

    public MapPolygon(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        if (_points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in _points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }
        Bounds = Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>An axis-aligned rectangle from its lower-left corner and size.</summary>
    public static MapPolygon Box(float x, float y, float width, float height) =>
        new([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)]);

    public static MapPolygon Box(Rect r) => Box(r.X, r.Y, r.Width, r.Height);

    public IReadOnlyList<Vector2> Points => _points;

    public ReadOnlySpan<Vector2> Span => _points;

    public Rect Bounds { get; }

    /// <summary>Signed area: positive when the points run counter-clockwise.</summary>
    public float SignedArea
    {
        get
        {
            float a = 0;
            for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
                a += _points[j].X * _points[i].Y - _points[i].X * _points[j].Y;
            return a * 0.5f;
        }
    }

    public float Area => Math.Abs(SignedArea);

    /// <summary>The centre of the area (not of the corners), for labels and counters.</summary>
    public Vector2 Centroid
    {
        get
        {
            float a = 0, cx = 0, cy = 0;
            for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
            {
                float cross = _points[j].X * _points[i].Y - _points[i].X * _points[j].Y;
                a += cross;
                cx += (_points[j].X + _points[i].X) * cross;
                cy += (_points[j].Y + _points[i].Y) * cross;
            }
            return Math.Abs(a) < 1e-6f ? Bounds.Center : new Vector2(cx, cy) / (3 * a);
        }
    }

    /// <summary>Even-odd test; points on the outline may fall either way.</summary>
    public bool Contains(Vector2 p) => Geometry2D.PolygonContains(_points, p);

    /// <summary>The same outline moved by <paramref name="delta"/>.</summary>
    public MapPolygon Translated(Vector2 delta) => new(_points.Select(p => p + delta));
}
