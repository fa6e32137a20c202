using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// A designer-set interval of floats. Nothing keeps <see cref="min"/> below <see cref="max"/>: a reversed
/// range gives whatever the formulas give, which some callers rely on to run a value backwards.
/// </summary>
public sealed class FloatRange : ICloneable
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The value the most recent <see cref="Next()"/> returned.</summary>
    public float Last { get; set; }

    public float Width => max - min;

    public float Lerp(float t) => Mathx.Lerp(min, max, t);

    public float LerpUnclamped(float t) => Mathx.LerpUnclamped(min, max, t);

    /// <summary>Exponential ease-out: fast at first, about 0.999 of the way at t = 1.</summary>
    public float ExpOutLerp(float t) => ExpOutLerp(t, min, max);

    public static float ExpOutLerp(float t, float a, float b) => Mathx.Lerp(a, b, 1f - MathF.Pow(2f, -10f * t));

    public float ReverseLerp(float v) => ReverseLerp(v, min, max);

    public static float ReverseLerp(float v, float min, float max) => Mathx.Clamp01((v - min) / (max - min));

    /// <summary>Maps <paramref name="v"/> from this range onto [a, b], never past either end.</summary>
    public float Remap(float v, float a, float b) => Mathx.Lerp(a, b, (v - min) / (max - min));

    public float Clamp(float v) => Mathx.Clamp(v, min, max);

    public bool Contains(float v) => min <= v && v <= max;

    /// <summary>A draw on [min, max], both ends possible; remembered in <see cref="Last"/>.</summary>
    public float Next()
    {
        Last = Rng.Range(min, max);
        return Last;
    }

    public static float Next(float min, float max) => Rng.Range(min, max);

    /// <summary>
    /// <paramref name="stops"/> evenly spaced values from min to max, both included. One stop yields nothing,
    /// since there is no single point "evenly" between two ends.
    /// </summary>
    public static IEnumerable<float> SpreadEvenly(float min, float max, int stops)
    {
        if (stops == 1) yield break;
        float last = stops - 1;
        for (int i = 0; i < stops; i++) yield return Mathx.Lerp(min, max, i / last);
    }

    /// <summary>A copy, so that cloned objects each own their range.</summary>
    public object Clone() => MemberwiseClone();

    public override string ToString() => $"{min}..{max}";
}
