/*
 * Tests aiming a telescope by moving the sky behind a fixed reticle. Open gives a running panel,
 * and OnTarget shifts the background so that the target lies under the reticle, which lets a
 * lock-on start without a drag. The lock-on is followed through ActiveRoutine, the reticle's
 * colour and the task's step. Pan and BlipInterval are also tested directly with plain numbers.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Telescope;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The telescope: the lock-on time, a contact that breaks off, the sky's pan limits and the blip's pace.</summary>
public sealed class TelescopePanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("hq");
    private readonly NormalPlayerTask _task;

    public TelescopePanelTests() => _task = _w.Deal(TaskTypes.AlignTelescope);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_target_is_one_of_the_items_and_shown_beside_the_view()
    {
        var game = Open();
        Assert.Contains(game.TargetItem, game.Items);
        Assert.Same(game.TargetItem!.GetComponent<SpriteRenderer>()!.Sprite, game.ItemDisplay!.Sprite);
    }

    [Fact]
    public void The_reticle_must_rest_on_the_target_for_nine_tenths_of_a_second()
    {
        var game = Open();
        OnTarget(game);
        // Nine tenths of a second is 54 frames. After 50 the lock-on must still be running, and
        // after 56 it must have taken the step.
        _w.Step(50);
        Assert.Equal(0, _task.taskStep);
        Assert.NotNull(game.ActiveRoutine);
        _w.Step(6);
        Assert.Equal(1, _task.taskStep);
        Assert.Equal(Color.Green, game.ReticleImage!.Color);
        _w.Step(70);
        Assert.True(game.IsDestroyed);
        Assert.Equal(1, _task.taskStep);
    }

    [Fact]
    public void Leaving_the_target_early_stops_the_lock_on_and_whitens_the_reticle()
    {
        var game = Open();
        OnTarget(game);
        _w.Step(3);
        Assert.Equal(Color.Green, game.ReticleImage!.Color);
        // Moves the target 3 units away from the reticle. A single frame must be enough to drop
        // the lock-on.
        game.Background!.LocalPosition += new Vector3(3f, 0, 0);
        _w.Step();
        Assert.Null(game.ActiveRoutine);
        Assert.Equal(Color.White, game.ReticleImage.Color);
        // Longer than a whole lock-on, so one that had kept running unseen would have completed
        // the task by now.
        _w.Step(80);
        Assert.Equal(0, _task.taskStep);
        Assert.False(game.IsDestroyed);
    }

    [Fact]
    public void The_sky_follows_the_finger_one_to_one_and_stops_at_its_limits()
    {
        var game = Open();
        var view = Xy(game.SkyHit!.Transform.Position);
        var before = game.Background!.LocalPosition;
        _w.Drag(view, view + new Vector2(0.8f, -0.5f), 20);
        Assert.Equal(before.X + 0.8f, game.Background.LocalPosition.X, 1);
        Assert.Equal(before.Y - 0.5f, game.Background.LocalPosition.Y, 1);

        // Each axis is clamped on its own and Z is left alone: 5.5 + 2 stops at 6, and -6.5 - 2
        // stops at -7.
        Assert.Equal(new Vector3(6, -7, 1), TelescopeGame.Pan(new Vector3(5.5f, -6.5f, 1), new Vector2(2, -2)));
        // Back from the limit at once, with no slack to take up.
        Assert.Equal(new Vector3(5, -6, 1), TelescopeGame.Pan(new Vector3(6, -7, 1), new Vector2(-1, 1)));
    }

    /// <summary>
    /// The interval in seconds runs from 0.01 at distance 0 to 1 at distance 10 and stays there
    /// beyond. Half way, at 5, it is 0.01 + 0.495 = 0.505.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(5f, 0.505f)]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    public void The_blip_quickens_linearly_as_the_target_nears(float distance, float interval) =>
        Assert.Equal(interval, new TelescopeGame().BlipInterval(distance), 4);

    [Fact]
    public void Blips_come_faster_on_the_target_than_far_from_it()
    {
        var game = Open();
        OnTarget(game);
        // By the interval rule a distance of 0.6 gives about 0.07 seconds between blips, while a
        // far target would give about one blip in the same second.
        game.Background!.LocalPosition += new Vector3(0.6f, 0, 0);
        int before = game.BlipCount;
        _w.Step(60);
        Assert.True(game.BlipCount - before >= 5, $"{game.BlipCount - before} blips near the target in a second");
    }

    [Fact]
    public void Once_the_task_is_complete_the_sky_stays_and_no_lock_on_starts()
    {
        var game = Open();
        // Completes the task from outside, so the panel is still open and must refuse the drag and
        // the lock-on because of the task's state alone.
        _task.taskStep = _task.MaxStep;
        var view = Xy(game.SkyHit!.Transform.Position);
        var before = game.Background!.LocalPosition;
        _w.Drag(view, view + new Vector2(0.8f, 0), 10);
        Assert.Equal(before, game.Background.LocalPosition);
        OnTarget(game);
        _w.Step(5);
        Assert.Null(game.ActiveRoutine);
    }

    private TelescopeGame Open()
    {
        var game = (TelescopeGame)_w.Open(TaskTypes.AlignTelescope);
        _w.Step(20);
        return game;
    }

    // The sky placed with the target under the reticle, in the view's centre.
    private static void OnTarget(TelescopeGame game)
    {
        // With the background at the negated item position the two offsets cancel: an item at (2,
        // -1) needs the background at (-2, 1). Z is kept so that the drawing order stays.
        var item = game.TargetItem!.Transform.LocalPosition;
        game.Background!.LocalPosition = new Vector3(-item.X, -item.Y, game.Background.LocalPosition.Z);
    }
}
