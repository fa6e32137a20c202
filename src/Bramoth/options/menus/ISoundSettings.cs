using Bramoth.Engine;

namespace Bramoth.Options;

/// <summary>The sound manager's volume channels and music fades as the menus use them.</summary>
public interface ISoundSettings
{
    void ChangeSfxVolume(float volume);

    void ChangeMusicVolume(float volume);

    /// <summary>Fades the music player <paramref name="name"/> to <paramref name="clip"/>; no clip fades it to silence.</summary>
    void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime);
}
