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
        var e = Extents(background);
        var s = background.Transform.LocalScale;
        background.Transform.LocalPosition = new Vector3(e.X * s.X, -e.Y * s.Y, background.Transform.LocalPosition.Z);
        if (tab is not null)
        {
            var te = Extents(tab);
            var ts = tab.Transform.LocalScale;
            tab.Transform.LocalPosition = new Vector3(2f * e.X * s.X + te.X * ts.X, -te.Y * ts.Y, tab.Transform.LocalPosition.Z);
        }

        OpenPosition.Y = ClosedPosition.Y = TopGap;
        ClosedPosition.X = -(2f * e.X * s.X);
        float step = Time.DeltaTime / Duration;
        _timer = open ? MathF.Min(1f, _timer + step) : MathF.Max(0f, _timer - step);
        float x = Mathx.SmoothStep(ClosedPosition.X, OpenPosition.X, _timer);
        float y = Mathx.SmoothStep(ClosedPosition.Y, OpenPosition.Y, _timer);
        Transform.LocalPosition = AspectPosition.ComputePosition(AspectPosition.EdgeAlignment.LeftTop, new Vector3(x, y, OpenPosition.Z));
    }

    private static Vector2 Extents(SpriteRenderer r) => r.Sprite is { } sprite ? sprite.Size / 2f : Vector2.Zero;
}
