using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// The warning lines about one peer's bad input: a few per window, then silence, and the next line that is written
/// says how many were held back. A peer that sends garbage as fast as it can costs the log a few short lines, not a
/// line per message. Safe from any thread.
/// </summary>
public sealed class PeerWarnings
{
    /// <summary>The lines one window lets through.</summary>
    public const int LinesPerWindow = 5;

    public const long WindowMs = 10_000;

    // A line about outside input stays one short line whatever the input made of it.
    private const int MaxTextLength = 160;

    private readonly object _lock = new();
    private readonly Func<long> _now;
    private long _windowStart = long.MinValue;
    private int _inWindow;
    private int _suppressed;

    public PeerWarnings(Func<long> now) => _now = now;

    /// <summary>How many lines were held back since the last one written.</summary>
    public int Suppressed
    {
        get
        {
            lock (_lock) return _suppressed;
        }
    }

    public void Warn(string text)
    {
        int held;
        lock (_lock)
        {
            long now = _now();
            if (_windowStart == long.MinValue || now - _windowStart >= WindowMs)
            {
                _windowStart = now;
                _inWindow = 0;
            }

            if (_inWindow >= LinesPerWindow)
            {
                _suppressed++;
                return;
            }

            _inWindow++;
            held = _suppressed;
            _suppressed = 0;
        }

        string line = OneLine(text);
        Log.Warning(held > 0 ? $"{line} ({held} more like it suppressed)" : line);
    }

    /// <summary>The text on one line of bounded length: a peer's bytes in it cannot forge or stretch log lines.</summary>
    public static string OneLine(string text)
    {
        var chars = text.Length > MaxTextLength ? text.AsSpan(0, MaxTextLength).ToArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = ' ';
        }

        return text.Length > MaxTextLength ? new string(chars) + "..." : new string(chars);
    }
}
