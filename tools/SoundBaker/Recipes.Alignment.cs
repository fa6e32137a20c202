/*
 * Yields a single recipe, a ping layering a 1568 Hz sine with its quieter octave and drawing
 * nothing from the random source.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    private static IEnumerable<SoundRecipe> Alignment() =>
    [
        new("telescope-blip", "The telescope nears its target: a short clean ping, short enough to repeat quickly.", _ =>
            Normalize(Pluck(Add(Tone(Wave.Sine, 1568, 0.09f), Gain(Tone(Wave.Sine, 3136, 0.09f), 0.15f)), 0.002f, 0.025f), 0.4f)),
    ];
}
