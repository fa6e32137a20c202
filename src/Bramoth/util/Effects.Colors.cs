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
        => Fade(self, static (s, c) => s.Color = c, static s => s.Enabled = true, source, target, duration);

    /// <summary>The fade behind every colour overload, here and in <c>TextEffects</c> for text.</summary>
    internal static IEnumerator Fade<T>(T self, Action<T, Color> setColor, Action<T>? enable, Color from, Color to, float duration)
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
