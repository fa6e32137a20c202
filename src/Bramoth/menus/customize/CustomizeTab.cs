using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Menus.Customize;

/// <summary>
/// What every panel of the customization window shares: the preview figure of the local player in the stored
/// looks, and the chips it makes when it is shown and destroys when it is hidden.
/// </summary>
public abstract class CustomizeTab : Component
{
    public SpriteRenderer? DemoImage;
    public HatParent? HatImage;
    public SpriteRenderer? SkinImage;
    public SpriteRenderer? PetImage;

    /// <summary>The panel's chips in grid order; they exist only while the panel is shown.</summary>
    public readonly List<ColorChip> ColorChips = new();

    /// <summary>The local player's colour; in the main menu, with no game, the stored one.</summary>
    protected static int LocalColor => PlayerControl.LocalPlayer?.Data is { } record ? record.ColorId : SaveManager.GetBodyColor();

    /// <summary>Where the chips go: the panel itself, or a scrolling list's content.</summary>
    protected virtual Transform ChipParent => Transform;

    /// <summary>Fills the grid.</summary>
    protected abstract void Show();

    /// <summary>The preview in the local player's colour wearing the stored hat, skin and pet.</summary>
    protected void ShowPreview()
    {
        int colour = LocalColor;
        PlayerControl.SetPlayerMaterialColors(colour, DemoImage);
        HatImage?.SetHat(SaveManager.GetLastHat(), colour);
        if (SkinImage is not null) SkinImage.Sprite = null;
        PlayerControl.SetSkinImage(SaveManager.GetLastSkin(), SkinImage);
        PlayerControl.SetPetImage(SaveManager.GetLastPet(), colour, PetImage);
    }

    protected ColorChip MakeChip(System.Numerics.Vector3 position, ChipMark mark, Action click)
    {
        var chip = ColorChip.Create(ChipParent, position, mark);
        chip.Button!.OnClick.AddListener(click);
        ColorChips.Add(chip);
        return chip;
    }

    // Runs when the panel is shown: a fresh grid from the catalogue and the stored choices.
    protected override void OnEnable() => Show();

    // Runs when the panel is hidden or destroyed: its chips go with it.
    protected override void OnDisable() => ClearChips();

    protected override void OnDestroy() => ClearChips();

    private void ClearChips()
    {
        foreach (var chip in ColorChips)
        {
            if (!chip.IsDestroyed) Destroy(chip.SceneObject);
        }

        ColorChips.Clear();
    }
}
