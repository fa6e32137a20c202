using Bramoth.Engine;
using Bramoth.Presentation;

namespace Bramoth.Options;

/// <summary>The game's sound manager, found in the scene or made on first use.</summary>
internal sealed class SoundManagerSettings : ISoundSettings
{
    public static readonly SoundManagerSettings Instance = new();

    public void ChangeSfxVolume(float volume) => SoundManager.Instance.ChangeSfxVolume(volume);

    public void ChangeMusicVolume(float volume) => SoundManager.Instance.ChangeMusicVolume(volume);

    public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime) => SoundManager.Instance.CrossFadeSound(name, clip, volume, fadeTime);
}
