using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// A sprite as a mesh: the four corners the sprite renderer draws, in its order (bottom-left, top-left,
/// top-right, bottom-right), with their texture coordinates and two triangles.
/// </summary>
internal static class SpriteQuad
{
    public const int VertexCount = 4;

    public static readonly ushort[] Triangles = [0, 1, 2, 0, 2, 3];

    public static void Vertices(Sprite sprite, Span<Vector3> into)
    {
        var b = sprite.LocalBounds;
        into[0] = new Vector3(b.XMin, b.YMin, 0);
        into[1] = new Vector3(b.XMin, b.YMax, 0);
        into[2] = new Vector3(b.XMax, b.YMax, 0);
        into[3] = new Vector3(b.XMax, b.YMin, 0);
    }

    public static void Uvs(Sprite sprite, Span<Vector2> into)
    {
        var r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        float u0 = r.XMin / w, u1 = r.XMax / w, v0 = r.YMin / h, v1 = r.YMax / h;
        into[0] = new Vector2(u0, v0);
        into[1] = new Vector2(u0, v1);
        into[2] = new Vector2(u1, v1);
        into[3] = new Vector2(u1, v0);
    }
}
