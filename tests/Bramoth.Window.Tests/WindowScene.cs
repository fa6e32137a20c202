using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

/// <summary>A host attached to the test window: build a scene in it, render frames, capture the screen.</summary>
public sealed class WindowScene : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    private readonly GameWindow _window;

    internal WindowScene(GameWindow window)
    {
        _window = window;
        Host = new EngineHost();
        window.Attach(Host);
    }

    public EngineHost Host { get; }

    public void RenderFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame(FrameDelta);
    }

    /// <summary>Renders one more frame, reads it back and saves it as <paramref name="name"/>.png.</summary>
    public ScreenCapture Capture(string name)
    {
        var (pixels, w, h) = _window.CaptureNextFrame(Host, FrameDelta);
        var folder = WindowHarness.ScreenshotFolder;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, Texture2D.EncodePng(pixels, w, h));
        return new ScreenCapture(pixels, w, h, path);
    }

    public void Dispose()
    {
        _window.Detach(Host);
        Host.Dispose();
    }
}

/// <summary>A read-back screen, row 0 at the bottom like screen points.</summary>
public sealed class ScreenCapture(Color32[] pixels, int width, int height, string path)
{
    public int Width => width;
    public int Height => height;
    public string Path => path;

    public Color32 Pixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>The pixel showing <paramref name="world"/> when the screen shows <paramref name="view"/> (a camera's view rectangle).</summary>
    public Color32 At(Rect view, Vector2 world)
        => Pixel((int)MathF.Floor((world.X - view.X) / view.Width * width), (int)MathF.Floor((world.Y - view.Y) / view.Height * height));
}
