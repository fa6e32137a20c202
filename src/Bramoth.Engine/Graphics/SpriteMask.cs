/*
 * Turns a mask's sprite into a world-space quad and keeps the mask registered with the host's
 * GraphicsSystem while enabled. Refresh fills both Quad and WorldBounds, so it must return true
 * before either is read; a false return leaves their earlier contents in place. An unmoved mask
 * with the same sprite reuses the last result.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Clips the renderers that ask for it (<see cref="Renderer.MaskInteraction"/>) to the part of a sprite whose
/// alpha is at least one half.
/// The mask itself is not drawn. Every mask a camera sees applies to every masked renderer of that camera.
/// </summary>
public sealed class SpriteMask : Component
{
    [SceneField] private Sprite? _sprite;
    private readonly DrawVertex[] _quad = new DrawVertex[4];
    private int _cachedTransformVersion = -1;
    private Sprite? _cachedSprite;
    internal int RegistryIndex = -1;
    internal Rect WorldBounds;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    internal bool Refresh()
    {
        var sprite = _sprite;
        // Tested ahead of the cache, so a texture disposed after the quad was built still makes
        // this return false.
        if (sprite is null || Owner is null || sprite.Texture.IsDisposed) return false;
        var t = Transform;
        // A reference check is enough to notice a new sprite, as its rectangle, pivot and scale
        // have no setters.
        if (_cachedTransformVersion == t.Version && ReferenceEquals(_cachedSprite, sprite)) return true;
        _cachedTransformVersion = t.Version;
        _cachedSprite = sprite;
        var local = sprite.LocalBounds;
        var tex = sprite.Texture;
        var r = sprite.Rect;
        // Fractions of the whole texture: a rectangle at x 64, 64 wide, in a 256-wide texture
        // gives u0 = 0.25 and u1 = 0.5.
        float u0 = r.XMin / tex.Width, u1 = r.XMax / tex.Width, v0 = r.YMin / tex.Height, v1 = r.YMax / tex.Height;
        var m = t.LocalToWorld;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var white = new Color32(255, 255, 255, 255);
        _quad[0] = new DrawVertex(new Vector3(corners[0], 0), white, new Vector2(u0, v0), default);
        _quad[1] = new DrawVertex(new Vector3(corners[1], 0), white, new Vector2(u0, v1), default);
        _quad[2] = new DrawVertex(new Vector3(corners[2], 0), white, new Vector2(u1, v1), default);
        _quad[3] = new DrawVertex(new Vector3(corners[3], 0), white, new Vector2(u1, v0), default);
        WorldBounds = Renderer.BoundsOf(corners);
        return true;
    }

    internal ReadOnlySpan<DrawVertex> Quad => _quad;

    internal override void EngineEnable() => GraphicsSystem.ForHost(Owner!.Host).AddMask(this);

    /// <summary>
    /// Without an owner or a graphics system there is no list to leave, so this does nothing.
    /// </summary>
    internal override void EngineDisable() => Owner?.Host.GetSystem<GraphicsSystem>()?.RemoveMask(this);
}
