using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>The building blocks of the settings panels made in code: flat boxes, labels and clickable boxes.</summary>
internal static class MenuParts
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.95f);
    public static readonly Color ButtonColor = new(0.3f, 0.34f, 0.42f, 1f);

    /// <summary>A flat box of <paramref name="size"/> world units, drawn from the white texture.</summary>
    public static SpriteRenderer Box(string name, Transform? parent, Vector3 position, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Texture2D.White, 1f);
        sprite.Size = size;
        sprite.Color = color;
        return sprite;
    }

    public static TextRenderer Label(string name, Transform? parent, Vector3 position, string text = "", bool centered = false, float scale = 1f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var label = o.AddComponent<TextRenderer>();
        label.Text = text;
        label.Centered = centered;
        label.scale = scale;
        return label;
    }

    /// <summary>A box whose content scrolls up and down; the content sits just in front of it, at <paramref name="contentTop"/>.</summary>
    public static Scroller ScrollingBox(string name, Transform? parent, Vector3 position, Vector2 size, Color color, float contentTop = 0f)
    {
        var box = Box(name, parent, position, size, color);
        var hit = box.SceneObject.AddComponent<BoxCollider2D>();
        hit.Size = size;
        hit.IsTrigger = true;
        var scroller = box.SceneObject.AddComponent<Scroller>();
        scroller.allowY = true;
        scroller.YBounds = new FloatRange(0, 0);
        scroller.Content = new SceneObject("Content", box.Transform).Transform;
        scroller.Content.LocalPosition = new Vector3(0, contentTop, -0.1f);
        var mask = new SceneObject("Mask", box.Transform);
        mask.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        mask.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texture2D.White, 1f);
        return scroller;
    }

    /// <summary>Keeps everything drawn under <paramref name="root"/> inside the scrolling boxes' masks; call once it is built.</summary>
    public static void Clip(SceneObject root)
    {
        foreach (var text in root.GetComponentsInChildren<TextRenderer>(includeInactive: true))
            text.MeshRenderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
    }

    /// <summary>A box that clicks; <paramref name="caption"/>, when given, is centred on it, just in front.</summary>
    public static PassiveButton Button(string name, Transform? parent, Vector3 position, Vector2 size, string? caption = null)
    {
        var face = Box(name, parent, position, size, ButtonColor);
        var hit = face.SceneObject.AddComponent<BoxCollider2D>();
        hit.Size = size;
        hit.IsTrigger = true;
        var button = face.SceneObject.AddComponent<PassiveButton>();
        if (caption is not null) FitTo(Label("Text", face.Transform, new Vector3(0, 0.1f, -0.01f), caption, centered: true, scale: 0.8f), size.X * 0.9f);
        return button;
    }

    /// <summary>Shrinks the text, rather than wrapping it, where it would be wider than <paramref name="width"/> world units.</summary>
    public static TextRenderer FitTo(TextRenderer text, float width)
    {
        text.maxWidth = width / text.scale;
        text.scaleToFit = true;
        return text;
    }
}
