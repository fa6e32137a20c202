using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Presentation;

public sealed partial class SoundManager
{
    // The levels last applied in this world, kept apart from the manager: a manager made again keeps them.
    private sealed class Levels
    {
        public float Music = 1f;
        public float Sfx = 1f;
    }

    /// <summary>The music level last applied, in decibels; 1 before any.</summary>
    public static float MusicVolume => WorldServices.Find<Levels>()?.Music ?? 1f;

    /// <summary>The sound-effects level last applied, in decibels; 1 before any.</summary>
    public static float SfxVolume => WorldServices.Find<Levels>()?.Sfx ?? 1f;

    /// <summary>Applies a sound-effects level from 0 (silent) to 1 (full).</summary>
    public void ChangeSfxVolume(float level)
    {
        float db = ToDecibels(level);
        Services.GetOrAdd(static () => new Levels()).Sfx = db;
        MusicGroup.Mixer.SetFloat(AudioMixer.SfxVolume, db);
    }

    /// <summary>Applies a music level from 0 (silent) to 1 (full).</summary>
    public void ChangeMusicVolume(float level)
    {
        float db = ToDecibels(level);
        Services.GetOrAdd(static () => new Levels()).Music = db;
        MusicGroup.Mixer.SetFloat(AudioMixer.MusicVolume, db);
    }

    /// <summary>The levels the player stored, effects first.</summary>
    internal void ApplyStoredVolumes()
    {
        ChangeSfxVolume(SaveManager.GetSfxVolume());
        ChangeMusicVolume(SaveManager.GetMusicVolume());
    }

    /// <summary>
    /// 20·log10(level), and -80 dB (the mixer's silence) for nothing at all. A level above full is taken as
    /// full: the mixer would otherwise amplify past what the sound was mixed at.
    /// </summary>
    internal static float ToDecibels(float level)
    {
        if (float.IsNaN(level) || level <= 0f) return AudioMixer.SilentDecibels;
        return 20f * MathF.Log10(Math.Min(level, 1f));
    }
}
