/*
 * Builds a throwaway scene object, animates it with nested coroutines and destroys it at the end.
 * Play picks CoShhh or CoDiscuss, and each runs a timed chain beside an endless loop. The chain
 * finishes with WaitWithInterrupt, then Then sets a done flag that the loop checks each frame.
 * Each play makes its own objects and flag, so no state carries over.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The two emblems: the hush at a round's start (a figure that pulses, a hand raised to its visor, a turning
/// backdrop) and the discuss emblem of a meeting (two figures wobbling over a megaphone). Either is held a
/// while; any key cuts the hold short.
/// </summary>
public static class Emblems
{
    public const float HoldSeconds = 2f;
    private const float Delay = 0.1f, PulseSeconds = 0.1f, PulseSize = 0.1f, HandSeconds = 0.5f, SlideSeconds = 0.5f;

    public static IEnumerator Play(Transform parent, bool shhh)
    {
        var o = new SceneObject(shhh ? "Shhh" : "Discuss", parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);
        try
        {
            yield return shhh ? CoShhh(o.Transform) : CoDiscuss(o.Transform);
        }
        finally
        {
            // In a finally, so the emblem goes both when its animation ends and when the
            // enumerator is disposed midway.
            Component.Destroy(o);
        }
    }

    /// <summary>Ends after <paramref name="duration"/> seconds, or in the first frame a key goes down.</summary>
    public static IEnumerator WaitWithInterrupt(float duration)
    {
        // Keys are read only here, so a press during the opening delay, pulse or slide does not
        // shorten the hold. A duration of 0 ends without waiting a frame.
        for (float u = 0f; u < duration && !Engine.Input.AnyKeyDown; u += Time.DeltaTime) yield return null;
    }

    private static IEnumerator CoShhh(Transform t)
    {
        var local = PlayerControl.LocalPlayer?.Data;
        var backdrop = RoundArt.Box(t, "Background", new Vector2(9f, 9f), new Vector3(0f, 0f, 0.1f), new Color(0.55f, 0.1f, 0.12f, 1f));
        var body = RoundArt.Figure(t, "Body", local, new Vector3(0f, -0.3f, 0f), 2.2f);
        // Without local player data the hand takes colour 0; the clamp keeps an out-of-range id
        // inside the palette.
        var hand = RoundArt.Box(t, "Hand", new Vector2(0.18f, 0.6f), new Vector3(1.2f, -1.6f, -0.1f), Palette.PlayerColors[Math.Clamp(local?.ColorId ?? 0, 0, Palette.PlayerColors.Length - 1)]);
        // Iterators cannot take ref parameters, so the flag is boxed for both routines to share.
        var done = new StrongBox<bool>();
        var handRoutine = Effects.Lerp(HandSeconds, p =>
        {
            // Eases at both ends: p = 0.25 gives about 0.16, p = 0.5 gives 0.5.
            float e = p * p * (3f - 2f * p);
            hand.Transform.LocalPosition = new Vector3(1.2f - 0.8f * e, -1.6f + 1.5f * e, -0.1f);
            hand.Transform.LocalAngle = 30f * (1f - e);
        });
        yield return Effects.All(Spin(backdrop.Transform, done), handRoutine, Effects.Sequence(Effects.Wait(Delay), Effects.Lerp(PulseSeconds, p =>
        {
            // The sine is 0 at both ends, so the scale goes from 2.2 to 2.42 halfway and back; 2.2
            // must match the size given to the body above.
            float k = 2.2f * (1f + MathF.Sin(MathF.PI * p) * PulseSize);
            body.Transform.LocalScale = new Vector3(k, k, 1f);
        }), Then(WaitWithInterrupt(HoldSeconds), done)));
    }

    private static IEnumerator CoDiscuss(Transform t)
    {
        RoundArt.Box(t, "Background", new Vector2(40f, 3f), new Vector3(0f, 0f, 0.1f), new Color(0.1f, 0.2f, 0.35f, 0.92f));
        var left = RoundArt.Figure(t, "LeftPlayer", 0, 0, new Vector3(-1.6f, -0.2f, 0f), 1.6f);
        var right = RoundArt.Figure(t, "RightPlayer", 1, 0, new Vector3(1.6f, -0.2f, 0f), 1.6f);
        right.FlipX = true;
        var caption = RoundArt.Sprite(t, "Text", ArtNames.Megaphone, new Vector3(0f, -4f, -0.05f), 1.2f);
        float clock = 0f;
        var done = new StrongBox<bool>();
        IEnumerator Wobble()
        {
            while (!done.Value)
            {
                clock += Time.DeltaTime;
                left.Transform.LocalAngle = 5f * MathF.Sin(8f * clock);
                // The offset of 2 radians keeps the two figures from tilting in step.
                right.Transform.LocalAngle = 5f * MathF.Sin(8f * clock + 2f);
                yield return null;
            }
        }

        yield return Effects.All(Wobble(), Then(Effects.Sequence(Effects.Wait(Delay), Effects.Lerp(SlideSeconds, p =>
        {
            // Fast at first, then slowing: halfway through, e is 0.75 and the caption is at y =
            // -0.775, on its way from -4 to 0.3.
            float e = 1f - (1f - p) * (1f - p);
            caption.Transform.LocalPosition = new Vector3(0f, -4f + 4.3f * e, -0.05f);
        }), WaitWithInterrupt(HoldSeconds)), done));
    }

    private static IEnumerator Spin(Transform backdrop, StrongBox<bool> done)
    {
        while (!done.Value)
        {
            backdrop.LocalAngle += 15f * Time.DeltaTime;
            yield return null;
        }
    }

    // Runs the timed part, then tells the endless ones beside it to end.
    private static IEnumerator Then(IEnumerator timed, StrongBox<bool> done)
    {
        yield return timed;
        done.Value = true;
    }
}
