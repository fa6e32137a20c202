/*
 * Hashes the four grid corners around a point through a fixed shuffled table, takes a slope value
 * at each corner and blends the four into one number. The table is built once by the static
 * initializer and only read afterwards.
 */
namespace Bramoth.Engine;

/// <summary>Two-dimensional gradient noise, in roughly [0, 1], smooth and repeatable for the same inputs.</summary>
public static class Perlin
{
    private static readonly int[] s_perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        // A fixed shuffle, so the same coordinates always give the same noise.
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        var rng = new Random(0x5EED);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        // Holding the shuffle twice lets Noise add without wrapping: its largest index is 255 +
        // 255 + 1 = 511.
        var perm = new int[512];
        for (int i = 0; i < 512; i++) perm[i] = p[i & 255];
        return perm;
    }

    public static float Noise(float x, float y)
    {
        // The mask repeats the pattern every 256 units and copes with negatives: x = -0.25 gives
        // cell 255 and xf 0.75.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        var p = s_perm;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = Mathx.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Mathx.LerpUnclamped(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Mathx.LerpUnclamped(x1, x2, v); // about [-0.707, 0.707]
        return Mathx.Clamp01(n * 0.7071f + 0.5f);
    }

    /// <summary>
    /// Runs from 0 to 1 with flat ends, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
