/*
 * Yields the recipes for wires, gas canisters, a power switch and the start-up keys. The plug
 * takes come from a loop and the rest are written out one by one. The sample functions run later
 * than the loop, so they may depend only on values that are fixed for their own take.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    private static IEnumerable<SoundRecipe> Wires()
    {
        // Three takes of the plug, each a little higher, so a row of connections does not repeat itself.
        for (int take = 1; take <= 3; take++)
        {
            // Gives 1.00, 1.08 and 1.16 for takes 1 to 3. It is declared inside the loop, so each
            // function keeps its own value.
            float p = 0.92f + 0.08f * take;
            yield return new($"wire-plug-{take}", $"A wire pushed into its socket, take {take} of 3: a snappy click with a metal tick.", r =>
                Normalize(Add(Pluck(BandPass(Noise(r, 0.06f), 1800 * p, 7000), 0.001f, 0.01f), Gain(Pluck(Tone(Wave.Square, 1400 * p, 1100 * p, 0.05f), 0.001f, 0.012f), 0.35f)), 0.55f));
        }

        // The hum makes 220 whole cycles in its 2 s, so its wave ends where it began.
        yield return new("canister-fill", "A canister filling, looped: a steady gas hiss over a soft hum.", r =>
            Normalize(Add(BandPass(Noise(r, 2f), 900, 5000), Gain(Tone(Wave.Sine, 110, 2f), 0.25f)), 0.35f));
        yield return new("canister-plug-in", "A canister seats on the filler: a heavy clunk and a short hiss.", r =>
            Normalize(Add(Pluck(Tone(Wave.Sine, 180, 90, 0.25f), 0.002f, 0.06f), Gain(Gate(BandPass(Noise(r, 0.2f), 1500, 6000), 0.01f, 0.1f), 0.4f)), 0.7f));
        yield return new("canister-plug-out", "A full canister comes off the filler: a pop and a sliding whoosh.", r =>
            Normalize(Add(Pluck(Tone(Wave.Sine, 500, 900, 0.1f), 0.001f, 0.03f), Gain(Gate(Sweep(r, 0.35f, 2500, 600), 0.02f, 0.15f), 0.6f)), 0.65f));
        yield return new("wifi-switch", "A router's power switch flicked: a firm toggle click.", r =>
            Normalize(Add(Pluck(BandPass(Noise(r, 0.05f), 1000, 5000), 0.001f, 0.008f), Gain(Pluck(Tone(Wave.Triangle, 420, 300, 0.06f), 0.001f, 0.015f), 0.6f)), 0.6f));
        yield return new("memory-tone", "A reactor start-up key: a round chime the panel pitches per key.", _ =>
            Normalize(Pluck(Add(Tone(Wave.Sine, Midi(72), 0.35f), Gain(Tone(Wave.Triangle, Midi(84), 0.35f), 0.2f)), 0.004f, 0.09f), 0.6f));
    }
}
