using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// A fill that grows upwards from a fixed bottom edge by stretching a sprite mask. Minigames write
/// <see cref="value"/>; the gauge redraws in its next frame when the value has changed. The fill never runs
/// past full or below empty.
/// </summary>
public sealed class VerticalGauge : Component
{
    public float value = 0.5f;
    public float MaxValue = 1f;

    /// <summary>The mask's y scale when the gauge is full.</summary>
    public float maskScale = 1f;

    /// <summary>The mask, its sprite pivoted in the middle so that the shift below keeps the bottom edge put.</summary>
    public SpriteMask? Mask;

    // The lowest float, so the first frame draws even when nobody ever writes the value.
    private float _lastValue = float.MinValue;

    // Runs each frame: an unchanged value costs one comparison.
    protected override void Update()
    {
        if (value == _lastValue || Mask is null) return;
        _lastValue = value;
        float s = Mathx.Clamp01(value / MaxValue) * maskScale;
        var t = Mask.Transform;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(scale.X, s, scale.Z);
        t.LocalPosition = new Vector3(0f, GaugeFill.EdgeShift(GaugeFill.Height(Mask.Sprite), maskScale, s), 0f);
    }
}
