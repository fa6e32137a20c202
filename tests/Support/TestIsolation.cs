using Bramoth.Engine;

namespace Bramoth.TestSupport;

/// <summary>One test's own data folder, removed afterwards, and the capture of every line the test wrote.</summary>
internal sealed class TestIsolation
{
    private static readonly AsyncLocal<TestIsolation?> s_current = new();
    private readonly IDisposable _folderInUse;
    private readonly LogCapture _log;

    private TestIsolation(string folder)
    {
        Folder = folder;
        _folderInUse = Storage.UseFolder(folder);
        _log = Log.Capture();
        FirstPortUse = FixedPortGuard.Count;
        s_current.Value = this;
    }

    /// <summary>The isolation of the test this flow runs, or null on a flow no test started.</summary>
    public static TestIsolation? Current => s_current.Value;

    /// <summary>The count of refused port uses when the test started: later ones may be its own.</summary>
    public long FirstPortUse { get; }

    public bool Ended { get; private set; }

    public string Folder { get; }

    /// <summary>Sets both for the calling flow.</summary>
    public static TestIsolation Begin() => new(Directory.CreateTempSubdirectory("bramoth-test-").FullName);

    /// <summary>Why the test fails for a port of the game's it used; null if it used none.</summary>
    public string? PortFailure() => FixedPortGuard.UsesOf(this);

    /// <summary>Why the test fails for what it logged: error lines nobody expected, or expected lines that never came.</summary>
    public string? LogFailure()
    {
        var unexpected = _log.UnexpectedErrors;
        var unmet = _log.UnmetExpectations;
        if (unexpected.Count == 0 && unmet.Count == 0) return null;
        var why = new System.Text.StringBuilder();
        if (unexpected.Count > 0)
        {
            why.AppendLine("The test wrote error lines it did not declare (using var _ = LogCapture.Expect(\"...\")):");
            foreach (var line in unexpected) why.AppendLine("  " + line.Text);
        }
        if (unmet.Count > 0)
        {
            why.AppendLine("The test declared log lines that it never wrote:");
            foreach (var expectation in unmet) why.AppendLine("  " + expectation);
        }
        return why.ToString();
    }

    public void End()
    {
        Ended = true;
        _log.Dispose();
        _folderInUse.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held by a straggling thread; the temp folder is the system's to clean.
        }
    }
}
