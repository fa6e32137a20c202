namespace Bramoth.Engine;

/// <summary>
/// The game's mixer: a music group and a sound-effects group, with volumes as the exposed decibel parameters
/// "MusicVolume" and "SfxVolume" (0 dB: full; -80 dB: silent).
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SfxVolume";
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal)
    {
        [MusicVolume] = 0f,
        [SfxVolume] = 0f,
    };

    public AudioMixer()
    {
        Music = new AudioMixerGroup(this, "Music", MusicVolume);
        SoundEffects = new AudioMixerGroup(this, "SFX", SfxVolume);
    }

    /// <summary>The mixer of the running host.</summary>
    public static AudioMixer Main => AudioSystem.ForCurrentHost().Mixer;

    public AudioMixerGroup Music { get; }
    public AudioMixerGroup SoundEffects { get; }

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name the mixer lacks or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || float.IsNaN(value)) return false;
        _parameters[name] = value;
        return true;
    }

    public bool TryGetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    public float GetFloat(string name) => _parameters.TryGetValue(name, out var v) ? v : 0f;

    public static float DecibelsToGain(float db) => db <= SilentDecibels ? 0f : MathF.Min(MathF.Pow(10f, db / 20f), 10f);
}
