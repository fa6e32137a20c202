/*
 * Follows the diagnostics panel through its three phases: waiting for the start button, counting
 * down, and offering one anomaly to pick. The countdown lives on the task, as TimerStarted and
 * TaskTimer, not on the panel, so it outlasts the panel and a reopened one picks up the phase it
 * finds. Tests use this to enter a phase directly by writing those two fields before calling Open,
 * then step frames and compare gauge, text, targets and task step.
 */
using Bramoth.Minigames.Diagnostics;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class DiagnosticGameTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("hq");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The share is cut, not rounded: 89.99 / 90 is 99.99 percent and shows 99, and 0.89 / 90 is
    /// 0.99 percent and shows 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f, 100)]
    [InlineData(89.99f, 90f, 99)]
    [InlineData(45f, 90f, 50)]
    [InlineData(0.91f, 90f, 1)]
    [InlineData(0.89f, 90f, 0)]
    public void The_percent_is_the_time_left_truncated_so_100_shows_only_at_the_full_time(float left, float total, int percent) =>
        Assert.Equal(percent, DiagnosticGame.Percent(left, total));

    [Fact]
    public void Start_sets_the_task_countdown_going_once_and_stops_the_blinking_without_freezing_the_opening_slide()
    {
        var task = _w.Deal(TaskTypes.RunDiagnostics);
        var game = Open();
        // Three frames leave the opening slide unfinished, so the start falls in the middle of it;
        // the height of 0 checked later shows that the slide still ran to its end.
        _w.Step(3);
        game.StartDiagnostic();
        Assert.Equal(TaskTimerState.Started, task.TimerStarted);
        Assert.Equal(game.TimePerStep, task.TaskTimer);
        Assert.False(game.StartClick!.Enabled);

        _w.Step(60);
        Assert.Equal(Bramoth.Engine.Color.White, game.StartButton!.Color);
        Assert.Equal(0f, game.Transform.LocalPosition.Y, 4);
        // The remaining time is noted so that the second start can be seen to leave it alone
        // rather than wind it back to the full time.
        float left = task.TaskTimer;
        Assert.True(left < game.TimePerStep);
        game.StartDiagnostic();
        Assert.Equal(left, task.TaskTimer);
    }

    [Fact]
    public void Opened_while_the_countdown_runs_it_shows_the_gauge_and_percent_at_once_with_no_targets_and_no_blinking()
    {
        var task = _w.Deal(TaskTypes.RunDiagnostics);
        task.TimerStarted = TaskTimerState.Started;
        task.TaskTimer = 51.5f;
        var game = Open();
        _w.Step();
        Assert.True(game.Gauge!.SceneObject.ActiveSelf);
        Assert.Equal(game.TimePerStep, game.Gauge.MaxValue);
        Assert.Equal(task.TaskTimer, game.Gauge.value, 3);
        int percent = DiagnosticGame.Percent(task.TaskTimer, game.TimePerStep);
        Assert.Equal(percent + "%", game.Text!.Text);
        // A fresh panel starts from 0, so its first frame ticks.
        Assert.Equal(percent, game.LastPercent);
        Assert.All(game.Targets, t => Assert.False(t.SceneObject.ActiveSelf));
        // The button is checked on every frame, since a blink could slip between wider samples.
        for (int i = 0; i < 40; i++)
        {
            _w.Step();
            Assert.Equal(Bramoth.Engine.Color.White, game.StartButton!.Color);
        }

        // The targets are hidden during the countdown, so the handler is called directly; a pick
        // made now must earn nothing.
        game.PickAnomaly(0);
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void When_the_countdown_ends_with_the_panel_open_one_red_target_appears_and_only_it_takes_the_step_once()
    {
        var task = _w.Deal(TaskTypes.RunDiagnostics, maxStep: 2);
        task.TimerStarted = TaskTimerState.Started;
        // 0.05 s is three frames, so the countdown runs out within the ten stepped while the panel
        // is open.
        task.TaskTimer = 0.05f;
        var game = Open();
        _w.Step(10);
        Assert.Equal(TaskTimerState.Finished, task.TimerStarted);
        Assert.Equal(PanelKit.Translate(Bramoth.Text.StringNames.PickAnomaly), game.Text!.Text);
        Assert.InRange(game.AnomalyIndex, 0, game.Targets.Length - 1);
        Assert.Equal(1f, game.Gauge!.value / game.Gauge.MaxValue);
        for (int i = 0; i < game.Targets.Length; i++)
        {
            Assert.True(game.Targets[i].SceneObject.ActiveSelf);
            Assert.Equal(i == game.AnomalyIndex ? Bramoth.Engine.Color.Red : DiagnosticGame.NormalColor, game.Targets[i].Color);
        }

        // The next index, wrapped round, is a target other than the anomaly: with the anomaly
        // last, it is 0.
        int wrong = (game.AnomalyIndex + 1) % game.Targets.Length;
        _w.Tap(Xy(game.Targets[wrong].Transform.Position));
        Assert.Equal(0, task.taskStep);
        Assert.Equal(MinigameCloseState.None, game.CloseState);

        _w.Tap(Xy(game.Targets[game.AnomalyIndex].Transform.Position));
        Assert.Equal(1, task.taskStep);
        // The picked target loses its red at once, and picking the same index again below takes no
        // second step.
        Assert.Equal(DiagnosticGame.NormalColor, game.Targets[game.AnomalyIndex].Color);
        Assert.Equal(MinigameCloseState.Waiting, game.CloseState);
        game.PickAnomaly(game.AnomalyIndex);
        Assert.Equal(1, task.taskStep);
        // 80 frames cover both the wait and the closing slide.
        _w.Step(80);
        Assert.True(game.IsDestroyed);

        // The timer stays finished, so the next opening offers a fresh anomaly at once.
        var again = Open();
        _w.Step();
        Assert.InRange(again.AnomalyIndex, 0, again.Targets.Length - 1);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(TaskTimerState.Finished, task.TimerStarted);
    }

    private DiagnosticGame Open() => (DiagnosticGame)_w.Open(TaskTypes.RunDiagnostics);
}
