using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The discuss splash of a meeting: two figures wobbling while a caption slides in and is held. A lasting part
/// of the round's screens, inactive but while it plays.
/// </summary>
public sealed class DiscussBehaviour : Component
{
    public SpriteRenderer? LeftPlayer;
    public SpriteRenderer? RightPlayer;

    /// <summary>The caption picture that slides in.</summary>
    public SpriteRenderer? Text;

    /// <summary>The wobble's angles in degrees.</summary>
    public FloatRange RotateRange = new(-5f, 5f);

    /// <summary>The caption's place at the start (min) and at the end (max) of its slide.</summary>
    public Vector2Range TextTarget;

    public Func<float, float> TextEasing = EaseOut;

    public float Delay = 0.1f;
    public float TextDuration = 0.5f;
    public float HoldDuration = 2f;

    /// <summary>Slides the caption in and holds it; ends after the hold, or at a key.</summary>
    public IEnumerator PlayAnimation()
    {
        if (Text is not null) Text.Transform.LocalPosition = new Vector3(TextTarget.min, 0f);
        for (float u = 0f; u < Delay; u += Time.DeltaTime) yield return null;
        for (float u = 0f; u < TextDuration; u += Time.DeltaTime)
        {
            if (Text is not null) Text.Transform.LocalPosition = TextTarget.LerpUnclamped(TextEasing(u / TextDuration), -7f);
            yield return null;
        }

        if (Text is not null) Text.Transform.LocalPosition = new Vector3(TextTarget.max, -7f);
        yield return ShhhBehaviour.WaitWithInterrupt(HoldDuration);
    }

    // The two figures wobble on noise of their own while the splash shows.
    protected override void Update()
    {
        float time = Time.TimeSinceStart;
        if (LeftPlayer is not null) LeftPlayer.Transform.Angle = RotateRange.Lerp(Perlin.Noise(1f, 8f * time));
        if (RightPlayer is not null) RightPlayer.Transform.Angle = RotateRange.Lerp(Perlin.Noise(2f, 8f * time));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
