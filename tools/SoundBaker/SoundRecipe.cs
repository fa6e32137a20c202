namespace Bramoth.Tools.SoundBaker;

/// <summary>One sound file: its name (the file name without .wav), the README line, and how it is made.</summary>
internal sealed record SoundRecipe(string Name, string Description, Func<Rng, float[]> Make);
