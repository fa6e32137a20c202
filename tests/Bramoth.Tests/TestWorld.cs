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

    /// <summary>
    /// How long a wait on other threads or another process may take before the test calls it a fault: sockets, the
    /// server's threads and a second process run on their own time, and a machine with every core busy may take
    /// many times longer than a quiet one. A wait ends as soon as its condition holds, so this costs a quiet run nothing.
    /// </summary>
    public const int Patience = 60000;

    /// <summary>
    /// Runs frames on every world in turn, letting real time pass, until the condition holds; the test fails saying
    /// what it waited for and what <paramref name="seen"/> reports instead.
    /// </summary>
    public static void Await(string what, Func<bool> condition, Func<string> seen, params TestWorld[] worlds) =>
        Await(what, condition, seen, Patience, worlds);

    /// <inheritdoc cref="Await(string, Func{bool}, Func{string}, TestWorld[])"/>
    public static void Await(string what, Func<bool> condition, Func<string> seen, int timeoutMs, params TestWorld[] worlds)
    {
        var watch = Stopwatch.StartNew();
        if (RunUntil(condition, timeoutMs, worlds)) return;
        Assert.Fail($"Waited {watch.Elapsed.TotalSeconds:0.#} s for {what}; saw instead: {seen()}");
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
