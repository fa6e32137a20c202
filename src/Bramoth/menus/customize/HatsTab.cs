using System.Numerics;
using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Menus.Customize;

/// <summary>The hats panel: every hat in display order; the worn one is marked, refreshed every frame.</summary>
public sealed class HatsTab : ItemsTab<HatBehaviour>
{
    protected override HatBehaviour[] Items() => HatManager.Instance.GetHatList();

    protected override void Fill(ColorChip chip, HatBehaviour hat)
    {
        chip.Content!.SetHat(hat, LocalColor);
        chip.FitContent();
        var p = chip.Content.Transform.LocalPosition;
        chip.Content.Transform.LocalPosition = new Vector3(hat.ChipOffset, p.Z);
        chip.Item = hat;
    }

    /// <summary>Stores the hat, shows it on the preview and wears it in the game.</summary>
    protected override void Select(ColorChip chip, HatBehaviour hat) => SelectItem(hat);

    public void SelectItem(HatBehaviour hat)
    {
        uint id = HatManager.Instance.GetIdFromHat(hat);
        SaveManager.SetLastHat(id);
        HatImage?.SetHat(id, LocalColor);
        PlayerControl.LocalPlayer?.RpcSetHat(id);
    }

    // Runs every frame while shown: the mark follows the stored hat.
    protected override void Update()
    {
        PlayerControl.SetPlayerMaterialColors(LocalColor, DemoImage);
        var worn = HatManager.Instance.GetHatById(SaveManager.GetLastHat());
        foreach (var chip in ColorChips) chip.InUseForeground?.SetActive(ReferenceEquals(chip.Item, worn));
    }
}
