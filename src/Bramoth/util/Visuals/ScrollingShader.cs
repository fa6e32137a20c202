using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// A picture whose texture coordinates are scaled and moved by "_MainTex_ST" (scale x, scale y, offset x,
/// offset y) before the lookup, tinted like a sprite: what <see cref="SpriteScroller"/> drives. Give the
/// texture repeat wrapping so the picture tiles as it moves.
/// </summary>
public static class ScrollingShader
{
    public const string Name = "Scrolling";

    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade() { return texture(_MainTex, fragUv0 * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color; }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Vector("_MainTex_ST", new Vector4(1f, 1f, 0f, 0f))]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered()
    {
        if (!ShaderRegistry.TryGet(Name, out var s) || !ReferenceEquals(s, s_definition)) ShaderRegistry.Register(s_definition);
    }
}
