using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>
/// A transport clock that moves only when told: <see cref="Advance"/> steps time forward and runs every timer
/// that falls due on the way, in order, on the calling thread. Resend and keep-alive tests run on it without
/// waiting for real time.
/// </summary>
public sealed class ManualNetClock : INetClock
{
    private readonly List<ManualTimer> _timers = new();
    private long _now;

    public long ElapsedMilliseconds => Interlocked.Read(ref _now);

    public INetTimer CreateTimer(Action callback)
    {
        var timer = new ManualTimer(this, callback);
        lock (_timers) _timers.Add(timer);
        return timer;
    }

    /// <summary>Moves time forward by <paramref name="ms"/>, firing due timers at their due times.</summary>
    public void Advance(long ms)
    {
        long end = ElapsedMilliseconds + ms;
        while (true)
        {
            ManualTimer? next = null;
            lock (_timers)
            {
                foreach (var t in _timers)
                {
                    if (t.Due is long due && due <= end && (next == null || due < next.Due)) next = t;
                }
            }
            if (next == null) break;
            Interlocked.Exchange(ref _now, next.Due!.Value);
            next.Fire();
        }
        Interlocked.Exchange(ref _now, end);
    }

    /// <summary>Advances in steps of <paramref name="step"/> ms, running <paramref name="each"/> after every step.</summary>
    public void Advance(long ms, long step, Action each)
    {
        for (long t = 0; t < ms; t += step)
        {
            Advance(step);
            each();
        }
    }

    private sealed class ManualTimer : INetTimer
    {
        private readonly ManualNetClock _clock;
        private readonly Action _callback;
        private int _period = Timeout.Infinite;
        private bool _disposed;

        public ManualTimer(ManualNetClock clock, Action callback)
        {
            _clock = clock;
            _callback = callback;
        }

        public long? Due { get; private set; }

        public void Change(int dueTime, int period)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _period = period;
            Due = dueTime == Timeout.Infinite ? null : _clock.ElapsedMilliseconds + dueTime;
        }

        public void Fire()
        {
            Due = _period == Timeout.Infinite || _period <= 0 ? null : Due + _period;
            try
            {
                _callback();
            }
            catch (Exception)
            {
                // As the real timers do: a callback's error stays inside the timer.
            }
        }

        public void Dispose()
        {
            _disposed = true;
            Due = null;
            lock (_clock._timers) _clock._timers.Remove(this);
        }
    }
}
