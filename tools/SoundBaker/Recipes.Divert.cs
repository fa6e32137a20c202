using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    // One second of whole cycles (110 Hz, 330 Hz, an 8 Hz wobble), so the loop has no seam.
    private static IEnumerable<SoundRecipe> Divert() =>
    [
        new("rotor-spin", "The distributor's rotors spinning, looped: a low whirring hum with a light wobble; loops without a seam.",
            _ => Normalize(Add(Tone(Wave.Triangle, 110, 1f), Gain(Tone(Wave.Sine, 330, 330, 1f, 8, 0.02f), 0.4f)), 0.35f)),
        new("breaker-throw", "A heavy breaker lever thrown: a metal clunk over a short electric buzz.",
            r => Normalize(Add(Pluck(Tone(Wave.Triangle, 180, 90, 0.2f), 0.002f, 0.05f), Gain(Gate(BandPass(Noise(r, 0.25f), 800, 4000), 0.01f, 0.1f), 0.35f)), 0.6f)),
    ];
}
