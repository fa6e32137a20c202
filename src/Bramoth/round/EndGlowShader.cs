using Bramoth.Engine;

namespace Bramoth.Round;

/// <summary>
/// The glow behind the end screen's winners: a soft disc of "_Color" on a quad whose texture coordinates run
/// 0..1, its edge at "_Rad" (half the quad's width is 1). Widening "_Rad" opens the light out from the middle.
/// </summary>
public static class EndGlowShader
{
    public const string Name = "EndGlow";

    public const string Radius = "_Rad";

    // The light is brightest in the middle and dies out over the outer half of the disc, so no rim shows.
    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade()
        {
            float d = length(fragUv0 * 2.0 - 1.0);
            float r = max(_Rad, 0.0001);
            float lit = 1.0 - smoothstep(r * 0.35, r, d);
            return vec4(_Color.rgb, _Color.a * lit);
        }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Float(Radius)]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered()
    {
        if (!ShaderRegistry.TryGet(Name, out var s) || !ReferenceEquals(s, s_definition)) ShaderRegistry.Register(s_definition);
    }
}
