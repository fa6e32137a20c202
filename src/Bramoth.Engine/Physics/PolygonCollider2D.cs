using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bramoth.Engine;

/// <summary>
/// One or more closed outlines (paths) in the object's own space, shifted by the offset. Paths may be
/// concave and wound either way; a path with fewer than three points, or no area, adds nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SceneField] private Vector2[][] _paths = [DefaultPath()];

    public int PathCount
    {
        get => _paths.Length;
        set
        {
            value = Math.Max(0, value);
            if (value == _paths.Length) return;
            var next = new Vector2[value][];
            for (int i = 0; i < value; i++) next[i] = i < _paths.Length ? _paths[i] : [];
            _paths = next;
            ShapeChanged();
        }
    }

    /// <summary>The first path; a copy on reading, copied in on writing.</summary>
    public Vector2[] Points
    {
        get => _paths.Length > 0 ? (Vector2[])_paths[0].Clone() : [];
        set
        {
            if (_paths.Length == 0) _paths = [[]];
            SetPath(0, value);
        }
    }

    /// <summary>Number of points over all paths.</summary>
    public int TotalPointCount
    {
        get
        {
            int n = 0;
            foreach (var p in _paths) n += p.Length;
            return n;
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>A path's points without a copy, for per-frame readers.</summary>
    public ReadOnlySpan<Vector2> ReadPath(int index) => _paths[index];

    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        if ((uint)index >= (uint)_paths.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collider has {_paths.Length} paths.");
        _paths[index] = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        foreach (var path in _paths) ShapeMath.AddPolygon(path, Offset, toBody, shapes);
    }

    private static Vector2[] DefaultPath() => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
}
