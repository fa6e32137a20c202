/*
 * Checks that opening the log file moves the last run's log to the previous path, so after three
 * runs the files hold the third and the second.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Diagnostics;

public class LogFileTests
{
    [Fact]
    public void Each_start_writes_a_fresh_file_and_keeps_the_run_before_it()
    {
        string log = Storage.PathOf("bramoth.log");
        string previous = Storage.PathOf("bramoth.prev.log");
        try
        {
            foreach (string run in new[] { "first", "second", "third" })
            {
                Log.OpenFile(log, previous);
                Log.Info($"the {run} run");
                Log.CloseFile();
                // The first start finds no older log to keep, so nothing may appear at the
                // previous path yet.
                if (run == "first") Assert.False(File.Exists(previous));
            }
        }
        finally
        {
            // Releases the file if a run throws halfway; after a normal loop this is a second
            // close, which must do no harm.
            Log.CloseFile();
        }

        // Other tests write while the file is open, so only this test's own lines are looked for.
        string last = File.ReadAllText(log);
        string before = File.ReadAllText(previous);
        Assert.Contains("[Info] the third run", last);
        Assert.DoesNotContain("the second run", last);
        Assert.Contains("[Info] the second run", before);
        Assert.DoesNotContain("the first run", before);
    }
}
