using System.Diagnostics;
using Bramoth.Engine;

namespace Bramoth.Net;

/// <summary>The real clock: a stopwatch and thread-pool timers.</summary>
public sealed class SystemNetClock : INetClock
{
    public static readonly SystemNetClock Instance = new();

    private static readonly Stopwatch s_watch = Stopwatch.StartNew();

    public long ElapsedMilliseconds => s_watch.ElapsedMilliseconds;

    public INetTimer CreateTimer(Action callback) => new SystemTimer(callback);

    private sealed class SystemTimer : INetTimer
    {
        private readonly Timer _timer;

        public SystemTimer(Action callback)
        {
            // An error escaping a pool-thread timer would end the process, so it stops here.
            _timer = new Timer(_ =>
            {
                try
                {
                    callback();
                }
                catch (Exception e)
                {
                    Log.Error("Network timer failed: " + e);
                }
            }, null, Timeout.Infinite, Timeout.Infinite);
        }

        public void Change(int dueTime, int period) => _timer.Change(dueTime, period);

        public void Dispose() => _timer.Dispose();
    }
}
