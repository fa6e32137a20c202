using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The hush splash at a round's start: a figure that pulses, a hand raised to its visor and a backdrop that
/// keeps turning. It is a lasting part of the round's screens, inactive but while it plays.
/// </summary>
public sealed class ShhhBehaviour : Component
{
    public SpriteRenderer? Background;
    public SpriteRenderer? Body;
    public SpriteRenderer? Hand;

    /// <summary>The caption picture; the splash runs without one.</summary>
    public SpriteRenderer? TextImage;

    /// <summary>Degrees per second of the backdrop.</summary>
    public float RotateSpeed = 15f;

    /// <summary>The hand's place at the start (min) and at the end (max).</summary>
    public Vector2Range HandTarget;

    public Func<float, float> PositionEasing = SmoothStep;

    /// <summary>The hand's angle in degrees at the start (min) and at the end (max).</summary>
    public FloatRange HandRotate = new(0f, 0f);

    public Func<float, float> RotationEasing = SmoothStep;

    /// <summary>Only its end is used: where the caption rests in the finished picture.</summary>
    public Vector2Range TextTarget;

    public float Duration = 0.5f;
    public float Delay = 0.1f;
    public float PulseDuration = 0.1f;
    public float PulseSize = 0.1f;
    public float HoldDuration = 2f;

    /// <summary>Shows the finished picture as soon as the object is enabled.</summary>
    public bool Autoplay;

    private static readonly Color s_clearWhite = new(1f, 1f, 1f, 0f);

    /// <summary>Plays the splash once; ends after the hold, or at a key.</summary>
    public IEnumerator PlayAnimation()
    {
        Dress();
        StartRoutine(CoAnimateHand());
        yield return CoPulse();
        yield return WaitWithInterrupt(HoldDuration);
    }

    /// <summary>Ends after <paramref name="duration"/> seconds, or in the first frame a key goes down.</summary>
    public static IEnumerator WaitWithInterrupt(float duration)
    {
        for (float u = 0f; u < duration && !CheckForInterrupt(); u += Time.DeltaTime) yield return null;
    }

    /// <summary>True when a key went down in this frame.</summary>
    public static bool CheckForInterrupt() => Engine.Input.AnyKeyDown;

    protected override void OnEnable()
    {
        if (!Autoplay) return;
        PoseHand(1f);
        if (TextImage is not null)
        {
            TextImage.Transform.LocalPosition = new Vector3(TextTarget.max, -2f);
            TextImage.Color = Color.White;
        }

        if (Body is not null) Body.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (Background is not null) Background.Transform.LocalAngle += RotateSpeed * Time.DeltaTime;
    }

    // The figure wears the local player's colours, skin and hat, and the raised hand is the player's own.
    private void Dress()
    {
        var local = PlayerControl.LocalPlayer?.Data;
        int colorId = Math.Clamp(local?.ColorId ?? 0, 0, Palette.PlayerColors.Length - 1);
        if (Body is not null) RoundArt.Dress(Body, colorId, local?.SkinId ?? 0, local?.HatId ?? 0);

        if (Hand?.Material is { } hand) PlayerMaterials.SetColors(hand, colorId);
    }

    private IEnumerator CoAnimateHand()
    {
        if (Hand is null) yield break;
        Hand.Transform.LocalPosition = new Vector3(HandTarget.min, 0f);
        for (float u = 0f; u < Duration; u += Time.DeltaTime)
        {
            PoseHand(u / Duration);
            yield return null;
        }

        PoseHand(1f);
    }

    private void PoseHand(float q)
    {
        if (Hand is null) return;
        Hand.Transform.LocalPosition = HandTarget.LerpUnclamped(PositionEasing(q), -1f);
        Hand.Transform.Angle = HandRotate.LerpUnclamped(RotationEasing(q));
    }

    private IEnumerator CoPulse()
    {
        if (TextImage is not null) TextImage.Color = s_clearWhite;
        for (float u = 0f; u < Delay; u += Time.DeltaTime) yield return null;
        for (float u = 0f; u < PulseDuration; u += Time.DeltaTime)
        {
            float k = 1f + MathF.Sin(MathF.PI * u / PulseDuration) * PulseSize;
            if (Body is not null) Body.Transform.LocalScale = new Vector3(k, k, 1f);
            if (TextImage is not null) TextImage.Color = Color.Lerp(s_clearWhite, Color.White, Math.Clamp(2f * u / PulseDuration, 0f, 1f));
            yield return null;
        }

        if (Body is not null) Body.Transform.LocalScale = Vector3.One;
        if (TextImage is not null) TextImage.Color = Color.White;
    }

    internal static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
