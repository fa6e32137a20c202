using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>The picture of a task console, drawn with the outline shader so that the scan can light it up.</summary>
public static class ConsolePicture
{
    /// <summary>Just in front of the props, so that the console reads over the furniture it stands on.</summary>
    public const float Depth = MapStyle.PropDepth - 0.01f;

    /// <summary>The console's own picture, or the common console picture; none while the atlas has neither.</summary>
    public static SpriteRenderer? Add(SceneObject console, ConsoleRecord record) => Add(console, record.Prop);

    /// <summary>
    /// The picture of the prop named, or the common console picture, on the console's object; the console's
    /// trigger takes the picture's footprint, since a player is beside the console when touching the picture.
    /// None while the atlas has neither.
    /// </summary>
    public static SpriteRenderer? Add(SceneObject console, string prop)
    {
        var sprite = (prop.Length > 0 ? Art.Sprite(prop) : null) ?? Art.Sprite(ArtNames.Console);
        if (sprite is null) return null;
        var o = new SceneObject("Picture", console.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, Depth);
        var image = o.AddComponent<SpriteRenderer>();
        image.Sprite = sprite;
        image.SharedMaterial = new Material(ShaderNames.Outline, "Console outline");
        if (console.GetComponent<BoxCollider2D>() is { IsTrigger: true } shape)
        {
            var b = sprite.LocalBounds;
            shape.Size = new Vector2(b.Width, b.Height);
            shape.Offset = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        }

        return image;
    }
}
