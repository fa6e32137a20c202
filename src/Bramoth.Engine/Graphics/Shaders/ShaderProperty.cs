using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// A named input of a shader and its value when a material does not set it. Texture properties default to
/// white; the rest take <see cref="Default"/> (a float in its x).
/// </summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default)
{
    public static ShaderProperty Float(string name, float value = 0f) => new(name, ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0));
    public static ShaderProperty Int(string name, int value = 0) => new(name, ShaderPropertyKind.Int, new Vector4(value, 0, 0, 0));
    public static ShaderProperty Color(string name, Color value) => new(name, ShaderPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));
    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, ShaderPropertyKind.Vector, value);
    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyKind.Texture, Vector4.One);

    /// <summary>The GLSL declaration of this property's uniform.</summary>
    internal string Declaration => Kind switch
    {
        ShaderPropertyKind.Float => $"uniform float {Name};",
        ShaderPropertyKind.Int => $"uniform int {Name};",
        ShaderPropertyKind.Texture => $"uniform sampler2D {Name};",
        _ => $"uniform vec4 {Name};",
    };
}
