/*
 * Renders the recipes into a folder of WAV files with a README. WriteAll checks the names, clears
 * old files, then writes through Render and Readme, in that order.
 */
using System.Text;

namespace Bramoth.Tools.SoundBaker;

/// <summary>Writes every recipe's WAV and the README that lists them, removing WAVs no recipe makes any more.</summary>
internal static class SoundFiles
{
    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var recipes = Recipes.All;
        var names = recipes.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        // Two recipes with one name would write the same file, so this stops before any sound is
        // deleted or written.
        if (names.Count != recipes.Count) throw new InvalidDataException("Two recipes share a name.");
        // Any other WAV directly in this folder is deleted, even one put there by hand.
        foreach (var stale in Directory.GetFiles(folder, "*.wav").Where(f => !names.Contains(Path.GetFileNameWithoutExtension(f)))) File.Delete(stale);
        foreach (var r in recipes) File.WriteAllBytes(Path.Combine(folder, r.Name + ".wav"), Render(r));
        File.WriteAllText(Path.Combine(folder, "README.md"), Readme(recipes));
        return recipes.Count;
    }

    /// <summary>
    /// The name is the seed, so renaming a recipe that uses noise changes its sound.
    /// </summary>
    public static byte[] Render(SoundRecipe recipe) => WavWriter.Encode(recipe.Make(Rng.For(recipe.Name)), Synth.Rate);

    public static string Readme(IReadOnlyList<SoundRecipe> recipes)
    {
        var sb = new StringBuilder();
        sb.Append("# Sounds\n\n");
        sb.Append("Every file here is made by `dotnet run -c Release --project tools/SoundBaker` (16-bit mono WAV at ")
          .Append(Synth.Rate).Append(" Hz, the same bytes on every run); change the recipes in tools/SoundBaker, not the files. ")
          .Append("The game asks for a sound by its name (the file name without .wav); a numbered family such as `step-metal-1` to `-4` is one group, a take drawn at random for each play.\n\n");
        // Ordinal sorting does not depend on the machine's culture.
        foreach (var r in recipes.OrderBy(r => r.Name, StringComparer.Ordinal)) sb.Append("- `").Append(r.Name).Append("`: ").Append(r.Description).Append('\n');
        return sb.ToString();
    }
}
