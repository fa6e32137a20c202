/*
 * Exercises two drag panels in a simulated ship world: one where specimens are carried to slots,
 * one where samples are carried to the box of their type. Each test makes its own world, deals the
 * task, opens its panel and steps some frames before it touches anything. Drags take flat world
 * positions, so transforms go through Xy first. Outcomes are read from the transforms, the task's
 * step count and the panel's close state, and for samples also from the outline that OutlineOf
 * decodes.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Artifacts;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Sorting;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class SpecimenAndSortPanelTests
{
    [Fact]
    public void A_specimen_snaps_in_from_a_fifth_of_a_unit_but_not_from_three_tenths_nor_on_another_place()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.StoreArtifacts);
        var panel = (SpecimenGame)w.Open(TaskTypes.StoreArtifacts);
        w.Step(20);
        var gem = panel.Specimens[0].Transform;
        // Only what the player carries is marked as a dragged specimen: not the places nor the shelf.
        Assert.Equal(panel.Specimens.Select(s => s.SceneObject), panel.GetComponentsInChildren<DragSpecimen>().Select(d => d.SceneObject));

        // Specimen i belongs in slot i, so slot 1 is the wrong place for specimen 0. It stays
        // where it was dropped, hence the comparison with a tolerance.
        w.Drag(Xy(gem.Position), Xy(panel.Slots[1].Position), 20);
        Assert.Equal(Xy(panel.Slots[1].Position), Xy(gem.Position), new Vec2Near());
        w.Drag(Xy(gem.Position), Xy(panel.Slots[0].Position) + new Vector2(0.3f, 0), 20);
        Assert.Equal(0.3f, LabKit.FlatDistance(gem.Position, panel.Slots[0].Position), 2);
        Assert.False(Playing(panel.PlaceSounds));

        // A drop 0.2 away is pulled in. The exact comparison includes Z, so the specimen must take
        // over the slot's whole position, not just come near it.
        w.Drag(Xy(gem.Position), Xy(panel.Slots[0].Position) + new Vector2(0.2f, 0), 20);
        Assert.Equal(panel.Slots[0].Position, gem.Position);
        Assert.True(Playing(panel.PlaceSounds));
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void The_last_specimen_completes_the_task_once_and_later_drags_move_nothing()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.StoreArtifacts);
        var panel = (SpecimenGame)w.Open(TaskTypes.StoreArtifacts);
        w.Step(20);
        int last = panel.Specimens.Length - 1;
        // Leaves out the last specimen, so the step count of 0 below shows that a partly filled
        // shelf does not complete the task.
        for (int i = 0; i < last; i++) w.Drag(Xy(panel.Specimens[i].Transform.Position), Xy(panel.Slots[i].Position), 20);
        Assert.Equal(0, task.taskStep);

        // Exactly a quarter of a unit away does not snap, but counts as in its place.
        var egg = panel.Specimens[last].Transform;
        // Setting the position directly goes round the drag and its snapping, which leaves the egg
        // at the boundary distance. CheckAllPlaced then has to be called by hand.
        egg.Position = panel.Slots[last].Position + new Vector3(0.25f, 0, 0);
        panel.CheckAllPlaced();
        Assert.Equal((1, MinigameCloseState.Waiting), (task.taskStep, panel.CloseState));

        var before = egg.Position;
        // The panel is still open and waiting to close here, so the drag reaches a live panel that
        // must ignore it.
        w.Drag(Xy(egg.Position), Xy(egg.Position) + new Vector2(-1, -1), 10);
        Assert.Equal(before, egg.Position);
        Assert.Equal(1, task.taskStep);
        w.Step(60);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void The_samples_start_along_the_row_each_outlined_red_away_from_its_box()
    {
        using var w = new ShipPanelWorld("hq");
        w.Deal(TaskTypes.SortSamples);
        var panel = (SortMinigame)w.Open(TaskTypes.SortSamples);
        w.Step(5);
        float[] xs = [.. panel.Objects.Select(o => o.Transform.LocalPosition.X)];
        // The starting places are fixed in X and must come in array order from -2 to 2. Only the
        // height may vary, within the range checked next.
        Assert.Equal(FloatRange.SpreadEvenly(-2, 2, panel.Objects.Length), xs, new FloatNear());
        Assert.All(panel.Objects, o => Assert.InRange(o.Transform.LocalPosition.Y, -2.25f, -1.7f));
        Assert.All(panel.Objects, o => Assert.Equal(Outline.Red, OutlineOf(o)));
    }

    [Fact]
    public void Carried_over_its_box_a_sample_shows_blue_elsewhere_nothing_and_dropped_outside_red()
    {
        using var w = new ShipPanelWorld("hq");
        var task = w.Deal(TaskTypes.SortSamples);
        var panel = (SortMinigame)w.Open(TaskTypes.SortSamples);
        w.Step(20);
        var sample = panel.Objects[0];
        var own = Xy(panel.BoxOf(sample.MyType)!.Transform.Position);
        // Adding one modulo 3 picks a different type for each of the three, for example 2 becomes
        // 0, so this box is never the sample's own.
        var other = Xy(panel.BoxOf((SortObjectType)(((int)sample.MyType + 1) % 3))!.Transform.Position);

        // The sample stays held after this drag, so the blue outline is seen while carrying,
        // before any drop.
        w.Drag(Xy(sample.Transform.Position), own, 20, release: false);
        Assert.Equal(Outline.Blue, OutlineOf(sample));
        // Walks the held sample over in twentieths, two frames each, ending exactly on the other
        // box when i is 20.
        for (int i = 1; i <= 20; i++)
        {
            w.MoveTo(Vector2.Lerp(own, other, i / 20f));
            w.Step(2);
        }

        Assert.Equal(Outline.None, OutlineOf(sample));
        w.MoveTo(Xy(panel.Transform.Position) + new Vector2(0.5f, -0.6f));
        w.Step(2);
        w.Release();
        w.Step(20);
        Assert.Equal(Outline.Red, OutlineOf(sample));
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void Only_the_drop_that_boxes_the_last_sample_completes_and_then_touches_do_nothing()
    {
        using var w = new ShipPanelWorld("hq");
        var task = w.Deal(TaskTypes.SortSamples);
        var panel = (SortMinigame)w.Open(TaskTypes.SortSamples);
        w.Step(20);
        var samples = panel.Objects;
        foreach (var s in samples.SkipLast(1)) w.Drag(Xy(s.Transform.Position), Xy(panel.BoxOf(s.MyType)!.Transform.Position), 20);
        Assert.All(samples.SkipLast(1), s => Assert.Equal(Outline.Blue, OutlineOf(s)));

        var last = samples[^1];
        // Holding the last sample over its box must not complete the task. Only the release below
        // may, which is why the two are split.
        w.Drag(Xy(last.Transform.Position), Xy(panel.BoxOf(last.MyType)!.Transform.Position), 20, release: false);
        Assert.Equal(0, task.taskStep);
        w.Release();
        w.Step(2);
        Assert.Equal((1, MinigameCloseState.Waiting), (task.taskStep, panel.CloseState));

        var at = samples[0].Transform.Position;
        w.Drag(Xy(at), Xy(at) + new Vector2(0, -1.5f), 10);
        Assert.Equal(Xy(at), Xy(samples[0].Transform.Position));
        Assert.Equal(1, task.taskStep);
    }

    /// <summary>
    /// True if at least one of the named sounds is playing. It asks the shared SoundManager, not
    /// the test's world.
    /// </summary>
    private static bool Playing(string[] sounds) => sounds.Any(s => SoundManager.Instance.SoundIsPlaying(Bramoth.Util.Art.Sound(s)));

    private enum Outline { None, Red, Blue }

    // The shadow's outline as the material and the ring show it; the two must agree.
    private static Outline OutlineOf(SortObject o)
    {
        // The outline switch is a float in the material, so it is read against 0.5. Colours are
        // compared exactly, and a lit outline that is neither red nor the in-box colour throws
        // instead of passing as None.
        var material = o.Shadow!.Material;
        bool on = material.GetFloat("_Outline") > 0.5f;
        Assert.Equal(on, o.Ring!.Enabled);
        if (!on) return Outline.None;
        var c = material.GetColor("_OutlineColor");
        Assert.Equal(c, o.Ring.Color);
        return c == PanelKit.Red ? Outline.Red : c == SortMinigame.InBoxOutline ? Outline.Blue : throw new InvalidOperationException($"outline {c}");
    }

    /// <summary>
    /// Equality within a tolerance cannot be matched by a hash of the value, so the hash is
    /// constant: two floats that count as equal must share one.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float v) => 0;
    }

    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
