using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Menus.Customize;

/// <summary>The pets panel: every pet in catalogue order; a click moves the mark at once.</summary>
public sealed class PetsTab : ItemsTab<PetBehaviour>
{
    protected override PetBehaviour[] Items() => HatManager.Instance.GetPetList();

    protected override void Fill(ColorChip chip, PetBehaviour pet)
    {
        var front = chip.Content!.FrontLayer!;
        front.Enabled = true;
        PlayerControl.SetPetImage(pet, LocalColor, front);
        if (chip.Content.BackLayer is not null) chip.Content.BackLayer.Enabled = false;
        chip.FitContentCentred();
        chip.Item = pet;
        chip.InUseForeground?.SetActive(HatManager.Instance.GetIdFromPet(pet) == SaveManager.GetLastPet());
    }

    protected override void Select(ColorChip chip, PetBehaviour pet) => SelectPet(chip, pet);

    /// <summary>Stores the pet, shows it on the preview, brings it along in the game and marks its chip.</summary>
    public void SelectPet(ColorChip chip, PetBehaviour pet)
    {
        uint id = HatManager.Instance.GetIdFromPet(pet);
        SaveManager.SetLastPet(id);
        PlayerControl.SetPetImage(pet, LocalColor, PetImage);
        PlayerControl.LocalPlayer?.RpcSetPet(id);
        foreach (var other in ColorChips) other.InUseForeground?.SetActive(ReferenceEquals(other, chip));
    }
}
