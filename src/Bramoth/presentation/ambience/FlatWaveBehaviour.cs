using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>A flat trace at <see cref="Center"/> with random blips.</summary>
public sealed class FlatWaveBehaviour : WaveLine
{
    public FloatRange Delta = new(-1f, 1f);
    public float Center;
    /// <summary>The chance that a new point is a blip.</summary>
    public float NoiseP = 0.5f;

    public FlatWaveBehaviour() => Skip = 3;

    protected override float StartHeight(int index) => Point();

    protected override void Refill(int count)
    {
        int n = points.Length;
        for (int k = 1; k <= count; k++) points[n - k].Y = Point();
    }

    // The chance is drawn first, the blip's size only when there is one.
    private float Point() => BoolRange.Next(NoiseP) ? Center + Delta.Next() : Center;
}
