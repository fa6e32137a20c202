using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bramoth.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // The shortest side the world accepts; doors grow from a sliver this thin.
    internal const float MinSide = 1e-4f;

    [SceneField] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own space; sides below 0.0001 count as 0.0001.</summary>
    public Vector2 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = new Vector2(Math.Max(Math.Abs(_size.X), MinSide), Math.Max(Math.Abs(_size.Y), MinSide)) * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = o + new Vector2(-h.X, -h.Y);
        corners[1] = o + new Vector2(h.X, -h.Y);
        corners[2] = o + new Vector2(h.X, h.Y);
        corners[3] = o + new Vector2(-h.X, h.Y);
        ShapeMath.AddConvex(corners, toBody, shapes);
    }
}
