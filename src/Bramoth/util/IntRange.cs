using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>A designer-set interval of integers. <see cref="Contains"/> includes max, <see cref="Next()"/> never draws it.</summary>
public sealed class IntRange : ICloneable
{
    public int min;
    public int max;

    public IntRange()
    {
    }

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A draw on [min, max).</summary>
    public int Next() => Rng.Range(min, max);

    public static int Next(int min, int max) => Rng.Range(min, max);

    public bool Contains(int v) => min <= v && v <= max;

    public static int RandomSign() => BoolRange.Next(0.5f) ? 1 : -1;

    /// <summary>
    /// Fills <paramref name="arr"/> with a random order of 0 .. length - 1. The entries are signed bytes, so
    /// arrays past 128 entries wrap; callers shuffle short lists of buttons and slots.
    /// </summary>
    public static void FillShuffled(sbyte[] arr)
    {
        for (int i = 0; i < arr.Length; i++) arr[i] = (sbyte)i;
        arr.Shuffle();
    }

    /// <summary>A copy, so that cloned objects each own their range.</summary>
    public object Clone() => MemberwiseClone();

    public override string ToString() => $"{min}..{max}";
}
