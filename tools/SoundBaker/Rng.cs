namespace Bramoth.Tools.SoundBaker;

/// <summary>A small seeded generator (xorshift) so noise is the same on every run and every machine.</summary>
internal sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a sound's name, stable across runs (unlike string hash codes).</summary>
    public static Rng For(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return new Rng(h);
    }

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() / 2147483648f - 1f;

    /// <summary>Uniform in [lo, hi).</summary>
    public float Range(float lo, float hi) => lo + (hi - lo) * (Next() / 4294967296f);
}
