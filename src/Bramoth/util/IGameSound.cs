using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>The sound manager as the interface and the menus use it: one-shot plays, the volume channels and music fades.</summary>
public interface IGameSound
{
    /// <summary>Plays <paramref name="clip"/>; a clip still playing is not restarted.</summary>
    void PlaySound(AudioClip clip, bool loop, float volume);

    void ChangeSfxVolume(float volume);

    void ChangeMusicVolume(float volume);

    /// <summary>Fades the music player <paramref name="name"/> to <paramref name="clip"/>; no clip fades it to silence.</summary>
    void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime);

    /// <summary>Stops and forgets every playing sound, music included: for leaving a game.</summary>
    void StopAllSound();
}
