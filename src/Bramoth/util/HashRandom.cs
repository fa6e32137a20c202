namespace Bramoth.Util;

/// <summary>
/// A counter-based random source: value n is the hash of n under a seed taken from the clock once per run.
/// It does not share state with the engine's generator, so drawing from one never shifts the other.
/// </summary>
public static class HashRandom
{
    private static XxHash32 s_hash = new(unchecked((int)DateTime.UtcNow.Ticks));
    private static int s_counter;

    public static uint Next()
    {
        int n = Interlocked.Increment(ref s_counter) - 1;
        return s_hash.Hash(n);
    }

    /// <summary>A value in [0, max) by plain modulo; max must be at least 1.</summary>
    public static int NextIndex(int max) => (int)((long)Next() % max);

    /// <summary>The same draw as <see cref="NextIndex"/>.</summary>
    public static int Next(int max) => NextIndex(max);

    /// <summary>Restarts the sequence under <paramref name="seed"/>; for tests.</summary>
    internal static void Reseed(int seed)
    {
        s_hash = new XxHash32(seed);
        s_counter = 0;
    }
}
