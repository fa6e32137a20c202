using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>
/// Shrinks a wide panel so that its sprite takes at most <see cref="PercentWidth"/> of the main view's width;
/// never enlarges it. Acts each time it is enabled.
/// </summary>
public sealed class AspectSize : Component
{
    /// <summary>The sprite whose width is fitted; the renderer's sprite when unset.</summary>
    public Sprite? Background;

    public SpriteRenderer? Renderer;

    public float PercentWidth = 0.95f;

    /// <summary>
    /// The scale at which <paramref name="sprite"/> fills 98 % of the stretch from the main view's left edge to
    /// <paramref name="position"/>'s x, never above 1 (1 without a main camera or a sprite of no width).
    /// </summary>
    public static float CalculateSize(Vector3 position, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var cam = Camera.Main;
        float width = sprite.LocalBounds.Width;
        if (cam is null || width <= 0f) return 1f;
        float w = cam.OrthographicSize * cam.Aspect;
        return Math.Min(1f, (position.X + w) / width * 0.98f);
    }

    // Runs each time the component becomes enabled: fits the panel to the view as it is now.
    protected override void OnEnable()
    {
        var cam = Camera.Main;
        var sprite = Background ?? (Renderer != null ? Renderer.Sprite : null);
        if (cam is null || sprite is null || sprite.LocalBounds.Width <= 0f) return;
        float w = cam.OrthographicSize * cam.Aspect;
        float scale = PercentWidth * w / (sprite.LocalBounds.Width * 0.5f);
        if (scale < 1f) Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
