namespace Bramoth.Engine;

/// <summary>
/// A texture that a camera draws into (<see cref="Camera.TargetTexture"/>) and sprites can show, like the
/// security monitors' views.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height)
    {
    }

    /// <summary>
    /// Reads the last picture drawn into it, row 0 at the bottom; null where the device keeps no pixels
    /// (headless) or before the first frame.
    /// </summary>
    public Color32[]? ReadPixels() => GraphicsSystem.ForCurrentHost().Device.ReadPixels(this);
}
