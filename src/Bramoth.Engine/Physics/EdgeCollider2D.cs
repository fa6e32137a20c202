using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bramoth.Engine;

/// <summary>
/// An open line through <see cref="Points"/> in the object's own space, shifted by the offset. It blocks
/// from both sides and has no inside, so point tests never find it.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SceneField] private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The line's points; a copy on reading, copied in on writing.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => _points.Length;

    /// <summary>The points without a copy, for per-frame readers.</summary>
    public ReadOnlySpan<Vector2> ReadPoints() => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes) => ShapeMath.AddChain(_points, Offset, toBody, shapes);
}
