using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// A vertical fill drawn with a sprite renderer as its mask, sized in local units between the bottom and top
/// of <see cref="YRange"/>: the mask's y scale is the fill's height, so its sprite is one unit tall.
/// <see cref="TopY"/> tells where the fill ends, for things that ride on top of it. Not clamped.
/// </summary>
public sealed class VerticalSpriteGauge : Component
{
    public float Value = 0.5f;
    public float MaxValue = 1f;

    /// <summary>Local heights of the empty (min) and the full (max) fill's top.</summary>
    public FloatRange? YRange;

    public SpriteRenderer? Mask;

    // The lowest float, so the first frame draws even when nobody ever writes the value.
    private float _lastValue = float.MinValue;

    /// <summary>The local height of the top of the fill as last drawn; 0 before the first draw.</summary>
    public float TopY { get; private set; }

    // Runs each frame: an unchanged value costs one comparison.
    protected override void Update()
    {
        if (MaxValue == 0f || Value == _lastValue || Mask is null || YRange is null) return;
        _lastValue = Value;
        float h = Value / MaxValue * YRange.Width;
        var t = Mask.Transform;
        var scale = t.LocalScale;
        var at = t.LocalPosition;
        t.LocalScale = new Vector3(scale.X, h, scale.Z);
        t.LocalPosition = new Vector3(at.X, YRange.min + 0.5f * h, at.Z);
        TopY = YRange.min + h;
    }
}
