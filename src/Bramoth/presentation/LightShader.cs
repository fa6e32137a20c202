using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// The shader of the light polygon. Its texture coordinates are the vertices' offsets from the light in world
/// units, so the fade towards "_LightRadius" needs no other input; corners past the radius stay dark.
/// </summary>
public static class LightShader
{
    public const string Name = "Light";

    // The last quarter of the radius fades out, so the edge of sight reads as dusk rather than a cut.
    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade()
        {
            float d = length(fragUv0);
            float lit = 1.0 - smoothstep(_LightRadius * 0.75, _LightRadius, d);
            return vec4(_Color.rgb, _Color.a * lit);
        }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Float("_LightRadius", 3f)]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered() => ShaderRegistry.EnsureRegistered(s_definition);
}
