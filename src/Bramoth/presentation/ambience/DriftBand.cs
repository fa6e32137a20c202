using System.Numerics;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// The band the sky's stars and clouds flow through: a rectangle about the object's origin, <c>length</c>
/// either way along the drift and <c>width</c> either way across it.
/// </summary>
internal static class DriftBand
{
    // Re-entry lands just inside the near end, so a quad is never on the line it would re-enter from.
    public const float ReentryShare = -0.99f;

    /// <summary>How far along the drift the point lies, measured through the lateral axis.</summary>
    public static float Along(Vector2 lateral, float lateralLength, float x, float y)
        => (lateral.Y * x - lateral.X * y) / lateralLength;

    /// <summary>A point anywhere in the band: u drawn before v.</summary>
    public static Vector2 SpawnPoint(Vector2 forward, Vector2 lateral, float length, float width)
    {
        float u = FloatRange.Next(-1f, 1f);
        float v = FloatRange.Next(-1f, 1f);
        return u * length * forward + v * width * lateral;
    }

    /// <summary>The point just inside the near end at <paramref name="v"/> (-1 .. 1) across the band.</summary>
    public static Vector2 ReentryPoint(Vector2 forward, Vector2 lateral, float length, float width, float v)
        => ReentryShare * length * forward + v * width * lateral;
}
