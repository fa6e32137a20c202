using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Puffs steam: plays its animation once, then waits a random while from <see cref="PlayRate"/>, over and over.</summary>
public sealed class SteamBehaviour : Component
{
    public SpriteAnimator? anim;

    /// <summary>The puff; when unset, the clip the animator already holds.</summary>
    public SpriteAnimation? DefaultClip;

    /// <summary>Seconds between puffs.</summary>
    public FloatRange PlayRate = new(0.5f, 1f);

    private Routine? _run;

    // Runs each time it is enabled: a fresh wait every time.
    protected override void OnEnable() => _run = StartRoutine(CoRun());

    // Runs when disabled: re-enabling starts over rather than running two puff loops.
    protected override void OnDisable() => StopRoutine(_run);

    private IEnumerator CoRun()
    {
        while (true)
        {
            bool yielded = false;
            for (float wait = PlayRate.Next(); wait > 0f; wait -= Time.DeltaTime)
            {
                yielded = true;
                yield return null;
            }
            var clip = DefaultClip ?? anim?.Clip;
            if (anim is not null && clip is not null)
            {
                anim.Speed = 1f;
                anim.Play(clip);
                while (anim.IsPlaying)
                {
                    yielded = true;
                    yield return null;
                }
            }
            // With no wait and nothing to play, go round once per frame rather than spin inside one.
            if (!yielded) yield return null;
        }
    }
}
