using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>Turning scene objects to face points in the 2D plane.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Turns <paramref name="self"/> about z so its x axis points at <paramref name="target"/>. A horizontally
    /// mirrored object is turned the other half-way round, so its drawn front still faces the target.
    /// </summary>
    public static void LookAt2d(this Transform self, Vector3 target)
    {
        var d = target - self.Position;
        if (d != Vector3.Zero) d = Vector3.Normalize(d);
        float a = MathF.Atan2(d.Y, d.X);
        if (self.LossyScale.X < 0) a += 3.1415927f;
        self.Rotation = Angles.FromZDegrees(a * 57.29578f);
    }

    public static void LookAt2d(this Transform self, Transform target) => self.LookAt2d(target.Position);
}
