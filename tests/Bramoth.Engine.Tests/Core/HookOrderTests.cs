/*
 * Tests the order of component hooks through creation, frames, activation, destruction and scene
 * loads. HookRecorder components write lines such as "A:start" to a shared journal. The scenario
 * theory builds a scene, replays the commands found in its expected list and compares the whole
 * journal with that list. The remaining tests cover deferred scene loads, destroyed objects
 * comparing equal to null, and a hook that throws.
 */
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

public class HookOrderTests
{
    // 0.02 s frames run exactly one physics step each, so a frame reads: starts, step, update, late.
    private const float Frame = 0.02f;

    /// <summary>
    /// Each list is both script and expected result: lines starting with "--" are commands the test
    /// carries out, the others are what the recorders must write in between. Lines before the first
    /// command come from loading Main. Within a phase the order follows when components were added,
    /// not their object: a second recorder on A runs after B, giving "A:step", "B:step", "A:step".
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        {
            "loaded scene",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--frame", "A:start", "B:start", "A:step", "B:step", "A:update", "B:update", "A:late", "B:late",
            ]
        },
        {
            "created at run time",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--frame", "A:start", "B:start", "A:step", "B:step", "A:update", "C:create", "C:enable", "B:update", "A:late", "B:late",
                "--frame", "C:start", "A:step", "B:step", "C:step", "A:update", "B:update", "C:update", "A:late", "B:late", "C:late",
            ]
        },
        {
            "created inactive, activated later",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--frame", "A:start", "B:start", "A:step", "B:step", "A:update", "B:update", "A:late", "B:late",
                "--activate C", "C:create", "C:enable",
                "--frame", "C:start", "A:step", "B:step", "C:step", "A:update", "B:update", "C:update", "A:late", "B:late", "C:late",
            ]
        },
        {
            "destroyed mid-frame with children",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--frame", "A:start", "B:start", "A:step", "B:step", "A:update",
                "A:disable", "B:disable", "A:destroy", "B:destroy",
                "--frame",
            ]
        },
        {
            "component added to an active object",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--frame", "A:start", "B:start", "A:step", "B:step", "A:update", "B:update", "A:late", "B:late",
                "--add to A", "A:create", "A:enable",
                "--frame", "A:start", "A:step", "B:step", "A:step", "A:update", "B:update", "A:update", "A:late", "B:late", "A:late",
            ]
        },
        {
            "scene load with one survivor",
            [
                "A:create", "A:enable", "B:create", "B:enable",
                "--load Second", "B:disable", "B:destroy", "N:create", "N:enable", "scene Main->Second",
                "--frame", "A:start", "N:start", "A:step", "N:step", "A:update", "N:update", "A:late", "N:late",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_order(string scenario, string[] expected)
    {
        using var host = new HeadlessHost(Frame);
        var journal = new List<string>();
        // Set before any scene is built, because creation hooks are recorded while the builder
        // runs.
        HookRecorder.Ambient.Value = journal;
        SceneObject? c = null;
        host.Scenes.Register("Main", _ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<HookRecorder>();
            // B hangs under A only here, so that destroying A takes B with it.
            var bParent = scenario == "destroyed mid-frame with children" ? a.Transform : null;
            var b = new SceneObject("B", bParent);
            b.AddComponent<HookRecorder>();
            // A survives the load, so it gets no disable or destroy. No frame has run by then,
            // which is why its start appears after the scene change.
            if (scenario == "scene load with one survivor") SceneObject.DontDestroyOnLoad(a);
            if (scenario == "created at run time")
            {
                // The action runs in each of A's updates; without this flag the second frame would
                // create another C. C is created and enabled at once in mid-update, but its start,
                // step and update wait for the next frame.
                bool made = false;
                a.GetComponent<HookRecorder>()!.OnUpdateAction = _ =>
                {
                    if (made) return;
                    made = true;
                    c = new SceneObject("C");
                    c.AddComponent<HookRecorder>();
                };
            }
            if (scenario == "created inactive, activated later")
            {
                c = new SceneObject("C");
                // Must come before AddComponent: on an active object the recorder would write its
                // create and enable at once instead of at "--activate C".
                c.SetActive(false);
                c.AddComponent<HookRecorder>();
            }
            if (scenario == "destroyed mid-frame with children")
            {
                // Destroying A during its own update also skips B's update and both late hooks. At
                // the end of the frame both are disabled before either is destroyed, and the next
                // frame records nothing.
                a.GetComponent<HookRecorder>()!.OnUpdateAction = self => EngineObject.Destroy(self.SceneObject);
            }
        });
        host.Scenes.Register("Second", _ =>
        {
            var n = new SceneObject("N");
            n.AddComponent<HookRecorder>();
        });
        host.Scenes.ActiveSceneChanged += (from, to) => journal.Add($"scene {from.Name}->{to.Name}");

        host.Scenes.LoadSceneNow("Main");
        // The handler is already attached when Main loads, so the change from the initial scene is
        // recorded too; the scenarios leave it out.
        journal.RemoveAll(l => l.StartsWith("scene Untitled", StringComparison.Ordinal));
        foreach (var line in expected.Where(l => l.StartsWith("--", StringComparison.Ordinal)))
        {
            // Added before the command runs, so that the hooks it causes land after its marker, as
            // in the expected list.
            journal.Add(line);
            switch (line)
            {
                case "--frame": host.Step(); break;
                case "--activate C": c!.SetActive(true); break;
                case "--add to A": SceneObject.Find("A")!.AddComponent<HookRecorder>(); break;
                case "--load Second": host.Scenes.LoadSceneNow("Second"); break;
            }
        }

        // Compares the full sequence, so an extra or repeated hook fails as surely as a missing
        // one.
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(Frame);
        var seen = new List<string>();
        host.Scenes.Register("One", _ => new SceneObject("first").AddComponent<HookRecorder>());
        host.Scenes.Register("Two", _ => new SceneObject("second"));
        host.Scenes.LoadSceneNow("One");
        var first = SceneObject.Find("first")!;
        first.GetComponent<HookRecorder>()!.OnUpdateAction = _ =>
        {
            // LoadScene only queues the change: the name read next is still "One", and the switch
            // happens before Step returns. LoadSceneNow, used above, switches at once.
            host.Scenes.LoadScene("Two");
            seen.Add(host.Scenes.ActiveScene.Name);
        };
        host.Step();
        Assert.Equal(["One"], seen);
        Assert.Equal("Two", host.Scenes.ActiveScene.Name);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null.
        Assert.True(first == null);
        Assert.NotNull(SceneObject.Find("second"));
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_null_after_the_frame()
    {
        using var host = new HeadlessHost(Frame);
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        var rec = child.AddComponent<HookRecorder>();
        // Only the parent is destroyed here; the child and its component must go with it.
        EngineObject.Destroy(parent);
        Assert.False(parent == null); // takes effect at the end of the frame
        host.Step();
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(rec == null);
        Assert.Null(SceneObject.Find("C"));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(Frame);
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("boom");
        var journal = new List<string>();
        HookRecorder.Ambient.Value = journal;
        var a = new SceneObject("A");
        a.AddComponent<HookRecorder>().OnUpdateAction = _ => throw new InvalidOperationException("boom");
        // Created after A so that its update comes after the one that throws; "B:update" then
        // proves the frame carried on.
        var b = new SceneObject("B");
        b.AddComponent<HookRecorder>();
        host.Step();
        Assert.True(log.Contains("boom", LogLevel.Error));
        Assert.Contains("B:update", journal);
    }
}
