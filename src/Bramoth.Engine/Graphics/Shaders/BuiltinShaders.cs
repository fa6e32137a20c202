namespace Bramoth.Engine;

/// <summary>The engine's own shaders; see <see cref="ShaderNames"/> for what each does.</summary>
internal static class BuiltinShaders
{
    private static readonly ShaderProperty s_tint = ShaderProperty.Color("_Color", Color.White);

    public static readonly ShaderDefinition Sprite = new(ShaderNames.Sprite, """
        vec4 shade() { return texture(_MainTex, fragUv0) * fragColor * _Color; }
        """, [s_tint]);

    public static readonly ShaderDefinition VertexColor = new(ShaderNames.VertexColor, """
        vec4 shade() { return texture(_MainTex, fragUv0) * fragColor * _Color; }
        """, [s_tint, ShaderProperty.Texture("_MainTex")]);

    // The outline shows in transparent texels next to opaque ones, so outlined pictures keep a clear border.
    // "_AddColor" brightens the picture itself; its alpha says how strongly.
    public static readonly ShaderDefinition Outline = new(ShaderNames.Outline, """
        vec4 shade()
        {
            vec4 c = texture(_MainTex, fragUv0) * fragColor;
            if (_Outline > 0.5 && c.a < 0.5)
            {
                vec2 t = _MainTex_TexelSize.xy;
                float n = max(max(texture(_MainTex, fragUv0 + vec2(t.x, 0.0)).a, texture(_MainTex, fragUv0 - vec2(t.x, 0.0)).a),
                              max(texture(_MainTex, fragUv0 + vec2(0.0, t.y)).a, texture(_MainTex, fragUv0 - vec2(0.0, t.y)).a));
                if (n >= 0.5) return _OutlineColor;
            }
            c.rgb = min(c.rgb + _AddColor.rgb * (_AddColor.a * 0.4), vec3(1.0));
            return c;
        }
        """, [ShaderProperty.Float("_Outline"), ShaderProperty.Color("_OutlineColor", Color.Yellow), ShaderProperty.Color("_AddColor", Color.Clear)]);

    public static readonly ShaderDefinition PlayerColor = new(ShaderNames.PlayerColor, """
        vec4 shade()
        {
            vec4 t = texture(_MainTex, fragUv0);
            vec3 rgb = _BodyColor.rgb * t.r + _BackColor.rgb * t.b + _VisorColor.rgb * t.g;
            return vec4(min(rgb, vec3(1.0)), t.a) * fragColor;
        }
        """, [ShaderProperty.Color("_BodyColor", Color.Red), ShaderProperty.Color("_BackColor", new Color(0.5f, 0, 0, 1)),
              ShaderProperty.Color("_VisorColor", new Color(0.58431375f, 0.7921569f, 0.8627451f, 1))]);

    // Sprites carry their own 0..1 position inside the picture in the second coordinate channel, so the fill
    // rises over the picture whatever atlas it comes from.
    public static readonly ShaderDefinition ButtonFill = new(ShaderNames.ButtonFill, """
        vec4 shade()
        {
            vec4 c = texture(_MainTex, fragUv0) * fragColor * _Color;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), clamp(_Desat, 0.0, 1.0));
            if (fragUv1.y < _Percent) c.rgb *= 0.4;
            return c;
        }
        """, [s_tint, ShaderProperty.Float("_Percent"), ShaderProperty.Float("_Desat")]);

    // Font pages may hold glyphs in single colour channels; the second coordinate channel says which, in the
    // order blue, green, red, alpha. A glyph in all channels takes its coverage from alpha. "_Mask" 5 clips the
    // text to local x from "_Clip".x to "_Clip".y after "_Offset" moved it (a text scrolling inside a window).
    public static readonly ShaderDefinition Text = new(ShaderNames.Text, """
        in float fragLocalX;
        float coverage(vec2 uv)
        {
            vec4 t = texture(_MainTex, uv);
            vec4 m = fragUv1;
            return (m.x + m.y + m.z + m.w) > 1.5 ? t.a : clamp(dot(t.bgra, m), 0.0, 1.0);
        }
        vec4 shade()
        {
            if (_Mask == 5 && (fragLocalX < _Clip.x || fragLocalX > _Clip.y)) discard;
            float c = coverage(fragUv0);
            vec4 fill = vec4(fragColor.rgb, fragColor.a * c);
            if (_OutlineWidth <= 0.0) return fill;
            vec2 d = _MainTex_TexelSize.xy * _OutlineWidth;
            float o = max(max(max(coverage(fragUv0 + vec2(d.x, 0.0)), coverage(fragUv0 - vec2(d.x, 0.0))),
                              max(coverage(fragUv0 + vec2(0.0, d.y)), coverage(fragUv0 - vec2(0.0, d.y)))),
                          max(max(coverage(fragUv0 + d), coverage(fragUv0 - d)),
                              max(coverage(fragUv0 + vec2(d.x, -d.y)), coverage(fragUv0 + vec2(-d.x, d.y)))));
            float outline = max(o - c, 0.0) * _OutlineColor.a;
            float a = fill.a + outline * (1.0 - fill.a);
            if (a <= 0.0) return vec4(0.0);
            vec3 rgb = (fill.rgb * fill.a + _OutlineColor.rgb * outline * (1.0 - fill.a)) / a;
            return vec4(rgb, a);
        }
        """, [ShaderProperty.Color("_OutlineColor", Color.Black), ShaderProperty.Float("_OutlineWidth"),
              ShaderProperty.Vector("_Offset"), ShaderProperty.Int("_Mask"), ShaderProperty.Vector("_Clip")],
        Vertex: ShaderRegistry.GlslVersion + """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 vertexColor;
        layout(location = 2) in vec2 vertexUv0;
        layout(location = 3) in vec4 vertexUv1;
        uniform mat4 _Mvp;
        uniform vec4 _Offset;
        out vec4 fragColor;
        out vec2 fragUv0;
        out vec4 fragUv1;
        out float fragLocalX;
        void main()
        {
            fragColor = vertexColor;
            fragUv0 = vertexUv0;
            fragUv1 = vertexUv1;
            fragLocalX = vertexPosition.x + _Offset.x;
            gl_Position = _Mvp * vec4(vertexPosition.xy + _Offset.xy, 0.0, 1.0);
        }
        """);

    public static readonly ShaderDefinition MaskWrite = new(ShaderNames.MaskWrite, """
        vec4 shade()
        {
            if (texture(_MainTex, fragUv0).a < _Cutoff) discard;
            return vec4(1.0);
        }
        """, [ShaderProperty.Float("_Cutoff", 0.5f)]);

    public static IEnumerable<ShaderDefinition> All => [Sprite, VertexColor, Outline, PlayerColor, ButtonFill, Text, MaskWrite];

}
