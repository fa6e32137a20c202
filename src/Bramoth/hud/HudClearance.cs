using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Hud;

/// <summary>
/// The areas the HUD and the overlay riding with the camera drew their buttons, bars and labels in last frame,
/// gathered once a frame for the arrows that wait at the screen's edge, so they keep clear of them. Whole-screen
/// pieces (a cover, a shade, a panel's frame) are left out: an arrow can never be clear of those.
/// </summary>
public sealed class HudClearance : Component
{
    // A piece wider and taller than this share of the view covers the screen rather than sitting on it.
    private const float CoverShare = 0.5f;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Rect> _areas = new();
    private int _frame = -1;

    /// <summary>The camera's clearance, made the first time an arrow asks.</summary>
    public static HudClearance Of(Camera camera) => camera.GetComponent<HudClearance>() ?? camera.SceneObject.AddComponent<HudClearance>();

    /// <summary>The areas of this frame, in world units where the camera stands now.</summary>
    public IReadOnlyList<Rect> Areas
    {
        get
        {
            Gather();
            return _areas;
        }
    }

    /// <summary>Whether a box of half size <paramref name="half"/> round <paramref name="at"/> (world units) touches none of the areas.</summary>
    public bool IsClear(Vector2 at, Vector2 half)
    {
        Gather();
        var box = new Rect(at.X - half.X, at.Y - half.Y, half.X * 2, half.Y * 2);
        foreach (var a in _areas)
        {
            if (a.Overlaps(box)) return false;
        }

        return true;
    }

    private void Gather()
    {
        if (_frame == Time.FrameCount) return;
        _frame = Time.FrameCount;
        _areas.Clear();
        var cam = GetComponent<Camera>();
        if (cam is null) return;
        float wide = cam.OrthographicSize * 2 * cam.Aspect * CoverShare, tall = cam.OrthographicSize * 2 * CoverShare;
        SceneObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.Enabled || !r.IsVisible) continue;
            var b = r.Bounds;
            if (b.Width <= 0f || b.Height <= 0f || (b.Width > wide && b.Height > tall)) continue;
            _areas.Add(b);
        }
    }
}
