using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// Draws a node's face at the node's size: a flat colour, framed art or a picture. The renderer's tint is the
/// owner's to change; framed art and pictures start untinted, a flat face starts tinted with its colour.
/// </summary>
public sealed class UiFace : Component, IUiSized
{
    public SpriteRenderer? Target;
    public UiArt Art;
    public Color Fill = Color.White;
    public Color Frame = Color.White;
    public float PixelsPerUnit = 100f;
    public int FramePixels = 4;

    /// <summary>The picture of <see cref="UiArt.Picture"/> art.</summary>
    public Sprite? Picture;

    /// <summary>A picture keeps its proportions, fitted inside the node.</summary>
    public bool KeepAspect;

    /// <summary>A picture keeps its proportions, covering the node (its overflow past the edges is the screen's to cut).</summary>
    public bool Cover;

    public void Resize(Vector2 size)
    {
        if (Target is null || Target.IsDestroyed) return;
        switch (Art)
        {
            case UiArt.Flat:
                Target.Sprite ??= Sprite.Create(Texture2D.White, 1f);
                Target.Size = size;
                break;
            case UiArt.Framed:
                Target.Sprite = UiArtCache.Framed(size, Fill, Frame, PixelsPerUnit, FramePixels);
                Target.Size = size;
                break;
            case UiArt.Picture:
                Target.Sprite = Picture;
                Target.Size = Picture is { Size: { X: > 0, Y: > 0 } own } && (KeepAspect || Cover)
                    ? own * (Cover ? MathF.Max(size.X / own.X, size.Y / own.Y) : MathF.Min(size.X / own.X, size.Y / own.Y))
                    : size;
                break;
        }
    }
}
