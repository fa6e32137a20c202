using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Meeting;

// The plate's opening, played once the meeting has slid in: a dead player's cover darkens and its cross lands,
// the caller's megaphone wobbles for a second.
public sealed partial class PlayerVoteArea
{
    public IEnumerator CoAnimateOverlay()
    {
        _opened = true;
        Overlay?.SceneObject.SetActive(isDead);
        if (isDead && Overlay is { } overlay)
        {
            var cross = Cross?.Transform;
            var from = overlay.Color;
            if (cross is not null) cross.LocalScale = Vector3.Zero;
            yield return Timed(0.5f, t => overlay.Color = Color.Lerp(from, Color.White, t));
            overlay.Color = Color.White;
            if (cross is null) yield break;
            yield return Timed(0.15f, t =>
            {
                float s = 3f + (1f - 3f) * t;
                cross.LocalScale = new Vector3(s, s, s);
            });
            cross.LocalScale = Vector3.One;
        }
        else if (didReport && Megaphone is { } megaphone)
        {
            var m = megaphone.Transform;
            yield return Timed(1f, p =>
            {
                m.LocalEulerAngles = new Vector3(0, 0, (Tri(Frac(3 * p)) * 2 - 1) * 30f);
                float s = 0.7f + (1.2f - 0.7f) * Tri(Frac(2 * p));
                m.LocalScale = new Vector3(s, s, s);
            });
            m.LocalEulerAngles = Vector3.Zero;
            m.LocalScale = Vector3.One;
        }
    }

    private static float Tri(float a) => a < 0.5f ? 2 * a : 1 - 2 * (a - 0.5f);

    private static float Frac(float x) => x - MathF.Floor(x);

    // Calls step with the elapsed fraction every frame, 0 on the first, until the duration is reached.
    private static IEnumerator Timed(float duration, Action<float> step)
    {
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            step(elapsed / duration);
            yield return null;
        }
    }
}
