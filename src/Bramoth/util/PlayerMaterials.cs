using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>Colours a picture drawn in the player recolour channels: body, shade and visor.</summary>
public static class PlayerMaterials
{
    public static void SetColors(Material material, int colorId)
    {
        int colour = ((colorId % Palette.PlayerColors.Length) + Palette.PlayerColors.Length) % Palette.PlayerColors.Length;
        material.SetColor("_BodyColor", Palette.PlayerColors[colour]);
        material.SetColor("_BackColor", Palette.ShadowColors[colour]);
        material.SetColor("_VisorColor", Palette.VisorColor);
    }
}
