using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Kit;

/// <summary>What the diagnostics, vending, crystal and drill panels share: picture buttons and a standing gauge.</summary>
public static class PuzzleKit
{
    /// <summary>A picture that clicks when let go over its <paramref name="hit"/> area.</summary>
    public static ButtonBehavior Clickable(SpriteRenderer picture, Vector2 hit, Action click)
    {
        HitBox(picture.SceneObject, hit);
        var button = picture.SceneObject.AddComponent<ButtonBehavior>();
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A fill of <paramref name="size"/> that rises from its bottom edge, in a dark well.</summary>
    public static VerticalGauge StandingGauge(Transform parent, Vector2 at, Vector2 size, Color colour)
    {
        var holder = new SceneObject("Gauge", parent).Transform;
        holder.LocalPosition = new Vector3(at, 0);
        holder.LocalScale = new Vector3(size.X, 1, 1);
        Block(holder, Vector2.Zero, new Vector2(1, size.Y), new Color(0.14f, 0.13f, 0.23f, 1), PlayDepth, "Well");
        var mask = new SceneObject("Fill", holder).AddComponent<SpriteMask>();
        mask.Sprite = Art.Sprite(ArtNames.PanelFill);
        Block(mask.Transform, Vector2.Zero, Vector2.One, colour, PlayDepth * 1.5f, "Level").MaskInteraction = MaskInteraction.VisibleInsideMask;
        var gauge = holder.SceneObject.AddComponent<VerticalGauge>();
        gauge.Mask = mask;
        gauge.maskScale = size.Y;
        return gauge;
    }

    /// <summary>A whole number of percent with its sign, written the same in every language.</summary>
    public static string PercentText(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
