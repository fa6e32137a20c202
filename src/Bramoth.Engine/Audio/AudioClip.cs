namespace Bramoth.Engine;

/// <summary>
/// A sound in memory: interleaved float samples in -1..1, with its channel count and rate. Loaded from a WAV
/// in assets/ or made at run time (<see cref="Create"/>, <see cref="SetData"/>).
/// </summary>
public sealed class AudioClip
{
    private float[] _samples;

    private AudioClip(string name, int frames, int channels, int frequency)
    {
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's rate must be above 0.");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip can't have a negative length.");
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Frames = frames;
        _samples = new float[frames * channels];
    }

    public static AudioClip Create(string name, int frames, int channels, int frequency) => new(name, frames, channels, frequency);

    public string Name { get; set; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / Frequency;

    /// <summary>Grows when the samples change, so the device loads them again.</summary>
    internal int Version { get; private set; } = 1;

    internal object? DeviceData { get; set; }

    internal ReadOnlySpan<float> Samples => _samples;

    /// <summary>Copies samples in, interleaved, starting at frame <paramref name="offsetFrames"/>; what does not fit is dropped.</summary>
    public void SetData(ReadOnlySpan<float> samples, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(samples.Length, _samples.Length - start);
        samples[..n].CopyTo(_samples.AsSpan(start));
        Version++;
    }

    public void GetData(Span<float> into, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(into.Length, _samples.Length - start);
        _samples.AsSpan(start, n).CopyTo(into);
    }

    /// <summary>Reads a WAV file's bytes; null when they are not a WAV this game plays (PCM 8/16/24/32-bit or float).</summary>
    public static AudioClip? FromWavBytes(ReadOnlySpan<byte> bytes, string name = "")
    {
        if (!WavReader.TryRead(bytes, out var format, out var data)) return null;
        int frames = data.Length / (format.BlockAlign);
        var clip = new AudioClip(name, frames, format.Channels, format.SampleRate);
        WavReader.Decode(data[..(frames * format.BlockAlign)], format, clip._samples);
        return clip;
    }

    /// <summary>Loads a WAV from the assets folder; null (and a warning) when it is missing or unreadable.</summary>
    public static AudioClip? LoadAsset(string relativePath)
    {
        byte[] bytes;
        try
        {
            bytes = Assets.ReadBytes(relativePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Sound {relativePath} couldn't be read: {e.Message}");
            return null;
        }
        var clip = FromWavBytes(bytes, Path.GetFileNameWithoutExtension(relativePath));
        if (clip is null) Log.Warning($"Sound {relativePath} is not a WAV file this game can play");
        return clip;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
