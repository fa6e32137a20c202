using System.Diagnostics;

namespace Bramoth.Engine;

/// <summary>Real time for a host that runs at the display's pace; tests inject their own.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}

public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
