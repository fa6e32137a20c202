namespace Bramoth.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: plain lines at three levels, to standard error and, once <see cref="OpenFile"/> was
/// called, to a file. Safe from any thread. Tests capture lines with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static readonly AsyncLocal<LogCapture?> s_capture = new();
    private static StreamWriter? s_file;

    /// <summary>Whether lines are echoed to standard error; on unless turned off (quiet test runs).</summary>
    public static bool EchoToConsole { get; set; } = Environment.GetEnvironmentVariable("BRAMOTH_LOG_QUIET") != "1";

    /// <summary>The lowest level echoed to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static event Action<LogLine>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>
    /// Text from a file or a peer made fit for one log line: control characters become spaces and anything past
    /// <paramref name="most"/> characters is cut, so damaged content can neither forge lines nor stretch them.
    /// </summary>
    public static string Clip(string text, int most = 200)
    {
        bool cut = text.Length > most;
        var chars = (cut ? text.AsSpan(0, most) : text.AsSpan()).ToArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = ' ';
        }

        return cut ? new string(chars) + "..." : new string(chars);
    }

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        s_capture.Value?.Add(line);
        try
        {
            LineWritten?.Invoke(line);
        }
        catch
        {
            // A listener's fault must never break the caller.
        }
        if (!EchoToConsole && s_file is null) return;
        string stamped = Stamped(level, text);
        lock (s_lock)
        {
            try
            {
                if (EchoToConsole && level >= ConsoleLevel) Console.Error.WriteLine(stamped);
                s_file?.WriteLine(stamped);
            }
            catch (IOException)
            {
                // The log must never take the game down with it.
            }
        }
    }

    /// <summary>
    /// Starts writing lines to <paramref name="path"/> as well, in a fresh file. With <paramref name="previousPath"/>,
    /// the file of the run before is first moved there (replacing the one before it), so a run that went wrong can
    /// still be read after the next start.
    /// </summary>
    public static void OpenFile(string path, string? previousPath = null)
    {
        lock (s_lock)
        {
            try
            {
                s_file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                string? notKept = previousPath is null ? null : KeepPrevious(path, previousPath);
                s_file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                if (notKept is not null) s_file.WriteLine(Stamped(LogLevel.Warning, notKept));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_file = null;
                Console.Error.WriteLine($"Couldn't open the log file {path}: {e.Message}");
            }
        }
    }

    private static string Stamped(LogLevel level, string text) => $"{DateTime.Now:HH:mm:ss.fff} [{level}] {text}";

    // Moves the last run's file aside; answers what went wrong, if anything did.
    private static string? KeepPrevious(string path, string previousPath)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Couldn't keep the previous log as {previousPath}: {e.Message}";
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    /// <summary>
    /// Records every line written by this flow of execution (and by timers, tasks and threads it starts)
    /// until disposed. Captures nest: a line goes to the inner one and every one around it.
    /// </summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(s_capture.Value);
        s_capture.Value = c;
        return c;
    }

    internal static LogCapture? CurrentCapture => s_capture.Value;

    internal static void EndCapture(LogCapture c)
    {
        if (ReferenceEquals(s_capture.Value, c)) s_capture.Value = c.Outer;
    }
}
