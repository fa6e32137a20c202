using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Util;

public static partial class Effects
{
    /// <summary>
    /// Enables the sprite and swings its colour between <paramref name="source"/> and <paramref name="target"/>
    /// every <paramref name="rate"/> seconds, ending on <paramref name="source"/> whatever the phase.
    /// </summary>
    public static IEnumerator PulseColor(SpriteRenderer self, Color source, Color target, float rate, float duration)
    {
        if (IsGone(self)) yield break;
        self.Enabled = true;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            self.Color = Color.Lerp(source, target, 0.5f + 0.5f * MathF.Sin(t * MathF.PI / rate));
            yield return null;
        }
        self.Color = source;
    }

    /// <summary>Enables the sprite and fades its colour from <paramref name="source"/> to <paramref name="target"/>.</summary>
    public static IEnumerator ColorFade(SpriteRenderer self, Color source, Color target, float duration)
    {
        if (IsGone(self)) yield break;
        self.Enabled = true;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            self.Color = Color.Lerp(source, target, t / duration);
            yield return null;
        }
        self.Color = target;
    }

    /// <summary>Enables the text and fades its colour from <paramref name="source"/> to <paramref name="target"/>.</summary>
    public static IEnumerator ColorFade(IColoredText self, Color source, Color target, float duration)
    {
        if (IsGone(self)) yield break;
        self.Enabled = true;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            self.Color = Color.Lerp(source, target, t / duration);
            yield return null;
        }
        self.Color = target;
    }

    /// <summary>
    /// Fades the text backwards, from <paramref name="target"/> to <paramref name="source"/>, leaving it on
    /// <paramref name="source"/>; unlike <see cref="ColorFade(IColoredText, Color, Color, float)"/> it leaves
    /// the component's enabled state alone.
    /// </summary>
    public static IEnumerator ColorFadeText(IColoredText self, Color source, Color target, float duration)
    {
        if (IsGone(self)) yield break;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            self.Color = Color.Lerp(target, source, t / duration);
            yield return null;
        }
        self.Color = source;
    }
}
