using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Minigames.Kit;

/// <summary>How the card panels move a card between its wallet and where it is used, and keep moving pieces inside the panel.</summary>
public static class CardMoves
{
    /// <summary>Seconds a card takes out of or into its wallet.</summary>
    public const float LiftTime = 0.6f;

    /// <summary>
    /// Moves <paramref name="card"/> from where it is to <paramref name="target"/> (keeping its z) while it scales
    /// from <paramref name="fromScale"/> to <paramref name="toScale"/>; the last frame, past the time, lands exactly.
    /// </summary>
    public static IEnumerator CoMove(Transform card, Vector2 target, float fromScale, float toScale)
    {
        var start = card.LocalPosition;
        var end = new Vector3(target, start.Z);
        for (float elapsed = 0; ; elapsed += Time.DeltaTime)
        {
            float t = MathF.Min(1, elapsed / LiftTime);
            card.LocalPosition = Vector3.Lerp(start, end, t);
            card.LocalScale = Vector3.One * (fromScale + (toScale - fromScale) * t);
            if (elapsed > LiftTime) yield break;
            yield return null;
        }
    }

    /// <summary>The green text of a panel's small display, centred on <paramref name="at"/> and shrunk to fit its width.</summary>
    public static Text.TextRenderer Display(Transform parent, Vector2 at, float width, float scale, string name)
    {
        var text = Kit.PanelKit.Label(parent, at + new Vector2(0, Ui.UiTheme.Default.TextMiddle * scale), scale, name: name);
        text.Color = new Color(0.35f, 1f, 0.5f, 1);
        text.maxWidth = width / scale;
        text.scaleToFit = true;
        return text;
    }

    /// <summary>
    /// A window of <paramref name="size"/> inside which the given pictures show: pieces that slide in from outside
    /// the panel stay hidden until they are over it.
    /// </summary>
    public static SpriteMask Window(Transform parent, Vector2 at, Vector2 size, params SpriteRenderer[] inside)
    {
        var o = new SceneObject("Window", parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(size, 1);
        var mask = o.AddComponent<SpriteMask>();
        mask.Sprite = Util.Art.Sprite(Util.ArtNames.PanelFill);
        foreach (var r in inside) r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        return mask;
    }
}
