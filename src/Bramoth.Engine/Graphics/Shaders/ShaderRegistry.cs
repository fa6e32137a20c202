using System.Text;

namespace Bramoth.Engine;

/// <summary>
/// Every shader the game can draw with, by name. The engine's own come first; later subsystems add theirs with
/// <see cref="Register"/> before their materials are drawn. Safe from any thread.
/// </summary>
public static class ShaderRegistry
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, ShaderDefinition> s_shaders = new(StringComparer.Ordinal);

    static ShaderRegistry()
    {
        foreach (var s in BuiltinShaders.All) s_shaders[s.Name] = s;
    }

    /// <summary>GLSL version of every program: OpenGL 3.3 core.</summary>
    internal const string GlslVersion = "#version 330\n";

    /// <summary>Adds or replaces a shader.</summary>
    public static void Register(ShaderDefinition shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        lock (s_lock) s_shaders[shader.Name] = shader;
    }

    /// <summary>Registers the shader unless this very definition is already in place; cheap to call again.</summary>
    public static void EnsureRegistered(ShaderDefinition shader)
    {
        if (!TryGet(shader.Name, out var known) || !ReferenceEquals(known, shader)) Register(shader);
    }

    public static bool TryGet(string name, out ShaderDefinition shader)
    {
        lock (s_lock) return s_shaders.TryGetValue(name, out shader!);
    }

    /// <summary>The named shader; an unknown name gets the sprite shader (and the device warns once).</summary>
    public static ShaderDefinition Get(string name) => TryGet(name, out var s) ? s : BuiltinShaders.Sprite;

    public static IReadOnlyList<string> Names
    {
        get { lock (s_lock) return s_shaders.Keys.Order(StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>The standard vertex stage: positions through "_Mvp", the rest passed on.</summary>
    internal const string StandardVertex = GlslVersion + """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 vertexColor;
        layout(location = 2) in vec2 vertexUv0;
        layout(location = 3) in vec4 vertexUv1;
        uniform mat4 _Mvp;
        out vec4 fragColor;
        out vec2 fragUv0;
        out vec4 fragUv1;
        void main()
        {
            fragColor = vertexColor;
            fragUv0 = vertexUv0;
            fragUv1 = vertexUv1;
            gl_Position = _Mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // Masked draws sample the mask picture drawn for this camera; mode 1 keeps what lies inside it, 2 what lies outside.
    private const string FragmentPrelude = GlslVersion + """
        in vec4 fragColor;
        in vec2 fragUv0;
        in vec4 fragUv1;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform sampler2D _MaskTex;
        uniform int _MaskMode;
        uniform vec2 _TargetSize;
        out vec4 finalColor;
        vec4 shade();
        void main()
        {
            if (_MaskMode != 0)
            {
                bool inside = texture(_MaskTex, gl_FragCoord.xy / _TargetSize).r > 0.5;
                if (inside != (_MaskMode == 1)) discard;
            }
            finalColor = shade();
        }
        """;

    /// <summary>The complete fragment program of a shader.</summary>
    internal static string BuildFragment(ShaderDefinition shader)
    {
        var sb = new StringBuilder(FragmentPrelude);
        sb.Append('\n');
        foreach (var p in shader.Properties)
        {
            if (p.Name is "_MainTex") continue;
            sb.Append(p.Declaration).Append('\n');
        }
        sb.Append(shader.Fragment);
        return sb.ToString();
    }

    internal static string BuildVertex(ShaderDefinition shader) => shader.Vertex ?? StandardVertex;
}
