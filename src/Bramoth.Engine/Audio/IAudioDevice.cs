namespace Bramoth.Engine;

/// <summary>
/// What makes sound: Raylib's device, or silence when there is none. Sources keep their own clock either way;
/// the device only follows what they say.
/// </summary>
internal interface IAudioDevice : IDisposable
{
    bool IsSilent { get; }

    /// <summary>Starts a voice of <paramref name="clip"/> from its start; null when nothing can play it.</summary>
    object? Start(AudioClip clip, float volume, float pitch);

    void Update(object voice, float volume, float pitch);

    void Stop(object voice);
}
