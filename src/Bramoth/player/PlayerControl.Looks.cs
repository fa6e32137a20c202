using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

// Name, colour, hat, skin and pet. Names and colours are unique in a game: the host checks each request and
// answers with a free variant; hats, skins and pets go out as they are.
public sealed partial class PlayerControl
{
    /// <summary>Where the name label hangs from above a bare helmet; a hat lifts it clear of the hat's top.</summary>
    public static readonly Vector3 NamePositionBare = new(0, 0.95f, -0.5f);

    /// <summary>How far the label's top sits above the top of a hat.</summary>
    public const float NameLiftOverHat = 0.35f;

    /// <summary>The label's "_Mask" for the living, drawn in the light, and for ghosts.</summary>
    public const int LivingMask = 4;
    public const int GhostMask = 0;

    private const int MaxNameSuffix = 99;
    private const int MaxColorMoves = 100;

    /// <summary>
    /// The host's answer to a name request: the cleaned name when nobody else holds it in any letter case, else the
    /// first of "name 1" to "name 99" that is free, else the name as it is. Leavers' names count as held.
    /// </summary>
    public void CheckName(string requested)
    {
        string name = PlayerNames.Clean(requested, PlayerNames.MaxRequestLength);
        if (name.Length == 0) name = PlayerNames.Fallback;
        string result = name;
        if (NameTaken(result))
        {
            for (int n = 1; n <= MaxNameSuffix; n++)
            {
                string candidate = name + " " + n;
                if (NameTaken(candidate)) continue;
                result = candidate;
                break;
            }
        }

        RpcSetName(result);
        GameData.Instance?.UpdateName(PlayerId, result);
    }

    /// <summary>The host's answer to a colour request: the next colour from it that no connected player wears.</summary>
    public void CheckColor(byte requested)
    {
        int count = Palette.PlayerColors.Length;
        int colour = requested % count;
        for (int moves = 0; moves < MaxColorMoves && ColorTaken(colour); moves++) colour = (colour + 1) % count;
        RpcSetColor((byte)colour);
    }

    private bool NameTaken(string name)
    {
        if (GameData.Instance is not { } data) return false;
        foreach (var record in data.AllPlayers)
        {
            if (record.PlayerId != PlayerId && string.Equals(record.PlayerName, name, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    private bool ColorTaken(int colour)
    {
        if (GameData.Instance is not { } data) return false;
        foreach (var record in data.AllPlayers)
        {
            if (!record.Disconnected && record.PlayerId != PlayerId && record.ColorId == colour) return true;
        }

        return false;
    }

    /// <summary>Shows the name; it is cleaned and bounded first, wherever it came from.</summary>
    public void SetName(string name)
    {
        name = PlayerNames.Clean(name);
        GameData.Instance?.UpdateName(PlayerId, name);
        SceneObject.Name = name;
        if (nameText is null) return;
        nameText.Text = TextRenderer.Escape(name);
        nameText.MeshRenderer.Material.SetInt(TextRenderer.MaskProperty, LivingMask);
    }

    public void SetColor(byte colorId)
    {
        GameData.Instance?.UpdateColor(PlayerId, colorId);
        myRend ??= GetComponent<SpriteRenderer>();
        SetPlayerMaterialColors(colorId, myRend);
        HatRenderer?.SetColor(colorId);
        if (CurrentPet is not null && CurrentPet.Renderer is { } pet) SetPlayerMaterialColors(colorId, pet);
    }

    public void SetHat(uint hatId, byte colorId)
    {
        GameData.Instance?.UpdateHat(PlayerId, hatId);
        HatRenderer?.SetHat(hatId, colorId);
        if (nameText is null) return;
        float hatTop = HatRenderer?.Top ?? float.NegativeInfinity;
        nameText.Transform.LocalPosition = NamePositionBare with { Y = Math.Max(NamePositionBare.Y, hatTop + NameLiftOverHat) };
    }

    public void SetSkin(uint skinId)
    {
        GameData.Instance?.UpdateSkin(PlayerId, skinId);
        SkinSlot?.SetSkinById(skinId);
    }

    public void SetPet(uint petId)
    {
        if (CurrentPet is not null) Destroy(CurrentPet.SceneObject);
        CurrentPet = PetBehaviour.Create(petId, this);
        if (Data is not { } record) return;
        GameData.Instance?.UpdatePet(PlayerId, petId);
        record.PetId = petId;
        if (CurrentPet?.Renderer is { } pet) SetPlayerMaterialColors(record.ColorId, pet);
    }

    /// <summary>The hat turns white with this alpha, as the character fades in and out of vents.</summary>
    public void SetHatAlpha(float alpha) => HatRenderer?.SetTint(new Color(1, 1, 1, alpha));

    /// <summary>Paints this player's colours (from its record; colour 0 without one) on the renderer.</summary>
    public void SetPlayerMaterialColors(Renderer? renderer) => SetPlayerMaterialColors(Data?.ColorId ?? 0, renderer);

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
