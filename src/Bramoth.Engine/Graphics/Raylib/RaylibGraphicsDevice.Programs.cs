/*
 * Turns a material's shader name into a GL program and fills that program's uniforms and texture
 * slots for a draw. DrawBatches gets the program from ProgramFor, enables it, then calls
 * ApplyProperties and the Set helpers, which write into whichever program is enabled at that
 * moment. Programs are compiled on first use and kept by name in _programs until UnloadPrograms. A
 * name that is unregistered or fails to compile is stored with the sprite shader's program, so
 * several names can share one Program.
 */
using System.Numerics;
using Raylib_cs;

namespace Bramoth.Engine;

internal sealed partial class RaylibGraphicsDevice
{
    // Slot 0 holds the picture, 1 the mask, the rest the material's own textures.
    private const int MaxSlots = 8;

    private readonly Dictionary<string, Program> _programs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);

    /// <summary>
    /// Uniform locations are looked up once, at compile time. A uniform the built shader lacks has
    /// location -1, which the Set helpers and BindTexture skip.
    /// </summary>
    private sealed class Program
    {
        public required ShaderDefinition Definition;
        public required Shader Shader;
        public uint Id => Shader.Id;
        public int Mvp, MainTex, MainTexelSize, MaskTex, MaskMode, TargetSize;
        /// <summary>
        /// Parallel to Definition.Properties: entry i is the location of property i, or -1 when
        /// ApplyProperties must leave it alone.
        /// </summary>
        public int[] PropertyLocations = [];
    }

    private Program ProgramFor(string shaderName)
    {
        if (_programs.TryGetValue(shaderName, out var p)) return p;
        if (!ShaderRegistry.TryGet(shaderName, out var def))
        {
            if (_warnedShaders.Add(shaderName)) Log.Warning($"Shader {shaderName} is not registered; drawing with {ShaderNames.Sprite}");
            p = ProgramFor(ShaderNames.Sprite);
            _programs[shaderName] = p;
            return p;
        }
        // Sprite is the last resort, so its own failure throws: falling back again would call this
        // method for the same name without end.
        p = Compile(def) ?? (shaderName == ShaderNames.Sprite
            ? throw new InvalidOperationException("The sprite shader doesn't compile on this machine's OpenGL.")
            : ProgramFor(ShaderNames.Sprite));
        // A fallback is stored under the asked name too, so a broken shader is compiled once
        // rather than at each batch.
        _programs[shaderName] = p;
        return p;
    }

    private static Program? Compile(ShaderDefinition def)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderRegistry.BuildVertex(def), ShaderRegistry.BuildFragment(def));
        // Raylib answers a failed build with its own default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader {def.Name} failed to compile; drawing it with {ShaderNames.Sprite}");
            return null;
        }
        var p = new Program
        {
            Definition = def,
            Shader = shader,
            Mvp = Raylib.GetShaderLocation(shader, "_Mvp"),
            MainTex = Raylib.GetShaderLocation(shader, "_MainTex"),
            MainTexelSize = Raylib.GetShaderLocation(shader, "_MainTex_TexelSize"),
            MaskTex = Raylib.GetShaderLocation(shader, "_MaskTex"),
            MaskMode = Raylib.GetShaderLocation(shader, "_MaskMode"),
            TargetSize = Raylib.GetShaderLocation(shader, "_TargetSize"),
        };
        // _MainTex is forced to -1 because DrawBatches binds the batch's own picture there, and a
        // material property must not replace it.
        p.PropertyLocations = def.Properties.Select(x => x.Name == "_MainTex" ? -1 : Raylib.GetShaderLocation(shader, x.Name)).ToArray();
        return p;
    }

    private void ApplyProperties(Program program, Material material)
    {
        var props = program.Definition.Properties;
        // Texture properties take slots 2 to 7 in order of definition, so six fit; further ones
        // are not bound.
        int slot = 2;
        for (int i = 0; i < props.Count; i++)
        {
            int loc = program.PropertyLocations[i];
            if (loc < 0) continue;
            var prop = props[i];
            switch (prop.Kind)
            {
                case ShaderPropertyKind.Float:
                    SetFloat(loc, material.Get(prop.Name).X);
                    break;
                case ShaderPropertyKind.Int:
                    // Rounded, not cut: a stored 2.9999 reaches the shader as 3.
                    SetInt(loc, (int)MathF.Round(material.Get(prop.Name).X));
                    break;
                case ShaderPropertyKind.Texture:
                    if (slot < MaxSlots) BindTexture(loc, slot++, material.GetTexture(prop.Name) ?? WhiteFor());
                    break;
                default:
                    SetVec4(loc, material.Get(prop.Name));
                    break;
            }
        }
    }

    private Texture2D? _white;

    private Texture2D WhiteFor()
    {
        if (_white is null)
        {
            _white = new Texture2D(1, 1) { Name = "White" };
            _white.Pixels[0] = new Color32(255, 255, 255, 255);
        }
        return _white;
    }

    /// <summary>
    /// The location is checked first, so a texture the shader doesn't sample is neither uploaded
    /// nor stamped as drawn. TextureId may itself bind textures while uploading, so its result is
    /// bound last, in the slot chosen just before.
    /// </summary>
    private void BindTexture(int location, int slot, Texture texture)
    {
        if (location < 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(TextureId(texture));
        SetInt(location, slot);
    }

    private static unsafe void SetFloat(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    private static unsafe void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    private static unsafe void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private void UnloadPrograms()
    {
        // Fallback names share the sprite's Program; without Distinct its shader would be unloaded
        // more than once.
        foreach (var p in _programs.Values.Distinct()) Raylib.UnloadShader(p.Shader);
        _programs.Clear();
        _white?.Dispose();
    }
}
