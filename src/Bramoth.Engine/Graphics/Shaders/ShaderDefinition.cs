namespace Bramoth.Engine;

/// <summary>
/// One shader program of the game. <see cref="Fragment"/> defines <c>vec4 shade()</c>; it can read
/// <c>fragColor</c> (vertex colour), <c>fragUv0</c>, <c>fragUv1</c>, <c>_MainTex</c>,
/// <c>_MainTex_TexelSize</c> (1/width, 1/height, width, height) and its own properties, whose uniforms are
/// declared for it. Masking is done around it. <see cref="Vertex"/>, when set, replaces the whole standard
/// vertex stage (it must write the same outputs). <see cref="Tags"/> name what kind of thing the shader draws,
/// which cameras with a replacement shader match on.
/// </summary>
public sealed record ShaderDefinition(string Name, string Fragment, IReadOnlyList<ShaderProperty> Properties, string? Vertex = null,
    IReadOnlyDictionary<string, string>? Tags = null)
{
    /// <summary>The value of a tag, or none when the shader does not carry it.</summary>
    public string? GetTag(string key) => Tags is not null && Tags.TryGetValue(key, out var v) ? v : null;

    /// <summary>The property with this name, if the shader has one.</summary>
    public bool TryGetProperty(string name, out ShaderProperty property)
    {
        // Indexed, not foreach: enumerating the list through its interface boxes an enumerator, and the drawing
        // device asks this for every material value of every draw.
        for (int i = 0; i < Properties.Count; i++)
        {
            var p = Properties[i];
            if (p.Name == name) { property = p; return true; }
        }
        property = default;
        return false;
    }
}
