/*
 * Plays the two panels of the weather node task: the board of six switches at the node and the
 * station that fills three readings over five seconds. The board tests deal the task, open the
 * panel at step 0 and throw switches; the station tests set the step to 1 first, since the step
 * decides which panel opens. Both panels act on the dealt task, which goes from 0 to 1 at the
 * board and from 1 to 2 at the station. Time moves by stepping frames, 60 to the second, so the
 * frame counts stand for blink, fill and closing times.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Weather;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The weather node's switch board at its node and the station's timed fill.</summary>
public sealed class WeatherPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");

    public void Dispose() => _w.Dispose();

    private (NormalPlayerTask Task, WeatherSwitchGame Board) OpenBoard()
    {
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        var board = (WeatherSwitchGame)_w.Open(TaskTypes.ActivateWeatherNodes);
        _w.Step(20);
        return (task, board);
    }

    /// <summary>
    /// Gathers what a player sees of one control, so that controls can be compared whole: plate,
    /// lamp, label colour and the way the switch points.
    /// </summary>
    private static (string?, string?, Color, bool) Look(WeatherControl c) => (c.Background!.Sprite?.Name, c.Light!.Sprite?.Name, c.Label!.Color, c.Switch!.FlipX);

    private void TapSwitch(WeatherSwitchGame board, int index) => _w.Tap(Xy(board.Controls[index].Switch!.Transform.Position));

    [Fact]
    public void The_board_labels_the_six_nodes_in_order_and_marks_only_the_task_s_node_off()
    {
        var (_, board) = OpenBoard();
        Assert.Equal(WeatherSwitchGame.ControlNames, board.Controls.Select(c => c.NodeName));
        Assert.Equal(Enumerable.Range(0, 6).Select(WeatherNodeTask.Title), board.Controls.Select(c => c.Label!.Text));
        // The dealt task belongs to node 0. Its plate is left out of this comparison because it
        // blinks and depends on the frame; the other five must match in full.
        var own = board.Controls[0];
        Assert.Equal((ArtNames.WeatherLampOff, WeatherControl.OffLabel, true), (own.Light!.Sprite?.Name, own.Label!.Color, own.Switch!.FlipX));
        Assert.All(board.Controls.Skip(1), c => Assert.Equal((ArtNames.WeatherControlLit, ArtNames.WeatherLampOn, WeatherControl.OnLabel, false), Look(c)));
    }

    [Fact]
    public void The_off_node_blinks_dark_then_lit_half_a_second_each_for_as_long_as_the_board_waits()
    {
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        // Opened without the helper, whose 20 frames would already use up part of the first dark
        // spell.
        var board = (WeatherSwitchGame)_w.Open(TaskTypes.ActivateWeatherNodes);
        var plate = board.Controls[0].Background!;
        Assert.Equal(ArtNames.WeatherControlDark, plate.Sprite!.Name);
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            _w.Step();
            seen.Add(plate.Sprite!.Name);
        }

        // Thirty frames of each, in turn: dark (with the opening frame), lit, dark, ...
        Assert.Equal(29, seen.TakeWhile(s => s == ArtNames.WeatherControlDark).Count());
        Assert.Equal(30, seen.Skip(29).TakeWhile(s => s == ArtNames.WeatherControlLit).Count());
        Assert.Equal(30, seen.Skip(59).TakeWhile(s => s == ArtNames.WeatherControlDark).Count());
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void A_wrong_switch_does_nothing_and_the_right_one_turns_the_node_on_takes_the_step_once_and_closes()
    {
        var (task, board) = OpenBoard();
        // Kept from before any switch is thrown, to show at the end that neither the wrong switch
        // nor the right one changed another node.
        var others = board.Controls.Skip(1).Select(Look).ToArray();
        TapSwitch(board, 4);
        Assert.Equal(0, task.taskStep);
        Assert.Equal(MinigameCloseState.None, board.CloseState);
        Assert.True(board.Controls[0].Switch!.FlipX);

        // The step is taken at the throw itself, before the board closes, so the task is safe to
        // read at once.
        TapSwitch(board, 0);
        Assert.Equal(1, task.taskStep);
        Assert.Equal((ArtNames.WeatherControlLit, ArtNames.WeatherLampOn, WeatherControl.OnLabel, false), Look(board.Controls[0]));
        // A second throw while the board waits to close cannot carry the task past its station step.
        board.FlipSwitch(0);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(others, board.Controls.Skip(1).Select(Look).ToArray());
        // 60 x 3 / 4 is 45 frames, the wait before closing. Ten frames short of it the board must
        // still be there, and 40 frames later it must be gone.
        _w.Step(60 * 3 / 4 - 10);
        Assert.False(board.IsDestroyed);
        Assert.Equal(MinigameCloseState.Waiting, board.CloseState);
        _w.Step(40);
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void A_board_opened_for_another_kind_of_task_marks_no_node_and_ignores_every_switch()
    {
        var task = _w.Deal(TaskTypes.FuelEngines);
        // Made from the template and begun by hand, because opening through the world would give
        // the fuel task its own panel.
        var board = Bramoth.Engine.SceneObject.Instantiate(WeatherSwitchGame.CreateTemplate(), _w.Camera.Transform);
        board.Begin(task);
        _w.Step(20);
        for (int i = 0; i < 6; i++) board.FlipSwitch(i);
        // A task of another kind leaves the board without a weather record, so all six lamps are
        // on and no switch may start the close.
        Assert.Null(board.WeatherTask);
        Assert.All(board.Controls, c => Assert.Equal(ArtNames.WeatherLampOn, c.Light!.Sprite!.Name));
        Assert.Equal(MinigameCloseState.None, board.CloseState);
    }

    /// <summary>
    /// The rows give the time passed, and the count is taken from what is left of 5 s: 4.2 leaves
    /// 0.8 and shows 1, while exactly 1 leaves 4 and shows 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(0.01f, 5)]
    [InlineData(1f, 4)]
    [InlineData(4.2f, 1)]
    [InlineData(4.99f, 1)]
    public void The_countdown_shows_the_whole_seconds_left_rounded_up(float timer, int shown) =>
        Assert.Equal(shown, WeatherMinigame.SecondsShown(5 - timer));

    /// <summary>
    /// Each reading is the filled share times 5, 3 or 1, held at 1. At 0.5 s of 5 the share is 0.1,
    /// which gives 0.5, 0.3 and 0.1; at a third of the time the second reading has just reached 1.
    /// </summary>
    [Fact]
    public void The_readings_fill_after_a_fifth_a_third_and_the_whole_of_the_fill()
    {
        Assert.Equal((1f, 0.6f, 0.2f), WeatherMinigame.Readings(1f, 5f));
        var third = WeatherMinigame.Readings(5f / 3 + 0.001f, 5f);
        Assert.Equal((1f, 1f), (third.First, third.Second));
        Assert.Equal(1f / 3, third.Third, 2);
        Assert.Equal((0.5f, 0.3f, 0.1f), WeatherMinigame.Readings(0.5f, 5f));
    }

    /// <summary>
    /// Puts the task at its station step before opening, without going through the board; at step 0
    /// the board would open instead.
    /// </summary>
    private WeatherMinigame OpenStation(NormalPlayerTask task)
    {
        task.taskStep = 1;
        var station = (WeatherMinigame)_w.Open(TaskTypes.ActivateWeatherNodes);
        _w.Step(20);
        return station;
    }

    [Fact]
    public void The_fill_counts_down_from_5_to_1_without_a_bare_placeholder_then_completes_the_task_and_closes()
    {
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        var station = OpenStation(task);
        var eta = station.EtaText!;
        Assert.False(eta.SceneObject.ActiveSelf);
        _w.Tap(Xy(station.StartButton!.Transform.Position));
        Assert.False(station.StartButton.Enabled);
        // The start button is already off after the tap, and a direct second call must not stop
        // the running fill either: the countdown below still goes through to the end.
        station.StartStopFill();
        var shown = new List<string>();
        for (int frame = 0; frame < 60 * 6 && !task.IsComplete; frame++)
        {
            _w.Step();
            // Notes the text only while it can be seen. A brace in it would mean that the unfilled
            // pattern was on screen for a frame.
            if (eta.SceneObject.ActiveSelf) shown.Add(eta.Text);
        }

        Assert.True(task.IsComplete);
        Assert.DoesNotContain(shown, s => s.Contains('{'));
        var counts = shown.Where(s => s != TaskText.Get(StringNames.WeatherComplete)).Distinct().ToArray();
        // Distinct keeps the order of first appearance, so this checks that the count goes down
        // from 5 to 1 and skips none.
        Assert.Equal(Enumerable.Range(1, 5).Reverse().Select(n => TaskText.Get(StringNames.WeatherEta, n)), counts);
        Assert.Equal(TaskText.Get(StringNames.WeatherComplete), eta.Text);
        // The last reading was set on the frame before the end and is not raised to 1 on
        // completion, so nothing may wait for it to be exactly full.
        Assert.True(station.destGauge3!.Value is > 0.99f and < 1f, $"the last reading stays just short of full: {station.destGauge3.Value}");
        _w.Step(70);
        Assert.True(station.IsDestroyed);
        Assert.Equal(2, task.taskStep);
    }

    [Fact]
    public void A_fill_of_no_length_completes_at_once_with_the_readings_as_they_were()
    {
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        var station = OpenStation(task);
        // With no length there is no share to work out. The odd value 0.25 shows that the fill
        // ends without writing to the gauges.
        station.Duration = 0;
        station.destGauge1!.Value = 0.25f;
        station.StartStopFill();
        _w.Step(20);
        Assert.True(task.IsComplete);
        Assert.Equal(TaskText.Get(StringNames.WeatherComplete), station.EtaText!.Text);
        Assert.Equal(0.25f, station.destGauge1.Value);
    }

    [Fact]
    public void Closing_the_station_during_the_fill_leaves_the_task_at_its_station_step()
    {
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        var station = OpenStation(task);
        station.StartStopFill();
        // Two seconds into the five-second fill. The six seconds after the close would be enough
        // for the fill to end, so they show that it stopped with the panel.
        _w.Step(120);
        station.Close();
        _w.Step(60 * 6);
        Assert.True(station.IsDestroyed);
        Assert.Equal(1, task.taskStep);
    }
}
