using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Text;

/// <summary>The timed colour effects of <see cref="Effects"/> for text, kept here because util sits below text.</summary>
public static class TextEffects
{
    /// <summary>Enables the text and fades its colour from <paramref name="source"/> to <paramref name="target"/>.</summary>
    public static IEnumerator ColorFade(TextRenderer self, Color source, Color target, float duration)
        => Effects.Fade(self, static (s, c) => s.Color = c, static s => s.Enabled = true, source, target, duration);

    /// <summary>
    /// Fades the text backwards, from <paramref name="target"/> to <paramref name="source"/>, leaving it on
    /// <paramref name="source"/>; unlike <see cref="ColorFade"/> it leaves the component's enabled state alone.
    /// </summary>
    public static IEnumerator ColorFadeText(TextRenderer self, Color source, Color target, float duration)
        => Effects.Fade(self, static (s, c) => s.Color = c, null, target, source, duration);
}
