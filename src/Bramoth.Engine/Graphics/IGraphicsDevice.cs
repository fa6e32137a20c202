namespace Bramoth.Engine;

/// <summary>What draws a built frame and owns the window: Raylib's, or the headless one of tests.</summary>
internal interface IGraphicsDevice : IDisposable
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; }
    Resolution CurrentResolution { get; }
    IReadOnlyList<Resolution> Resolutions { get; }
    int VSyncCount { get; set; }
    int TargetFrameRate { get; set; }

    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Draws every pass of the frame and shows the result.</summary>
    void Submit(FrameBuilder frame);

    Color32[]? ReadPixels(RenderTexture texture);

    void CaptureScreenshot(string path);
}
