using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Tests.Input;

/// <summary>
/// A headless world for the controls: a 1024 x 512 screen whose main camera shows world (0, 0) to (8, 4), so
/// one world unit is 128 pixels exactly and world points survive the trip through screen pixels unrounded.
/// The mouse is finger 0; other fingers are scripted touches.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public const float PixelsPerUnit = 128f;

    private readonly bool _ownsHost;

    public UiScene(float frameDelta = 1f / 60f) : this(new HeadlessHost(frameDelta)) => _ownsHost = true;

    /// <summary>The screen, camera and scripted input on a host someone else made and disposes.</summary>
    public UiScene(HeadlessHost host)
    {
        Host = host;
        // A desktop: the text boxes type from the keyboard, with no on-screen one.
        new GameContext { TextInput = DesktopTextInput.Instance }.Install(host);
        Input = ScriptedInput.Attach(Host);
        Screen.SetResolution(1024, 512, false);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(4, 2, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 2f;
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public Camera Camera { get; }

    public void Press(float x, float y) => Input.MouseDown(x * PixelsPerUnit, y * PixelsPerUnit);
    public void MoveTo(float x, float y) => Input.MoveMouse(x * PixelsPerUnit, y * PixelsPerUnit);
    public void Release() => Input.MouseUp();
    public void Finger(int id, float x, float y) => Input.TouchAt(id, x * PixelsPerUnit, y * PixelsPerUnit);
    public void Lift(int id) => Input.LiftFinger(id);

    /// <summary>A press seen for one frame, then its release.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Step();
        Release();
        Step();
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public static BoxCollider2D Box(string name, float x, float y, float z = 0, float w = 1, float h = 1, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(x, y, z);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A passive button with a box hit area; <paramref name="clicks"/> counts its clicks.</summary>
    public static PassiveButton Button(string name, float x, float y, float z, out Func<int> clicks, float w = 1, float h = 1)
    {
        var button = Box(name, x, y, z, w, h).AddComponent<PassiveButton>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        clicks = () => count;
        return button;
    }

    /// <summary>A vertical scroller with a box hit area and its content as a child.</summary>
    public static Scroller Scroller(string name, float x, float y, float z, float w = 4, float h = 4)
    {
        var box = Box(name, x, y, z, w, h);
        var scroller = box.AddComponent<Scroller>();
        scroller.Content = new SceneObject(name + " content", box.Transform).Transform;
        scroller.allowY = true;
        return scroller;
    }

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
