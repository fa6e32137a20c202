namespace Bramoth.Tools.ArtBaker;

/// <summary>The fixed numbers every source is drawn and baked to (assets/art/README.md explains them).</summary>
internal static class ArtStyle
{
    /// <summary>SVG user units in one world unit: sources are drawn on a 100-per-unit grid.</summary>
    public const float SvgUnitsPerWorldUnit = 100f;

    /// <summary>Pixels per SVG unit in the atlas; 150 pixels a world unit stays sharp at 1080p (180 on screen).</summary>
    public const float BakeScale = 1.5f;

    public const float PixelsPerUnit = SvgUnitsPerWorldUnit * BakeScale;

    /// <summary>Transparent pixels kept between packed sprites so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public const int PageWidth = 2048;
    public const int MaxPageHeight = 2048;
}
