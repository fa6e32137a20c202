using Bramoth.Engine;

namespace Bramoth.Ship;

/// <summary>
/// The shader of a sensor door's half: "_Percent" of the half, from the doorway's middle, is gone. "_Side" says
/// which end is the middle: 0 for the left half (its right end), 1 for the right half (its left end).
/// </summary>
public static class SensorDoorShader
{
    public const string Name = "SensorDoorHalf";

    // Sprites carry their own 0..1 place in the second coordinate channel, whatever texture they come from.
    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade()
        {
            float fromMiddle = _Side > 0.5 ? fragUv1.x : 1.0 - fragUv1.x;
            if (fromMiddle < _Percent) return vec4(0.0);
            return texture(_MainTex, fragUv0) * fragColor * _Color;
        }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Float("_Percent"), ShaderProperty.Float("_Side")]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered() => ShaderRegistry.EnsureRegistered(s_definition);
}
