namespace Bramoth.Engine;

/// <summary>Names of the shaders the engine registers itself.</summary>
public static class ShaderNames
{
    /// <summary>Texture times vertex colour times "_Color".</summary>
    public const string Sprite = "Sprite";

    /// <summary>Vertex colour times "_MainTex" (white unless set) times "_Color", for meshes.</summary>
    public const string VertexColor = "VertexColor";

    /// <summary>Sprite with "_Outline" (1 shown), "_OutlineColor" and the glow "_AddColor", for usable objects.</summary>
    public const string Outline = "Outline";

    /// <summary>Player recolouring: red marks the body ("_BodyColor"), blue the back and shadow ("_BackColor"), green the visor ("_VisorColor").</summary>
    public const string PlayerColor = "PlayerColor";

    /// <summary>Button picture with a cool-down fill ("_Percent": 1 fully blocked, 0 free) and desaturation ("_Desat").</summary>
    public const string ButtonFill = "ButtonFill";

    /// <summary>Bitmap-font text: coverage from the channels chosen per vertex, tint, "_OutlineColor", "_OutlineWidth", "_Offset", "_Mask".</summary>
    public const string Text = "Text";

    /// <summary>Writes a sprite mask's shape; used by the engine only.</summary>
    public const string MaskWrite = "MaskWrite";
}
