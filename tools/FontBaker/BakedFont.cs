namespace Bramoth.Tools.FontBaker;

/// <summary>
/// Everything a baked font file holds, plus the page's pixels (RGBA, glyphs packed one per channel so
/// four glyphs can share a texel).
/// </summary>
public sealed class BakedFont
{
    public required string Name { get; init; }
    public required int FontSize { get; init; }
    public required int LineHeight { get; init; }
    public required int Base { get; init; }
    public required int TextureWidth { get; init; }
    public required int TextureHeight { get; init; }
    public required int Padding { get; init; }
    public required int Spacing { get; init; }
    public required string PageFile { get; init; }
    public required List<BakedGlyph> Glyphs { get; init; }
    public required List<(int First, int Second, short Amount)> Kernings { get; init; }
    public byte[] Rgba { get; init; } = [];
}
