using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

// The rooms' ambience: quiet loops of four seconds that a room plays while the player is near. Steady tones use
// whole cycles of the loop (multiples of 0.25 Hz) and noise is cross-faded over its own tail, so no loop has a seam;
// the clicks, drips and blips on top wrap round the loop's end.
internal static partial class Recipes
{
    private const float AmbLoop = 4f;
    private const float AmbFade = 0.5f;
    private const float AmbRun = AmbLoop + AmbFade;

    private static IEnumerable<SoundRecipe> Ambience() =>
    [
        Amb("reactor", "Reactor: a deep two-note hum that swells once a second over a low roar.", r =>
            Add(Swell(Add(Tone(Wave.Sine, 55, AmbLoop), Gain(Tone(Wave.Sine, 110, AmbLoop), 0.5f)), 1f, 0.4f), Gain(Bed(r, 60, 240), 0.5f))),
        Amb("engine", "Engine: a rumbling thrum that beats twice a second.", r =>
            Add(Swell(Seam(LowPass(Tone(Wave.Saw, 41, AmbRun), 220)), 2f, 0.5f), Gain(Bed(r, 40, 180), 0.7f))),
        Amb("o2", "Oxygen: an airy hiss with bubbles rising in the tanks.", r =>
            Events(r, Gain(Bed(r, 1800, 5000), 0.35f), 9, 0.25f, () => Pluck(Tone(Wave.Sine, r.Range(280, 420), r.Range(600, 900), 0.08f), 0.005f, 0.03f))),
        Amb("cafeteria", "Cafeteria: a soft room tone, a fridge hum and now and then a clink of cutlery.", r =>
            Events(r, Add(Bed(r, 80, 400), Gain(Tone(Wave.Sine, 120, AmbLoop), 0.15f)), 3, 0.3f, () => Pluck(Tone(Wave.Triangle, r.Range(1900, 2600), 0.2f), 0.001f, 0.05f))),
        Amb("medbay", "Medbay: a quiet hum under the steady beep of a patient monitor.", r =>
            Add(Gain(Bed(r, 100, 500), 0.6f), Repeat(Pluck(Tone(Wave.Sine, 880, 0.1f), 0.005f, 0.04f), 1f, 0.25f))),
        Amb("electrical", "Electrical: a buzzing transformer and the odd crackle of a spark.", r =>
            Events(r, Add(Seam(LowPass(Tone(Wave.Saw, 60, AmbRun), 700)), Gain(Bed(r, 2000, 6000), 0.1f)), 4, 0.5f, () => Pluck(HighPass(Noise(r, 0.06f), 2500), 0.001f, 0.01f))),
        Amb("nav", "Navigation: soft computer blips over a gentle hum.", r =>
            Events(r, Gain(Bed(r, 90, 450), 0.6f), 6, 0.3f, () => Pluck(Tone(Wave.Sine, Midi(new[] { 79, 81, 84, 86, 88 }[(int)r.Range(0, 5)]), 0.12f), 0.003f, 0.04f))),
        Amb("comms", "Communications: radio static fading in and out, with short chirps.", r =>
            Events(r, Swell(Bed(r, 900, 4000), 0.5f, 0.8f), 3, 0.35f, () => Pluck(Tone(Wave.Sine, 1500, 2400, 0.15f), 0.01f, 0.05f))),
        Amb("office", "Office: air conditioning and the patter of a keyboard.", r =>
            Events(r, Bed(r, 70, 320), 14, 0.2f, () => Pluck(BandPass(Noise(r, 0.03f), 1500, 5000), 0.001f, 0.006f))),
        Amb("launchpad", "Launchpad: wind over the pad and distant machinery.", r =>
            Add(Swell(Bed(r, 200, 1200), 0.25f, 0.7f), Gain(Seam(LowPass(Tone(Wave.Saw, 70, AmbRun), 300)), 0.3f))),
        Amb("balcony", "Balcony: an open wind rising and falling.", r => Swell(Bed(r, 250, 1500), 0.25f, 0.8f)),
        Amb("greenhouse", "Greenhouse: a fan's whirr and water dripping on leaves.", r =>
            Events(r, Add(Gain(Bed(r, 150, 700), 0.6f), Gain(Swell(Tone(Wave.Triangle, 96, AmbLoop), 8f, 0.3f), 0.15f)), 5, 0.45f, () => Pluck(Tone(Wave.Sine, 1400, 600, 0.08f), 0.001f, 0.02f))),
        Amb("laboratory", "Laboratory: a hum under flasks bubbling.", r =>
            Events(r, Gain(Bed(r, 100, 500), 0.6f), 16, 0.25f, () => Pluck(Tone(Wave.Sine, r.Range(400, 700), r.Range(800, 1300), 0.05f), 0.003f, 0.02f))),
        Amb("decontamination", "Decontamination: a steady rush of filtered air.", r => Add(Bed(r, 2500, 7000), Gain(Bed(r, 200, 800), 0.4f))),
        Amb("dropship", "Dropship: an idling engine with a faint turbine whine.", r =>
            Add(Seam(LowPass(Tone(Wave.Saw, 50, AmbRun), 250)), Add(Gain(Tone(Wave.Sine, 420, AmbLoop), 0.08f), Gain(Bed(r, 60, 300), 0.5f)))),
        Amb("outside", "Outside in the snow: a cold wind with gusts.", r => Swell(Bed(r, 300, 1300), 0.5f, 0.6f)),
        Amb("boiler-room", "Boiler room: a low rumble, steam hissing and a pipe knocking.", r =>
            Events(r, Add(Bed(r, 40, 200), Swell(Gain(Bed(r, 3000, 8000), 0.3f), 0.25f, 0.9f)), 2, 0.6f, () => Pluck(Tone(Wave.Sine, 180, 120, 0.2f), 0.001f, 0.05f))),
    ];

    private static SoundRecipe Amb(string room, string what, Func<Rng, float[]> make) =>
        new("amb-" + room, "Ambience. " + what + " Loops without a seam.", r => Normalize(make(r), 0.5f));

    // Band-limited noise of one loop's length whose end runs on into its start.
    private static float[] Bed(Rng r, float lo, float hi) => Seam(BandPass(Noise(r, AmbRun), lo, hi));

    // One loop out of a run a little longer: the run's tail is cross-faded over the loop's start, so the loop's
    // end flows into its start and a filter's settling at the very start is faded out.
    private static float[] Seam(float[] run)
    {
        var loop = run[..Samples(AmbLoop)];
        int n = Samples(AmbFade);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            loop[i] = loop[i] * t + run[loop.Length + i] * (1 - t);
        }
        return loop;
    }

    // Loudness rising and falling hz times a second (whole cycles of the loop), by up to depth.
    private static float[] Swell(float[] buf, float hz, float depth)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= 1 - depth * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * hz * i / Rate));
        return buf;
    }

    // count short sounds at random places of the loop, each at gain.
    private static float[] Events(Rng r, float[] bed, int count, float gain, Func<float[]> one)
    {
        for (int i = 0; i < count; i++) Mix(bed, one(), r.Range(0, AmbLoop), gain, wrap: true);
        return bed;
    }

    // The sound every period seconds across the loop.
    private static float[] Repeat(float[] sound, float period, float gain)
    {
        var loop = Silence(AmbLoop);
        for (float t = 0; t < AmbLoop; t += period) Mix(loop, sound, t, gain, wrap: true);
        return loop;
    }
}
