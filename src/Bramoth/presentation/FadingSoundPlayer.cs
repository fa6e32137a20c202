using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// Named looping music that cross-fades: the current clip fades out over the first half of
/// <see cref="Duration"/>, the new one is swapped in at the midpoint and fades in over the second half.
/// </summary>
public sealed class FadingSoundPlayer : SoundPlayer
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Volume at full level; set once, when the manager creates the player.</summary>
    public float MaxVolume = 1f;

    public AudioSource Player { get; set; } = null!;

    /// <summary>Goes on the source at the midpoint; none fades to silence.</summary>
    public AudioClip? TargetClip;

    /// <summary>Seconds of a whole fade, half out and half in.</summary>
    public readonly float Duration = 1.5f;

    /// <summary>Seconds into the current fade; at or past <see cref="Duration"/> no fade runs.</summary>
    public float Timer;

    /// <summary>The target clip has been swapped in during the current fade.</summary>
    public bool DidSwitch;

    public void SetTarget(AudioClip? clip)
    {
        var current = Player.Clip;
        if (current is not null)
        {
            if (ReferenceEquals(current, clip)) return;
            if (DidSwitch)
            {
                DidSwitch = false;
                // Mirroring the timer starts the fade-out at the level the fade-in had reached, so nothing jumps.
                Timer = Timer >= Duration ? 0f : Duration - Timer;
            }
            // Otherwise a fade-out is under way and simply goes on towards the new target.
        }
        else
        {
            // Nothing to fade out: a short silence, then the fade-in.
            DidSwitch = false;
            Player.Volume = 0f;
            Timer = 0.5f;
        }
        TargetClip = clip;
    }

    public void Tick(float dt)
    {
        if (Timer >= Duration || Player is null) return;
        Timer += dt;
        float p = Timer / Duration;
        if (p < 0.5f)
        {
            Player.Volume = (1f - 2f * p) * MaxVolume;
            return;
        }
        if (!DidSwitch)
        {
            DidSwitch = true;
            Player.Stop();
            Player.Clip = TargetClip;
            if (TargetClip is not null) Player.Play();
        }
        // The last step of a fade can carry p past 1; full level is as loud as it gets.
        Player.Volume = (2f * Math.Min(p, 1f) - 1f) * MaxVolume;
    }
}
