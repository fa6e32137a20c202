/*
 * Lists the sounds of pouring water, growing plants, valves and switches. Most layer a pitched
 * tone with filtered noise, while pour-loop scatters random bubbles over two seconds of noise.
 * Each ends in Normalize.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    private static IEnumerable<SoundRecipe> Weather() =>
    [
        new("pour-loop", "Liquid pouring, a seamless loop: a rushing hiss with small bubbles popping through it.", r =>
        {
            var buf = Gain(BandPass(Noise(r, 2f), 250, 1800), 0.5f);
            // The bubbles start anywhere in the two seconds and wrap: one placed at 1.97 s plays
            // its last 0.03 s at the start of the buffer.
            for (int i = 0; i < 16; i++)
            {
                // The random draws happen in argument order: start pitch, end pitch, then
                // position. The end range begins above the top of the start range, so each bubble
                // rises in pitch.
                Mix(buf, Pluck(Tone(Wave.Sine, r.Range(300, 700), r.Range(800, 1400), 0.06f), 0.002f, 0.02f), r.Range(0, 2f), 0.35f, wrap: true);
            }

            return Normalize(buf, 0.5f);
        }),
        new("water-splash", "Water splashes out of a can or into a tank: a short wet burst with a bubble.", r =>
            Normalize(Add(Pluck(BandPass(Noise(r, 0.35f), 300, 2500), 0.005f, 0.09f), Gain(Pluck(Tone(Wave.Sine, 420, 1100, 0.1f), 0.002f, 0.04f), 0.5f)), 0.6f)),
        new("plant-grow", "A watered plant starts to grow: a soft rising wobble.", _ =>
            Normalize(Gate(Tone(Wave.Triangle, 330, 660, 0.9f, 6, 0.03f), 0.05f, 0.3f), 0.5f)),
        new("plant-bloom", "A plant has grown: a bright little pop and chime.", _ =>
            Normalize(Add(Pluck(Tone(Wave.Sine, 700, 1200, 0.12f), 0.002f, 0.03f), Gain(Arpeggio(Wave.Sine, 0.06f, 0.1f, 84, 91), 0.6f)), 0.6f)),
        new("valve-turn", "A valve wheel turns a notch: a short metal creak.", r =>
            Normalize(Add(Pluck(Tone(Wave.Saw, 180, 150, 0.12f), 0.004f, 0.04f), Gain(Pluck(BandPass(Noise(r, 0.1f), 1200, 4000), 0.002f, 0.02f), 0.4f)), 0.5f)),
        new("switch-flip", "A heavy toggle switch is thrown: a sharp clack.", r =>
            Normalize(Add(Pluck(BandPass(Noise(r, 0.06f), 800, 6000), 0.001f, 0.01f), Gain(Pluck(Tone(Wave.Square, 240, 120, 0.08f), 0.001f, 0.02f), 0.4f)), 0.7f)),
    ];
}
