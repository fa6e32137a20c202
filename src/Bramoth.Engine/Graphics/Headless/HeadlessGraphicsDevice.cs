namespace Bramoth.Engine;

/// <summary>
/// The device of tests and servers: a pretend screen that remembers its mode and counts what it was asked to
/// draw. What was drawn, renderer by renderer, is in <see cref="GraphicsSystem.LastFrame"/>.
/// </summary>
internal sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private static readonly Resolution[] s_modes =
    [
        new(1280, 720, 60), new(1366, 768, 60), new(1600, 900, 60), new(1920, 1080, 60),
    ];

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    public Resolution CurrentResolution => FullScreen ? new Resolution(Width, Height, 60) : new Resolution(1920, 1080, 60);
    public IReadOnlyList<Resolution> Resolutions => s_modes;
    public int VSyncCount { get; set; } = 1;
    public int TargetFrameRate { get; set; } = -1;

    public int FramesSubmitted { get; private set; }
    public int LastBatchCount { get; private set; }
    public int LastVertexCount { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    public void Submit(FrameBuilder frame)
    {
        FramesSubmitted++;
        LastBatchCount = frame.BatchCount;
        LastVertexCount = frame.VertexCount;
    }

    public Color32[]? ReadPixels(RenderTexture texture) => null;

    public PictureState Prepare(Texture2D texture, bool mayUpload) => PictureState.Ready;

    public void CaptureScreenshot(string path) => Log.Info($"No screen to capture to {path} in a headless run");

    public void Dispose()
    {
    }
}
