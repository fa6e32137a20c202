using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// The pointing hand of the demonstrations: it glides to a point, presses (tilts down to 0 and shows the
/// click mark) and lifts again to <see cref="liftedAngle"/>. The routines are handed to the caller to run;
/// each keeps its own clock and start values, so nothing happens until one runs.
/// </summary>
public sealed class FingerBehaviour : Component
{
    /// <summary>The hand picture; its tilt about z is the finger's pose.</summary>
    public SpriteRenderer? Finger;

    /// <summary>The click mark, shown only while the finger presses.</summary>
    public SpriteRenderer? Click;

    /// <summary>Tilt of the resting finger in degrees; a press first draws back to twice this.</summary>
    public float liftedAngle = -20f;

    public void ClickOn()
    {
        ShowClick(true);
        SetAngle(0f);
    }

    public void ClickOff()
    {
        ShowClick(false);
        SetAngle(liftedAngle);
    }

    /// <summary>One press and release over <paramref name="duration"/> seconds, ending lifted.</summary>
    public IEnumerator DoClick(float duration)
    {
        for (float time = 0f; time < duration; time += Time.DeltaTime)
        {
            float p = time / duration;
            if (p < 0.2f)
            {
                SetAngle(2f * liftedAngle);
            }
            else if (p < 0.4f)
            {
                SetAngle(Mathx.Lerp(2f * liftedAngle, 0f, p / 0.4f * 2f - 1f));
            }
            else if (p < 0.7f)
            {
                ClickOn();
            }
            else
            {
                ShowClick(false);
                SetAngle(Mathx.Lerp(0f, liftedAngle, (p - 0.7f) / 0.3f));
            }
            yield return null;
        }
        ClickOff();
    }

    /// <summary>
    /// Glides in a straight line to <paramref name="target"/> (world x and y) over <paramref name="duration"/>
    /// seconds, from wherever the finger is when the routine first runs; its depth never changes.
    /// </summary>
    public IEnumerator MoveTo(Vector2 target, float duration)
    {
        var placement = Transform;
        var from = placement.Position;
        var to = new Vector3(target, from.Z);
        for (float time = 0f; time < duration; time += Time.DeltaTime)
        {
            placement.Position = Vector3.Lerp(from, to, time / duration);
            yield return null;
        }
        placement.Position = to;
    }

    private void SetAngle(float angle)
    {
        if (Finger is { IsDestroyed: false } finger) finger.Transform.LocalRotation = Angles.FromZDegrees(angle);
    }

    private void ShowClick(bool shown)
    {
        if (Click is { IsDestroyed: false } click) click.Enabled = shown;
    }
}
