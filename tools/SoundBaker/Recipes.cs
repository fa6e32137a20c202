/*
 * Gathers the recipe groups into one list and holds the helpers they share. Footsteps crosses a
 * table of floors with four takes, while Add, Grains, Arpeggio and Chord combine synth buffers for
 * the other groups. Buffers are often changed in place and handed on, so a buffer given to a
 * helper should not be used again as if untouched.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

/// <summary>Every sound of the game and how it is made. The README beside the files is written from these lines.</summary>
internal static partial class Recipes
{
    /// <summary>
    /// Builds a new list on each read. The order of groups affects neither the noise, which is
    /// seeded by name, nor the README, which is sorted.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All =>
    [
        .. Footsteps(),
        .. Effects(),
        .. Interface(),
        .. Alignment(),
        .. Music(),
        .. Ambience(),
        .. Puzzles(),
        .. Divert(),
        .. Weather(),
        .. Wires(),
        .. Cards(),
    ];

    // Each floor is four takes of the same recipe with their own noise and a slightly different pitch.
    private static IEnumerable<SoundRecipe> Footsteps()
    {
        var floors = new (string Floor, string What, Func<Rng, float, float[]> Make)[]
        {
            ("metal", "a ringing knock on metal plates", (r, p) => Add(Pluck(BandPass(Noise(r, 0.12f), 900 * p, 4000), 0.002f, 0.025f), Gain(Pluck(Tone(Wave.Sine, 620 * p, 560 * p, 0.12f), 0.001f, 0.04f), 0.35f))),
            ("tile", "a short hard click on tiles", (r, p) => Pluck(BandPass(Noise(r, 0.07f), 1500 * p, 6000), 0.001f, 0.012f)),
            ("carpet", "a soft muffled pat on carpet", (r, p) => Pluck(LowPass(Noise(r, 0.12f), 700 * p), 0.006f, 0.03f)),
            ("wood", "a hollow knock on wooden boards", (r, p) => Add(Pluck(Tone(Wave.Triangle, 190 * p, 150 * p, 0.12f), 0.002f, 0.035f), Gain(Pluck(BandPass(Noise(r, 0.08f), 500, 2500), 0.001f, 0.015f), 0.5f))),
            ("dirt", "a gritty scuff on dirt", (r, p) => Pluck(BandPass(Noise(r, 0.16f), 300 * p, 1800), 0.01f, 0.04f)),
            ("snow", "a crunchy squeak in snow", (r, p) => Grains(r, Pluck(BandPass(Noise(r, 0.2f), 1200 * p, 5000), 0.02f, 0.06f))),
        };
        foreach (var (floor, what, make) in floors)
        {
            for (int take = 1; take <= 4; take++)
            {
                // The function runs after the loop has moved on, and a for loop shares one
                // variable across its turns. Without this copy the takes would not keep their own
                // pitch, which runs 0.96, 1.02, 1.08, 1.14.
                int t = take;
                yield return new($"step-{floor}-{take}", $"Footstep on {floor}, take {take} of 4: {what}.",
                    r => Normalize(make(r, 0.9f + 0.06f * t), 0.6f));
            }
        }
    }

    /// <summary>
    /// The result is as long as the longer input. It is written into a when a is long enough,
    /// otherwise into a new buffer; b is left unchanged.
    /// </summary>
    private static float[] Add(float[] a, float[] b) => Mix(a.Length >= b.Length ? a : Mix(new float[b.Length], a, 0), b, 0);

    /// <summary>Chops a sound into little grains, as snow crunches.</summary>
    private static float[] Grains(Rng r, float[] buf)
    {
        // Rounds to 132 samples; the last grain may be shorter.
        int grain = Samples(0.006f);
        for (int i = 0; i < buf.Length; i += grain)
        {
            float g = r.Range(0.1f, 1f);
            for (int j = i; j < Math.Min(buf.Length, i + grain); j++) buf[j] *= g;
        }
        return buf;
    }

    /// <summary>Notes one after another: (midi note, seconds) pairs, each plucked.</summary>
    private static float[] Arpeggio(Wave wave, float step, float decay, params int[] notes)
    {
        // Notes share one step and one decay. Each lasts four decays, by when it has faded to
        // about 2%, and the last ends one step before the buffer does.
        var buf = Silence(step * notes.Length + decay * 4);
        for (int i = 0; i < notes.Length; i++)
            Mix(buf, Pluck(Tone(wave, Midi(notes[i]), decay * 4), 0.004f, decay), i * step, 0.6f);
        return buf;
    }

    private static float[] Chord(Wave wave, float seconds, float attack, float release, params int[] notes)
    {
        var buf = Silence(seconds);
        foreach (int n in notes) Mix(buf, Gate(Tone(wave, Midi(n), seconds), attack, release), 0, 0.3f);
        return buf;
    }
}
