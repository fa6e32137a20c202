namespace Bramoth.Engine;

/// <summary>A bus that sources play through; its mixer's parameter sets its volume in decibels.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The exposed parameter of <see cref="Mixer"/> that holds this group's volume.</summary>
    public string VolumeParameter { get; }

    /// <summary>The group's gain as a factor: 10^(dB / 20), and silence at -80 dB or below.</summary>
    public float Gain => AudioMixer.DecibelsToGain(Mixer.GetFloat(VolumeParameter));

    public override string ToString() => Name;
}
