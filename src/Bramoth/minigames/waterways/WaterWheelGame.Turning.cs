using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Waterways;

// Each frame: the wheel's grip, the filling, the water sound, the wheel's turn and the step once full.
public sealed partial class WaterWheelGame
{
    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> about the centre, counter-clockwise positive, the shorter way round.</summary>
    public static float TurnBetween(Vector2 from, Vector2 to)
    {
        float delta = (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180f / MathF.PI;
        if (delta > 180) delta -= 360;
        if (delta < -180) delta += 360;
        return delta;
    }

    protected override void Tick()
    {
        // Once the close is under way the valve is frozen: the step is taken exactly once.
        if (!TakesInput || WaterLevel is null) return;
        SetLevel(WaterLevel.Value + Time.DeltaTime * fillRate);
        UpdateFillSound();
        if (grabbed)
        {
            TurnWheel();
        }
        else
        {
            CheckSolved();
        }

        if (Watertop is not null)
        {
            var at = Watertop.Transform.LocalPosition;
            Watertop.Transform.LocalPosition = new Vector3(at.X, WaterLevel.YRange is null ? at.Y : WaterLevel.YRange.min + WaterLevel.Value * WaterLevel.YRange.Width, at.Z);
        }
    }

    // The start splash hands over to the loop once; the loop is as loud as the flow and as high as the level.
    private void UpdateFillSound()
    {
        if (fillSource is null || !IsAlive(fillSource)) return;
        if (!fillSource.IsPlaying) fillSource = Play(FillLoop, loop: true);
        if (fillSource is null) return;
        fillSource.Volume = Math.Clamp(5 * fillRate, 0, 1);
        fillSource.Pitch = 0.75f + 0.5f * WaterLevel!.Value;
    }

    private void TurnWheel()
    {
        var drag = Drags.Controller;
        if (Wheel is null || drag.TouchId < 0) return;
        var centre = Xy(Wheel.Transform.Position);
        float delta = TurnBetween(drag.DragStartPosition - centre, drag.DragPosition - centre) / WheelScale;
        float angle = _wheelAngle;
        float turned = Math.Clamp(angle + delta, MinAngle, MaxAngle);
        if (Math.Abs(angle - turned) > 1 && Play(WheelTurn) is { Time: 0 } creak) creak.Pitch = FloatRange.Next(0.9f, 1.1f);
        _wheelAngle = turned;
        Wheel.Transform.LocalAngle = turned;
        // The rate follows the finger even against an end stop.
        fillRate += delta / (WheelScale * 360f);
        drag.ResetDragStart();
    }
}
