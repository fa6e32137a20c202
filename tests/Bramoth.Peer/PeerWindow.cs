using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Peer;

/// <summary>
/// The real game window the peer plays in when it keeps pictures: drawn as the program draws it, its input the
/// peer's scripted hands. A picture is the main camera's frame at 1280 x 720, whatever the window's own size.
/// </summary>
internal sealed class PeerWindow : IDisposable
{
    public const int PictureWidth = 1280;
    public const int PictureHeight = 720;

    // Small, so that two of them fit on one screen and a software renderer keeps up.
    private const int Width = 640;
    private const int Height = 360;

    private readonly GameWindow _window;
    private readonly string _folder;

    private PeerWindow(GameWindow window, string folder)
    {
        _window = window;
        _folder = folder;
    }

    public static PeerWindow Open(string name, string folder) =>
        new(GameWindow.Open(new WindowOptions { Title = "Bramoth " + name, Width = Width, Height = Height, Resizable = false, VSync = false, Audio = false, TargetFrameRate = 240 }), folder);

    /// <summary>Gives the host the window; disposing the answer takes it back, before the host itself goes.</summary>
    public IDisposable Attach(EngineHost host)
    {
        _window.Attach(host);
        return new Attached(_window, host);
    }

    /// <summary>A name for a picture file: short, plain letters, digits and dashes, so an order can never point elsewhere.</summary>
    public static bool IsPictureName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');

    /// <summary>Draws the next frames into a picture-sized target and writes the last of them to NAME.png.</summary>
    public IEnumerator Picture(string name, Action<string> tell)
    {
        if (Camera.Main is not { } camera)
        {
            tell("missing camera");
            yield break;
        }

        camera.TargetTexture = new RenderTexture(PictureWidth, PictureHeight);
        for (int i = 0; i < 3; i++) yield return null;
        var pixels = camera.TargetTexture?.ReadPixels();
        camera.TargetTexture = null;
        if (pixels is null)
        {
            tell("missing picture " + name);
            yield break;
        }

        string path = Path.Combine(_folder, name + ".png");
        var picture = new Texture2D(PictureWidth, PictureHeight);
        picture.SetPixels32(pixels);
        File.WriteAllBytes(path, picture.EncodeToPng());
        tell("picture " + path);
    }

    public void Dispose() => _window.Dispose();

    private sealed class Attached(GameWindow window, EngineHost host) : IDisposable
    {
        public void Dispose() => window.Detach(host);
    }
}
