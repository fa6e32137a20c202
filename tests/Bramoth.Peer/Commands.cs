using System.Collections.Concurrent;

namespace Bramoth.Peer;

/// <summary>The lines of the standard input, read on a thread of their own so the frames never wait for them.</summary>
internal sealed class Commands
{
    private readonly ConcurrentQueue<string> _lines = new();
    private volatile bool _closed;

    public Commands(TextReader input)
    {
        var reader = new Thread(() =>
        {
            while (input.ReadLine() is { } line) _lines.Enqueue(line.Trim());
            _closed = true;
        }) { IsBackground = true, Name = "Peer input" };
        reader.Start();
    }

    /// <summary>The input has ended and every line of it was taken.</summary>
    public bool Closed => _closed && _lines.IsEmpty;

    public string? Next() => _lines.TryDequeue(out var line) ? line : null;
}
