namespace Bramoth.Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, with <see cref="Time"/>, <see cref="Loop"/>)
/// and any number of one-shots over it. Time runs in real seconds times <see cref="Pitch"/>, on the engine's
/// clock, so state and timing are the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _oneShots = new();
    private float _time;
    private bool _playing;
    private bool _paused;
    private object? _voice;
    private float _volume = 1f;
    internal int RegistryIndex = -1;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Scale;
        public float Time;
        public object? Handle;
    }

    public AudioClip? Clip { get; set; }
    /// <summary>Kept within 0..1 (not a number is silence), so a fade that overshoots resumes from a real level.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Plays <see cref="Clip"/> as the object becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main clip or a one-shot plays (paused counts as not playing).</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Position in the main clip, in seconds; setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float len = Clip?.Length ?? 0f;
            _time = len > 0 ? Math.Clamp(value, 0f, len) : 0f;
            if (_playing && !_paused) RestartVoice();
        }
    }

    /// <summary>Plays the main clip from its start.</summary>
    public void Play()
    {
        // A disabled source plays nothing, as a muted speaker would not start later by surprise.
        if (Clip is null || !IsActiveAndEnabled) return;
        _time = 0;
        _playing = true;
        _paused = false;
        RestartVoice();
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0;
        StopVoice(ref _voice);
        foreach (var v in _oneShots) StopVoice(ref v.Handle);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (!_playing && _oneShots.Count == 0) return;
        _paused = true;
        StopVoice(ref _voice);
        foreach (var v in _oneShots) StopVoice(ref v.Handle);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_playing) RestartVoice();
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.Frames == 0 || !IsActiveAndEnabled) return;
        var v = new Voice { Clip = clip, Scale = volumeScale };
        v.Handle = Device?.Start(clip, EffectiveVolume * volumeScale, Pitch);
        _oneShots.Add(v);
    }

    internal float EffectiveVolume => Mute ? 0f : Math.Max(Volume, 0f) * (OutputGroup?.Gain ?? 1f);

    private IAudioDevice? Device => Owner?.Host.GetSystem<AudioSystem>()?.Device;

    /// <summary>Moves the clocks on by one frame of <paramref name="dt"/> real seconds and keeps the device in step.</summary>
    internal void Advance(float dt)
    {
        if (_paused) return;
        float step = dt * Math.Max(Pitch, 0f);
        float volume = EffectiveVolume;
        if (_playing)
        {
            var clip = Clip;
            if (clip is null || clip.Length <= 0)
            {
                _playing = false;
                StopVoice(ref _voice);
            }
            else
            {
                _time += step;
                if (_time >= clip.Length)
                {
                    if (Loop)
                    {
                        _time %= clip.Length;
                        RestartVoice();
                    }
                    else
                    {
                        _time = 0;
                        _playing = false;
                        StopVoice(ref _voice);
                    }
                }
                else if (_voice is not null)
                {
                    Device?.Update(_voice, volume, Pitch);
                }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += step;
            if (v.Time >= v.Clip.Length)
            {
                StopVoice(ref v.Handle);
                _oneShots.RemoveAt(i);
            }
            else if (v.Handle is not null)
            {
                Device?.Update(v.Handle, volume * v.Scale, Pitch);
            }
        }
    }

    private void RestartVoice()
    {
        StopVoice(ref _voice);
        var clip = Clip;
        var device = Device;
        if (clip is null || device is null || device.IsSilent) return;
        // Seeking within a clip is not something the device can do; a sought voice starts over from the top.
        _voice = device.Start(clip, EffectiveVolume, Pitch);
    }

    private void StopVoice(ref object? voice)
    {
        if (voice is null) return;
        Device?.Stop(voice);
        voice = null;
    }

    internal override void EngineEnable()
    {
        AudioSystem.ForHost(Owner!.Host).Add(this);
        if (PlayOnEnable) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        Owner?.Host.GetSystem<AudioSystem>()?.Remove(this);
    }
}
