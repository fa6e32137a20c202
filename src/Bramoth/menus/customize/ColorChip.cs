using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus.Customize;

/// <summary>
/// One cell of a customization grid: a framed button with its content drawn by a hat layer (a colour swatch,
/// a hat, a skin's still or a pet) and an overlay that each panel shows when it wants (a taken colour, the
/// item worn).
/// </summary>
public sealed class ColorChip : Component
{
    public static readonly Vector2 Size = new(0.78f, 0.78f);

    public HatParent? Content;
    public SceneObject? InUseForeground;
    public PassiveButton? Button;

    /// <summary>The item the cell stands for, where a panel needs it back.</summary>
    public object? Item;

    /// <summary>A new cell under <paramref name="parent"/> at <paramref name="position"/>; <paramref name="overlay"/> draws its mark.</summary>
    public static ColorChip Create(Transform parent, Vector3 position, ChipMark overlay)
    {
        var node = new UiButton { Name = "Chip", Size = Size, Hover = true, Style = UiButtonStyle.Light, Anchor = Anchor.Manual }.Build(parent);
        var o = node.Object;
        o.Transform.LocalPosition = position;
        var chip = o.AddComponent<ColorChip>();
        chip.Button = node.Button;

        var content = new SceneObject("Content", o.Transform) { Layer = o.Layer };
        content.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        chip.Content = content.AddComponent<HatParent>();
        chip.Content.FrontLayer = Layer(content, "Front", -0.001f);
        chip.Content.BackLayer = Layer(content, "Back", 0f);

        var mark = new SceneObject("InUse", o.Transform) { Layer = o.Layer };
        mark.Transform.LocalPosition = new Vector3(0f, 0f, overlay.InFront ? -0.05f : -0.01f);
        var face = mark.AddComponent<SpriteRenderer>();
        face.Sprite = overlay.Picture ?? Sprite.Create(Texture2D.White, 1f);
        face.Color = overlay.Tint;
        var size = overlay.Picture is null ? Size - new Vector2(0.1f, 0.1f) : new Vector2(0.62f, 0.62f);
        var bounds = face.Sprite.LocalBounds;
        mark.Transform.LocalScale = new Vector3(size.X / MathF.Max(bounds.Width, 0.01f), size.Y / MathF.Max(bounds.Height, 0.01f), 1f);
        mark.SetActive(false);
        chip.InUseForeground = mark;
        if (parent.SceneObject.GetComponentInParent<UiClipArea>() is not null) UiClipArea.ClipInside(o);
        return chip;
    }

    /// <summary>Fits the content's picture into the cell, keeping its shape.</summary>
    public void FitContent(float size = 0.62f)
    {
        if (Content is null) return;
        var sprite = Content.FrontLayer is { Enabled: true, Sprite: { } f } ? f : Content.BackLayer?.Sprite;
        if (sprite is null) return;
        var b = sprite.LocalBounds;
        float scale = size / MathF.Max(MathF.Max(b.Width, b.Height), 0.01f);
        Content.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Fits the picture and puts its middle on the cell's, for pictures whose pivot sits at an edge.</summary>
    public void FitContentCentred(float size = 0.62f)
    {
        FitContent(size);
        var sprite = Content?.FrontLayer is { Enabled: true, Sprite: { } f } ? f : Content?.BackLayer?.Sprite;
        if (Content is null || sprite is null) return;
        var centre = sprite.LocalBounds.Center * Content.Transform.LocalScale.X;
        Content.Transform.LocalPosition = new Vector3(-centre.X, -centre.Y, Content.Transform.LocalPosition.Z);
    }

    /// <summary>Shows the "nothing worn" sign when the content drew no picture, so the empty choice reads as one.</summary>
    public void ShowNoneSignIfEmpty()
    {
        if (Content?.FrontLayer is not { } front) return;
        if (front is { Enabled: true, Sprite: not null } || Content.BackLayer is { Enabled: true, Sprite: not null }) return;
        front.Enabled = true;
        front.Sprite = Art.Sprite(ArtNames.MenuNone);
        front.SharedMaterial = Art.MaterialFor(ArtNames.MenuNone);
        front.Color = Color.White;
        var p = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = new Vector3(0f, 0f, p.Z);
        FitContent(0.5f);
    }

    private static SpriteRenderer Layer(SceneObject parent, string name, float z)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return o.AddComponent<SpriteRenderer>();
    }
}
