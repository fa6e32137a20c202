using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Tests.Util;

/// <summary>A bare component for tests to run routines on.</summary>
internal sealed class RoutineProbe : Component
{
    /// <summary>Runs a routine frame by frame and answers after how many frames it ended.</summary>
    public static int FramesToFinish(HeadlessHost host, IEnumerator routine, Action? eachFrame = null, int limit = 10000)
    {
        var probe = new SceneObject("probe").AddComponent<RoutineProbe>();
        var r = probe.StartRoutine(routine);
        int frames = 0;
        while (!r.IsDone && frames < limit)
        {
            eachFrame?.Invoke();
            host.Step();
            frames++;
        }
        return frames;
    }
}
