using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>
/// The crew page: extra crewmates pop in one after another until all are there, then pop out again, in a slow
/// wave that rises for <see cref="Duration"/> seconds and falls for as long, over and over while the page shows.
/// </summary>
public sealed class Scene0Controller : SceneController
{
    private const float PopInTime = 0.2f;

    /// <summary>Seconds from no extra crewmate to all of them.</summary>
    public float Duration = 3f;

    /// <summary>The extra crewmates, in the order they come; each rests at scale 1.</summary>
    public SpriteRenderer[] ExtraBoys = [];

    /// <summary>Scale over 0..1 of a pop-in: a little past full size, then settling.</summary>
    public Func<float, float> PopInCurve = t => t < 0.7f ? 1.15f * (t / 0.7f) : 1.15f - 0.15f * ((t - 0.7f) / 0.3f);

    /// <summary>Scale over 0..1 of a pop-out: a small swell, then gone.</summary>
    public Func<float, float> PopOutCurve = t => t < 0.25f ? 1f + 0.4f * t : 1.1f * (1f - (t - 0.25f) / 0.75f);

    public float OutDuration = 0.2f;

    /// <summary>How many extra crewmates the wave asks for <paramref name="elapsed"/> seconds after it began.</summary>
    public int Target(float elapsed)
    {
        float p = (MathF.Cos(MathF.PI + MathF.PI * elapsed / Duration) + 1f) / 2f;
        return (int)Math.Round(p * ExtraBoys.Length, MidpointRounding.ToEven);
    }

    protected override void OnEnable() => StartRoutine(CoAnimateCrew());

    // Runs when the page hides: its routines stop with it, and no crewmate is left half popped.
    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var boy in ExtraBoys) boy.Enabled = false;
    }

    private IEnumerator CoAnimateCrew()
    {
        float start = Time.TimeSinceStart;
        int shown = 0;
        while (true)
        {
            int target = Target(Time.TimeSinceStart - start);
            // One crewmate changes a frame: a wave that skips ahead leaves the ones between as they were.
            if (shown < target)
            {
                StartRoutine(CoPopIn(ExtraBoys[shown]));
                shown = target;
            }
            else if (target < shown)
            {
                shown = target;
                StartRoutine(CoPopOut(ExtraBoys[target]));
            }
            yield return null;
        }
    }

    private IEnumerator CoPopIn(SpriteRenderer boy)
    {
        boy.Enabled = true;
        for (float elapsed = 0f; elapsed < PopInTime; elapsed += Time.DeltaTime)
        {
            SetScale(boy, PopInCurve(elapsed / PopInTime));
            yield return null;
        }
        SetScale(boy, 1f);
    }

    private IEnumerator CoPopOut(SpriteRenderer boy)
    {
        boy.Enabled = true;
        for (float elapsed = 0f; elapsed < OutDuration; elapsed += Time.DeltaTime)
        {
            SetScale(boy, PopOutCurve(elapsed / OutDuration));
            yield return null;
        }
        SetScale(boy, 1f);
        boy.Enabled = false;
    }

    private static void SetScale(SpriteRenderer boy, float s) => boy.Transform.LocalScale = new Vector3(s, s, s);
}
