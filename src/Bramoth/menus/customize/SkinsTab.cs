using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Menus.Customize;

/// <summary>The skins panel: every skin's still in display order; the worn one is marked, refreshed every frame.</summary>
public sealed class SkinsTab : ItemsTab<SkinData>
{
    protected override SkinData[] Items() => HatManager.Instance.GetSkinList();

    protected override void Fill(ColorChip chip, SkinData skin)
    {
        chip.Content!.FrontLayer!.Enabled = true;
        chip.Content.FrontLayer.Sprite = skin.IdleFrame;
        if (chip.Content.BackLayer is not null) chip.Content.BackLayer.Enabled = false;
        chip.FitContent(0.7f);
    }

    protected override void Select(ColorChip chip, SkinData skin) => SelectItem(skin);

    /// <summary>Stores the skin, previews what was stored and wears it in the game.</summary>
    public void SelectItem(SkinData skin)
    {
        uint id = HatManager.Instance.GetIdFromSkin(skin);
        SaveManager.SetLastSkin(id);
        if (SkinImage is not null) SkinImage.Sprite = null;
        PlayerControl.SetSkinImage(SaveManager.GetLastSkin(), SkinImage);
        PlayerControl.LocalPlayer?.RpcSetSkin(id);
    }

    // Runs every frame while shown: the mark follows the stored skin, matched by its still.
    protected override void Update()
    {
        PlayerControl.SetPlayerMaterialColors(LocalColor, DemoImage);
        var worn = HatManager.Instance.GetSkinById(SaveManager.GetLastSkin()).IdleFrame;
        foreach (var chip in ColorChips) chip.InUseForeground?.SetActive(ReferenceEquals(chip.Content?.FrontLayer?.Sprite, worn));
    }
}
