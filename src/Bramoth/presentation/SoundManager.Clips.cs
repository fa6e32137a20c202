using Bramoth.Engine;

namespace Bramoth.Presentation;

public sealed partial class SoundManager
{
    /// <summary>Plays the clip on its own source, unless that source is already playing it.</summary>
    public AudioSource? PlaySound(AudioClip? clip, bool loop, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("Missing audio clip");
            return null;
        }
        if (_allSources.TryGetValue(clip, out var source) && IsAlive(source))
        {
            if (source.IsPlaying) return source;
            source.Volume = volume;
            source.Loop = loop;
            source.Play();
            return source;
        }
        source = AddClipSource(clip, loop);
        source.Volume = volume;
        source.Loop = loop;
        source.Clip = clip;
        source.Play();
        return source;
    }

    /// <summary>Plays the clip from its start at <paramref name="pitch"/>, even when it is playing already.</summary>
    public AudioSource? PlaySoundImmediate(AudioClip? clip, bool loop, float volume = 1f, float pitch = 1f)
    {
        if (clip is null)
        {
            Log.Warning("Missing audio clip");
            return null;
        }
        if (_allSources.TryGetValue(clip, out var source) && IsAlive(source))
        {
            // The volume stays the one the source was made or last played with.
            source.Pitch = pitch;
            source.Loop = loop;
            source.Stop();
            source.Play();
            return source;
        }
        source = AddClipSource(clip, loop);
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Clip = clip;
        source.Play();
        return source;
    }

    public bool SoundIsPlaying(AudioClip? clip)
        => clip is not null && _allSources.TryGetValue(clip, out var source) && IsAlive(source) && source.IsPlaying;

    /// <summary>Ends the clip's source and the first named player that holds the clip.</summary>
    public void StopSound(AudioClip? clip)
    {
        if (clip is null) return;
        if (_allSources.Remove(clip, out var source)) DestroySource(source);
        for (int i = 0; i < _soundPlayers.Count; i++)
        {
            var player = _soundPlayers[i].Player;
            if (player is not null && ReferenceEquals(player.Clip, clip))
            {
                DestroySource(player);
                _soundPlayers.RemoveAt(i);
                return;
            }
        }
    }

    // The group is chosen once, here; a clip first played without looping stays a sound effect.
    private AudioSource AddClipSource(AudioClip clip, bool loop)
    {
        _allSources.Remove(clip);
        if (_allSources.Count >= MaxClipSources) EvictClipSource();
        var source = AddSource(loop ? MusicGroup : SfxGroup);
        _allSources[clip] = source;
        return source;
    }

    // Makes room by dropping a quiet source, else the first one kept.
    private void EvictClipSource()
    {
        AudioClip? victim = null;
        foreach (var (clip, source) in _allSources)
        {
            victim ??= clip;
            if (!IsAlive(source) || !source.IsPlaying)
            {
                victim = clip;
                break;
            }
        }
        if (victim is not null && _allSources.Remove(victim, out var dropped)) DestroySource(dropped);
    }
}
