using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>A named source whose caller decides, every frame while it plays, how it sounds.</summary>
public sealed class DynamicSoundPlayer : SoundPlayer
{
    public string Name { get; set; } = string.Empty;
    public AudioSource Player { get; set; } = null!;

    /// <summary>The callback of the last <see cref="SetTarget"/>; none until then.</summary>
    public DynamicSoundCallback? Callback;

    /// <summary>Puts <paramref name="clip"/> on the source and plays it from the start; none leaves it silent.</summary>
    public void SetTarget(AudioClip? clip, DynamicSoundCallback callback)
    {
        Callback = callback;
        Player.Clip = clip;
        // A full step first, so the caller's volume is in place before anything is heard.
        callback(Player, 1f);
        Player.Stop();
        Player.Play();
    }

    public void Tick(float dt)
    {
        // An ended sound or a source without a clip is not called back.
        if (Player is not null && Player.IsPlaying) Callback?.Invoke(Player, dt);
    }
}
