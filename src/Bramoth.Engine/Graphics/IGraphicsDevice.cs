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

    /// <summary>
    /// Starts reading <paramref name="texture"/>'s file on a worker if it has not been drawn yet; once it is read,
    /// uploads it when <paramref name="mayUpload"/>. A frame that draws a page still being read waits for it.
    /// </summary>
    PictureState Prepare(Texture2D texture, bool mayUpload);
}

/// <summary>Where a picture stands on its way to the screen.</summary>
internal enum PictureState
{
    /// <summary>Its first draw costs no more than a draw.</summary>
    Ready,

    /// <summary>Its file is being read on a worker, or is read and waits for its upload.</summary>
    Reading,

    /// <summary>Uploaded by this call: ready from now on.</summary>
    Uploaded,
}
