using System.Collections;
using Bramoth.Engine;
using Bramoth.Text;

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
        => Fade(self, static (s, c) => s.Color = c, static s => s.Enabled = true, source, target, duration);

    /// <summary>Enables the text and fades its colour from <paramref name="source"/> to <paramref name="target"/>.</summary>
    public static IEnumerator ColorFade(TextRenderer self, Color source, Color target, float duration)
        => Fade(self, static (s, c) => s.Color = c, static s => s.Enabled = true, source, target, duration);

    /// <summary>
    /// Fades the text backwards, from <paramref name="target"/> to <paramref name="source"/>, leaving it on
    /// <paramref name="source"/>; unlike <see cref="ColorFade(TextRenderer, Color, Color, float)"/> it leaves
    /// the component's enabled state alone.
    /// </summary>
    public static IEnumerator ColorFadeText(TextRenderer self, Color source, Color target, float duration)
        => Fade(self, static (s, c) => s.Color = c, null, target, source, duration);

    private static IEnumerator Fade<T>(T self, Action<T, Color> setColor, Action<T>? enable, Color from, Color to, float duration)
        where T : class
    {
        if (IsGone(self)) yield break;
        enable?.Invoke(self);
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            setColor(self, Color.Lerp(from, to, t / duration));
            yield return null;
        }
        setColor(self, to);
    }
}
