namespace Bramoth.Tools.FontBaker;

/// <summary>A glyph's coverage (one byte per pixel) with its placement relative to the pen on the baseline.</summary>
public sealed record GlyphBitmap(int Code, int Width, int Height, byte[] Pixels, int XOffset, int YOffset, int XAdvance);
