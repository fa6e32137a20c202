using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// The horizontal fill drawn with a sprite renderer as its mask: it stretches along x from a fixed left edge
/// and leaves the mask's y and z alone, so a scene can place and size it on those axes. Not clamped.
/// </summary>
public sealed class HorizontalSpriteGauge : Component
{
    public float Value = 0.5f;
    public float MaxValue = 1f;

    /// <summary>The mask's x scale when the gauge is full.</summary>
    public float maskScale = 1f;

    /// <summary>The mask picture, pivoted in the middle so that the shift below keeps the left edge put.</summary>
    public SpriteRenderer? Mask;

    // The lowest float, so the first frame draws even when nobody ever writes the value.
    private float _lastValue = float.MinValue;

    // Runs each frame: an unchanged value costs one comparison.
    protected override void Update()
    {
        if (MaxValue == 0f || Value == _lastValue || Mask is null) return;
        _lastValue = Value;
        GaugeFill.StretchAlongX(Mask.Transform, Mask.Sprite, maskScale, Value / MaxValue * maskScale, keepOtherAxes: true);
    }
}
