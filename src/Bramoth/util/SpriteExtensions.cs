using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>Hands a sprite's place in its texture to its material, for shaders that work in the sprite's own 0..1 space.</summary>
public static class SpriteExtensions
{
    /// <summary>Sets "_NormalizedUvs" to (min u, u span, min v, v span) of the sprite; no sprite, no change.</summary>
    public static void SetNormalizedUvs(this SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null) return;
        Span<Vector2> uvs = stackalloc Vector2[SpriteQuad.VertexCount];
        SpriteQuad.Uvs(sprite, uvs);
        float minU = 2f, maxU = -1f, minV = 2f, maxV = -1f;
        foreach (var uv in uvs)
        {
            minU = MathF.Min(minU, uv.X);
            maxU = MathF.Max(maxU, uv.X);
            minV = MathF.Min(minV, uv.Y);
            maxV = MathF.Max(maxV, uv.Y);
        }
        renderer.Material.SetVector("_NormalizedUvs", new Vector4(minU, maxU - minU, minV, maxV - minV));
    }
}
