/*
 * Lists the one-shot sounds for four task panels, built from tones, filtered noise and the shared
 * Add, Grains and Arpeggio helpers. Recipes that need randomness draw it from the generator they
 * are handed; the purely tonal ones ignore it. Each ends in Normalize, so the inner gains set only
 * the balance of layers.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

// The diagnostics, vending machine, crystal and drill panels.
internal static partial class Recipes
{
    /// <summary>
    /// In vending-shake the noise is drawn first and the grain levels after it from the same
    /// generator, so a change to the noise length also changes the rattle. Both crystal pickups
    /// pair notes seven semitones apart, the second three semitones lower.
    /// </summary>
    private static IEnumerable<SoundRecipe> Puzzles() =>
    [
        new("diag-tick", "The diagnostics count down a percent: a soft high blip.", _ => Normalize(Pluck(Tone(Wave.Sine, 1560, 0.05f), 0.001f, 0.012f), 0.3f)),
        new("vending-slider", "A vending machine's glass flap rolls: a short motor whirr.", r => Normalize(Gate(Add(BandPass(Noise(r, 0.5f), 200, 1400), Gain(Tone(Wave.Saw, 95, 120, 0.5f, 18, 6), 0.4f)), 0.04f, 0.12f), 0.4f)),
        new("vending-shake", "A drink wobbles loose from its coil: a rattling clatter.", r => Normalize(Grains(r, Gate(BandPass(Noise(r, 0.6f), 700, 3500), 0.01f, 0.2f)), 0.45f)),
        new("vending-land", "A drink drops into the pick-up tray: a hollow clunk.", r => Normalize(Add(Pluck(Tone(Wave.Sine, 150, 70, 0.3f), 0.001f, 0.07f), Gain(Pluck(BandPass(Noise(r, 0.1f), 400, 2500), 0.001f, 0.02f), 0.6f)), 0.65f)),
        new("crystal-pickup-1", "A crystal facet is picked up: a glassy clink.", _ => Normalize(Add(Pluck(Tone(Wave.Sine, Midi(96), 0.3f), 0.001f, 0.06f), Gain(Pluck(Tone(Wave.Sine, Midi(103), 0.3f), 0.001f, 0.04f), 0.4f)), 0.4f)),
        new("crystal-pickup-2", "A crystal facet is picked up: a lower glassy clink.", _ => Normalize(Add(Pluck(Tone(Wave.Sine, Midi(93), 0.3f), 0.001f, 0.06f), Gain(Pluck(Tone(Wave.Sine, Midi(100), 0.3f), 0.001f, 0.04f), 0.4f)), 0.4f)),
        new("crystal-attach", "A facet locks into the crystal: a ringing chime.", _ => Normalize(Arpeggio(Wave.Sine, 0.05f, 0.25f, 84, 91, 96), 0.55f)),
        new("drill-button", "A drill release button is pushed: a heavy mechanical clack.", r => Normalize(Add(Pluck(Tone(Wave.Square, 220, 110, 0.12f), 0.001f, 0.03f), Pluck(LowPass(Noise(r, 0.08f), 2500), 0.001f, 0.015f)), 0.55f)),
    ];
}
