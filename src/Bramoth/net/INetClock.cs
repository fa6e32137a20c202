namespace Bramoth.Net;

/// <summary>
/// The transport's sense of time: a millisecond clock and timers that call back on other threads. Connections
/// take one at construction, so tests can drive resends and keep-alives with a hand-advanced clock.
/// </summary>
public interface INetClock
{
    /// <summary>Milliseconds since some fixed start; never goes back.</summary>
    long ElapsedMilliseconds { get; }

    /// <summary>A stopped timer that runs <paramref name="callback"/> when due; errors it raises are swallowed.</summary>
    INetTimer CreateTimer(Action callback);
}
