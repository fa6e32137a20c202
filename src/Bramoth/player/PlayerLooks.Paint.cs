using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

// Painting player colours on any renderer, and the menus' previews of pets and skins.
public sealed partial class PlayerLooks
{
    /// <summary>Paints a player colour on a renderer drawn in the recolour channels; an unknown colour paints colour 0.</summary>
    public static void SetPlayerMaterialColors(int colorId, Renderer? renderer)
    {
        if (renderer is null) return;
        if ((uint)colorId >= (uint)Palette.PlayerColors.Length) colorId = 0;
        var material = renderer.Material;
        material.SetColor("_BackColor", Palette.ShadowColors[colorId]);
        material.SetColor("_BodyColor", Palette.PlayerColors[colorId]);
        material.SetColor("_VisorColor", Palette.VisorColor);
    }

    /// <summary>Paints one full colour as body and shade, with the usual visor.</summary>
    public static void SetPlayerMaterialColors(Color color, Renderer? renderer)
    {
        if (renderer is null) return;
        var material = renderer.Material;
        material.SetColor("_BackColor", color);
        material.SetColor("_BodyColor", color);
        material.SetColor("_VisorColor", Palette.VisorColor);
    }

    /// <summary>A menu's preview of the catalogue's pet with the id in a colour; nothing for "no pet".</summary>
    public static void SetPetImage(uint petId, int colorId, SpriteRenderer? target) =>
        SetPetImage(HatManager.Instance.AllPets.Count == 0 ? null : HatManager.Instance.GetPetById(petId), colorId, target);

    /// <summary>A menu's preview of a pet in a colour: its still picture in its own material.</summary>
    public static void SetPetImage(PetBehaviour? pet, int colorId, SpriteRenderer? target)
    {
        if (target is null) return;
        var source = pet?.Renderer;
        target.Sprite = source?.Sprite;
        if (source is not null) target.SharedMaterial = source.SharedMaterial;
        SetPlayerMaterialColors(colorId, target);
    }

    /// <summary>A menu's preview of a skin's still; an unknown id shows the first entry, the plain suit.</summary>
    public static void SetSkinImage(uint skinId, SpriteRenderer? target)
    {
        if (target is null || HatManager.Instance.AllSkins.Count == 0) return;
        target.Sprite = HatManager.Instance.GetSkinById(skinId).IdleFrame;
    }
}
