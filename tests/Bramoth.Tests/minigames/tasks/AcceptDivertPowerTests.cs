/*
 * Drives the receiving breaker panel in a simulated ship, frame by frame, and reads the task step,
 * the switch's angle and the cables. The constructor registers the recording sound, deals the
 * task, sets it to step 1 and opens the panel, in that order, then runs 20 frames. The tests press
 * the switch with the mouse, step the world and check what has changed. xUnit builds a new
 * instance for each test, so the world, task and panel are not shared between tests.
 */
using System.Numerics;
using Bramoth.Minigames.Divertpower;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Tests.Options.Menus;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The receiving breaker, opened at the target room's console with the power already sent.</summary>
public sealed class AcceptDivertPowerTests : IDisposable
{
    private readonly ShipPanelWorld _w = new();
    private readonly FakeSound _sound = new();
    private readonly NormalPlayerTask _task;
    private readonly AcceptDivertPowerGame _breaker;

    public AcceptDivertPowerTests()
    {
        _w.Services.Set<IGameSound>(_sound);
        _task = _w.Deal(TaskTypes.DivertPower);
        _task.taskStep = 1;
        _breaker = (AcceptDivertPowerGame)_w.Open(TaskTypes.DivertPower);
        _w.Step(20);
    }

    public void Dispose() => _w.Dispose();

    private void Press() => _w.Tap(Xy(_breaker.Switch!.Transform.Position));

    [Fact]
    public void It_opens_at_the_target_rooms_console()
    {
        Assert.Equal(((DivertPowerTask)_task).TargetSystem, _breaker.Console!.Room);
        Assert.Equal(3, _breaker.LeftWires.Count);
        Assert.Equal(3, _breaker.RightWires.Count);
        Assert.All(_breaker.LeftWires, w => Assert.Equal(PowerKit.Yellow, PowerKit.TintOf(w)));
    }

    [Fact]
    public void Two_quick_presses_throw_the_switch_once()
    {
        // The second tap lands while the quarter-second turn is still running. Thirty frames are
        // half a second, so a second throw would have shown in the sounds or the step by then.
        Press();
        Press();
        _w.Step(30);
        Assert.Single(_sound.Calls, c => c == "play " + SoundNames.BreakerThrow);
        Assert.Equal(2, _task.taskStep);
        Assert.Equal(90f, _breaker.Switch!.Transform.LocalAngle, 3);
    }

    [Fact]
    public void The_outgoing_cables_stay_dark_through_the_turn_and_light_in_the_frame_the_task_advances()
    {
        _w.Press(Xy(_breaker.Switch!.Transform.Position));
        _w.Step(2);
        _w.Release();
        // Stays -1 until the cables first light, so cables that never light fail the range check
        // at the end.
        int litAt = -1;
        for (int frame = 0; frame < 40; frame++)
        {
            _w.Step();
            bool lit = _breaker.RightWires.All(w => w.Enabled);
            // Compared in every frame and in both directions: cables lit a frame before the step,
            // or a frame after it, fail here.
            Assert.Equal(_task.taskStep == 2, lit);
            Assert.Equal(lit, _breaker.RightWires.All(w => PowerKit.TintOf(w) == PowerKit.Yellow));
            if (lit && litAt < 0) litAt = frame;
        }

        // A quarter-second turn at 60 frames a second.
        Assert.InRange(litAt, 13, 17);
    }

    [Fact]
    public void The_outgoing_cables_flow_out_and_the_incoming_ones_in_from_the_first_frame()
    {
        // The constructor's 20 frames are a third of a second, so 3 units a second give an offset
        // of about 1.
        float seconds = 20 / 60f;
        Assert.All(_breaker.RightWires, w => Assert.Equal(3f * seconds, w.TextureOffset.X, 1));
        Assert.All(_breaker.LeftWires, w => Assert.Equal(-3f * seconds, w.TextureOffset.X, 1));
        Assert.All(_breaker.RightWires, w => Assert.False(w.Enabled));
    }

    [Fact]
    public void Closed_the_switch_meets_the_first_incoming_cables_end()
    {
        Press();
        _w.Step(30);
        var cable = _breaker.LeftWires[0];
        Assert.Equal(new Vector3(1.265f, 0, 0), cable.GetPosition(1));
        // Cable end and lever tip are local to different objects, so both go to world space before
        // they are compared.
        var end = Xy(cable.Transform.TransformPoint(cable.GetPosition(1)));
        var tip = Xy(_breaker.Switch!.Transform.TransformPoint(new Vector3(0, 0.68f, 0)));
        Assert.True(Vector2.Distance(end, tip) < 0.02f, $"cable ends at {end}, the lever at {tip}");
    }

    [Fact]
    public void Closed_a_tenth_of_a_second_after_the_press_the_task_still_advances_during_the_close()
    {
        Press();
        _w.Step(2);
        // Close lets the running turn finish while the panel goes away: the step is still 1 right
        // after the call and 2 within 20 frames. ForceClose, used in the next test, ends the turn
        // and the step stays 1.
        _breaker.Close();
        Assert.Equal(1, _task.taskStep);
        _w.Step(20);
        Assert.True(_breaker.IsDestroyed);
        Assert.Equal(2, _task.taskStep);
    }

    [Fact]
    public void Closed_before_the_switch_finishes_turning_the_next_opening_starts_from_the_template()
    {
        Press();
        _breaker.ForceClose();
        _w.Step(30);
        Assert.Equal(1, _task.taskStep);
        var again = (AcceptDivertPowerGame)_w.Open(TaskTypes.DivertPower);
        _w.Step(2);
        Assert.False(again.Done);
        Assert.Equal(0f, again.Switch!.Transform.LocalAngle);
    }
}
