namespace Bramoth.Util;

/// <summary>The wall clock that date checks read; tests pin it for their own flow of execution.</summary>
internal static class UtcClock
{
    private static readonly AsyncLocal<DateTime?> s_fixed = new();

    public static DateTime Now => s_fixed.Value ?? DateTime.UtcNow;

    /// <summary>Pins the clock to <paramref name="utc"/> until the returned scope ends.</summary>
    public static IDisposable Fix(DateTime utc)
    {
        var previous = s_fixed.Value;
        s_fixed.Value = utc;
        return new Scope(previous);
    }

    private sealed class Scope(DateTime? previous) : IDisposable
    {
        public void Dispose() => s_fixed.Value = previous;
    }
}
