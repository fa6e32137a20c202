using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>The sound manager's one-shot play, as the interface elements use it.</summary>
public interface IUiSound
{
    /// <summary>Plays <paramref name="clip"/>; a clip still playing is not restarted.</summary>
    void PlaySound(AudioClip clip, bool loop, float volume);
}
