namespace Bramoth.Text;

/// <summary>A hand-made correction of one glyph's placement; the advance stays as the font has it.</summary>
public sealed record OffsetAdjustment(char Char, int OffsetX, int OffsetY);
