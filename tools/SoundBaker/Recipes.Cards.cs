/*
 * Lists the short effects for the card, lock, scanner and sample panels, each as a name, a README
 * line and a function that makes the samples. Nothing is synthesised while the list is built: a
 * function runs when SoundFiles.Render calls it with a generator seeded from the sound's name. It
 * shapes tones or noise with filters and envelopes, then ends in Normalize, which fixes the peak.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

// The card, code, boarding pass, key and sample panels.
internal static partial class Recipes
{
    /// <summary>
    /// In lock-open the click sits at 0.1 s in a 0.2 s silent buffer, because Mix does not lengthen
    /// its target. Add keeps the longer length, so the 0.15 s clunk becomes part of a 0.2 s sound.
    /// </summary>
    private static IEnumerable<SoundRecipe> Cards() =>
    [
        new("card-slide-1", "A card drawn through a reader: a short scrape.", r => Normalize(Gate(BandPass(Noise(r, 0.22f), 1500, 6000), 0.02f, 0.08f), 0.45f)),
        new("card-slide-2", "A card drawn through a reader, a second take a little lower.", r => Normalize(Gate(BandPass(Noise(r, 0.26f), 900, 4500), 0.03f, 0.1f), 0.45f)),
        new("wallet-rustle", "A card taken out of or put into a wallet: a soft leather rustle.", r => Normalize(Gate(BandPass(Noise(r, 0.3f), 300, 2500), 0.04f, 0.15f), 0.4f)),
        new("key-click", "A key taken or set into a lock: a small metal click.", r => Normalize(Add(Pluck(Tone(Wave.Triangle, 2400, 1800, 0.06f), 0.001f, 0.02f), Gain(Pluck(HighPass(Noise(r, 0.04f), 3000), 0.001f, 0.01f), 0.5f)), 0.5f)),
        new("lock-open", "A lock turns open: a low clunk and a click.", r => Normalize(Add(Pluck(LowPass(Tone(Wave.Square, 180, 120, 0.15f), 900), 0.002f, 0.06f), Mix(Silence(0.2f), Pluck(Tone(Wave.Triangle, 2000, 0.05f), 0.001f, 0.02f), 0.1f)), 0.6f)),
        new("scanner-beep", "The pass scanner reads: a high beep.", _ => Normalize(Gate(Tone(Wave.Sine, 1760, 0.09f), 0.003f, 0.03f), 0.45f)),
        new("sample-drop", "A drop falls into a tube: a watery plip.", _ => Normalize(Pluck(Tone(Wave.Sine, 700, 1500, 0.09f), 0.001f, 0.05f), 0.5f)),
        new("sample-drop-low", "A drop into a fuller tube: a lower plip.", _ => Normalize(Pluck(Tone(Wave.Sine, 500, 1100, 0.1f), 0.001f, 0.05f), 0.5f)),
        new("panel-slide", "A tray or a pass slides: a mechanical whirr.", r => Normalize(Gate(Add(LowPass(Tone(Wave.Saw, 90, 140, 0.6f), 700), Gain(BandPass(Noise(r, 0.6f), 200, 1200), 0.3f)), 0.05f, 0.15f), 0.45f)),
    ];
}
