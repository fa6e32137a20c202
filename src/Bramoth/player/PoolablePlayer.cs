using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The still picture of a player on the screens before, during and after a game: one slot per part, which the
/// screen that makes the figure dresses from a player record. A figure is turned once, right after it is made:
/// each turn mirrors a slot's place again.
/// </summary>
public sealed class PoolablePlayer : Component
{
    /// <summary>Where a ghost's hat sits on its head once turned.</summary>
    public const float GhostHatY = 0.725f;

    public SpriteRenderer? Body;
    public SpriteRenderer[] Hands = [];
    public HatParent? HatSlot;
    public SpriteRenderer? SkinSlot;
    public SpriteRenderer? PetSlot;
    public TextRenderer? NameText;

    /// <summary>Where a figure's pet stands beside it: at its feet, behind it.</summary>
    public static readonly Vector3 PetPlace = new(-0.55f, -0.42f, 0.002f);

    /// <summary>
    /// A standing figure under <paramref name="parent"/>: the body in the player colours, the skin's still over
    /// it, the hat on the head's anchor of the idle frame and the pet at its feet. It faces right.
    /// </summary>
    public static PoolablePlayer Create(Transform parent, string name = "Figure")
    {
        var root = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        var body = Picture(root, "Body", ArtNames.PlayerIdleFrame, 0f);
        var skin = Picture(root, "Skin", null, -0.001f);
        var hat = AddHat(root);
        var pet = Picture(root, "Pet", null, 0f);
        pet.Transform.LocalPosition = PetPlace;
        var figure = root.AddComponent<PoolablePlayer>();
        figure.Body = body;
        figure.SkinSlot = skin;
        figure.HatSlot = hat;
        figure.PetSlot = pet;
        return figure;
    }

    /// <summary>A hat for a still figure drawn at <paramref name="figure"/>'s origin, worn on the idle frame's head.</summary>
    public static HatParent AddHat(SceneObject figure)
    {
        var hatObject = new SceneObject("Hat", figure.Transform) { Layer = figure.Layer };
        var frame = Art.Clip(ClipNames.PlayerIdle)?.Frames[0];
        var anchor = frame is not null && frame.TryGetAnchor(HatParent.HatAnchor, out var a) ? a : new Vector2(0f, 0.33f);
        hatObject.Transform.LocalPosition = new Vector3(anchor, -0.002f);
        var hat = hatObject.AddComponent<HatParent>();
        hat.FrontLayer = Picture(hatObject, "Front", null, -0.001f);
        hat.BackLayer = Picture(hatObject, "Back", null, 0.003f);
        return hat;
    }

    /// <summary>Dresses a living figure: colour, skin still, hat and pet.</summary>
    public void Dress(int colorId, uint hatId, uint skinId, uint petId)
    {
        PlayerControl.SetPlayerMaterialColors(colorId, Body);
        if (SkinSlot is not null) SkinSlot.Sprite = null;
        if (SkinSlot is not null) HatManager.Instance.SetSkinIdleSprite(SkinSlot, skinId);
        HatSlot?.SetHat(hatId, colorId);
        PlayerControl.SetPetImage(petId, colorId, PetSlot);
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, string? sprite, float z)
    {
        var o = parent.Transform.SceneObject == parent && name == "Body" ? parent : new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        if (!ReferenceEquals(o, parent)) o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = o.AddComponent<SpriteRenderer>();
        if (sprite is null) return renderer;
        renderer.Sprite = Art.Sprite(sprite);
        renderer.SharedMaterial = Art.MaterialFor(sprite);
        return renderer;
    }

    // Our skins and hats are drawn facing the same way as the body, so they turn with it. The template puts the
    // hat where an unturned figure wears it and the pet on the side a turned figure keeps it: one of them moves.
    public void SetFlipX(bool flipped)
    {
        if (Body is not null) Body.FlipX = flipped;
        if (SkinSlot is not null) SkinSlot.FlipX = flipped;
        if (PetSlot is not null) PetSlot.FlipX = flipped;
        if (HatSlot is not null) HatSlot.FlipX = flipped;
        if (flipped) MirrorX(HatSlot?.Transform);
        else MirrorX(PetSlot?.Transform);
    }

    /// <summary>A ghost's turn: the hat turns with the body and, turned, sits on the ghost's head.</summary>
    public void SetDeadFlipX(bool flipped)
    {
        if (Body is not null) Body.FlipX = flipped;
        if (PetSlot is not null) PetSlot.FlipX = flipped;
        if (HatSlot is null) return;
        HatSlot.FlipX = flipped;
        if (!flipped) return;
        var p = HatSlot.Transform.LocalPosition;
        HatSlot.Transform.LocalPosition = new Vector3(-p.X, GhostHatY, p.Z);
    }

    private static void MirrorX(Transform? t)
    {
        if (t is null) return;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(-p.X, p.Y, p.Z);
    }
}
