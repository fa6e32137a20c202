using System.Diagnostics;

namespace Bramoth.Tests.Client.Server;

/// <summary>Waits for something a socket thread brings about, without guessing how long it takes.</summary>
internal static class Wait
{
    public static void Until(Func<bool> condition, string what, int timeoutMs = TestWorld.Patience)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.ElapsedMilliseconds < timeoutMs, $"Timed out waiting until {what}.");
            Thread.Yield();
            SpinWait.SpinUntil(condition, 5);
        }
    }
}
