namespace Bramoth.Engine;

/// <summary>The device when the machine has no sound: plays nothing, fails at nothing.</summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsSilent => true;
    public object? Start(AudioClip clip, float volume, float pitch) => null;
    public void Update(object voice, float volume, float pitch) { }
    public void Stop(object voice) { }
    public void Dispose() { }
}
