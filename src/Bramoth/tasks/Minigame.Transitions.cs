using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks;

// The open and close transitions: a quarter-second slide from below or fade, advanced by each frame's time.
public partial class Minigame
{
    /// <summary>How long a transition lasts, whatever the frame rate.</summary>
    public const float TransitionTime = 0.25f;

    // How far below its place a sliding minigame starts and ends.
    private const float SlideDepth = -8f;

    public virtual IEnumerator CoAnimateOpen()
    {
        PlaySound(OpenSound);
        switch (TransType)
        {
            case MinigameTransition.SlideBottom:
                for (float t = 0; t < TransitionTime; t += Time.DeltaTime)
                {
                    SetSlide(SmoothStep(SlideDepth, 0, t / TransitionTime));
                    yield return null;
                }

                SetSlide(0);
                break;
            case MinigameTransition.Alpha:
                var renderers = GetComponentsInChildren<SpriteRenderer>();
                for (float t = 0; t < TransitionTime; t += Time.DeltaTime)
                {
                    SetAlpha(renderers, t / TransitionTime);
                    yield return null;
                }

                SetAlpha(renderers, 1);
                break;
        }
    }

    public virtual IEnumerator CoDestroySelf()
    {
        switch (TransType)
        {
            case MinigameTransition.SlideBottom:
                for (float t = 0; t < TransitionTime; t += Time.DeltaTime)
                {
                    SetSlide(SmoothStep(0, SlideDepth, t / TransitionTime));
                    yield return null;
                }

                break;
            case MinigameTransition.Alpha:
                var renderers = GetComponentsInChildren<SpriteRenderer>();
                for (float t = 0; t < TransitionTime; t += Time.DeltaTime)
                {
                    SetAlpha(renderers, 1 - t / TransitionTime);
                    yield return null;
                }

                break;
        }

        Destroy(SceneObject);
    }

    /// <summary>a + (b − a)(3t² − 2t³), t clamped to [0, 1].</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return a + (b - a) * (t * t * (3 - 2 * t));
    }

    private void SetSlide(float y) => Transform.LocalPosition = new Vector3(0, y, Depth);

    // The fade replaces any tint with white of the given opacity.
    private static void SetAlpha(SpriteRenderer[] renderers, float alpha)
    {
        var colour = new Color(1, 1, 1, Math.Clamp(alpha, 0, 1));
        foreach (var r in renderers)
        {
            if (IsAlive(r)) r.Color = colour;
        }
    }
}
