namespace Bramoth.Engine;

/// <summary>
/// The game's sounds by name: "name" is the WAV file assets/sound/name.wav (made by tools/SoundBaker). Clips are
/// read on first use and kept. A group is the numbered family "name-1", "name-2", ... (footsteps on one floor).
/// </summary>
public sealed class SoundBank
{
    public const string DefaultFolder = "sound";

    private readonly string _folder;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public SoundBank(string folder = DefaultFolder)
    {
        _folder = folder.TrimEnd('/');
    }

    /// <summary>Every sound name in the folder, sorted.</summary>
    public IReadOnlyList<string> Names => Assets.List(_folder, "*.wav").Select(p => Path.GetFileNameWithoutExtension(p)).ToArray();

    public bool Exists(string name) => Assets.Exists(PathOf(name));

    /// <summary>The named sound; null (and a warning, once) when it is missing or not a WAV this game plays.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = Exists(name) ? AudioClip.LoadAsset(PathOf(name)) : null;
        if (clip is null && !Exists(name)) Log.Warning($"No sound named {name}");
        _clips[name] = clip;
        return clip;
    }

    /// <summary>"name-1", "name-2", ... for as long as they exist; empty when there is no "name-1".</summary>
    public AudioClip[] Group(string name)
    {
        var clips = new List<AudioClip>();
        for (int i = 1; Exists($"{name}-{i}"); i++)
        {
            if (Get($"{name}-{i}") is { } c) clips.Add(c);
        }
        return clips.ToArray();
    }

    private string PathOf(string name) => $"{_folder}/{name}.wav";
}
