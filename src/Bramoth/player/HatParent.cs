using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The hat a character wears: a front layer over the helmet and, for hats that wrap round it, a back layer behind
/// the body. It sits on the body's "hat" anchor, so it bobs with the body's clips.
/// </summary>
public sealed class HatParent : Component
{
    public const string HatAnchor = "hat";

    /// <summary>Scene data: the hat's front picture.</summary>
    public SpriteRenderer? FrontLayer;

    /// <summary>Scene data: the hat's back half, behind the figure.</summary>
    public SpriteRenderer? BackLayer;

    /// <summary>Scene data: the body whose anchor the hat follows.</summary>
    public SpriteAnimator? Body;

    public uint HatId { get; private set; }

    /// <summary>The top of the hat above the character's middle, where the head wears it; none without a hat.</summary>
    public float? Top
    {
        get
        {
            if (FrontLayer?.Sprite is not { } sprite) return null;
            var anchor = Body?.DefaultClip?.Frames[0].TryGetAnchor(HatAnchor, out var a) == true ? a : Vector2.Zero;
            return anchor.Y + sprite.LocalBounds.YMax;
        }
    }

    /// <summary>Shows the hat with the id in the colour; an unknown id, like 0, shows none.</summary>
    public void SetHat(uint hatId, int colorId)
    {
        HatId = hatId;
        string hat = ArtNames.Hats[Cosmetics.HatIndex(hatId)];
        bool none = Cosmetics.HatIndex(hatId) == 0;
        Show(FrontLayer, none ? null : ArtNames.Hat(hat));
        Show(BackLayer, none || !ArtNames.HatsWithBack.Contains(hat) ? null : ArtNames.HatBack(hat));
        SetColor(colorId);
    }

    /// <summary>Paints the hat's player-coloured parts.</summary>
    public void SetColor(int colorId)
    {
        PlayerControl.SetPlayerMaterialColors(colorId, FrontLayer);
        PlayerControl.SetPlayerMaterialColors(colorId, BackLayer);
    }

    /// <summary>Tints both layers (white with an alpha while the character fades).</summary>
    public void SetTint(Color tint)
    {
        if (FrontLayer is not null) FrontLayer.Color = tint;
        if (BackLayer is not null) BackLayer.Color = tint;
    }

    public void SetVisible(bool visible)
    {
        if (FrontLayer is not null) FrontLayer.Enabled = visible;
        if (BackLayer is not null) BackLayer.Enabled = visible;
    }

    // Runs after the clips moved on: the hat follows the head.
    protected override void LateUpdate()
    {
        if (Body is null || !Body.TryGetAnchor(HatAnchor, out var anchor)) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(anchor.X, anchor.Y, p.Z);
    }

    private static void Show(SpriteRenderer? layer, string? sprite)
    {
        if (layer is null) return;
        layer.Sprite = sprite is null ? null : Art.Sprite(sprite);
        if (sprite is not null) layer.Material = Art.MaterialFor(sprite);
    }
}
