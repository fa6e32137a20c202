using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// The task list's panel at the top left: its background fits the text, and it slides out of the left edge
/// behind its tab and back, reversing from wherever it is when toggled mid-slide.
/// </summary>
public sealed class TaskPanelBehaviour : Component
{
    private const float TopGap = 0.6f;

    public Vector3 OpenPosition = new(0.15f, TopGap, 0f);
    public Vector3 ClosedPosition = new(0f, TopGap, 0f);
    public SpriteRenderer? background;
    public SpriteRenderer? tab;
    public TextRenderer? TaskText;
    public bool open = true;
    public float Duration = 0.3f;

    private float _timer = 1f;

    /// <summary>How far open the panel is, 0 to 1.</summary>
    public float Timer => _timer;

    public void ToggleOpen() => open = !open;

    // Runs every frame: fit, slide, and anchor to the top-left corner of the view.
    protected override void Update()
    {
        if (background is null || TaskText is null) return;
        // The background's picture may be any size: it is stretched to the text plus a margin.
        var size = background.Sprite?.Size ?? Vector2.One;
        background.Transform.LocalScale = new Vector3((TaskText.Width + 0.2f) / size.X, (TaskText.Height + 0.2f) / size.Y, 1f);
        // Pictures may pivot anywhere: the background's top-left corner goes to the panel's origin and the tab
        // hangs off its right edge, top-aligned.
        var b = Bounds(background);
        var s = background.Transform.LocalScale;
        float width = b.Width * s.X;
        background.Transform.LocalPosition = new Vector3(-b.X * s.X, -(b.Y + b.Height) * s.Y, background.Transform.LocalPosition.Z);
        if (tab is not null)
        {
            var tb = Bounds(tab);
            var ts = tab.Transform.LocalScale;
            tab.Transform.LocalPosition = new Vector3(width - tb.X * ts.X, -(tb.Y + tb.Height) * ts.Y, tab.Transform.LocalPosition.Z);
        }

        OpenPosition.Y = ClosedPosition.Y = TopGap;
        ClosedPosition.X = -width;
        float step = Time.DeltaTime / Duration;
        _timer = open ? MathF.Min(1f, _timer + step) : MathF.Max(0f, _timer - step);
        float x = Mathx.SmoothStep(ClosedPosition.X, OpenPosition.X, _timer);
        float y = Mathx.SmoothStep(ClosedPosition.Y, OpenPosition.Y, _timer);
        Transform.LocalPosition = AspectPosition.ComputePosition(AspectPosition.EdgeAlignment.LeftTop, new Vector3(x, y, OpenPosition.Z));
    }

    private static Rect Bounds(SpriteRenderer r) => r.Sprite?.LocalBounds ?? default;
}
