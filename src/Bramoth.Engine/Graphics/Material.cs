using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// A shader and the values of its named properties. Renderers share a material until someone writes to
/// <see cref="Renderer.Material"/>, which gives that renderer its own copy first. Properties the shader lacks
/// are kept and read back, but draw nothing.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private string _shaderName;

    public Material(string shaderName, string name = "")
    {
        _shaderName = shaderName;
        Name = name.Length > 0 ? name : shaderName;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shaderName = source._shaderName;
        Name = source.Name;
        foreach (var (k, v) in source._values) _values[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    public string ShaderName
    {
        get => _shaderName;
        set { _shaderName = value; Version++; }
    }

    public ShaderDefinition Shader => ShaderRegistry.Get(_shaderName);

    /// <summary>Grows on every change; devices re-send uniforms when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>"_Color", the tint most shaders multiply by.</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>"_MainTex", the picture of meshes (sprites bring their own).</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) => _values.ContainsKey(name) || _textures.ContainsKey(name) || Shader.TryGetProperty(name, out _);

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetInt(string name, int value) => Set(name, new Vector4(value, 0, 0, 0));
    public void SetColor(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));
    public void SetVector(string name, Vector4 value) => Set(name, value);

    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Version++;
    }

    public float GetFloat(string name) => Get(name).X;
    public int GetInt(string name) => (int)MathF.Round(Get(name).X);

    public Color GetColor(string name)
    {
        var v = Get(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Vector4 GetVector(string name) => Get(name);

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>The value set here, else the shader's default, else zero.</summary>
    internal Vector4 Get(string name)
    {
        if (_values.TryGetValue(name, out var v)) return v;
        return Shader.TryGetProperty(name, out var p) ? p.Default : Vector4.Zero;
    }

    internal bool TryGetSet(string name, out Vector4 value) => _values.TryGetValue(name, out value);

    private void Set(string name, Vector4 value)
    {
        _values[name] = value;
        Version++;
    }

    public override string ToString() => $"{Name} ({_shaderName})";
}
