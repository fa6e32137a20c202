/*
 * Checks that a routine abandoned in the middle has its finally block run exactly once, whether it
 * is stopped by hand, its object is deactivated or its object is destroyed.
 */
using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class RoutineStopTests
{
    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// The loop has no exit, so "released" can be written only when the suspended iterator is
    /// disposed.
    /// </summary>
    private static IEnumerator Guarded(List<string> trace)
    {
        try
        {
            while (true) yield return null;
        }
        finally
        {
            trace.Add("released");
        }
    }

    private static IEnumerator Outer(List<string> trace)
    {
        yield return Guarded(trace);
    }

    [Fact]
    public void A_dropped_routine_runs_its_finally_once()
    {
        using var host = new HeadlessHost();
        var trace = new List<string>();
        var runner = new SceneObject("runner").AddComponent<Runner>();

        var stopped = runner.StartRoutine(Guarded(trace));
        host.Step();
        runner.StopRoutine(stopped);
        Assert.Equal(["released"], trace);

        // A nested routine is released with its caller when the owner goes.
        runner.StartRoutine(Outer(trace));
        host.Step();
        runner.SceneObject.SetActive(false);
        Assert.Equal(["released", "released"], trace);
        // A new routine is started because deactivation has already ended the earlier one. The
        // step below carries out the destruction, which brings the third release.
        runner.SceneObject.SetActive(true);
        runner.StartRoutine(Guarded(trace));
        EngineObject.Destroy(runner.SceneObject);
        host.Step();
        Assert.Equal(3, trace.Count);
    }
}
