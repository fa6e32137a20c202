using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// A fill that grows to the right from a fixed left edge by stretching a sprite mask. Minigames write
/// <see cref="Value"/>; the gauge redraws in its next frame when the value has changed. The value is not
/// clamped, so an overfull gauge reaches past its full position.
/// </summary>
public sealed class HorizontalGauge : Component
{
    public float Value = 0.5f;
    public float MaxValue = 1f;

    /// <summary>The mask's x scale when the gauge is full.</summary>
    public float maskScale = 1f;

    /// <summary>The mask, its sprite pivoted in the middle so that the shift below keeps the left edge put.</summary>
    public SpriteMask? Mask;

    // The lowest float, so the first frame draws even when nobody ever writes the value.
    private float _lastValue = float.MinValue;

    // Runs each frame: an unchanged value costs one comparison.
    protected override void Update()
    {
        if (MaxValue == 0f || Value == _lastValue || Mask is null) return;
        _lastValue = Value;
        GaugeFill.StretchAlongX(Mask.Transform, Mask.Sprite, maskScale, Value / MaxValue * maskScale, keepOtherAxes: false);
    }
}
