using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Meeting;

// The plate's figure wears its player's hat and skin, so the table reads who is who at a glance, as the
// players know each other from the ship.
public sealed partial class PlayerVoteArea
{
    public const string MaskLayerProperty = "_MaskLayer";

    /// <summary>The hat on the plate's figure; absent on the skip plate.</summary>
    public HatParent? HatSlot;

    /// <summary>The still of the skin over the plate's figure; absent on the skip plate.</summary>
    public SpriteRenderer? SkinSlot;

    /// <summary>The hat and skin slots on the figure, drawn at the figure's size; the hat sits on its head.</summary>
    private void AddLooks(SpriteRenderer figure)
    {
        // The figure is drawn shrunk into its box; its looks are children, so they take the same shrink.
        var own = figure.Sprite?.Size ?? Vector2.One;
        float shrink = own.X > 0f ? figure.Size.X / own.X : 1f;
        var looks = new SceneObject("Looks", figure.Transform) { Layer = figure.SceneObject.Layer };
        looks.Transform.LocalScale = new Vector3(shrink, shrink, 1f);

        var skin = new SceneObject("Skin", looks.Transform) { Layer = looks.Layer };
        skin.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
        SkinSlot = skin.AddComponent<SpriteRenderer>();

        var hat = new SceneObject("Hat", looks.Transform) { Layer = looks.Layer };
        hat.Transform.LocalPosition = new Vector3(HeadAnchor(), 0f);
        HatSlot = hat.AddComponent<HatParent>();
        HatSlot.FrontLayer = Layer(hat, "Front", -0.002f);
        // Behind the figure, but still in front of the plate picture the figure stands on.
        HatSlot.BackLayer = Layer(hat, "Back", 0.0005f);
    }

    /// <summary>Where the idle figure wears its hat; the middle of the figure when the art has no anchor.</summary>
    private static Vector2 HeadAnchor() =>
        Art.Clip(ClipNames.PlayerIdle) is { Frames.Count: > 0 } idle && idle.Frames[0].TryGetAnchor(HatParent.HatAnchor, out var a) ? a : Vector2.Zero;

    private static SpriteRenderer Layer(SceneObject hat, string name, float z)
    {
        var o = new SceneObject(name, hat.Transform) { Layer = hat.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return o.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Dresses the figure as the player: body colour, the hat in that colour and the skin's idle still, all
    /// facing the way the figure faces.
    /// </summary>
    public void SetLooks(int colorId, uint hatId, uint skinId, bool flipped)
    {
        if (PlayerIcon is not { } figure) return;
        figure.FlipX = flipped;
        PlayerControl.SetPlayerMaterialColors(colorId, figure);
        if (HatSlot is { } hat)
        {
            hat.SetHat(hatId, colorId);
            if (hat.FrontLayer is { } front) front.FlipX = flipped;
            if (hat.BackLayer is { } back) back.FlipX = flipped;
            // A mirrored figure wears its hat on the mirrored head.
            var at = HeadAnchor();
            hat.Transform.LocalPosition = new Vector3(flipped ? -at.X : at.X, at.Y, hat.Transform.LocalPosition.Z);
        }

        if (SkinSlot is { } skin)
        {
            PlayerControl.SetSkinImage(skinId, skin);
            skin.FlipX = flipped;
        }
    }

    // The plate's mask number rides on every material of the plate and its figure, so a mask can tell this
    // plate's figure from its neighbour's. A new hat brings fresh materials, so this comes after the hat.
    private void SetMaskLayer(int layer)
    {
        Background?.Material.SetInt(MaskLayerProperty, layer);
        PlayerIcon?.Material.SetInt(MaskLayerProperty, layer);
        SkinSlot?.Material.SetInt(MaskLayerProperty, layer);
        HatSlot?.FrontLayer?.Material.SetInt(MaskLayerProperty, layer);
        HatSlot?.BackLayer?.Material.SetInt(MaskLayerProperty, layer);
    }
}
