using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>
/// Sound through Raylib's audio device: each clip becomes one loaded sound, each voice an alias of it, so a clip
/// can sound several times at once. Sources keep the clock; this only starts, adjusts and stops voices.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<Sound> _loaded = new();
    private bool _disposed;

    private sealed class ClipData
    {
        public Sound Sound;
        public int Version;
        public RaylibAudioDevice? Owner;
    }

    private sealed class VoiceData
    {
        public Sound Alias;
    }

    /// <summary>
    /// Opens the machine's audio device; null when it has none (as in CI). The native libraries' own lines about a
    /// device that doesn't open are held back: the caller logs the one line that matters.
    /// </summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaMessages.Silence(true);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(GameWindow.NativeLogLevel);
        if (!ready) return null;
        AlsaMessages.Silence(false);
        return new RaylibAudioDevice();
    }

    public bool IsSilent => false;

    public object? Start(AudioClip clip, float volume, float pitch)
    {
        if (_disposed || clip.Frames == 0) return null;
        var sound = SoundOf(clip);
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(pitch, 0.01f));
        Raylib.PlaySound(alias);
        return new VoiceData { Alias = alias };
    }

    public void Update(object voice, float volume, float pitch)
    {
        if (_disposed || voice is not VoiceData v) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, Math.Max(pitch, 0.01f));
    }

    public void Stop(object voice)
    {
        if (_disposed || voice is not VoiceData v) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.DeviceData is ClipData d && d.Owner == this && d.Version == clip.Version) return d.Sound;
        // Raylib copies the samples into its own buffer, so ours only need to live through the load.
        var pcm = new short[clip.Samples.Length];
        var src = clip.Samples;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(src[i] * 32767f), -32768f, 32767f);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                // Raylib-cs names it SampleCount; raylib reads it as frames per channel.
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _loaded.Add(sound);
        clip.DeviceData = new ClipData { Sound = sound, Version = clip.Version, Owner = this };
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _loaded) Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
