using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Ui;

/// <summary>A headless world with its own data folder and, when asked, a main camera on the pretend 1280x720 screen.</summary>
internal sealed class UiWorld : IDisposable
{
    private readonly DataFolder _folder = new();

    public UiWorld(float? cameraSize = null)
    {
        Host = new HeadlessHost();
        if (cameraSize is not { } size) return;
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        Camera = o.AddComponent<Camera>();
        Camera.OrthographicSize = size;
    }

    public HeadlessHost Host { get; }
    public Camera? Camera { get; }

    public void Step(int frames = 2) => Host.RunFrames(frames);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
