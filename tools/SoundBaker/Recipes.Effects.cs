/*
 * Holds the recipes for events during a round, such as kills, votes, vents, doors and alarms, with
 * three helpers for shapes the basic synth calls lack. Siren builds a whole alarm from tone
 * slides, Sweep makes noise whose brightness slides, and Pulse throbs the volume of a buffer it is
 * given. Recipes wrap the results in envelopes and layers and finish with Normalize. The interface
 * and wire recipes call Sweep too, so a change to it alters their sounds as well.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    /// <summary>
    /// Gain inside a recipe only sets the balance between layers, since the closing Normalize
    /// rescales the sum; its peak, from 0.5 for the smallest ticks to 0.9 for the kill, decides how
    /// loud the file is. In report-stinger the 0.9 s of silence gives the second tone room: it
    /// starts at 0.25 s, lasts 0.6 s and ends at 0.85 s.
    /// </summary>
    private static IEnumerable<SoundRecipe> Effects() =>
    [
        new("kill", "The killer's hit: a deep thump under a falling buzz and a burst of noise.", r =>
            Normalize(Add(Add(Pluck(Tone(Wave.Sine, 140, 40, 0.5f), 0.002f, 0.12f), Gain(Pluck(Tone(Wave.Saw, 600, 90, 0.4f), 0.002f, 0.1f), 0.5f)),
                Gain(Pluck(LowPass(Noise(r, 0.3f), 2500), 0.001f, 0.05f), 0.6f)), 0.9f)),
        new("kill-stinger", "The victim's sting: a harsh chord stab bending down.", r =>
            Normalize(Add(Pluck(Add(Tone(Wave.Saw, 370, 300, 1.2f), Tone(Wave.Saw, 523, 420, 1.2f)), 0.005f, 0.35f), Gain(Pluck(Noise(r, 0.4f), 0.001f, 0.06f), 0.4f)), 0.85f)),
        new("report-stinger", "A body was reported: two rising tones over a whoosh.", r =>
            Normalize(Add(Add(Pluck(Tone(Wave.Square, 392, 440, 0.5f), 0.01f, 0.2f), Mix(Silence(0.9f), Pluck(Tone(Wave.Square, 587, 660, 0.6f), 0.01f, 0.25f), 0.25f)),
                Gain(Pluck(BandPass(Noise(r, 0.9f), 400, 3000), 0.2f, 0.2f), 0.3f)), 0.85f)),
        new("emergency-alarm", "The emergency meeting alarm: a siren rising and falling twice.", _ =>
            Normalize(Gate(LowPass(Add(Siren(), Gain(Siren(1.5f), 0.4f)), 3500), 0.02f, 0.2f), 0.8f)),
        new("vote-cast", "A vote is cast: a soft blip.", _ => Normalize(Pluck(Tone(Wave.Triangle, 880, 1175, 0.15f), 0.003f, 0.04f), 0.6f)),
        new("vote-reveal", "A vote mark appears on a plate: a small rising pop.", _ => Normalize(Pluck(Tone(Wave.Sine, 500, 900, 0.12f), 0.002f, 0.03f), 0.6f)),
        new("exile-text", "One letter of the exile text: a tiny typewriter tick.", r => Normalize(Pluck(BandPass(Noise(r, 0.04f), 2000, 7000), 0.001f, 0.006f), 0.5f)),
        new("vent-enter", "Climbing into or out of a vent: a metal clang and a whoosh.", r =>
            Normalize(Add(Pluck(Add(Tone(Wave.Sine, 310, 290, 0.6f), Gain(Tone(Wave.Sine, 787, 760, 0.6f), 0.5f)), 0.001f, 0.12f),
                Gain(Gate(BandPass(Noise(r, 0.5f), 300, 1500), 0.1f, 0.3f), 0.5f)), 0.8f)),
        new("vent-move-1", "Crawling to the next vent: a hollow swish.", r => Normalize(Gate(Sweep(r, 0.45f, 300, 2400), 0.15f, 0.25f), 0.6f)),
        new("vent-move-2", "Crawling to the next vent, a second swish a little lower.", r => Normalize(Gate(Sweep(r, 0.5f, 200, 1800), 0.15f, 0.3f), 0.6f)),
        new("door-open", "A door slides open: a rising servo hiss.", r =>
            Normalize(Add(Gate(Sweep(r, 0.45f, 600, 3000), 0.03f, 0.2f), Gain(Gate(Tone(Wave.Saw, 110, 160, 0.45f), 0.03f, 0.2f), 0.25f)), 0.6f)),
        new("door-close", "A door slides shut: a falling hiss that ends on a thunk.", r =>
            Normalize(Mix(Add(Gate(Sweep(r, 0.35f, 3000, 600), 0.03f, 0.1f), Gain(Gate(Tone(Wave.Saw, 160, 110, 0.35f), 0.03f, 0.1f), 0.25f)),
                Pluck(Tone(Wave.Sine, 90, 50, 0.25f), 0.001f, 0.06f), 0.3f, 1.2f), 0.7f)),
        new("engine-steam", "An engine lets off steam: a hissing burst that swells and dies away.", r =>
            Normalize(Gate(Add(HighPass(Noise(r, 0.9f), 2000), Gain(BandPass(Noise(r, 0.9f), 300, 1200), 0.3f)), 0.08f, 0.6f), 0.6f)),
        new("engine-shock", "An engine sparks: two sharp electric crackles.", r =>
            Normalize(Mix(Mix(Silence(0.25f), Add(Pluck(HighPass(Noise(r, 0.08f), 2500), 0.001f, 0.02f), Gain(Pluck(Tone(Wave.Saw, 120, 0.08f), 0.001f, 0.03f), 0.4f)), 0),
                Pluck(HighPass(Noise(r, 0.06f), 3000), 0.001f, 0.015f), 0.12f, 0.8f), 0.6f)),
        new("drip-1", "A drop of water lands in a puddle: a small bright plink.", _ => Normalize(Pluck(Tone(Wave.Sine, 1200, 1900, 0.12f), 0.001f, 0.03f), 0.5f)),
        new("drip-2", "A drop of water lands, a second take a little lower.", _ => Normalize(Pluck(Tone(Wave.Sine, 950, 1500, 0.14f), 0.001f, 0.035f), 0.5f)),
        new("door-panel-click", "A switch on the door panel flips.", r => Normalize(Add(Pluck(BandPass(Noise(r, 0.05f), 1500, 6000), 0.001f, 0.008f), Gain(Pluck(Tone(Wave.Square, 1800, 0.03f), 0.001f, 0.006f), 0.3f)), 0.6f)),
        new("sabotage-alarm", "A sabotage flash: one two-tone klaxon pulse.", _ =>
            Normalize(LowPass(Mix(Gate(Tone(Wave.Square, 587, 0.22f), 0.01f, 0.03f), Gate(Tone(Wave.Square, 440, 0.22f), 0.01f, 0.05f), 0.24f), 4000), 0.7f)),
        new("reactor-alarm", "Reactor meltdown: a low pulsing buzz, one second.", _ =>
            Normalize(Pulse(Gate(LowPass(Tone(Wave.Saw, 98, 1f), 900), 0.02f, 0.05f), 4), 0.75f)),
        new("oxygen-alarm", "Oxygen running out: three quick high beeps.", _ =>
            Normalize(Mix(Mix(Gate(Tone(Wave.Sine, 1320, 0.1f), 0.005f, 0.02f), Gate(Tone(Wave.Sine, 1320, 0.1f), 0.005f, 0.02f), 0.15f), Gate(Tone(Wave.Sine, 1320, 0.1f), 0.005f, 0.02f), 0.3f), 0.6f)),
        new("lights-out", "The lights go out: a power-down sweep.", r =>
            Normalize(Add(Gate(Tone(Wave.Saw, 400, 40, 0.9f), 0.005f, 0.3f), Gain(Gate(LowPass(Noise(r, 0.9f), 800), 0.005f, 0.5f), 0.3f)), 0.7f)),
        new("spawn", "A player drops into the lobby: a bouncy boing.", _ => Normalize(Pluck(Tone(Wave.Sine, 200, 500, 0.35f, 18, 0.08f), 0.005f, 0.1f), 0.7f)),
    ];

    /// <summary>
    /// Four slides of 0.4 s fill the 1.6 s buffer end to end without overlap. Even slides rise from
    /// 520 to 880 Hz and odd ones fall back, so each starts at the pitch where the last one
    /// stopped. The pitch factor scales both ends: 1.5 gives 780 to 1320 Hz, a second voice in step
    /// with the first.
    /// </summary>
    private static float[] Siren(float pitch = 1)
    {
        var buf = Silence(1.6f);
        for (int i = 0; i < 4; i++)
            Mix(buf, Tone(Wave.Square, i % 2 == 0 ? 520 * pitch : 880 * pitch, i % 2 == 0 ? 880 * pitch : 520 * pitch, 0.4f), i * 0.4f, 0.5f);
        return buf;
    }

    /// <summary>
    /// Both frequencies must be above zero, because the slide is built from their ratio. A rising
    /// pair brightens the noise and a falling pair dulls it. The result has no envelope, so callers
    /// add a Gate to soften its ends.
    /// </summary>
    private static float[] Sweep(Rng r, float seconds, float from, float to)
    {
        var noise = Noise(r, seconds);
        // A swept low-pass: the cutoff slides from one frequency to the other across the sound.
        float y = 0;
        for (int i = 0; i < noise.Length; i++)
        {
            // Equal times give equal pitch ratios: from 300 to 2400 Hz the halfway cutoff is about
            // 849 Hz, not 1350. The fraction stays below 1, so the cutoff stops just short of the
            // end value.
            float hz = from * MathF.Pow(to / from, (float)i / noise.Length);
            // Turns the cutoff into the share of the gap closed per sample: 1000 Hz at a rate of
            // 22050 gives about 0.25. It is worked out again for each sample because the cutoff
            // moves.
            float k = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
            // The raw sample is read before the filtered one replaces it, so one buffer is enough.
            // Keeping y from sample to sample lets the cutoff move without a jump in the output.
            noise[i] = y += k * (noise[i] - y);
        }
        return noise;
    }

    /// <summary>
    /// Changes the buffer in place. The factor swings between 0.1 and 1, so the sound dips without
    /// going silent or flipping sign. At 4 Hz a one-second buffer holds four whole swings.
    /// </summary>
    private static float[] Pulse(float[] buf, float hz)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return buf;
    }
}
