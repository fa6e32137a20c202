/*
 * Pins down when routines start, resume and end, and what they cost per frame. Each test gets a
 * host and a Runner component from Make, starts iterator methods on the runner, steps frames and
 * then compares counters, frame numbers or log lines. The body runs up to its first yield inside
 * StartRoutine, before any frame, so the expected counts include that initial step. Forever and
 * CoStubborn are shared bodies at the end of the class; the others are local functions beside the
 * test that uses them.
 */
using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component;

    /// <summary>
    /// Hands the host over undisposed, so each caller takes it in a using declaration. The 0.02
    /// second frame is what the frame counts in these tests rest on.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Make()
    {
        var host = new HeadlessHost(0.02f);
        var runner = new SceneObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    [Fact]
    public void Routines_waiting_on_every_kind_of_wait_step_without_allocating()
    {
        var (host, runner) = Make();
        using var _ = host;
        // The wait objects are created once and yielded again and again, since a new one per loop
        // would itself allocate. This one is shared by two routines, one of them nested.
        var seconds = new WaitSeconds(0.05f);
        var until = new WaitUntil(() => Time.FrameCount % 3 == 0);
        var whileNot = new WaitWhile(() => Time.FrameCount % 4 != 0);
        foreach (var body in new[] { Loop(null), Loop(seconds), Loop(WaitFixedStep.Instance), Loop(WaitEndOfFrame.Instance), Loop(until), Loop(whileNot), Nesting() })
        {
            runner.StartRoutine(body);
        }

        // Warm-up: allocations of the first frames, such as growing lists, fall before the
        // measured windows.
        host.RunFrames(100);
        // Steady frames allocate nothing. The runtime may still recompile a hot method at its higher tier within
        // a window, later on a busy machine, and that allocates once on this thread; a routine that allocates does
        // so in every window.
        var windows = new List<long>();
        // Stops at the first window that allocated nothing and gives up after four, so readings of
        // 48 and then 0 pass while four non-zero readings fail. The counter is read before Add
        // runs, so growth of the list is not measured.
        for (int i = 0; i < 4 && (windows.Count == 0 || windows[^1] != 0); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(300);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"Every window of 300 frames allocated: {string.Join(", ", windows)} bytes.");

        static IEnumerator Loop(object? wait)
        {
            while (true) yield return wait;
        }

        // A nested routine is new each time by nature; its caller waits on one it keeps.
        IEnumerator Nesting()
        {
            var child = runner.StartRoutine(Loop(seconds));
            while (true) yield return child;
        }
    }

    [Fact]
    public void Wait_seconds_ends_on_the_third_frame_at_fifty_frames_a_second()
    {
        var (host, runner) = Make();
        using var _ = host;
        int endedOnFrame = -1;
        // The wait begins in this frame, as the body reaches its yield inside StartRoutine. At
        // 0.02 seconds a frame the elapsed time is 0.02, 0.04 and 0.06, and the third is the first
        // to reach 0.05.
        int startFrame = Time.FrameCount;
        runner.StartRoutine(Body());
        // Five frames leave room for a wait that ends late to show its wrong frame number, instead
        // of leaving the initial -1.
        host.RunFrames(5);
        Assert.Equal(3, endedOnFrame - startFrame);

        IEnumerator Body()
        {
            yield return new WaitSeconds(0.05f);
            endedOnFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_nested_routine_resumes_its_caller_the_frame_it_ends()
    {
        var (host, runner) = Make();
        using var _ = host;
        var journal = new List<string>();
        runner.StartRoutine(Outer());
        // No frame has run yet: both the outer body and the iterator it yields advance to their
        // first suspension inside StartRoutine, at frame 0.
        Assert.Equal(["outer 0", "inner 0"], journal);
        host.Step();
        host.Step();
        // Inner ends in frame 2 and the caller goes on in that same frame; a resume one frame late
        // would read "outer 3".
        Assert.Equal(["outer 0", "inner 0", "inner 1", "inner 2", "outer 2"], journal);

        IEnumerator Outer()
        {
            journal.Add($"outer {Time.FrameCount}");
            yield return Inner();
            journal.Add($"outer {Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            journal.Add($"inner {Time.FrameCount}");
            yield return null;
            journal.Add($"inner {Time.FrameCount}");
            yield return null;
            journal.Add($"inner {Time.FrameCount}");
        }
    }

    [Fact]
    public void Stop_all_ends_every_routine_of_one_component_only()
    {
        var (host, a) = Make();
        using var _ = host;
        // Placed on the same object as a, so the test tells stopping by component from stopping by
        // object.
        var b = a.SceneObject.AddComponent<Runner>();
        int aTicks = 0, bTicks = 0;
        a.StartRoutine(Forever(() => aTicks++));
        a.StartRoutine(Forever(() => aTicks++));
        b.StartRoutine(Forever(() => bTicks++));
        host.Step();
        a.StopAllRoutines();
        // Each routine ticks at its start and once in the step, so the two of a stand at 4 and the
        // one of b at 2. Three more frames must leave 4 and give 5.
        int aBefore = aTicks, bBefore = bTicks;
        host.RunFrames(3);
        Assert.Equal(aBefore, aTicks);
        Assert.Equal(bBefore + 3, bTicks);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_destroyed_or_deactivated()
    {
        var (host, runner) = Make();
        using var _ = host;
        var other = new SceneObject("other").AddComponent<Runner>();
        int destroyedTicks = 0, deactivatedTicks = 0;
        runner.StartRoutine(Forever(() => destroyedTicks++));
        other.StartRoutine(Forever(() => deactivatedTicks++));
        // Both owners go before any frame has run, so each counter can hold just the tick made
        // inside StartRoutine.
        EngineObject.Destroy(runner.SceneObject);
        other.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(1, destroyedTicks); // only the step that ran at start
        Assert.Equal(1, deactivatedTicks);
        // Reactivating the object does not revive its routine; it would have to be started again.
        other.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(1, deactivatedTicks);
    }

    [Fact]
    public void Wait_for_the_physics_step_resumes_inside_the_step()
    {
        var (host, runner) = Make();
        using var _ = host;
        bool resumedInStep = false;
        runner.StartRoutine(Body());
        host.Step();
        Assert.True(resumedInStep);

        IEnumerator Body()
        {
            yield return WaitFixedStep.Instance;
            // Samples the flag at the very moment of resumption, because after Step returns it
            // could no longer tell where the routine woke up.
            resumedInStep = Time.InFixedStep;
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var (host, runner) = Make();
        using var _ = host;
        using var log = Log.Capture();
        // Declares the coming error line as expected; the separate capture above is what lets the
        // test search the text and level.
        using var expected = LogCapture.Expect("bad step");
        var routine = runner.StartRoutine(Body());
        // The exception is thrown inside this step and must not escape it, or the test would fail
        // here.
        host.Step();
        Assert.True(routine.IsDone);
        Assert.True(log.Contains("bad step", LogLevel.Error));

        static IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    [Fact]
    public void A_yielded_value_that_is_no_wait_is_named_once_per_routine_and_means_the_next_frame()
    {
        var (host, runner) = Make();
        using var _ = host;
        using var log = Log.Capture();
        var first = runner.StartRoutine(CoStubborn());
        var second = runner.StartRoutine(Local());
        // The first routine yields three times: 1 at its start, 2 in frame one and the TimeSpan in
        // frame two, so it is still unfinished here and ends in frame three. A TimeSpan of one
        // second thus delays it by a single frame, like the integers. One warning appears for its
        // three bad values.
        host.RunFrames(2);
        Assert.False(first.IsDone);
        host.Step();

        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(
            [
                "Routine CoStubborn of runner yielded a Int32, which is no wait; it goes on in the next frame.",
                "Routine Local of runner yielded a String, which is no wait; it goes on in the next frame.",
            ],
            log.Texts(LogLevel.Warning));

        static IEnumerator Local()
        {
            yield return "soon";
        }
    }

    private static IEnumerator CoStubborn()
    {
        yield return 1;
        yield return 2;
        yield return TimeSpan.FromSeconds(1);
    }

    /// <summary>
    /// Ticks before it yields, so a count is one for the start plus one for each frame lived
    /// through.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
