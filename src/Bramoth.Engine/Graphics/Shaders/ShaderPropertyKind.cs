/*
 * Picks the GLSL uniform type ShaderProperty declares; Color and Vector both become vec4.
 */
namespace Bramoth.Engine;

public enum ShaderPropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
}
