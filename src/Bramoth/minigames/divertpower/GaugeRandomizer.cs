using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Minigames.Divertpower;

/// <summary>
/// A bar that wanders up and down the upper half of its height range on a smooth noise, its bottom edge held where
/// it was placed: a live-looking load meter. It takes no input and touches no task.
/// </summary>
public sealed class GaugeRandomizer : Component
{
    /// <summary>The bar's height range, in world units.</summary>
    public FloatRange Range = new(0f, 1f);

    /// <summary>The bar, pivoted at its centre; its drawn size changes, not its scale.</summary>
    public SpriteRenderer? Gauge;

    /// <summary>How fast the noise is walked.</summary>
    public float Frequency = 1f;

    /// <summary>Where across the noise this bar samples; bars with the same offset move together.</summary>
    public float Offset = 1f;

    private float _baseY;
    private float _baseHeight;

    protected override void Start()
    {
        _baseHeight = Gauge is null ? 0f : DrawnSize(Gauge).Y;
        _baseY = Transform.LocalPosition.Y;
    }

    protected override void Update() => Show(Perlin.Noise(Offset, Time.TimeSinceStart * Frequency));

    /// <summary>Sets the bar for a noise value: 0 is the middle of the range and 1 (or more) its top.</summary>
    public void Show(float noise)
    {
        if (Gauge is null) return;
        float h = Range.Lerp(0.5f + noise * 0.5f);
        Gauge.Size = new Vector2(DrawnSize(Gauge).X, h);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _baseY + (_baseHeight - h) * -0.5f, p.Z);
    }

    private static Vector2 DrawnSize(SpriteRenderer r) => r.Size != Vector2.Zero ? r.Size : r.Sprite?.Size ?? Vector2.Zero;
}
