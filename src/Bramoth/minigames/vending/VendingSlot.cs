using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Vending;

/// <summary>
/// One slot of the vending machine: a drink behind a glass flap. A hidden drink is an empty slot. Buying rolls the
/// flap up, shakes the drink loose and drops it out of the window; the flap then rolls down again.
/// </summary>
public sealed class VendingSlot : Component
{
    /// <summary>The flap's size when closed, in the slot's own units; it rolls up towards its top edge.</summary>
    public static readonly Vector2 FlapSize = new(1f, 1.7f);

    public const float FlapTop = 0.85f;

    public SpriteRenderer? DrinkImage;
    public SpriteRenderer? GlassImage;

    public bool IsFull => DrinkImage is not null && DrinkImage.SceneObject.ActiveSelf;

    public IEnumerator CoBuy(string sliderOpen, string drinkShake, string drinkLand)
    {
        Play(sliderOpen);
        yield return new LerpRoutine(0.75f, OpenSliderStep);
        Play(drinkShake);
        var drink = DrinkImage!.Transform;
        yield return Effects.Shake(drink, 0.75f, 0.075f);
        var at = drink.LocalPosition;
        drink.LocalPosition = new Vector3(at.X, at.Y, -5f);
        yield return Effects.All(
            // The drop ends at −8 − y: a drink higher in its slot falls further.
            Effects.Slide2D(drink, new Vector2(at.X, at.Y), new Vector2(at.X, -8f - at.Y), 0.75f),
            Effects.Rotate(drink, 0, FloatRange.Next(-45f, 45f), 0.75f),
            Effects.Sequence(Effects.Wait(0.25f), CoPlayLandSound(drinkLand)));
        DrinkImage.SceneObject.SetActive(false);
    }

    public IEnumerator CloseSlider(string sliderOpen)
    {
        Play(sliderOpen);
        yield return new LerpRoutine(0.75f, CloseSliderStep);
    }

    /// <summary>The flap at <paramref name="t"/> of the way up: its bottom edge rises, its top stays.</summary>
    public void OpenSliderStep(float t) => SetFlap(Mathx.Lerp(FlapSize.Y, 0, t), Mathx.Lerp(0, FlapTop, t));

    public void CloseSliderStep(float t) => SetFlap(Mathx.Lerp(0, FlapSize.Y, t), Mathx.Lerp(FlapTop, 0, t));

    private void SetFlap(float height, float y)
    {
        if (GlassImage is null) return;
        GlassImage.Size = new Vector2(FlapSize.X, height);
        GlassImage.Transform.LocalPosition = new Vector3(0, y, -1);
    }

    private static IEnumerator CoPlayLandSound(string drinkLand)
    {
        Play(drinkLand);
        yield break;
    }
}
