namespace Bramoth.Tools.FontBaker;

/// <summary>What to bake: the font's name in the game, its TrueType source, size, outline room and characters.</summary>
public sealed record FontRecipe(string Name, string TtfPath, int PixelHeight, int Padding, IReadOnlyCollection<int> Codes);
