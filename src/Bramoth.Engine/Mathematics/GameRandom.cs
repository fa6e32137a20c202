using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// The host's seedable random source. Float ranges include both ends; integer ranges exclude the maximum.
/// Read through <see cref="Rng"/> from game code.
/// </summary>
public sealed class GameRandom
{
    private Random _random = new();
    private readonly object _lock = new();

    public void Seed(int seed)
    {
        lock (_lock) _random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            lock (_lock) return (float)(_random.Next(0, 16777217) / 16777216.0);
        }
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        lock (_lock) return _random.Next(min, max);
    }

    /// <summary>A point inside the circle of radius 1, evenly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    /// <summary>A point on the circle of radius 1.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}

/// <summary>The current host's random source, or a process-wide one outside any host.</summary>
public static class Rng
{
    private static readonly GameRandom s_fallback = new();

    public static GameRandom Source => EngineHost.Current?.Random ?? s_fallback;

    public static void Seed(int seed) => Source.Seed(seed);
    public static float Value => Source.Value;
    public static float Range(float min, float max) => Source.Range(min, max);
    public static int Range(int min, int max) => Source.Range(min, max);
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
    public static Vector2 OnUnitCircle => Source.OnUnitCircle;
}
