/*
 * Attaches a renderer or trigger box to a node's object, paired with an IUiSized component through
 * which UiLayout.Arrange later sets its size.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>The parts nodes share: a face drawn at the node's size and a hit box.</summary>
internal static class UiBuild
{
    public static SpriteRenderer Face(SceneObject o, UiArt art, Color fill, Color frame, UiTheme theme)
    {
        var sprite = o.AddComponent<SpriteRenderer>();
        var face = o.AddComponent<UiFace>();
        face.Target = sprite;
        face.Art = art;
        face.Fill = fill;
        face.Frame = frame;
        face.PixelsPerUnit = theme.ArtPixelsPerUnit;
        face.FramePixels = theme.FramePixels;
        // Flat art gets its colour only from this tint, as UiFace.Resize just sizes it; framed art
        // takes its colours in Resize.
        if (art == UiArt.Flat)
        {
            sprite.Sprite = Sprite.Create(Texture2D.White, 1f);
            sprite.Color = fill;
        }
        return sprite;
    }

    public static BoxCollider2D Hit(SceneObject o, Vector2 reach = default)
    {
        var hit = o.AddComponent<BoxCollider2D>();
        hit.IsTrigger = true;
        var area = o.AddComponent<UiHitArea>();
        area.Target = hit;
        // Added to the node's size once per axis: a side of 0.5 with a reach of 0.2 gives 0.7.
        area.Reach = reach;
        return hit;
    }
}
