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

/// <summary>The device when the machine has no sound: plays nothing, fails at nothing.</summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsSilent => true;
    public object? Start(AudioClip clip, float volume, float pitch) => null;
    public void Update(object voice, float volume, float pitch) { }
    public void Stop(object voice) { }
    public void Dispose() { }
}
