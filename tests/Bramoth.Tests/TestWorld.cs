using System.Diagnostics;
using Bramoth.Engine;

namespace Bramoth.Tests;

/// <summary>
/// One device of a networked test: its own headless world. Every call into it makes its host current first,
/// so several devices can live in one test.
/// </summary>
public abstract class TestWorld : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public T Do<T>(Func<T> work)
    {
        Host.MakeCurrent();
        return work();
    }

    public void Do(Action work)
    {
        Host.MakeCurrent();
        work();
    }

    public void Step(int frames = 1) => Do(() => Host.RunFrames(frames));

    public void Dispose()
    {
        Host.MakeCurrent();
        Host.Dispose();
    }

    /// <summary>Runs frames on every world in turn, letting real time pass for sockets, until the condition holds.</summary>
    public static bool RunUntil(Func<bool> condition, int timeoutMs, params TestWorld[] worlds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.ElapsedMilliseconds > timeoutMs) return false;
            foreach (var world in worlds) world.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
