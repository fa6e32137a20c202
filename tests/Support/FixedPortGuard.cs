namespace Bramoth.TestSupport;

/// <summary>
/// Refuses the game's fixed ports to every test of the process. A copy of the game open on this machine (or
/// another test run) listens there, so a test on one of them would join the player's free play, hear its
/// announcements or fail to bind, depending on what else runs. The transport asks <see cref="Check"/> before each
/// socket listens or sends; a fixed port throws at the call, and the test whose flow made it (or, from a thread of
/// no test's, each test running then) is reported failed, naming the port, what wanted it and where.
/// </summary>
internal static class FixedPortGuard
{
    private static readonly List<Use> s_uses = new();
    private static readonly AsyncLocal<bool> s_expected = new();
    private static int[] s_refused = [];
    private static long s_count;

    /// <summary>Refuses these ports from now on.</summary>
    public static void Refuse(params int[] ports) => s_refused = ports;

    /// <summary>How many refused uses there have been so far; a test notes it when it starts.</summary>
    public static long Count => Interlocked.Read(ref s_count);

    /// <summary>Throws when <paramref name="port"/> is one of the refused ports; <paramref name="what"/> names the use.</summary>
    public static void Check(int port, string what)
    {
        if (Array.IndexOf(s_refused, port) < 0) return;
        string why = $"{what} is on the game's fixed port {port}, where a copy of the game open on this machine may listen. "
            + "Give the test's world ports of its own: FreePorts.Next(), or 0 where the system may choose and the test reads the port back.";
        if (!s_expected.Value)
        {
            lock (s_uses)
            {
                // A flow no running test owns (a thread a finished test left behind, the window tests' thread) is
                // held against every test running now.
                var test = TestIsolation.Current is { Ended: false } running ? running : null;
                s_uses.Add(new Use(++s_count, test, why + Environment.NewLine + "Used at:" + Environment.NewLine + OwnFrames()));
            }
        }
        throw new InvalidOperationException(why);
    }

    /// <summary>
    /// Until disposed, a refused use on this flow still throws but is not held against the test: for the tests of
    /// this guard itself.
    /// </summary>
    public static IDisposable Expecting()
    {
        s_expected.Value = true;
        return new Scope();
    }

    /// <summary>What the test of <paramref name="isolation"/> used of the refused ports since it started; null if nothing.</summary>
    public static string? UsesOf(TestIsolation isolation)
    {
        lock (s_uses)
        {
            var mine = s_uses.Where(u => u.Number > isolation.FirstPortUse && (u.Test == isolation || u.Test is null)).ToList();
            return mine.Count == 0 ? null : string.Join(Environment.NewLine + Environment.NewLine, mine.Select(u => u.Why));
        }
    }

    // The stack without the runtime's and xunit's frames: the game's and the test's are where the port came from.
    private static string OwnFrames() => string.Join(Environment.NewLine, Environment.StackTrace.Split('\n')
        .Select(l => l.TrimEnd('\r'))
        .Where(l => l.Contains(" Bramoth.", StringComparison.Ordinal) && !l.Contains(nameof(FixedPortGuard), StringComparison.Ordinal)));

    private sealed class Scope : IDisposable
    {
        public void Dispose() => s_expected.Value = false;
    }

    private sealed record Use(long Number, TestIsolation? Test, string Why);
}
