using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Ui;

/// <summary>
/// The framed art of each size and colour, made once per game world: a texture pixel per hundredth of a unit
/// keeps the frame equally thin on every size, so a button's art is drawn for its size, never stretched.
/// </summary>
internal static class UiArtCache
{
    // The world's sprites, kept in its registry under a type of their own.
    private sealed class Sprites : Dictionary<(int, int, Color32, Color32, int), Sprite>;

    public static Sprite Framed(Vector2 size, Color fill, Color frame, float pixelsPerUnit, int border)
    {
        int w = Math.Max(2 * border + 1, (int)MathF.Round(size.X * pixelsPerUnit));
        int h = Math.Max(2 * border + 1, (int)MathF.Round(size.Y * pixelsPerUnit));
        var key = (w, h, (Color32)fill, (Color32)frame, border);
        var sprites = WorldServices.GetOrAdd(static () => new Sprites());
        if (sprites.TryGetValue(key, out var known) && !known.Texture.IsDisposed) return known;
        var texture = new Texture2D(w, h) { Name = $"Framed {w}x{h}" };
        void Draw(Texture2D t)
        {
            t.Fill(0, 0, w, h, frame);
            t.Fill(border, border, w - 2 * border, h - 2 * border, fill);
            // Cut the corner pixels away so the frame reads as rounded.
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) }) t.SetPixel(x, y, Color.Clear);
        }
        // Only ever drawn: made when the window first draws it, then kept by the window alone.
        texture.SetPixelSource(Draw);
        var sprite = Sprite.Create(texture, pixelsPerUnit);
        sprites[key] = sprite;
        return sprite;
    }
}
