using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>A radio trace: a sine wave with a share of noise, or nothing but noise.</summary>
public sealed class RadioWaveBehaviour : WaveLine
{
    /// <summary>The range of heights; its top is also the sine's amplitude.</summary>
    public FloatRange Height = new(-1f, 1f);
    /// <summary>Radians of sine phase per tick.</summary>
    public float Frequency = 5f;
    public int tickCount;
    public bool Random;
    /// <summary>The share of random height in a sine point, 0 to 1.</summary>
    public float NoiseLevel;

    protected override float StartHeight(int index) => Height.Next();

    protected override void OnTick() => tickCount++;

    protected override void Refill(int count)
    {
        int n = points.Length;
        if (Random)
        {
            for (int k = 1; k <= count; k++) points[n - k].Y = Height.Next();
            return;
        }
        // The new samples carry the sine on from where the last tick left it, count samples a tick.
        for (int j = 0; j < count; j++)
        {
            float noise = Height.Next();
            float wave = MathF.Sin(Frequency * (j / (float)count + tickCount)) * Height.max;
            points[n - count + j].Y = noise * NoiseLevel + (1f - NoiseLevel) * wave;
        }
    }
}
