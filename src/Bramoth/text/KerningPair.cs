namespace Bramoth.Text;

/// <summary>A hand-made kerning correction between two characters.</summary>
public sealed record KerningPair(char First, char Second, int Pixels);
