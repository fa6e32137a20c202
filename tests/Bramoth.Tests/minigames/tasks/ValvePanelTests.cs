/*
 * Drives the water-way valve panel in a simulated ship and checks how the wheel, the water level
 * and the task's data stay in step. Most tests deal the task, open one valve, then move time on
 * frame by frame at 60 frames a second while pressing, moving or releasing the pointer. The state
 * in common is the task's byte array, indexed by console id: the panel reads its starting level
 * from there and writes it back as the tank fills. The task has to be dealt before the panel is
 * opened, because the panel works on that record.
 */
using System.Numerics;
using Bramoth.Minigames.Waterways;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The three valves of the water-way task: each tank's level in its console's byte, the wheel setting the flow.</summary>
public sealed class ValvePanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs 20 frames after opening, a third of a second in which the tank already fills, so a test
    /// that compares exact levels has to count them in.
    /// </summary>
    private WaterWheelGame OpenValve()
    {
        var game = (WaterWheelGame)_w.Open(TaskTypes.OpenWaterways);
        _w.Step(20);
        return game;
    }

    /// <summary>
    /// The result is signed, anticlockwise positive. The last two rows cross the half-turn line,
    /// where plain subtraction of the two angles would give about 357.7 degrees; the shorter way is
    /// 2 x atan(0.02), or 2.29.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(-1, 0.02f, -1, -0.02f, 2.29f)]
    [InlineData(-1, -0.02f, -1, 0.02f, -2.29f)]
    public void A_turn_across_the_back_of_the_wheel_counts_the_shorter_way(float fx, float fy, float tx, float ty, float degrees) =>
        Assert.Equal(degrees, WaterWheelGame.TurnBetween(new Vector2(fx, fy), new Vector2(tx, ty)), 1);

    [Fact]
    public void Only_valves_not_yet_full_take_the_task_and_the_arrow_goes_to_the_first_of_them()
    {
        var task = _w.Deal(TaskTypes.OpenWaterways);
        Assert.IsType<WaterWayTask>(task);
        Assert.Equal(new byte[3], task.Data);
        // Console 0 is full at 255 and drops out. The other two come back as 2 then 1, so the
        // order is not by console id, and the arrow follows that same order.
        task.Data = [255, 10, 0];
        var valid = task.FindValidConsoles();
        Assert.Equal([2, 1], valid.Select(c => c.ConsoleId));
        Assert.Same(valid[0], task.FindConsole());
    }

    [Fact]
    public void A_half_full_tank_opens_where_it_was_and_fills_on_at_the_slow_rate_without_a_turn()
    {
        var task = _w.Deal(TaskTypes.OpenWaterways);
        var console = _w.Consoles.Consoles.First(c => c.TaskTypes.Contains(TaskTypes.OpenWaterways));
        task.Data[console.ConsoleId] = 128;
        var game = OpenValve();
        Assert.Same(console, game.Console);
        // The level starts from the stored byte and has gained 20 frames at 0.01 a second, about
        // 0.0033. The 600 frames below are ten seconds, hence 0.1 more.
        float start = 128 / 255f + 20 / 60f * 0.01f;
        Assert.Equal(start, game.WaterLevel!.Value, 3);
        _w.Step(600);
        Assert.Equal(start + 0.1f, game.WaterLevel.Value, 3);
        Assert.Equal((byte)(game.WaterLevel.Value * 255), task.Data[console.ConsoleId]);
    }

    [Fact]
    public void The_level_byte_reaches_255_only_for_a_full_tank()
    {
        var task = _w.Deal(TaskTypes.OpenWaterways);
        var game = OpenValve();
        int id = game.GetConsoleId();
        // The byte is cut down, not rounded: 0.999 x 255 is 254.7 and stores 254, so a nearly full
        // tank cannot count as full. Levels outside 0 to 1 are clamped before they are stored.
        game.SetLevel(0.999f);
        Assert.Equal(254, task.Data[id]);
        game.SetLevel(1.5f);
        Assert.Equal(255, task.Data[id]);
        Assert.Equal(1f, game.WaterLevel!.Value);
        game.SetLevel(-1);
        Assert.Equal(0, task.Data[id]);
    }

    [Fact]
    public void Turning_back_at_the_end_stop_keeps_the_wheel_in_range_and_slows_the_flow_below_zero()
    {
        _w.Deal(TaskTypes.OpenWaterways);
        var game = OpenValve();
        var centre = Xy(game.Wheel!.Transform.Position);
        // Grabs the rim to the right of the hub; the loop then moves in steps of 10 degrees, small
        // enough for the shorter way to be the way the finger went.
        _w.Press(centre + new Vector2(0.7f, 0));
        _w.Step(2);
        // Two turns of the finger clockwise, against the closed stop.
        for (int i = 1; i <= 72; i++)
        {
            float a = -i * MathF.PI / 18;
            _w.MoveTo(centre + 0.7f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            _w.Step(2);
        }

        Assert.Equal(WaterWheelGame.MinAngle, game.WheelAngle);
        // At the closed stop the rate is 0.01 - 0.125 = -0.115 a second, so the tank drains, and
        // the level must stop at 0 instead of going negative.
        Assert.Equal(0.01f - 2f / 16, game.fillRate, 3);
        _w.Release();
        _w.Step(60);
        Assert.Equal(0f, game.WaterLevel!.Value);
        Assert.False(game.grabbed);
    }

    [Fact]
    public void A_full_tank_held_by_the_wheel_waits_and_the_first_frame_after_letting_go_takes_one_step()
    {
        var task = _w.Deal(TaskTypes.OpenWaterways);
        var game = OpenValve();
        var wheel = Xy(game.Wheel!.Transform.Position) + new Vector2(0.7f, 0);
        game.SetLevel(1);
        _w.Press(wheel);
        // A full second with the wheel held must neither take the step nor start closing, although
        // the tank is full.
        _w.Step(60);
        Assert.Equal(0, task.taskStep);
        Assert.Equal(MinigameCloseState.None, game.CloseState);
        _w.Release();
        _w.Step(2);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(MinigameCloseState.Waiting, game.CloseState);
        // The panel lives on for a while in its waiting state; the step must not be taken again in
        // those frames.
        _w.Step(60);
        Assert.Equal(1, task.taskStep);
        Assert.True(game.IsDestroyed);
        Assert.DoesNotContain(_w.Consoles.Consoles, c => c.ConsoleId == game.GetConsoleId() && task.ValidConsole(c));
    }
}
