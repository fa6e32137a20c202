/*
 * Keeps a sprite's four vertices in world space and hands them to the frame as one quad. Property
 * setters count real changes, and Refresh rebuilds the vertices and WorldBounds only when that
 * count or the transform's version has moved. Emit reads the sprite without a null check and sends
 * the vertices as they are, so it relies on a Refresh that returned true.
 */
using System.Numerics;

namespace Bramoth.Engine;

/// <summary>Draws a sprite at its object's placement, tinted by <see cref="Color"/> and optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SceneField] private Sprite? _sprite;
    [SceneField] private Color _color = Color.White;
    [SceneField] private bool _flipX;
    [SceneField] private bool _flipY;
    private readonly DrawVertex[] _quad = new DrawVertex[4];
    private int _cachedTransformVersion = -1;
    /// <summary>
    /// Raised by the setters only when a value differs. _cachedChanges starts at -1 against 0 here,
    /// so the first Refresh with a usable sprite builds the quad.
    /// </summary>
    private int _changes;
    private int _cachedChanges = -1;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; _changes++; } }
    }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; _changes++; } }
    }

    public bool FlipX
    {
        get => _flipX;
        set { if (_flipX != value) { _flipX = value; _changes++; } }
    }

    public bool FlipY
    {
        get => _flipY;
        set { if (_flipY != value) { _flipY = value; _changes++; } }
    }

    internal override Material DefaultMaterial(GraphicsSystem g) => g.Defaults.Sprite;

    internal override bool Refresh()
    {
        var sprite = _sprite;
        if (sprite is null || Owner is null || sprite.Texture.IsDisposed) return false;
        var t = Transform;
        if (_cachedTransformVersion == t.Version && _cachedChanges == _changes) return true;
        _cachedTransformVersion = t.Version;
        _cachedChanges = _changes;

        var local = sprite.LocalBounds;
        float x0 = local.XMin, x1 = local.XMax, y0 = local.YMin, y1 = local.YMax;
        // Negating the edges mirrors about the pivot, not the middle: edges -1 and 3 become 1 and
        // -3, so the sprite now covers -3 to 1. The texture coordinates stay with their corners,
        // which is what turns the picture round.
        if (_flipX) (x0, x1) = (-x0, -x1);
        if (_flipY) (y0, y1) = (-y0, -y1);
        var tex = sprite.Texture;
        var r = sprite.Rect;
        float u0 = r.XMin / tex.Width, u1 = r.XMax / tex.Width, v0 = r.YMin / tex.Height, v1 = r.YMax / tex.Height;
        var m = t.LocalToWorld;
        // The corners are transformed in 2D, so depth comes from the object's position and is the
        // same for all four.
        float z = m.Translation.Z;
        var c = (Color32)_color;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(new Vector2(x0, y0), m);
        corners[1] = Vector2.Transform(new Vector2(x0, y1), m);
        corners[2] = Vector2.Transform(new Vector2(x1, y1), m);
        corners[3] = Vector2.Transform(new Vector2(x1, y0), m);
        // The last vector gives the corner's place in the quad, 0 to 1 from the unflipped
        // bottom-left, whatever part of the texture the sprite uses.
        _quad[0] = new DrawVertex(new Vector3(corners[0], z), c, new Vector2(u0, v0), new Vector4(0, 0, 0, 0));
        _quad[1] = new DrawVertex(new Vector3(corners[1], z), c, new Vector2(u0, v1), new Vector4(0, 1, 0, 0));
        _quad[2] = new DrawVertex(new Vector3(corners[2], z), c, new Vector2(u1, v1), new Vector4(1, 1, 0, 0));
        _quad[3] = new DrawVertex(new Vector3(corners[3], z), c, new Vector2(u1, v0), new Vector4(1, 0, 0, 0));
        WorldBounds = BoundsOf(corners);
        return true;
    }

    internal override void Emit(FrameBuilder frame, GraphicsSystem g)
        => frame.AddQuad(MaterialForDrawing(g), _sprite!.Texture, EffectiveMask, _quad);

    /// <summary>The world corners the sprite covers, for masks drawn from the same geometry.</summary>
    internal ReadOnlySpan<DrawVertex> Quad => _quad;
}
