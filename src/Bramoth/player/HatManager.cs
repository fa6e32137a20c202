using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The catalogue of every hat, skin and pet. Everywhere else an item is its id, its index in its list, and a
/// lookup never fails: an unknown hat is <see cref="NoneHat"/>, an unknown skin or pet is item 0. A catalogue
/// made without content of its own takes the game's baked cosmetics when it is created.
/// </summary>
public sealed class HatManager : DestroyableSingleton<HatManager>
{
    /// <summary>All bits set: the id of an item that is not in its list.</summary>
    public const uint NotFound = uint.MaxValue;

    public HatBehaviour NoneHat = new() { Name = "none" };

    /// <summary>The material of both hat layers for every hat without its own.</summary>
    public Material DefaultHatShader = new(ShaderNames.Sprite, "hat");

    public readonly List<PetBehaviour> AllPets = new();
    public readonly List<HatBehaviour> AllHats = new();
    public readonly List<SkinData> AllSkins = new();

    /// <summary>Scene data: false for a catalogue whose content is filled in by hand.</summary>
    public bool LoadsBakedContent = true;

    public HatBehaviour GetHatById(uint id) => id < (uint)AllHats.Count ? AllHats[(int)id] : NoneHat;

    public uint GetIdFromHat(HatBehaviour hat) => (uint)AllHats.IndexOf(hat);

    public SkinData GetSkinById(uint id) => id < (uint)AllSkins.Count ? AllSkins[(int)id] : AllSkins[0];

    public uint GetIdFromSkin(SkinData skin) => (uint)AllSkins.IndexOf(skin);

    public PetBehaviour GetPetById(uint id) => id < (uint)AllPets.Count ? AllPets[(int)id] : AllPets[0];

    /// <summary>
    /// Pets beside players are copies of the templates, so a pet is known by its idle clip, which a copy shares
    /// with its template: the first template with the same clip.
    /// </summary>
    public uint GetIdFromPet(PetBehaviour pet)
    {
        for (int i = 0; i < AllPets.Count; i++)
        {
            if (ReferenceEquals(AllPets[i].idleClip, pet.idleClip)) return (uint)i;
        }

        return NotFound;
    }

    /// <summary>Puts the skin's still into <paramref name="target"/>; a skin without one leaves it as it was.</summary>
    public void SetSkinIdleSprite(SpriteRenderer target, uint skinId)
    {
        if (AllSkins.Count == 0) return;
        if (GetSkinById(skinId).IdleFrame is { } still) target.Sprite = still;
    }

    /// <summary>Every hat, highest order first, equal orders by name; equal names keep their list order.</summary>
    public HatBehaviour[] GetHatList() => AllHats.OrderByDescending(h => h.Order).ThenBy(h => h.Name, StringComparer.Ordinal).ToArray();

    /// <summary>Every skin, sorted as the hats are.</summary>
    public SkinData[] GetSkinList() => AllSkins.OrderByDescending(s => s.Order).ThenBy(s => s.Name, StringComparer.Ordinal).ToArray();

    /// <summary>Every pet in list order.</summary>
    public PetBehaviour[] GetPetList() => AllPets.ToArray();

    // Runs when the catalogue is created: the registered one fills itself from the art unless it is given content.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this) || !LoadsBakedContent) return;
        if (AllHats.Count == 0 && AllSkins.Count == 0 && AllPets.Count == 0) CosmeticsContent.Fill(this);
    }
}
