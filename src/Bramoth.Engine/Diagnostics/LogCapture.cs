namespace Bramoth.Engine;

/// <summary>
/// The lines written by one flow of execution while the capture was on (<see cref="Log.Capture"/>). An error line
/// is unexpected unless an expectation declared with <see cref="Expect"/> covers it; test runs fail a test that
/// leaves an unexpected error line, or an expectation that no line met.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly List<LogLine> _unexpected = new();
    private readonly List<Expectation> _expectations = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    /// <summary>The error lines that no expectation covered.</summary>
    public IReadOnlyList<LogLine> UnexpectedErrors
    {
        get
        {
            lock (_lines) return _unexpected.ToArray();
        }
    }

    /// <summary>The expectations declared while this capture was on that no line met.</summary>
    public IReadOnlyList<string> UnmetExpectations
    {
        get
        {
            lock (_lines) return _expectations.Where(e => !e.Met).Select(e => $"[{e.Level}] ...{e.Fragment}...").ToArray();
        }
    }

    public IEnumerable<string> Texts(LogLevel? level = null) => Lines.Where(l => level is null || l.Level == level).Select(l => l.Text);

    public bool Contains(string fragment, LogLevel? level = null) => Texts(level).Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    /// <summary>
    /// Declares that this flow writes a line of <paramref name="level"/> containing <paramref name="fragment"/>
    /// before the result is disposed. Every capture of the flow then takes such lines as expected, and counts the
    /// expectation as unmet if none comes.
    /// </summary>
    public static IDisposable Expect(string fragment, LogLevel level = LogLevel.Error)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        var expectation = new Expectation(fragment, level);
        for (var c = Log.CurrentCapture; c is not null; c = c.Outer)
        {
            lock (c._lines) c._expectations.Add(expectation);
        }
        return expectation;
    }

    internal void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
            if (!IsExpected(line) && line.Level == LogLevel.Error) _unexpected.Add(line);
        }
        Outer?.Add(line);
    }

    private bool IsExpected(LogLine line)
    {
        bool expected = false;
        foreach (var e in _expectations) expected |= e.Takes(line);
        return expected;
    }

    public void Dispose() => Log.EndCapture(this);

    private sealed class Expectation(string fragment, LogLevel level) : IDisposable
    {
        private volatile bool _open = true;
        private volatile bool _met;

        public string Fragment { get; } = fragment;

        public LogLevel Level { get; } = level;

        public bool Met => _met;

        public bool Takes(LogLine line)
        {
            if (!_open || line.Level != Level || !line.Text.Contains(Fragment, StringComparison.Ordinal)) return false;
            _met = true;
            return true;
        }

        public void Dispose() => _open = false;
    }
}
