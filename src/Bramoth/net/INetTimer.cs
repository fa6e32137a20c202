namespace Bramoth.Net;

/// <summary>A timer of an <see cref="INetClock"/>.</summary>
public interface INetTimer : IDisposable
{
    /// <summary>First due after <paramref name="dueTime"/> ms, then every <paramref name="period"/> ms
    /// (<see cref="Timeout.Infinite"/> for a one-shot or to stop).</summary>
    void Change(int dueTime, int period);
}
