/*
 * Follows the router's reboot through its states: switch it off, wait out a timer of a minute,
 * switch it on again and let the reboot run for three seconds. The constructor deals the task and
 * opens the panel, so each test starts at the fault, and the helpers slide the switch with the
 * pointer and read the lights. The timer belongs to the task and the switch to the panel, so the
 * time runs on while the switch is on or the panel is closed. The status text is the main thing
 * the tests look at to tell the states apart.
 */
using System.Numerics;
using Bramoth.Minigames.Wifi;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The router's reboot on the planet base, its switch slid with the mouse and its wait on the task's timer.</summary>
public sealed class WifiPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");
    private readonly NormalPlayerTask _task;
    private WifiGame _panel;

    /// <summary>
    /// xUnit makes a new instance for each test, so no timer or switch position carries over. The
    /// deal comes first, as the panel opens on the dealt task.
    /// </summary>
    public WifiPanelTests()
    {
        _task = _w.Deal(TaskTypes.RebootWifi);
        _panel = Open();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Any part of a second counts as a whole one: 59.2 shows 60 and 0.3 shows 1, so 0 appears only
    /// when the time is really up.
    /// </summary>
    [Theory]
    [InlineData(60f, 60)]
    [InlineData(59.2f, 60)]
    [InlineData(59f, 59)]
    [InlineData(0.3f, 1)]
    [InlineData(0f, 0)]
    public void The_countdown_shows_whole_seconds_rounded_up(float timer, int shown) => Assert.Equal(shown, WifiGame.SecondsLeft(timer));

    /// <summary>
    /// One light is lit at a time. Eight lights in 2.25 s have about 0.28 s each, so 1.2 s falls to
    /// light 4 and 2.2 s to light 7; at 0 and after 2.25 s none is lit.
    /// </summary>
    [Fact]
    public void The_reboots_lit_spot_runs_along_the_lights_in_two_and_a_quarter_seconds_then_all_go_dark()
    {
        Assert.DoesNotContain(Enumerable.Range(0, 8), i => WifiGame.ChaserLit(i, 8, 0f));
        Assert.Equal([0], Enumerable.Range(0, 8).Where(i => WifiGame.ChaserLit(i, 8, 0.1f)));
        Assert.Equal([4], Enumerable.Range(0, 8).Where(i => WifiGame.ChaserLit(i, 8, 1.2f)));
        Assert.Equal([7], Enumerable.Range(0, 8).Where(i => WifiGame.ChaserLit(i, 8, 2.2f)));
        Assert.DoesNotContain(Enumerable.Range(0, 8), i => WifiGame.ChaserLit(i, 8, 2.5f));
    }

    [Fact]
    public void The_first_visit_shows_the_fault_with_light_2_blinking()
    {
        // A slider value of 1 is the switch in its on position and 0 is off.
        Assert.Equal(1f, _panel.Slider!.Value);
        Assert.Equal("Reboot required", _panel.StatusText!.Text);
        // Light 2 blinks; the rest show the fault pattern.
        Assert.Equal([true, false, false, false, false, true, true], new[] { 0, 1, 3, 4, 6, 5, 7 }.Select(LitAt));
        // Light 2 is left out above, as its state depends on the frame. Over one second it has to
        // be seen both lit and dark, which makes two values in the set.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            _w.Step();
            seen.Add(LitAt(2));
        }

        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Switching_off_counts_down_from_60_at_once_and_switching_on_again_early_keeps_the_timer_running()
    {
        var shown = new List<string>();
        SlideOff(shown);
        Assert.DoesNotContain(shown, s => s.Contains('{'));
        // Part of a second has passed since the switch went off, but rounding up still shows 60.
        Assert.Equal("Please come back in 60s", _panel.StatusText!.Text);
        Assert.Equal(TaskTimerState.Started, _task.TimerStarted);
        Assert.All(_panel.Lights, l => Assert.Same(_panel.LightOff, l.Sprite));

        _w.Step(60 * 10);
        Assert.Equal("Please come back in 50s", _panel.StatusText.Text);
        // Switching on too early brings the fault message back and does not pause or reset the
        // timer.
        SlideOn();
        Assert.Equal("Reboot required", _panel.StatusText.Text);
        float left = _task.TaskTimer;
        _w.Step(60);
        Assert.True(_task.TaskTimer < left - 0.9f, "the timer runs on while the switch is on");
        SlideOff(shown);
        Assert.Equal($"Please come back in {WifiGame.SecondsLeft(_task.TaskTimer)}s", _panel.StatusText.Text);
        // Ten seconds, one second and the slides themselves have gone from the 60, so about 48 are
        // left. A timer started anew by the second switching off would show nearly 60 and fail
        // here.
        Assert.InRange(_task.TaskTimer, 46f, 49f);
    }

    [Fact]
    public void Reopened_while_the_timer_runs_the_switch_is_off_and_the_countdown_shows()
    {
        SlideOff();
        _panel.Close();
        _w.Step(60 * 5);
        // The new panel has to take its switch position from the task's running timer, since the
        // old panel and its slider are gone.
        _panel = Open();
        Assert.True(_panel.SwitchedOff);
        Assert.Equal(0f, _panel.Slider!.Value);
        Assert.Equal($"Please come back in {WifiGame.SecondsLeft(_task.TaskTimer)}s", _panel.StatusText!.Text);
    }

    [Fact]
    public void A_timer_run_out_while_the_switch_is_on_waits_for_off_and_on_and_a_reboot_cut_short_starts_again()
    {
        SlideOff();
        SlideOn();
        // The timer runs out with the switch on, and that alone does not start the reboot: the
        // switch has to go off and on once more.
        _w.Step(60 * WifiGame.TimerDuration);
        Assert.Equal(TaskTimerState.Finished, _task.TimerStarted);
        Assert.Equal("Reboot required", _panel.StatusText!.Text);

        SlideOff();
        Assert.Equal("Please switch it back on", _panel.StatusText.Text);
        SlideOn();
        Assert.Equal("Please wait...", _panel.StatusText.Text);
        // Cut off part-way: the reboot stops and asks for power again; the next one runs its full three seconds.
        SlideOff();
        Assert.Equal("Please switch it back on", _panel.StatusText.Text);
        SlideOn();
        // Two seconds into the new reboot the task is still at step 0; 70 more frames pass the
        // three-second mark.
        _w.Step(60 * 2);
        Assert.Equal("Please wait...", _panel.StatusText.Text);
        Assert.Equal(0, _task.taskStep);
        _w.Step(70);
        Assert.Equal("Reboot complete", _panel.StatusText.Text);
        Assert.True(_task.IsComplete);
        Assert.Equal(MinigameCloseState.Waiting, _panel.CloseState);
        // The last moments change nothing.
        SlideOff();
        Assert.Equal("Reboot complete", _panel.StatusText.Text);
        // The panel was already waiting to close, and sliding the switch in that time neither
        // stops the close nor starts another reboot.
        _w.Step(60);
        Assert.True(_panel.IsDestroyed);
    }

    private WifiGame Open()
    {
        var panel = (WifiGame)_w.Open(TaskTypes.RebootWifi);
        _w.Step(20);
        return panel;
    }

    /// <summary>
    /// Lit means showing the panel's own lit sprite, compared by reference and not by name.
    /// </summary>
    private bool LitAt(int i) => ReferenceEquals(_panel.Lights[i].Sprite, _panel.LightOn);

    private void SlideOff(List<string>? shown = null) => Slide(-1.1f, shown);

    private void SlideOn() => Slide(1.1f, null);

    // Drags the switch's knob up or down, noting the status of every frame.
    private void Slide(float by, List<string>? shown)
    {
        // The drag starts from wherever the knob is now and goes the signed distance in 12 equal
        // moves with a frame after each, so the slider sees a slide and not a jump. A negative
        // distance is downwards, towards off.
        var knob = Xy(_panel.Slider!.Dot!.Transform.Position);
        _w.Press(knob);
        _w.Step(2);
        for (int i = 1; i <= 12; i++)
        {
            _w.MoveTo(knob + new Vector2(0, by * i / 12));
            _w.Step();
            shown?.Add(_panel.StatusText!.Text);
        }

        _w.Release();
        _w.Step(2);
        // The status is read once more after the release, so the list also holds the text that the
        // slide ends on.
        shown?.Add(_panel.StatusText!.Text);
    }
}
