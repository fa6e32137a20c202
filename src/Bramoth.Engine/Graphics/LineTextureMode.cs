namespace Bramoth.Engine;

/// <summary>How a line's picture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole length.</summary>
    Stretch,

    /// <summary>Once per width of length, so the picture keeps its proportions (needs a repeating texture).</summary>
    Tile,
}
