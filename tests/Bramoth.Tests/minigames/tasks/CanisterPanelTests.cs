/*
 * Plays the canister panel with the mouse, from the rail to the plug, the fill and the removal.
 * The constructor deals the task, opens the panel and runs 20 frames, after which a canister waits
 * at the rail's top. Let go at the bottom, it plugs in and fills; a new touch on the full canister
 * removes it, which counts one step and brings the next one to the top. Two canisters complete the
 * task. Canister and Grip are read afresh at each use, because the canister moves.
 */
using System.Numerics;
using Bramoth.Minigames.Canisters;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The canister filling panel on the planet base's rack, played with the mouse.</summary>
public sealed class CanisterPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");
    private readonly NormalPlayerTask _task;
    private readonly FillCanistersGame _panel;

    public CanisterPanelTests()
    {
        _task = _w.Deal(TaskTypes.FillCanisters);
        _panel = (FillCanistersGame)_w.Open(TaskTypes.FillCanisters);
        _w.Step(20);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rail's heights run from -1 to 1.5, so the share is (y + 1) / 2.5: 0.25 gives 1.25 / 2.5
    /// = 0.5, and -3 gives -0.8, which is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(-0.875f, 0.05f)]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 1f)]
    public void The_rail_share_is_the_height_over_the_rails_2_5_clamped(float y, float share) =>
        Assert.Equal(share, FillCanistersGame.RailShare(y), 5);

    [Fact]
    public void The_rail_runs_straight_from_its_bottom_end_to_its_top_end()
    {
        Assert.True(Vector3.Distance(new Vector3(-0.175f, 0.25f, 0), FillCanistersGame.OnRail(0.5f)) < 1e-5f);
        Assert.Equal(FillCanistersGame.RailTopPos, FillCanistersGame.OnRail(1f));
    }

    [Fact]
    public void A_new_canister_waits_at_the_rails_top_and_follows_the_fingers_height_only()
    {
        Assert.Equal(FillCanistersGame.RailTopPos, Canister.LocalPosition);
        var grip = Grip;
        // Held above the rail's top it stays at the top, whatever the finger's x.
        _w.Drag(grip, grip + new Vector2(-2f, 1f), 10, release: false);
        Assert.Equal(FillCanistersGame.RailTopPos, Canister.LocalPosition);
        var panelAt = Xy(_panel.Transform.Position);
        // The finger is far to the right at height 0.25, half-way up the rail. The canister takes
        // its height from the finger and its x from the rail.
        _w.MoveTo(panelAt + new Vector2(2.5f, 0.25f));
        _w.Step(2);
        Assert.Equal(FillCanistersGame.OnRail(0.5f).X, Canister.LocalPosition.X, 3);
        Assert.Equal(0.25f, Canister.LocalPosition.Y, 3);
        // Let go half-way down it stays there, and a new touch on it takes it again.
        _w.Release();
        _w.Step(5);
        Assert.Equal(0.25f, Canister.LocalPosition.Y, 3);
        // The finger goes well below the rail and the canister stops at its end. This is checked
        // with the button down, since a release there plugs the canister in.
        _w.Drag(Grip, panelAt + new Vector2(0, -4f), 10, release: false);
        Assert.Equal(FillCanistersGame.RailBottomPos, Canister.LocalPosition);
        _w.Release();
    }

    [Fact]
    public void A_touch_that_starts_off_the_canister_never_moves_it()
    {
        var grip = Grip;
        // The press lands 1.5 to the right, and the finger then slides onto the canister and on
        // downwards. What counts is where the touch began.
        _w.Drag(grip + new Vector2(1.5f, 0), grip, 10, release: false);
        for (int i = 1; i <= 10; i++)
        {
            _w.MoveTo(grip - new Vector2(0, 0.2f * i));
            _w.Step(2);
        }

        Assert.Equal(FillCanistersGame.RailTopPos, Canister.LocalPosition);
        _w.Release();
    }

    [Fact]
    public void Let_go_at_the_bottom_it_plugs_in_fills_and_leaves_on_a_touch_then_the_held_finger_never_takes_the_next_one()
    {
        PlugIn();
        Assert.Equal(FillCanistersGame.PluggedPos, Canister.LocalPosition);
        Assert.True(SoundManager.Instance.SoundIsPlaying(_panel.FillLoop));
        _w.Step(60 * 3);
        Assert.Equal(1f, _panel.Canister!.Gauge!.Value);
        Assert.False(SoundManager.Instance.SoundIsPlaying(_panel.FillLoop));
        // A full gauge alone does not advance the task; taking the canister off does.
        Assert.Equal(0, _task.taskStep);

        // No drag is needed: the touch's start takes it off. The finger then stays down.
        _w.Press(Grip);
        _w.Step(30);
        Assert.Equal(1, _task.taskStep);
        Assert.Equal(FillCanistersGame.RailTopPos, Canister.LocalPosition);
        Assert.Equal(0f, _panel.Canister.Gauge.Value);
        // The finger from the removal is still down on the new canister. Pulling it down 2 units
        // must not move that one, which needs a touch of its own.
        _w.MoveTo(Grip - new Vector2(0, 2f));
        _w.Step(5);
        Assert.Equal(FillCanistersGame.RailTopPos, Canister.LocalPosition);
        _w.Release();
        _w.Step(2);

        PlugIn();
        _w.Step(60 * 3);
        _w.Tap(Grip);
        _w.Step(20);
        Assert.True(_task.IsComplete);
        // The panel stays for a moment after the last canister, and is gone within the next 60
        // frames.
        Assert.Equal(MinigameCloseState.Waiting, _panel.CloseState);
        _w.Step(60);
        Assert.True(_panel.IsDestroyed);
    }

    [Fact]
    public void Closing_while_a_canister_fills_stops_the_fill_and_it_does_not_count()
    {
        PlugIn();
        _w.Step(60);
        _panel.Close();
        // The loop must stop with the call itself, not when the panel has gone. The three seconds
        // that follow are as long as the other test allows for a whole fill, so one still running
        // would have ended by then.
        Assert.False(SoundManager.Instance.SoundIsPlaying(_panel.FillLoop));
        _w.Step(60 * 3);
        Assert.Equal(0, _task.taskStep);
    }

    private Bramoth.Engine.Transform Canister => _panel.Canister!.Transform;

    private Vector2 Grip => Xy(_panel.Canister!.Hitbox!.Transform.Position);

    /// <summary>
    /// Drags to 1.5 below the panel's centre, past the rail's bottom at -1, so the canister is at
    /// the end when the button goes up. The 10 frames let it reach the plug. No button may be held
    /// before the call.
    /// </summary>
    private void PlugIn()
    {
        _w.Drag(Grip, Xy(_panel.Transform.Position) + new Vector2(0, -1.5f), 20);
        _w.Step(10);
    }
}
