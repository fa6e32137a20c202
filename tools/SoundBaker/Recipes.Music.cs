/*
 * Composes the two background loops from note tables. Lobby and Menu each mix their notes into one
 * silent buffer whose length is a whole number of bars, and Music normalises the finished mix. The
 * wrap flag carries tails over the loop point, so the buffer must not gain extra time at its end.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    private const float Beat = 0.6f;

    private static IEnumerable<SoundRecipe> Music() =>
    [
        new("lobby-music", "Lobby loop, 16 bars at 100 beats a minute: a walking bass, soft chords and a whistled tune; loops without a seam.", _ => Normalize(Lobby(), 0.6f)),
        new("menu-music", "Main menu loop: slow airy pads with a twinkling line; loops without a seam.", _ => Normalize(Menu(), 0.55f)),
    ];

    // Notes that ring past the end of the loop wrap round to its start, so the loop has no seam.
    private static float[] Lobby()
    {
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        int[] tune = [72, 74, 76, 79, 76, 74, 72, 69, 72, 74, 76, 74, 72, 71, 67, 0];
        // Eight bars of four beats, 19.2 s; the bar loop below must match this length.
        var loop = Silence(Beat * 4 * 4 * 2);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float start = bar * 4 * Beat;
            Mix(loop, LowPass(Chord(Wave.Triangle, 4 * Beat, 0.1f, 0.3f, chord), 1500), start, 0.5f, wrap: true);
            for (int b = 0; b < 4; b++)
                Mix(loop, Pluck(Tone(Wave.Triangle, Midi(chord[b % 3] - 12), Beat), 0.005f, 0.18f), start + b * Beat, 0.7f, wrap: true);
            for (int n = 0; n < 2; n++)
            {
                // Two notes a bar over eight bars use the 16 entries once each; a 0 is a rest.
                int note = tune[(bar * 2 + n) % tune.Length];
                if (note > 0) Mix(loop, Pluck(Tone(Wave.Sine, Midi(note), Midi(note), 2 * Beat, 5, 0.01f), 0.03f, 0.5f), start + n * 2 * Beat, 0.35f, wrap: true);
            }
        }
        return loop;
    }

    private static float[] Menu()
    {
        int[][] pads = [[50, 57, 62, 66], [47, 54, 59, 62], [43, 50, 55, 59], [45, 52, 57, 61]];
        int[] twinkle = [86, 81, 78, 81, 83, 79, 74, 79];
        float bar = 4f;
        var loop = Silence(bar * pads.Length);
        for (int i = 0; i < pads.Length; i++)
        {
            // Each pad lasts 5 s in a 4 s bar, so it fades out under the next one. The last pad
            // runs from 12 to 17 s in a 16 s loop, and its final second lands at the start.
            Mix(loop, LowPass(Chord(Wave.Saw, bar + 1f, 1.2f, 1.5f, pads[i]), 700), i * bar, 0.6f, wrap: true);
            for (int n = 0; n < 2; n++)
                Mix(loop, Pluck(Tone(Wave.Sine, Midi(twinkle[i * 2 + n]), 2f), 0.01f, 0.4f), i * bar + n * 2f + 0.5f, 0.25f, wrap: true);
        }
        return loop;
    }
}
