using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The game's cosmetics, made from the baked art: item i of each list is entry i of the art's names, entry 0
/// being the bare head, the plain suit and no pet. Hats are drawn over the helmet; the ones with a back half
/// wrap round it.
/// </summary>
public static class CosmeticsContent
{
    /// <summary>Display ranks above the rest: the bare head first, then the hats most players try first.</summary>
    private static readonly Dictionary<string, int> s_hatOrder = new()
    {
        ["none"] = 100, ["cap"] = 20, ["beanie"] = 20, ["tophat"] = 20, ["party"] = 10, ["crown"] = 10,
    };

    private static readonly Dictionary<string, int> s_skinOrder = new() { ["none"] = 100 };

    /// <summary>Hats that hover over the helmet and so stay still while the body bobs.</summary>
    private static readonly HashSet<string> s_noBounce = ["halo", "raincloud"];

    public static void Fill(HatManager catalogue)
    {
        foreach (var name in ArtNames.Hats) catalogue.AllHats.Add(Hat(name));
        catalogue.NoneHat = catalogue.AllHats[0];
        foreach (var name in ArtNames.Skins) catalogue.AllSkins.Add(Skin(name));
        for (int i = 0; i < ArtNames.Pets.Length; i++) catalogue.AllPets.Add(PetTemplate(i));
    }

    private static HatBehaviour Hat(string name)
    {
        var hat = new HatBehaviour { Name = name, Order = s_hatOrder.GetValueOrDefault(name), ChipOffset = new Vector2(0f, -0.15f) };
        if (name == ArtNames.Hats[0])
        {
            hat.InFront = true;
            return hat;
        }

        string main = ArtNames.Hat(name);
        hat.MainImage = Art.Sprite(main);
        hat.FloorImage = Art.Sprite(ArtNames.HatFloor(name));
        bool back = ArtNames.HatsWithBack.Contains(name);
        hat.BackImage = back ? Art.Sprite(ArtNames.HatBack(name)) : null;
        hat.InFront = !back;
        hat.NoBounce = s_noBounce.Contains(name);
        var material = Art.MaterialFor(main);
        if (material.ShaderName != ShaderNames.Sprite) hat.AltShader = material;
        return hat;
    }

    private static SkinData Skin(string name)
    {
        var skin = new SkinData { Name = name, Order = s_skinOrder.GetValueOrDefault(name) };
        if (name == ArtNames.Skins[0]) return skin;
        skin.IdleFrame = Art.Sprite(ArtNames.SkinIdleFrame(name));
        skin.EjectFrame = skin.IdleFrame;
        skin.IdleAnim = Art.Clip(ClipNames.Skin(name, ClipNames.Idle));
        skin.RunAnim = Art.Clip(ClipNames.Skin(name, ClipNames.Walk));
        skin.EnterVentAnim = Art.Clip(ClipNames.Skin(name, ClipNames.EnterVent));
        skin.ExitVentAnim = Art.Clip(ClipNames.Skin(name, ClipNames.ExitVent));
        skin.SpawnAnim = Art.Clip(ClipNames.Skin(name, ClipNames.Spawn));
        skin.KillTongueImpostor = Art.Clip(ClipNames.Skin(name, ClipNames.KillTongueKiller));
        skin.KillTongueVictim = Art.Clip(ClipNames.Skin(name, ClipNames.KillTongueVictim));
        skin.KillShootImpostor = Art.Clip(ClipNames.Skin(name, ClipNames.KillShootKiller));
        skin.KillShootVictim = Art.Clip(ClipNames.Skin(name, ClipNames.KillShootVictim));
        skin.KillStabVictim = Art.Clip(ClipNames.Skin(name, ClipNames.KillStabVictim));
        skin.KillNeckVictim = Art.Clip(ClipNames.Skin(name, ClipNames.KillNeckVictim));
        return skin;
    }

    // A pet's template: the picture and the clips; the pet beside a player is made from its id the same way.
    private static PetBehaviour PetTemplate(int id)
    {
        var o = SceneObject.CreateTemplate("Pet " + ArtNames.Pets[id]);
        var pet = o.AddComponent<PetBehaviour>();
        pet.Renderer = o.AddComponent<SpriteRenderer>();
        pet.Animator = o.AddComponent<SpriteAnimator>();
        pet.SetTemplateId((uint)id);
        return pet;
    }
}
