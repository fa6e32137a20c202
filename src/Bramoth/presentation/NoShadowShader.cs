using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// The shader of a prop's picture drawn over the dark: shown while "_Mask" says the local player's light reaches
/// the prop (<see cref="NoShadowBehaviour.LitMask"/>), clear otherwise, so a lit prop shows whole rather than cut
/// off by its own shadow.
/// </summary>
public static class NoShadowShader
{
    public const string Name = "NoShadow";

    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade()
        {
            vec4 c = texture(_MainTex, fragUv0) * fragColor * _Color;
            return _Mask >= 8 ? c : vec4(c.rgb, 0.0);
        }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Int("_Mask", NoShadowBehaviour.UnlitMask)]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered() => ShaderRegistry.EnsureRegistered(s_definition);
}
