/*
 * Checks the host's queue of posted delegates, the PostGroup that can hold or discard them, and
 * work queued for the end of a frame. Each test builds a HeadlessHost, queues delegates that
 * append to a local journal list, advances frames with Step or RunFrames where frames matter, and
 * compares the journal with an exact sequence. Two tests also put the list in HookRecorder.Ambient
 * before components are added, so lifecycle hooks and queued work land in one ordering. The list
 * has no lock: delegates run while the test thread steps the host, not on the thread that posted
 * them.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

/// <summary>Work posted to the frame thread from anywhere, groups that hold it back or drop it, and end-of-frame work.</summary>
public class PostedWorkTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Joins before returning, so whatever the work posted is queued and the locals it wrote can be
    /// read without a lock.
    /// </summary>
    private static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void Work_from_another_thread_runs_on_the_frame_thread_before_the_frames_starts_and_a_failure_stops_nothing()
    {
        using var host = new HeadlessHost(Frame);
        using var expected = LogCapture.Expect("posted work failed");
        var journal = new List<string>();
        HookRecorder.Ambient.Value = journal;
        // Starts as true so that the later check can pass only if the other thread really ran and
        // wrote false.
        bool postedOnFrameThread = true;
        OnOtherThread(() =>
        {
            postedOnFrameThread = host.IsFrameThread;
            host.Post(() => throw new InvalidOperationException("posted work failed"));
            // Queued behind the throwing delegate, so its journal line proves that the exception
            // did not end the drain.
            host.Post(() =>
            {
                journal.Add($"posted, on the frame thread: {host.IsFrameThread}");
                // AddComponent runs create and enable inside this delegate, and start follows in
                // the same frame. Turning the frame hooks off keeps step, update and late out of
                // the expected list.
                new SceneObject("B").AddComponent<HookRecorder>().RecordFrameHooks = false;
                // Posted while the queue is being drained, so it waits for the next frame; a
                // delegate that reposts itself therefore cannot keep one frame busy for ever.
                host.Post(() => journal.Add("posted by posted work"));
            });
        });

        Assert.False(postedOnFrameThread);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["posted, on the frame thread: True", "B:create", "B:enable", "B:start"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["posted by posted work"], journal);
    }

    [Fact]
    public void A_closed_group_holds_its_work_in_order_and_lets_it_go_first_once_open()
    {
        using var host = new HeadlessHost(Frame);
        var journal = new List<string>();
        bool open = false;
        var group = new PostGroup(() => open);
        host.Post(() => journal.Add("g1"), group);
        host.Post(() => journal.Add("p1"));
        host.Post(() => journal.Add("g2"), group);

        // The predicate answers false in both frames, so g1 and g2 stay queued while p1, posted
        // between them without a group, overtakes them.
        host.RunFrames(2);
        Assert.Equal(["p1"], journal);

        open = true;
        // Held work keeps its place ahead of newer posts: g1 and g2 run first, then p2 and g3 in
        // the order they were posted.
        host.Post(() => journal.Add("p2"));
        host.Post(() => journal.Add("g3"), group);
        host.Step();
        Assert.Equal(["p1", "g1", "g2", "p2", "g3"], journal);
    }

    /// <summary>
    /// The first drain takes a and b. While a runs it posts c and drops the group: with keepTaken
    /// false b is discarded, with true it still runs. c was not part of that drain, so it is
    /// discarded either way, and its callback is seen in the second frame. d, posted after the
    /// drop, runs, so dropping does not close a group.
    /// </summary>
    [Theory]
    [InlineData(false, "a, dropped b", "dropped c, d")]
    [InlineData(true, "a, b", "dropped c, d")]
    public void Dropping_a_group_discards_its_work_and_keeps_what_the_drain_took_only_when_asked(
        bool keepTaken, string firstFrame, string secondFrame)
    {
        using var host = new HeadlessHost(Frame);
        var journal = new List<string>();
        var group = new PostGroup();
        void Post(string name, Action? more = null) => host.Post(() =>
        {
            journal.Add(name);
            more?.Invoke();
        }, group, () => journal.Add("dropped " + name));
        Post("a", () =>
        {
            Post("c");
            group.Drop(keepTaken);
        });
        Post("b");
        var waiting = new PostGroup(() => false);
        host.Post(() => journal.Add("waiting"), waiting, () => journal.Add("dropped waiting"));

        host.Step();
        Assert.Equal(firstFrame, string.Join(", ", journal));
        journal.Clear();
        // keepTaken spares nothing here, because work held back by a closed predicate has not been
        // taken by a drain.
        waiting.Drop(keepTaken: true);
        Post("d");
        host.Step();
        Assert.Equal("dropped waiting, " + secondFrame, string.Join(", ", journal));
    }

    [Fact]
    public void A_closed_group_drops_what_it_holds_and_all_that_comes_later()
    {
        using var host = new HeadlessHost(Frame);
        var journal = new List<string>();
        var group = new PostGroup();
        host.Post(() => journal.Add("before"), group, () => journal.Add("dropped before"));
        group.Close();
        // Close comes first, so the group refuses what is posted after the drop too. Such a post
        // does not throw; its drop callback runs in place of the work.
        group.Drop();
        host.Post(() => journal.Add("after"), group, () => journal.Add("dropped after"));

        host.Step();
        Assert.Equal(["dropped before", "dropped after"], journal);
    }

    [Fact]
    public void A_disposed_host_drops_what_waits_and_runs_nothing_posted_later()
    {
        // Has no using, since disposing is the step under test.
        var host = new HeadlessHost(Frame);
        var journal = new List<string>();
        host.Post(() => journal.Add("ran"), null, () => journal.Add("dropped before"));
        host.AtEndOfFrame(() => journal.Add("ran at the end"));

        host.Dispose();
        // Posting to a disposed host does not throw, and the drop callback has run by the time of
        // the check below, with no further frame. End-of-frame work is given no such callback here
        // and vanishes silently.
        host.Post(() => journal.Add("ran"), null, () => journal.Add("dropped after"));
        host.AtEndOfFrame(() => journal.Add("ran at the end"));
        Assert.Equal(["dropped before", "dropped after"], journal);
    }

    [Fact]
    public void End_of_frame_work_runs_after_drawing_and_before_the_frames_destructions()
    {
        using var host = new HeadlessHost(Frame);
        using var expected = LogCapture.Expect("end of frame failed");
        var journal = new List<string>();
        HookRecorder.Ambient.Value = journal;
        var doomed = new SceneObject("X").AddComponent<HookRecorder>();
        doomed.RecordFrameHooks = false;
        var a = new SceneObject("A").AddComponent<HookRecorder>();
        a.OnUpdateAction = _ =>
        {
            // Update runs again in the second frame; this guard limits the destruction and the
            // registrations to the first.
            if (doomed.SceneObject.IsDestroyed || doomed.IsDestroyPending) return;
            SceneObject.Destroy(doomed.SceneObject);
            // Registered ahead of the work that writes "end", so that line also shows a failure
            // does not stop the rest.
            host.AtEndOfFrame(() => throw new InvalidOperationException("end of frame failed"));
            host.AtEndOfFrame(() =>
            {
                journal.Add("end");
                // Registered while end-of-frame work is running, so it belongs to the following
                // frame.
                host.AtEndOfFrame(() => journal.Add("next end"));
            });
        };

        host.Step();
        Assert.Equal(
            ["X:create", "X:enable", "A:create", "A:enable", "X:start", "A:start", "A:step", "A:update", "A:late", "end", "X:disable", "X:destroy"],
            journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["A:step", "A:update", "A:late", "next end"], journal);
    }
}
