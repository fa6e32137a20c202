/*
 * Builds one physics circle in body space from the radius and the offset.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Bramoth.Engine;

/// <summary>A circle of <see cref="Radius"/> around the offset; non-uniform scale takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SceneField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var centre = Vector2.Transform(Offset, toBody);
        // Each matrix row is the image of a unit axis, so its length is that axis's scale: scales
        // 2 and 3 turn radius 0.5 into 1.5.
        float scale = Math.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        // A negative radius counts by its size, and zero becomes MinSide.
        float r = Math.Max(Math.Abs(_radius) * scale, BoxCollider2D.MinSide);
        shapes.Add(new CircleShape(r, 1f) { Position = centre.ToAether() });
    }
}
