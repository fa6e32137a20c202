using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>An axis-aligned rectangle of 2D points, for spawn areas and random placement.</summary>
public struct Vector2Range
{
    // 2π as a float, so the unit-vector draw spans exactly one turn.
    private const float FullTurn = 6.2831855f;

    public Vector2 min;
    public Vector2 max;

    public Vector2Range(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float Width => max.X - min.X;
    public readonly float Height => max.Y - min.Y;

    /// <summary>A point drawn inside the rectangle, x drawn before y.</summary>
    public readonly Vector2 Next()
    {
        float x = Rng.Range(min.X, max.X);
        float y = Rng.Range(min.Y, max.Y);
        return new Vector2(x, y);
    }

    /// <summary>The point at <paramref name="t"/> along the diagonal, at depth <paramref name="z"/>.</summary>
    public readonly Vector3 LerpUnclamped(float t, float z)
        => new(Mathx.LerpUnclamped(min.X, max.X, t), Mathx.LerpUnclamped(min.Y, max.Y, t), z);

    public static Vector2 RandomUnitVector()
    {
        float a = Rng.Value * FullTurn;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
