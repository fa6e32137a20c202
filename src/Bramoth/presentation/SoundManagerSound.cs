using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>The game's sound manager, found in the scene or made on first use, so a sound asked for before any scene made one still plays.</summary>
public sealed class SoundManagerSound : IGameSound
{
    public static readonly SoundManagerSound Instance = new();

    private SoundManagerSound()
    {
    }

    // The adapter's one road to the manager, which is made on the first sound asked for.
    private static SoundManager Manager => SoundManager.Instance;

    public void PlaySound(AudioClip clip, bool loop, float volume) => Manager.PlaySound(clip, loop, volume);

    public void ChangeSfxVolume(float volume) => Manager.ChangeSfxVolume(volume);

    public void ChangeMusicVolume(float volume) => Manager.ChangeMusicVolume(volume);

    public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime) => Manager.CrossFadeSound(name, clip, volume, fadeTime);

    public void StopAllSound() => Manager.StopAllSound();
}
