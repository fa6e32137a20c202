using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The hat a figure wears, over two layers: the front one over the helmet and, for hats that wrap round it, a
/// back one behind the body. With a body to follow it sits on the body's hat anchor of the frame on show ("hat"
/// bobs with the clips, "hat-still" for hats that do not bounce), and it copies the body's flip every frame.
/// </summary>
public sealed class HatParent : Component
{
    public const string HatAnchor = "hat";
    public const string StillHatAnchor = "hat-still";

    /// <summary>Scene data: the hat's front picture.</summary>
    public SpriteRenderer? FrontLayer;

    /// <summary>Scene data: the hat's back half, behind the figure.</summary>
    public SpriteRenderer? BackLayer;

    /// <summary>Scene data: the body whose flip the hat copies after every frame, where it has one.</summary>
    public SpriteRenderer? Parent;

    /// <summary>Scene data: the body whose anchor the hat follows, where it has one.</summary>
    public SpriteAnimator? Body;

    /// <summary>The anchor node followed: 0 is the bobbing "hat", 1 the still "hat-still".</summary>
    public int NodeId;

    public uint HatId { get; private set; }

    public HatBehaviour? Hat { get; private set; }

    /// <summary>The top of the hat above the figure's middle, where the head wears it; none without a hat.</summary>
    public float? Top
    {
        get
        {
            if (FrontLayer is not { Enabled: true, Sprite: { } sprite }) return null;
            var anchor = Body?.DefaultClip?.Frames[0].TryGetAnchor(AnchorName, out var a) == true ? a : Vector2.Zero;
            return anchor.Y + sprite.LocalBounds.YMax;
        }
    }

    private string AnchorName => NodeId == 1 ? StillHatAnchor : HatAnchor;

    // Runs when the layer is made: the player's looks come from the world's catalogue, made with the first one.
    protected override void OnCreate() => HatManager.EnsureInstance();

    /// <summary>Shows the catalogue's hat with the id in the colour; an unknown id shows the bare head.</summary>
    public void SetHat(uint hatId, int colorId)
    {
        HatId = hatId;
        SetHat(HatManager.EnsureInstance().GetHatById(hatId), colorId);
    }

    /// <summary>Shows the hat in the colour: its material on both layers, its anchor, its pictures, then the colour.</summary>
    public void SetHat(HatBehaviour hat, int colorId)
    {
        Hat = hat;
        var material = hat.AltShader ?? HatManager.Instance.DefaultHatShader;
        if (FrontLayer is not null) FrontLayer.SharedMaterial = material;
        if (BackLayer is not null) BackLayer.SharedMaterial = material;
        NodeId = hat.NoBounce ? 1 : 0;
        if (hat.InFront)
        {
            Show(BackLayer, false, null);
            Show(FrontLayer, true, hat.MainImage);
        }
        else if (hat.BackImage is not null)
        {
            Show(BackLayer, true, hat.BackImage);
            Show(FrontLayer, true, hat.MainImage);
        }
        else
        {
            Show(BackLayer, true, hat.MainImage);
            Show(FrontLayer, false, null);
        }

        SetColor(colorId);
    }

    /// <summary>Paints the hat's player-coloured parts.</summary>
    public void SetColor(int colorId)
    {
        PlayerControl.SetPlayerMaterialColors(colorId, FrontLayer);
        PlayerControl.SetPlayerMaterialColors(colorId, BackLayer);
    }

    /// <summary>Clips both layers to a mask; a later hat change brings fresh materials, so call it after.</summary>
    public void SetMaskLayer(int layer)
    {
        FrontLayer?.Material.SetInt("_MaskLayer", layer);
        BackLayer?.Material.SetInt("_MaskLayer", layer);
    }

    /// <summary>The hat lies on the floor: the front layer alone shows the hat's floor picture.</summary>
    public void SetFloorAnim(HatBehaviour hat)
    {
        if (BackLayer is not null) BackLayer.Enabled = false;
        Show(FrontLayer, true, hat.FloorImage);
    }

    public bool FlipX
    {
        set
        {
            if (BackLayer is not null) BackLayer.FlipX = value;
            if (FrontLayer is not null) FrontLayer.FlipX = value;
        }
    }

    public Color Color
    {
        set
        {
            if (BackLayer is not null) BackLayer.Color = value;
            if (FrontLayer is not null) FrontLayer.Color = value;
        }
    }

    /// <summary>Tints both layers (white with an alpha while the character fades).</summary>
    public void SetTint(Color tint) => Color = tint;

    /// <summary>Hiding the figure hides the whole hat object.</summary>
    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    // Runs after the clips moved on: the hat follows the head and faces the way the body does.
    protected override void LateUpdate()
    {
        if (Parent is not null) FlipX = Parent.FlipX;
        if (Body is null || !Body.TryGetAnchor(AnchorName, out var anchor)) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(anchor.X, anchor.Y, p.Z);
    }

    private static void Show(SpriteRenderer? layer, bool shown, Sprite? sprite)
    {
        if (layer is null) return;
        layer.Enabled = shown;
        if (shown) layer.Sprite = sprite;
    }
}
