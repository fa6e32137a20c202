namespace Bramoth.Engine;

/// <summary>A screen mode: width and height in pixels and the refresh rate in hertz.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate)
{
    public override string ToString() => $"{Width}x{Height} @ {RefreshRate}Hz";
}
