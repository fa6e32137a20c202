/*
 * Tests the power distribution board, where one slider belongs to the task's target room, and the
 * dispatcher that chooses between this board and the accepting panel by task step. OpenBoard sets
 * the target and then opens the panel; SliderId comes from that target and is -1 when nothing can
 * be moved. Tests move the slider with the pointer or set its height with PutSlider, then read the
 * step, tints, gauges and cables. ShowPower is also called directly with a chosen clock and frame
 * time, so its results don't hang on real frames.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames.Divertpower;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The distribution board and its dispatcher, opened from the breakers' console on the ship.</summary>
public sealed class DivertPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new();
    private readonly DivertPowerTask _task;

    public DivertPanelTests() => _task = (DivertPowerTask)_w.Deal(TaskTypes.DivertPower, maxStep: 3);

    public void Dispose() => _w.Dispose();

    private DivertPowerMinigame OpenBoard(ShipSystemKind target)
    {
        // The room must be set before the panel opens, because the board picks its slider on
        // opening.
        _task.TargetSystem = target;
        var board = (DivertPowerMinigame)_w.Open(TaskTypes.DivertPower);
        // The opening slide has to finish first, or the knob positions used for the pointer would
        // go stale as the board moves.
        _w.Step(20);
        return board;
    }

    /// <summary>
    /// Valid only while a slider is live: SliderId is -1 for a room without one and after the power
    /// is sent. Tests that need the spot later keep it in a variable beforehand.
    /// </summary>
    private static Vector2 Knob(DivertPowerMinigame board) => Xy(board.Sliders[board.SliderId].Transform.Position);

    /// <summary>
    /// Sets the height in the board's own space without any pointer input, so nothing is sent until
    /// a release follows.
    /// </summary>
    private static void PutSlider(DivertPowerMinigame board, int i, float y) => board.Sliders[i].Transform.LocalPosition = new Vector3(0, y, 0);

    private static Color Tint(DivertPowerMinigame board, int i) => board.Sliders[i].GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void Power_to_communications_moves_slider_5_and_dims_every_other()
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        Assert.Equal(5, board.SliderId);
        Assert.Equal(Color.White, Tint(board, 5));
        Assert.All(Enumerable.Range(0, 8).Where(i => i != 5), i => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Tint(board, i)));
    }

    [Fact]
    public void A_room_without_a_slider_dims_them_all_and_nothing_moves()
    {
        var board = OpenBoard(ShipSystemKind.MedBay);
        Assert.Equal(-1, board.SliderId);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Tint(board, i)));
        var before = board.Sliders.Select(s => s.Transform.LocalPosition).ToArray();
        // Slider 5 is named outright because SliderId is -1 here and can't be used as an index.
        var knob = Xy(board.Sliders[5].Transform.Position);
        _w.Drag(knob, knob + new Vector2(0, 2));
        Assert.Equal(before, board.Sliders.Select(s => s.Transform.LocalPosition));
        Assert.Equal(0, _task.taskStep);
    }

    /// <summary>
    /// The two cases sit 0.01 either side of the 0.05 limit.
    /// </summary>
    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.06f, false)]
    public void Let_go_less_than_a_twentieth_below_the_top_sends_the_power(float belowTop, bool sent)
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        PutSlider(board, 5, board.SliderY.max - belowTop);
        // A tap presses and releases on the knob itself, so the release is judged at the height
        // just set.
        _w.Tap(Knob(board));
        Assert.Equal(sent ? 1 : 0, _task.taskStep);
        // Sending clears the live slider, which also dims it like the others.
        Assert.Equal(sent ? -1 : 5, board.SliderId);
        Assert.Equal(sent ? new Color(0.5f, 0.5f, 0.5f, 1) : Color.White, Tint(board, 5));
        // Let go too low, the slider stays where it was and can be taken again.
        Assert.Equal(board.SliderY.max - belowTop, board.Sliders[5].Transform.LocalPosition.Y, 4);
        Assert.Equal(sent ? MinigameCloseState.Waiting : MinigameCloseState.None, board.CloseState);
    }

    [Fact]
    public void A_drag_past_either_end_holds_the_slider_at_that_end_and_only_its_height_follows()
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        var knob = Knob(board);
        // The pointer stays down, so reaching the top sends nothing yet; sending waits for the
        // release. The sideways 0.2 must not reach the slider.
        _w.Drag(knob, knob + new Vector2(0.2f, 3f), release: false);
        Assert.Equal(new Vector3(0, board.SliderY.max, 0), board.Sliders[5].Transform.LocalPosition);
        for (int i = 1; i <= 30; i++)
        {
            // Walks the held pointer from 3 above the knob's start to 3 below it in 30 moves of
            // 0.2, far enough to pass the lower end.
            _w.MoveTo(knob + new Vector2(-0.2f, 3f - 6f * i / 30));
            _w.Step(2);
        }

        Assert.Equal(new Vector3(0, board.SliderY.min, 0), board.Sliders[5].Transform.LocalPosition);
        _w.Release();
        _w.Step(2);
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void Sliders_all_at_one_level_give_every_gauge_five_eighths_give_or_take_a_fiftieth_and_light_every_cable()
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        // With equal levels the mean equals the level, so the share is 0.3 / 0.3 / 1.6 = 0.625
        // whatever the common height.
        for (int i = 0; i < 8; i++) PutSlider(board, i, board.SliderY.Lerp(0.3f));
        // Samples the flicker at 14 moments from 0 to 4.81 s, as one moment could happen to lie
        // near the middle.
        for (float clock = 0; clock < 5; clock += 0.37f)
        {
            board.ShowPower(clock, 0.02f);
            Assert.All(board.Gauges, g => Assert.InRange(g.value, 0.625f - 0.02f, 0.625f + 0.02f));
            Assert.All(board.Wires, w => Assert.Equal(1f, PowerKit.TintOf(w).A));
        }

        // Raised to the top the room's cable turns yellow; the others, a third of the way up, stay nearly grey.
        PutSlider(board, 5, board.SliderY.max);
        board.ShowPower(0, 0.02f);
        AssertColour(new Color(1f, 0.9215686f, 0.015686275f, 1f), PowerKit.TintOf(board.Wires[5]));
        // The tint follows the square of the slider's own level: 0.3 x 0.3 = 0.09 of the way from
        // grey to yellow, while a level of 1 gives full yellow.
        AssertColour(Color.Lerp(new Color(0.5f, 0.5f, 0.5f, 1), new Color(1f, 0.9215686f, 0.015686275f, 1f), 0.09f), PowerKit.TintOf(board.Wires[0]));
    }

    /// <summary>
    /// Channels are compared to four decimals, since blending leaves small rounding differences
    /// that exact equality would reject.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    /// <summary>
    /// The limit itself counts as visible: 0.1 shows the cable and 0.099 hides it, with no fading
    /// in between.
    /// </summary>
    [Theory]
    [InlineData(0.099f, 0f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.625f, 1f)]
    public void A_cable_below_a_tenth_share_is_hidden(float share, float alpha) => Assert.Equal(alpha, DivertPowerMinigame.WireAlpha(share));

    /// <summary>
    /// For example 1 / 0.5 / 1.6 = 1.25, so a share may exceed 1 here. With every slider down the
    /// mean is 0, and the result is 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.625f)]
    [InlineData(1f, 0.5f, 1.25f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void A_share_is_the_level_over_the_mean_over_1_6_and_nothing_when_every_slider_is_down(float t, float mean, float share) =>
        Assert.Equal(share, DivertPowerMinigame.Share(t, mean), 5);

    [Fact]
    public void A_cable_flows_faster_the_bigger_its_share()
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        // Seven sliders at 0.2 and one at 1 make a mean of (1.4 + 1) / 8 = 0.3, the divisor in the
        // shares below.
        for (int i = 0; i < 8; i++) PutSlider(board, i, board.SliderY.Lerp(0.2f));
        PutSlider(board, 5, board.SliderY.max);
        // The cables have been flowing since the board opened, so the shift is measured from here
        // rather than from zero.
        float[] before = board.Wires.Select(w => w.TextureOffset.X).ToArray();
        board.ShowPower(0, 0.5f);
        // Slider 5's share is over 1 (clamped): 3 x 2 x 0.5; slider 0's is 0.2 / 0.3 / 1.6 = 0.4167: 3 x (0.1 + 1.9 x 0.4167) x 0.5.
        Assert.Equal(-3f, board.Wires[5].TextureOffset.X - before[5], 3);
        Assert.Equal(-3f * (0.1f + 1.9f * (0.2f / 0.3f / 1.6f)) * 0.5f, board.Wires[0].TextureOffset.X - before[0], 3);
    }

    [Fact]
    public void Once_sent_touches_move_nothing_the_gauges_still_flicker_and_the_board_closes_three_quarters_of_a_second_later()
    {
        var board = OpenBoard(ShipSystemKind.Comms);
        // Kept now because the send makes SliderId -1, after which Knob would fail.
        var knob = Knob(board);
        _w.Drag(knob, knob + new Vector2(0, 3f));
        Assert.Equal(1, _task.taskStep);
        var at = board.Sliders[5].Transform.LocalPosition;
        // This drag would pull a live slider down. It is kept to ten moves so that the board is
        // still there for the checks that follow.
        _w.Drag(knob + new Vector2(0, 1f), knob - new Vector2(0, 1f), moves: 10);
        Assert.Equal(at, board.Sliders[5].Transform.LocalPosition);
        float first = board.Gauges[0].value;
        _w.Step(5);
        Assert.NotEqual(first, board.Gauges[0].value);
        Assert.Equal(1, _task.taskStep);
        Assert.False(board.IsDestroyed);
        _w.Step(60);
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void Opened_for_a_task_that_diverts_no_power_the_board_says_so_and_nothing_moves()
    {
        // Beginning the board with a task of the wrong kind logs this message; the capture stays
        // open to the end of the test.
        using var _ = LogCapture.Expect("diverts no power");
        var other = _w.Deal(TaskTypes.CalibrateDistributor);
        // The board is built from its template and begun by hand, which lets it be given a task of
        // another type.
        var board = SceneObject.Instantiate(DivertPowerMinigame.CreateTemplate(), _w.Camera.Transform);
        board.Begin(other);
        _w.Step(20);
        Assert.Equal(-1, board.SliderId);
        var knob = Xy(board.Sliders[1].Transform.Position);
        var before = board.Sliders[1].Transform.LocalPosition;
        _w.Drag(knob, knob + new Vector2(0, 2));
        Assert.Equal(before, board.Sliders[1].Transform.LocalPosition);
        Assert.Equal(0, other.taskStep);
    }

    [Theory]
    [InlineData(0, typeof(DivertPowerMinigame))]
    [InlineData(1, typeof(AcceptDivertPowerGame))]
    [InlineData(2, typeof(AcceptDivertPowerGame))]
    public void The_dispatcher_hands_over_to_the_panel_of_the_step_and_goes(int step, Type panel)
    {
        // The step is set before Begin, which reads it to choose the panel: 0 opens the board, 1
        // and 2 the accepting panel.
        _task.taskStep = step;
        var dispatcher = SceneObject.Instantiate(DivertPowerMetagame.CreateTemplate(), _w.Camera.Transform);
        dispatcher.Begin(_task);
        // Read before any frame runs, so the handover has to happen inside Begin itself.
        var open = Minigame.Instance!;
        Assert.IsType(panel, open);
        Assert.Same(_w.Camera.Transform, open.Transform.Parent);
        Assert.Same(_task, open.MyTask);
        _w.Step();
        Assert.True(dispatcher.IsDestroyed);
        // The dispatcher's own removal must not clear or replace the current panel, which by now
        // is the new one.
        Assert.Same(open, Minigame.Instance);
    }

    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    public void Every_room_a_map_diverts_power_to_has_a_slider_on_that_map(string map)
    {
        // A second world is built for the map under test, beside the one the constructor made, and
        // is disposed at the end of the test.
        using var w = new ShipPanelWorld(map);
        var targets = w.Record.NormalTasks.Concat(w.Record.CommonTasks).Concat(w.Record.LongTasks)
            .Where(t => t.Class == TaskClass.DivertPower).Select(t => t.Target).ToArray();
        // Without this check an empty list would pass the room check below without testing
        // anything.
        Assert.NotEmpty(targets);
        w.Deal(TaskTypes.DivertPower);
        var board = (DivertPowerMinigame)w.Open(TaskTypes.DivertPower);
        Assert.All(targets, room => Assert.Contains(room, board.SliderOrder));
        Assert.True(board.SliderId >= 0);
    }
}
