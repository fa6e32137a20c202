using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Client;

// The pieces the pop-up templates are made of: a framed panel drawn from a texture made here, a text and a button.
internal static class PopupParts
{
    private const float PixelsPerUnit = 100f;
    private const int BorderPixels = 4;

    public static readonly Color PanelFill = new(0.09f, 0.11f, 0.16f, 0.96f);
    public static readonly Color ButtonFill = new(0.2f, 0.42f, 0.72f, 1f);
    public static readonly Color Frame = new(0.88f, 0.9f, 0.95f, 1f);

    public static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A framed rectangle of <paramref name="size"/> world units, one texture pixel per hundredth of a unit so the frame stays thin.</summary>
    public static SpriteRenderer Panel(SceneObject o, Vector2 size, Color fill)
    {
        int w = Math.Max(2 * BorderPixels + 1, (int)MathF.Round(size.X * PixelsPerUnit));
        int h = Math.Max(2 * BorderPixels + 1, (int)MathF.Round(size.Y * PixelsPerUnit));
        var texture = new Texture2D(w, h) { Name = o.Name };
        texture.Fill(0, 0, w, h, Frame);
        texture.Fill(BorderPixels, BorderPixels, w - 2 * BorderPixels, h - 2 * BorderPixels, fill);
        // Cut the corner pixels away so the frame reads as rounded.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) }) texture.SetPixel(x, y, Color.Clear);
        texture.Apply();
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture, PixelsPerUnit);
        return sprite;
    }

    /// <summary>A centred text whose lines wrap at <paramref name="width"/> world units.</summary>
    public static TextRenderer Text(SceneObject o, string text, float scale, float width)
    {
        var t = o.AddComponent<TextRenderer>();
        t.Centered = true;
        t.scale = scale;
        t.maxWidth = width / scale;
        t.Text = text;
        return t;
    }

    /// <summary>A framed button with a label; the owner binds its click when it is created.</summary>
    public static PassiveButton Button(Transform parent, string name, string label, Vector3 localPosition)
    {
        var size = new Vector2(1.3f, 0.42f);
        var o = Child(parent, name, localPosition);
        Panel(o, size, ButtonFill);
        o.AddComponent<BoxCollider2D>().Size = size;
        var button = o.AddComponent<PassiveButton>();
        Text(Child(o.Transform, "Label", new Vector3(0, 0.1f, -0.01f)), label, 0.5f, size.X);
        return button;
    }
}
