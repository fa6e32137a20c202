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

    public void PlaySound(AudioClip clip, bool loop, float volume) => SoundManager.Instance.PlaySound(clip, loop, volume);

    public void ChangeSfxVolume(float volume) => SoundManager.Instance.ChangeSfxVolume(volume);

    public void ChangeMusicVolume(float volume) => SoundManager.Instance.ChangeMusicVolume(volume);

    public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime) => SoundManager.Instance.CrossFadeSound(name, clip, volume, fadeTime);

    public void StopAllSound() => SoundManager.Instance.StopAllSound();
}
