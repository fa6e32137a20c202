/*
 * Tests WAV decoding, playback timing without a sound device, mixer gain and volume limits. Wav
 * builds small files in memory, which the decoding tests load as they are, cut short or damage at
 * known header offsets. The playback tests step a headless host and count frames, so the expected
 * results follow from clip length, pitch and frame delta.
 */
using System.Buffers.Binary;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Writes the plain 44-byte header followed by zeroed samples, so tests can patch fixed
    /// offsets: chunk size at 16, format at 20, samples from 44. For 1 channel, 16 bits and 3
    /// frames the data is 6 bytes and the file 50. Arguments are not checked, which lets Broken ask
    /// for impossible headers.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, int bits, int frames, ushort format = 1)
    {
        int dataLen = frames * channels * bits / 8;
        var b = new byte[44 + dataLen];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataLen - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLen);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLen);
        return b;
    }

    /// <summary>
    /// The length is frames divided by rate, whatever the channels and bits: 11025 / 44100 = 0.25
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, 16, 22050, 1f)]
    [InlineData(2, 44100, 8, 11025, 0.25f)]
    [InlineData(1, 8000, 24, 4000, 0.5f)]
    [InlineData(2, 48000, 32, 4800, 0.1f)]
    public void Wav_files_load_with_their_length(int channels, int rate, int bits, int frames, float seconds)
    {
        var clip = AudioClip.FromWavBytes(Wav(channels, rate, bits, frames), "beep")!;
        Assert.Equal((channels, rate, frames), (clip.Channels, clip.Frequency, clip.Frames));
        Assert.Equal(seconds, clip.Length, 4);
    }

    /// <summary>
    /// Samples are scaled by 32768, so short.MinValue gives exactly -1 and 16384 gives 0.5. The
    /// third sample keeps the zero from Wav.
    /// </summary>
    [Fact]
    public void Sixteen_bit_samples_decode_to_minus_one_to_one()
    {
        var bytes = Wav(1, 8000, 16, 3);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44), short.MinValue);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(46), 16384);
        var clip = AudioClip.FromWavBytes(bytes)!;
        var s = new float[3];
        clip.GetData(s);
        Assert.Equal([-1f, 0.5f, 0f], s);
    }

    /// <summary>
    /// Each case pairs a reason, shown when the assertion fails, with bytes the loader must refuse
    /// by returning null rather than throwing. The cuts fall on boundaries: 12 bytes end after
    /// "WAVE", 36 just before the "data" chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Broken()
    {
        var ok = Wav(1, 8000, 16, 100);
        var data = new TheoryData<string, byte[]> { { "empty", [] }, { "header only", ok[..12] }, { "no data chunk", ok[..36] } };
        // Cloned because ok is the source of later cases; offset 8 is the W of "WAVE".
        var wrongMagic = (byte[])ok.Clone();
        wrongMagic[8] = (byte)'X';
        data.Add("not WAVE", wrongMagic);
        data.Add("compressed", Wav(1, 8000, 16, 100, format: 2));
        data.Add("12-bit", Wav(1, 8000, 12, 100));
        data.Add("no channels", Wav(0, 8000, 16, 100));
        data.Add("zero rate", Wav(1, 0, 16, 100));
        var hugeChunk = (byte[])ok.Clone();
        // This size would be -1 if read as a signed int, so it tests the loader's bounds
        // arithmetic as well as its length check.
        BinaryPrimitives.WriteUInt32LittleEndian(hugeChunk.AsSpan(16), uint.MaxValue);
        data.Add("fmt chunk longer than the file", hugeChunk);
        return data;
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_wav_files_give_null(string why, byte[] bytes) => Assert.True(AudioClip.FromWavBytes(bytes) is null, why);

    [Fact]
    public void A_cut_data_chunk_plays_what_is_there()
    {
        // The header still promises 200 bytes but only 50 follow, which at 2 bytes a frame makes
        // 25 frames.
        var bytes = Wav(1, 8000, 16, 100)[..(44 + 50)];
        Assert.Equal(25, AudioClip.FromWavBytes(bytes)!.Frames);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_its_clips_length()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromWavBytes(Wav(1, 10000, 16, 10000))!;
        Assert.True(host.GetSystem<AudioSystem>()!.IsSilent);

        source.Play();
        // The clip lasts 1 s, so it ends within the eighth step of 0.125 s. The limit of 100 turns
        // a source that doesn't stop into a failed assertion instead of a hang.
        int framesPlaying = 0;
        while (source.IsPlaying && framesPlaying < 100)
        {
            host.Step();
            framesPlaying++;
        }
        Assert.Equal(8, framesPlaying);
        // Finishing puts the position back to the start.
        Assert.Equal(0f, source.Time);

        source.Pitch = 2f;
        source.Loop = true;
        source.Play();
        // Seven steps at double pitch advance 1.75 s of clip, which the loop wraps to 0.75.
        host.RunFrames(7);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);
    }

    [Fact]
    public void One_shots_pausing_and_disabling()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // 3000 frames at 10000 Hz is 0.3 s, so two steps of 0.125 s leave 0.05 s to play.
        var clip = AudioClip.Create("tone", 3000, 1, 10000);
        source.PlayOneShot(clip);
        source.PlayOneShot(null);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        source.Pause();
        // These 0.625 s would outlast the remainder if pausing did not hold the one-shot's
        // position.
        host.RunFrames(5);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);

        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Disabling stops the source, and a disabled source ignores Play.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6.0206 gives 0.5 and 20 gives 10; gain is not capped at 1. At -80
    /// the formula gives 0.0001, which equals 0 at the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    public void Mixer_groups_turn_decibels_into_gain(float db, float gain)
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Main;
        Assert.True(mixer.SetFloat(AudioMixer.SfxVolume, db));
        Assert.Equal(gain, mixer.SoundEffects.Gain, 3);
        Assert.Equal(1f, mixer.Music.Gain);
        // An unknown parameter name or a NaN value is refused with false, not an exception.
        Assert.False(mixer.SetFloat("NoSuchParameter", 0));
        Assert.False(mixer.SetFloat(AudioMixer.MusicVolume, float.NaN));
    }

    /// <summary>
    /// NaN needs its own handling, since Math.Clamp would pass it through; it must come out as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_source_keeps_its_volume_between_silence_and_full(float given, float kept)
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Volume = given;
        Assert.Equal(kept, source.Volume);
    }
}
