namespace Bramoth.Engine;

/// <summary>
/// The window of the running host: its size in pixels, full-screen mode, the modes the display offers and the
/// frame pacing. Without a window (tests) a pretend 1280x720 screen answers.
/// </summary>
public static class Screen
{
    private static IGraphicsDevice Device => GraphicsSystem.ForCurrentHost().Device;

    public static int Width => Device.Width;
    public static int Height => Device.Height;

    public static bool FullScreen
    {
        get => Device.FullScreen;
        set
        {
            if (value == Device.FullScreen) return;
            var r = value ? Largest(Resolutions) : new Resolution(Width, Height, CurrentResolution.RefreshRate);
            Device.SetResolution(r.Width, r.Height, value);
        }
    }

    /// <summary>The display's mode (in a window: the window's size at the display's rate).</summary>
    public static Resolution CurrentResolution => Device.CurrentResolution;

    /// <summary>The modes the display offers, smallest first.</summary>
    public static IReadOnlyList<Resolution> Resolutions => Device.Resolutions;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a screen size.");
        Device.SetResolution(width, height, fullScreen);
    }

    /// <summary>1: wait for the display between frames; 0: don't.</summary>
    public static int VSyncCount
    {
        get => Device.VSyncCount;
        set => Device.VSyncCount = Math.Max(0, value);
    }

    /// <summary>Frames per second to aim at; 0 or less: as fast as the display allows.</summary>
    public static int TargetFrameRate
    {
        get => Device.TargetFrameRate;
        set => Device.TargetFrameRate = value;
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/> (not in headless runs).</summary>
    public static void CaptureScreenshot(string path) => Device.CaptureScreenshot(path);

    private static Resolution Largest(IReadOnlyList<Resolution> list)
    {
        if (list.Count == 0) return CurrentResolution;
        var best = list[0];
        foreach (var r in list)
        {
            if (r.Width * r.Height > best.Width * best.Height) best = r;
        }
        return best;
    }
}
