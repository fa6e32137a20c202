namespace Bramoth.Tools.FontBaker;

/// <summary>One glyph's record as the font file stores it: texture rectangle, placement, advance and channel bit.</summary>
public sealed record BakedGlyph(int Id, int X, int Y, int Width, int Height, int XOffset, int YOffset, int XAdvance, byte Channel);
