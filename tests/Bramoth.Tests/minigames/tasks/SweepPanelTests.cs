/*
 * Tests a panel whose rotors must be stopped one after another while they point near the top. Most
 * tests reach it through Open, which clears the recorded sounds, and then set Timer to put the
 * active rotor at a chosen angle. HitButton either moves RotorIdx on or starts the attempt over.
 * Button sounds are recorded by the fake sound service, while the hum is looked up in
 * SoundManager.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Distributor;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Tests.Options.Menus;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The rotor calibration panel, opened on the ship's distributor or made with another number of rotors.</summary>
public sealed class SweepPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new();
    private readonly FakeSound _sound = new();
    private readonly NormalPlayerTask _task;

    /// <summary>
    /// The fake must be registered before any panel opens, so that the panel's accept and reject
    /// sounds land in its call list.
    /// </summary>
    public SweepPanelTests()
    {
        _w.Services.Set<IGameSound>(_sound);
        _task = _w.Deal(TaskTypes.CalibrateDistributor);
    }

    public void Dispose() => _w.Dispose();

    private SweepMinigame Open()
    {
        var sweep = (SweepMinigame)_w.Open(TaskTypes.CalibrateDistributor);
        _w.Step(20);
        _sound.Calls.Clear();
        return sweep;
    }

    // Upright long enough for a physics step to light the lamp, then pressed.
    private void Hit(SweepMinigame sweep)
    {
        // The rotor moves on during the two frames, but at no more than about 90 degrees a second,
        // so it drifts some 3 degrees and the press still counts.
        sweep.Timer = 0;
        _w.Step(2);
        int before = sweep.RotorIdx;
        sweep.HitButton(before);
        Assert.Equal(before + 1, sweep.RotorIdx);
    }

    [Theory]
    [InlineData(372.9f, 12f)]
    [InlineData(373.0f, 13f)]
    [InlineData(348.0f, 12f)]
    [InlineData(347.9f, 13f)]
    [InlineData(180.5f, 180f)]
    [InlineData(719.5f, 1f)]
    public void The_angle_from_the_mark_counts_whole_degrees_either_way(float degrees, float expected)
    {
        var sweep = Open();
        // With a spin rate of 1 the timer is the angle in degrees. The angle is cut to a whole
        // degree before the shorter way round is taken: 347.9 becomes 347, which is 13 away, while
        // 348.0 is 12 away.
        sweep.SpinRate = 1;
        sweep.Timer = degrees;
        Assert.Equal(expected, sweep.AngleFromTop());
    }

    [Theory]
    [InlineData(372.9f, true)]
    [InlineData(373.0f, false)]
    [InlineData(348.0f, true)]
    [InlineData(347.9f, false)]
    public void A_press_within_13_degrees_stops_the_rotor_and_any_other_starts_over(float degrees, bool hit)
    {
        var sweep = Open();
        sweep.SpinRate = 1;
        sweep.Timer = degrees;
        // The whole-degree angle must be below 13. That makes 372.9 a hit, as 12, and 373.0 a
        // miss.
        sweep.HitButton(0);
        Assert.Equal(hit ? 1 : 0, sweep.RotorIdx);
        Assert.Equal(["play " + (hit ? SoundNames.PanelAccept : SoundNames.PanelReject)], _sound.Calls);
        if (hit) Assert.Equal(0f, sweep.Spinners[0].Transform.LocalAngle);
    }

    [Fact]
    public void A_press_on_a_rotor_not_yet_turning_changes_nothing_and_plays_nothing()
    {
        var sweep = Open();
        float timer = sweep.Timer;
        // Rotor 0 is active, so both presses are out of turn. No frame passes in between, which
        // lets the timer be compared exactly.
        sweep.HitButton(1);
        sweep.HitButton(2);
        Assert.Equal(0, sweep.RotorIdx);
        Assert.Equal(timer, sweep.Timer);
        Assert.Empty(_sound.Calls);
    }

    [Fact]
    public void Each_attempt_starts_every_rotor_at_one_angle_between_45_and_135_degrees_and_each_rotor_from_that_angle()
    {
        var sweep = Open();
        // The start angle is random, so the range is tried over 20 attempts. A timer of 1 to 3 at
        // 45 degrees per unit gives 45 to 135 degrees.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            sweep.ResetGame();
            Assert.InRange(sweep.InitialTimer, 1f, 3f);
            Assert.All(sweep.Spinners, s => Assert.Equal(sweep.InitialTimer * 45f, s.Transform.LocalAngle, 3));
            Assert.All(sweep.Shadows, s => Assert.Equal(sweep.InitialTimer * 45f, s.Transform.LocalAngle, 3));
        }

        float start = sweep.InitialTimer;
        Hit(sweep);
        // A hit rewinds the timer to the attempt's start value, so the next rotor sets off from
        // the same angle as the first.
        Assert.Equal(start, sweep.Timer);
        Assert.Equal(start * 45f, sweep.Spinners[1].Transform.LocalAngle, 3);
    }

    [Fact]
    public void The_active_rotor_turns_nearly_twice_as_fast_at_first_and_at_the_plain_rate_after_30_seconds_of_clock()
    {
        var sweep = Open();
        sweep.Timer = 1;
        _w.Step(60);
        float fast = sweep.Timer - 1;
        sweep.Timer = 40;
        _w.Step(60);
        float slow = sweep.Timer - 40;
        // Compares how far the timer got in equal numbers of frames, so neither gain has to be
        // known in itself.
        Assert.InRange(fast / slow, 1.9f, 2f);
        // The angle wraps at a full turn: a timer of 41 gives 1845 degrees, which is shown as 45.
        Assert.Equal(sweep.Timer * 45f % 360f, sweep.Spinners[0].Transform.LocalAngle, 2);
    }

    [Fact]
    public void A_miss_on_the_third_rotor_puts_out_every_lamp_and_turns_every_rotor_to_one_new_angle()
    {
        var sweep = Open();
        Hit(sweep);
        Hit(sweep);
        _w.Step(6);
        // Stopped rotors stay upright and lit, their gauges full; the waiting one's nearly empty.
        Assert.All(sweep.Spinners.Take(2), s => Assert.Equal(0f, s.Transform.LocalAngle));
        Assert.All(sweep.Lights.Take(2), l => Assert.True(l.Enabled));
        Assert.All(sweep.Gauges.Take(2), g => Assert.InRange(g.Value, 0.95f - 0.0125f, 0.95f + 0.0125f));

        // Puts the third rotor at 100 degrees, far outside the hit range, so the press is a sure
        // miss.
        sweep.Timer = 100f / 45f;
        sweep.HitButton(2);
        Assert.Equal(0, sweep.RotorIdx);
        Assert.All(sweep.Lights, l => Assert.False(l.Enabled));
        Assert.All(sweep.Spinners, s => Assert.Equal(sweep.InitialTimer * 45f, s.Transform.LocalAngle, 3));
        _w.Step(6);
        // Skips the first gauge, whose rotor is active again. The others wait near 0.05, with room
        // for a small flicker.
        Assert.All(sweep.Gauges.Skip(1), g => Assert.InRange(g.Value, 0.05f - 0.0125f, 0.05f + 0.0125f));
    }

    [Fact]
    public void With_four_rotors_the_fourth_hit_advances_the_task_once_and_the_panel_closes_with_its_hum_three_quarters_of_a_second_later()
    {
        var template = SweepMinigame.CreateTemplate();
        // The count has to be set on the template before it is instantiated. Begin is then called
        // by hand, since this panel is not opened through the world.
        template.RotorCount = 4;
        var sweep = SceneObject.Instantiate(template, _w.Camera.Transform);
        sweep.Begin(_task);
        _w.Step(20);
        Assert.True(SoundManager.Instance.SoundIsPlaying(sweep.SpinningSound));
        for (int i = 0; i < 3; i++) Hit(sweep);
        Assert.Equal(0, _task.taskStep);
        Hit(sweep);
        Assert.Equal(1, _task.taskStep);
        // At 60 frames a second the 45th frame is the mark: after 40 the panel still waits and
        // hums, after 50 it is closing and silent.
        _w.Step(40);
        Assert.Equal(MinigameCloseState.Waiting, sweep.CloseState);
        Assert.True(SoundManager.Instance.SoundIsPlaying(sweep.SpinningSound));
        _w.Step(10);
        Assert.Equal(MinigameCloseState.Closing, sweep.CloseState);
        Assert.False(SoundManager.Instance.SoundIsPlaying(sweep.SpinningSound));
        _w.Step(20);
        Assert.True(sweep.IsDestroyed);
        Assert.Equal(1, _task.taskStep);
    }

    [Fact]
    public void Closing_the_panel_half_way_stops_the_hum_and_leaves_the_task_as_it_was()
    {
        var sweep = Open();
        Hit(sweep);
        sweep.Close();
        // Checked before any frame passes, so Close itself must stop the hum.
        Assert.False(SoundManager.Instance.SoundIsPlaying(sweep.SpinningSound));
        _w.Step(30);
        Assert.True(sweep.IsDestroyed);
        Assert.Equal(0, _task.taskStep);
        var again = Open();
        Assert.Equal(0, again.RotorIdx);
    }
}
