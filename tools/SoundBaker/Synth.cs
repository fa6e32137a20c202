namespace Bramoth.Tools.SoundBaker;

/// <summary>
/// The building blocks of every sound: oscillators with pitch sweeps, noise, envelopes, one-pole filters and
/// mixing, on mono float buffers at <see cref="Rate"/>.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>A tone sliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] Tone(Wave wave, float from, float to, float seconds, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var buf = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / buf.Length;
            double f = from * Math.Pow(to / from, t);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * i / Rate);
            phase += f / Rate;
            double p = phase - Math.Floor(phase);
            buf[i] = wave switch
            {
                Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
                Wave.Triangle => (float)(1 - 4 * Math.Abs(p - 0.5)),
                Wave.Square => p < 0.5 ? 0.7f : -0.7f,
                _ => (float)(2 * p - 1) * 0.7f,
            };
        }
        return buf;
    }

    public static float[] Tone(Wave wave, float hz, float seconds) => Tone(wave, hz, hz, seconds);

    public static float[] Noise(Rng rng, float seconds)
    {
        var buf = new float[Samples(seconds)];
        for (int i = 0; i < buf.Length; i++) buf[i] = rng.Signed();
        return buf;
    }

    /// <summary>Linear attack, then exponential decay to silence over the rest.</summary>
    public static float[] Pluck(float[] buf, float attack, float decay)
    {
        int a = Samples(attack);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / Rate;
            float env = i < a ? (float)i / a : MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f));
            // The last few milliseconds fade out, so a sound never ends on a click.
            int left = buf.Length - i;
            if (left < 64) env *= left / 64f;
            buf[i] *= env;
        }
        return buf;
    }

    /// <summary>Attack, hold at full level, release; the shape of sustained notes and alarms.</summary>
    public static float[] Gate(float[] buf, float attack, float release)
    {
        int a = Samples(attack), r = Samples(release);
        for (int i = 0; i < buf.Length; i++)
        {
            float env = 1;
            if (i < a) env = (float)i / a;
            int left = buf.Length - i;
            if (left < r) env *= (float)left / r;
            buf[i] *= env;
        }
        return buf;
    }

    public static float[] LowPass(float[] buf, float hz)
    {
        float k = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
        float y = 0;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += k * (buf[i] - y);
        return buf;
    }

    public static float[] HighPass(float[] buf, float hz)
    {
        float k = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
        float low = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            low += k * (buf[i] - low);
            buf[i] -= low;
        }
        return buf;
    }

    public static float[] BandPass(float[] buf, float lo, float hi) => LowPass(HighPass(buf, lo), hi);

    public static float[] Gain(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="into"/> from <paramref name="at"/> seconds; what runs past the end wraps when <paramref name="wrap"/> (music loops).</summary>
    public static float[] Mix(float[] into, float[] src, float at, float gain = 1, bool wrap = false)
    {
        int start = (int)MathF.Round(at * Rate);
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= into.Length)
            {
                if (!wrap) break;
                j %= into.Length;
            }
            into[j] += src[i] * gain;
        }
        return into;
    }

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        float max = 0;
        foreach (float v in buf) max = Math.Max(max, Math.Abs(v));
        return max > 0 ? Gain(buf, peak / max) : buf;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
