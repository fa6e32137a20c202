/*
 * Plays the leaf panel of the O2 filter task in a simulated ship world. Each test deals the task
 * with a chosen number of leaves, opens the panel and lets frames pass, then compares the leaves
 * and arrows with the task's step count. A leaf counts once it is out past the intake on the left,
 * whether dragged there and let go or carried by its own velocity. The speed rule for a held leaf
 * is also checked alone, through FollowVelocity.
 */
using System.Numerics;
using Bramoth.Minigames.O2filter;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class LeafPanelTests
{
    [Fact]
    public void A_filter_with_two_of_five_leaves_gone_opens_with_three()
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.CleanO2Filter, 5);
        // Set before the panel opens, because the panel works out its leaves from the steps
        // already taken: 5 - 2 = 3.
        task.taskStep = 2;
        var panel = (LeafMinigame)w.Open(TaskTypes.CleanO2Filter);
        w.Step(5);
        Assert.Equal(3, panel.Leaves.Count);
        Assert.Equal(3, panel.LeavesLeft.Count());
        Assert.All(panel.LeavesLeft, l => Assert.InRange(l.Transform.LocalPosition.X, panel.ValidArea.min.X, panel.ValidArea.max.X));
    }

    [Fact]
    public void A_leaf_held_past_the_intake_counts_only_once_it_is_let_go()
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.CleanO2Filter, 3);
        var panel = (LeafMinigame)w.Open(TaskTypes.CleanO2Filter);
        w.Step(20);
        // The leftmost: nothing lies between it and the intake for it to push out on the way.
        var leaf = panel.LeavesLeft.OrderBy(l => l.Transform.LocalPosition.X).First();
        // The button stays down after the drag. The leaf follows at a capped speed and lags behind
        // the pointer, so the frames after this let it catch up beyond the intake.
        w.Drag(Xy(leaf.Transform.Position), Xy(panel.Transform.Position) + new Vector2(-2.9f, 0), 20, release: false);
        w.Step(120);
        Assert.True(leaf.Held);
        Assert.True(leaf.Transform.LocalPosition.X < LeafBehaviour.IntakeX, $"leaf at {leaf.Transform.LocalPosition.X}");
        Assert.Equal(0, task.taskStep);

        w.Release();
        w.Step(3);
        Assert.Equal(1, task.taskStep);
        Assert.True(leaf.IsDestroyed);
        Assert.Equal(2, panel.LeavesLeft.Count());
    }

    [Fact]
    public void A_leaf_that_drifts_out_untouched_counts_and_only_the_last_one_closes_the_panel()
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.CleanO2Filter, 2);
        var panel = (LeafMinigame)w.Open(TaskTypes.CleanO2Filter);
        w.Step(20);
        // Pushed leftmost first: nothing lies between a leaf and the intake to knock out with it.
        var leaves = panel.LeavesLeft.OrderBy(l => l.Transform.LocalPosition.X).ToArray();

        // Velocity is written straight to the body, so the leaf goes out without ever being held.
        leaves[0].Body!.Velocity = new Vector2(-14, 0);
        w.Step(90);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(MinigameCloseState.None, panel.CloseState);
        Assert.All(panel.Arrows, a => Assert.NotEqual(panel.Complete[0], a.Clip));

        leaves[1].Body!.Velocity = new Vector2(-14, 0);
        // Stops on the frame that completes the task, because the Waiting state checked below is
        // brief: 90 frames later the panel is gone.
        for (int i = 0; i < 120 && !task.IsComplete; i++) w.Step();
        Assert.Equal(2, task.taskStep);
        Assert.Equal(MinigameCloseState.Waiting, panel.CloseState);
        // Arrow i must play the very clip instance at Complete[i]; the arrows don't share one
        // finishing clip.
        Assert.All(panel.Arrows.Select((a, i) => (a.Clip, panel.Complete[i])), p => Assert.Same(p.Item2, p.Item1));
        w.Step(90);
        Assert.True(panel.IsDestroyed);
    }

    /// <summary>
    /// Velocity is three times the offset, cut to length 3. Offset (2, 0) gives 6, cut to 3; offset
    /// (3, 4) has length 5 and gives 15, cut to 3 along the same direction, so (1.8, 2.4). A zero
    /// offset must give zero, not the NaN of a normalised zero vector.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1.5f, 0f)]
    [InlineData(2f, 0f, 3f, 0f)]
    [InlineData(3f, 4f, 1.8f, 2.4f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_held_leaf_chases_the_finger_at_three_times_the_distance_but_never_faster_than_three(float dx, float dy, float vx, float vy)
    {
        var v = LeafMinigame.FollowVelocity(new Vector2(dx, dy));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
    }

    [Fact]
    public void A_leaf_let_go_mid_drag_flies_on_at_its_drag_speed()
    {
        using var w = new ShipPanelWorld();
        w.Deal(TaskTypes.CleanO2Filter, 1);
        var panel = (LeafMinigame)w.Open(TaskTypes.CleanO2Filter);
        w.Step(20);
        var leaf = panel.LeavesLeft.First();
        var from = Xy(leaf.Transform.Position);
        w.Drag(from, from + new Vector2(0, 2f), 4, release: false);
        // Read before the release, as the reference for the speed kept afterwards; at least half
        // of it must remain two frames later.
        float held = leaf.Body!.Velocity.Length();
        w.Release();
        w.Step(2);
        Assert.InRange(held, 1f, LeafMinigame.FollowSpeed + 0.001f);
        Assert.False(leaf.Held);
        Assert.True(leaf.Body.Velocity.Length() > 0.5f * held, $"{leaf.Body.Velocity} after {held}");
    }
}
