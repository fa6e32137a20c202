using Bramoth.Engine;

namespace Bramoth.Presentation;

public sealed partial class SoundManager
{
    // Shared by every named sound whose caller plays or sets the source itself.
    private static readonly DynamicSoundCallback s_doNothing = static (_, _) => { };

    /// <summary>
    /// Starts <paramref name="clip"/> on the dynamic player of this name (made on first use) with a new
    /// callback; a looping sound not marked as an effect plays through the music group.
    /// </summary>
    public AudioSource PlayDynamicSound(string name, AudioClip? clip, bool loop, DynamicSoundCallback? callback, bool playAsSfx = false)
    {
        name ??= string.Empty;
        var player = Find<DynamicSoundPlayer>(name);
        if (player is null)
        {
            player = new DynamicSoundPlayer { Name = name, Player = AddSource(loop && !playAsSfx ? MusicGroup : SfxGroup) };
            Append(player);
        }
        player.Player.Loop = loop;
        player.SetTarget(clip, callback ?? s_doNothing);
        return player.Player;
    }

    public AudioSource PlayNamedSound(string name, AudioClip? clip, bool loop, bool playAsSfx = false)
        => PlayDynamicSound(name, clip, loop, s_doNothing, playAsSfx);

    /// <summary>A named source without a clip, on the effects group, for a caller that plays it itself.</summary>
    public AudioSource GetNamedAudioSource(string name) => PlayDynamicSound(name, null, false, s_doNothing, true);

    /// <summary>Ends the first named player of this name, of either kind.</summary>
    public void StopNamedSound(string name)
    {
        for (int i = 0; i < _soundPlayers.Count; i++)
        {
            if (!string.Equals(_soundPlayers[i].Name, name, StringComparison.Ordinal)) continue;
            DestroySource(_soundPlayers[i].Player);
            _soundPlayers.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Fades the music player of this name to <paramref name="clip"/> (none fades to silence). The maximum
    /// volume counts only for a new player; the last argument is kept for callers and changes nothing.
    /// </summary>
    public void CrossFadeSound(string name, AudioClip? clip, float maxVolume, float unused = 1.5f)
    {
        name ??= string.Empty;
        var player = Find<FadingSoundPlayer>(name);
        if (player is null)
        {
            var source = AddSource(MusicGroup);
            source.Loop = true;
            player = new FadingSoundPlayer { Name = name, MaxVolume = float.IsNaN(maxVolume) ? 0f : Math.Clamp(maxVolume, 0f, 1f), Player = source };
            Append(player);
        }
        player.SetTarget(clip);
    }

    /// <summary>Ends every named player and every clip source.</summary>
    public void StopAllSound()
    {
        foreach (var player in _soundPlayers) DestroySource(player.Player);
        _soundPlayers.Clear();
        foreach (var source in _allSources.Values)
        {
            if (!IsAlive(source)) continue;
            source.Volume = 0f;
            DestroySource(source);
        }
        _allSources.Clear();
    }

    // The first player of this kind and exact name; one whose source was destroyed from outside is dropped,
    // so that the caller gets a working source again.
    private T? Find<T>(string name) where T : class, SoundPlayer
    {
        for (int i = 0; i < _soundPlayers.Count; i++)
        {
            if (_soundPlayers[i] is not T player || !string.Equals(player.Name, name, StringComparison.Ordinal)) continue;
            if (IsAlive(player.Player)) return player;
            _soundPlayers.RemoveAt(i);
            return null;
        }
        return null;
    }

    private void Append(SoundPlayer player)
    {
        if (_soundPlayers.Count >= MaxSoundPlayers) EvictPlayer();
        _soundPlayers.Add(player);
    }

    // Makes room by ending the oldest player that is silent, else the oldest of all.
    private void EvictPlayer()
    {
        int victim = 0;
        for (int i = 0; i < _soundPlayers.Count; i++)
        {
            var source = _soundPlayers[i].Player;
            if (!IsAlive(source) || !source.IsPlaying)
            {
                victim = i;
                break;
            }
        }
        DestroySource(_soundPlayers[victim].Player);
        _soundPlayers.RemoveAt(victim);
    }
}
