using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// The shader of a <see cref="TextController"/>'s quad: "_InputTex" holds one character code per texel, "_ColorTex"
/// its colour, and each texel becomes the glyph of that code from a font's <see cref="GlyphSheet.CodeGrid"/>.
/// </summary>
public static class CellTextShader
{
    public const string Name = "CellText";

    // A code is stored as code / 256 in an 8-bit red, which rounds codes above 128 one down: the decode undoes
    // that. Codes past the grid (the saturated ones) draw nothing.
    private static readonly ShaderDefinition s_definition = new(Name, """
        vec4 shade()
        {
            vec2 cells = vec2(textureSize(_InputTex, 0));
            vec2 p = fragUv0 * cells;
            vec2 cell = min(floor(p), cells - 1.0);
            vec2 inCell = p - cell;
            vec2 at = (cell + 0.5) / cells;
            float b = floor(texture(_InputTex, at).r * 255.0 + 0.5);
            float code = b < 127.5 ? b : b + 1.0;
            if (code > 255.5) return vec4(0.0);
            vec4 tint = texture(_ColorTex, at);
            float column = mod(code, 16.0);
            float row = floor(code / 16.0);
            vec2 uv = vec2((column + inCell.x) / 16.0, 1.0 - (row + 1.0 - inCell.y) / 16.0);
            float a = texture(_MainTex, uv).a;
            return vec4(tint.rgb, tint.a * a) * fragColor * _Color;
        }
        """, [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Texture("_InputTex"), ShaderProperty.Texture("_ColorTex")]);

    /// <summary>Makes the shader known to the registry; cheap to call again.</summary>
    public static void EnsureRegistered()
    {
        if (!ShaderRegistry.TryGet(Name, out var s) || !ReferenceEquals(s, s_definition)) ShaderRegistry.Register(s_definition);
    }

    /// <summary>Whether a <see cref="TextController"/> can show every character of <paramref name="text"/>.</summary>
    public static bool Fits(string text) => text.All(c => c < GlyphSheet.GridSide * GlyphSheet.GridSide);

    /// <summary>
    /// A text drawn through the cell shader in <paramref name="font"/>, its top-left corner at <paramref name="at"/>,
    /// each character <paramref name="cell"/> units tall and wide.
    /// </summary>
    public static TextController Create(Transform parent, string name, Vector3 at, float cell, FontAsset font)
    {
        EnsureRegistered();
        var o = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().SharedMesh = Quad();
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Name, name) { MainTexture = GlyphSheet.CodeGrid(font) };
        renderer.Enabled = false;
        var text = o.AddComponent<TextController>();
        text.Scale = cell;
        text.Offset = at;
        text.topAligned = true;
        return text;
    }

    // A unit square about its middle, its texture coordinates 0 to 1 from the bottom-left.
    private static Mesh Quad()
    {
        var mesh = new Mesh("Cell text quad");
        mesh.SetPositions([new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0)]);
        mesh.SetUv0([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
        mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
