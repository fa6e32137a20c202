using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// Lays the top of a tree out again whenever the view it was sized by changes: the window is resized or goes
/// full screen, or the camera zooms. Checked once a frame, after the frame's moves.
/// </summary>
public sealed class UiViewFollower : Component
{
    // A tree under the following camera sees the view's middle come back through the camera's inverse with
    // rounding noise each frame; far less than this is no visible change and lays nothing out again.
    private const float Tolerance = 1e-4f;

    [SceneField] private Vector2 _centre;
    [SceneField] private Vector2 _size;

    // Runs each time the tree comes on: the view may have changed while it was hidden.
    protected override void OnEnable() => Check();

    // Runs every frame.
    protected override void LateUpdate() => Check();

    private void Check()
    {
        var (centre, size) = UiView.AreaFor(Transform.Parent);
        if (Near(centre, _centre) && Near(size, _size)) return;
        _centre = centre;
        _size = size;
        GetComponent<UiLayout>()?.Relayout();
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;
}
