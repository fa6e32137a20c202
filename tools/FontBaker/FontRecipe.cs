namespace Bramoth.Tools.FontBaker;

/// <summary>
/// What to bake: the font's name in the game, its TrueType source, size, outline room and characters, and
/// optionally a second TrueType file that supplies the characters the first lacks.
/// </summary>
public sealed record FontRecipe(string Name, string TtfPath, int PixelHeight, int Padding, IReadOnlyCollection<int> Codes, string? FallbackTtfPath = null);
