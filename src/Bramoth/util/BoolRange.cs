using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>A chance test.</summary>
public static class BoolRange
{
    /// <summary>True when a unit draw is at most <paramref name="chance"/>: 1 always holds, below 0 never.</summary>
    public static bool Next(float chance) => Rng.Value <= chance;
}
