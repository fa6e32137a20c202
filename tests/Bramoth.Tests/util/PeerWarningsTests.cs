/*
 * Checks that PeerWarnings limits how many lines it logs per time window, and that OneLine
 * flattens and shortens text.
 */
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class PeerWarningsTests
{
    [Fact]
    public void AFewLinesPassPerWindowAndTheNextWindowsFirstTellsHowManyWereHeldBack()
    {
        using var log = Log.Capture();
        long now = 0;
        // The clock is a lambda over the local variable, so raising now moves time on without
        // waiting.
        var warnings = new PeerWarnings(() => now);
        for (int i = 0; i < 100; i++)
        {
            warnings.Warn("bad " + i);
        }

        Assert.Equal(["bad 0", "bad 1", "bad 2", "bad 3", "bad 4"], log.Texts(LogLevel.Warning));
        now += PeerWarnings.WindowMs;
        warnings.Warn("bad again");
        // 100 warnings less the 5 logged leaves 95; reporting them resets the count.
        Assert.Equal("bad again (95 more like it suppressed)", log.Texts().Last());
        Assert.Equal(0, warnings.Suppressed);
    }

    [Fact]
    public void APeersTextCannotForgeOrStretchALine()
    {
        string line = PeerWarnings.OneLine("name\n12:00:00 [Error] forged\r" + new string('x', 1000));

        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.StartsWith("name 12:00:00 [Error] forged x", line);
        Assert.InRange(line.Length, 1, 200);
    }
}
