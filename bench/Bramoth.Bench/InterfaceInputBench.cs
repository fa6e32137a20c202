using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Bench;

/// <summary>
/// Touch handling of an interface screen: 100 passive buttons over a scroller, with a finger dragging the
/// scroller, per frame (the manager's refresh, depth check, dispatch and hover); and one drag controller's
/// refresh with its answers for 20 colliders, as a touch joystick or minigame pays per step.
/// </summary>
[MemoryDiagnoser]
public class InterfaceInputBench
{
    private const int ButtonCount = 100;

    private HeadlessHost _host = null!;
    private ScriptedInput _input = null!;
    private DragController _controller = null!;
    private Collider2D[] _colliders = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _input = ScriptedInput.Attach(_host);
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 3;

        var list = new SceneObject("List");
        list.Transform.Position = new Vector3(0, 0, 1);
        list.AddComponent<BoxCollider2D>().Size = new Vector2(10, 6);
        var scroller = list.AddComponent<Scroller>();
        scroller.Content = new SceneObject("Content", list.Transform).Transform;
        scroller.allowY = true;
        scroller.YBounds = new Bramoth.Util.FloatRange(-1000, 1000);
        _colliders = new Collider2D[20];
        for (int i = 0; i < ButtonCount; i++)
        {
            var o = new SceneObject("Button " + i, scroller.Content);
            o.Transform.LocalPosition = new Vector3(i % 10 - 4.5f, i / 10 * 0.5f - 2.5f, -1);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.9f, 0.4f);
            if (i < _colliders.Length) _colliders[i] = box;
            o.AddComponent<PassiveButton>().OnClick.AddListener(static () => { });
        }
        _controller = new DragController();
        _host.RunFrames(2);
        // A finger held on the list, moving every frame.
        _input.MouseDown(640, 360);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWhileDragging()
    {
        _frame++;
        _input.MoveMouse(640, 360 + (_frame & 63));
        _host.Step();
    }

    [Benchmark]
    public int RefreshAndCheckTwentyColliders()
    {
        _controller.Refresh();
        int owned = 0;
        foreach (var c in _colliders) owned += (int)_controller.CheckDrag(c);
        return owned;
    }
}
