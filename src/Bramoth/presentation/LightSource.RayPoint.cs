using System.Numerics;

namespace Bramoth.Presentation;

public sealed partial class LightSource
{
    /// <summary>One point of the light polygon, kept from frame to frame and reused.</summary>
    public sealed class RayPoint
    {
        /// <summary>The ordering key of <see cref="position"/> around the light.</summary>
        public float angle;

        /// <summary>Offset from the light in world units; z stays 0.</summary>
        public Vector3 position;

        public void Set(float x, float y)
        {
            position.X = x;
            position.Y = y;
            angle = PseudoAngle(x, y);
        }

        /// <summary>
        /// A key that grows steadily clockwise from the negative x axis (-1) through up (0), right (1) and down
        /// (2) towards 3, without trigonometry. (0, 0) has no key: it gives a value that is not a number.
        /// </summary>
        public static float PseudoAngle(float x, float y) =>
            y < 0 ? 2 - x / (MathF.Abs(x) - y) : x / (MathF.Abs(x) + y);
    }

    /// <summary>Orders polygon points by key; keys that are equal or not numbers compare as equal.</summary>
    public sealed class RayPointComparer : IComparer<RayPoint>
    {
        public static readonly RayPointComparer Instance = new();

        public int Compare(RayPoint? a, RayPoint? b)
        {
            float ka = a!.angle, kb = b!.angle;
            if (ka > kb) return 1;
            if (ka < kb) return -1;
            return 0;
        }
    }
}
