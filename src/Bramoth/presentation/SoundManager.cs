using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// Plays every sound of the game: one source per clip, named players (dynamic sounds driven by a callback and
/// cross-fading music), and the music and sound-effects levels. One manager serves the whole run; it survives
/// scene loads, and every source it makes is a component on its own object. See the partial files for clips,
/// named sounds and volumes.
/// </summary>
public sealed partial class SoundManager : Component
{
    /// <summary>
    /// Most clip sources and named players kept at once. The game uses far fewer; a caller that makes a new
    /// clip or name for every play would otherwise add sources for as long as the game runs.
    /// </summary>
    internal const int MaxClipSources = 256;
    internal const int MaxSoundPlayers = 256;

    private static readonly PerHost<SoundManager> s_instance = new();

    /// <summary>Output of music and looping sounds; its mixer carries both volume parameters. Scene data.</summary>
    public AudioMixerGroup? musicMixer;

    /// <summary>Output of sound effects. Scene data.</summary>
    public AudioMixerGroup? sfxMixer;

    private readonly Dictionary<AudioClip, AudioSource> _allSources = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundPlayer> _soundPlayers = new();

    /// <summary>The manager: the registered one, else the first active one in the loaded scenes, else a new one.</summary>
    public static SoundManager Instance
    {
        get
        {
            var current = s_instance.Value;
            if (IsAlive(current)) return current!;
            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host to play sounds in.");
            current = host.Scenes.FindFirst<SoundManager>();
            if (!IsAlive(current)) current = new SceneObject("SoundManager").AddComponent<SoundManager>();
            s_instance.Value = current;
            // Kept from now on, not from its first frame: a caller may play a sound and load a scene in one frame.
            SceneObject.DontDestroyOnLoad(current!.SceneObject);
            return current;
        }
    }

    /// <summary>The registered manager if there is one; never searches or creates (for teardown paths).</summary>
    internal static SoundManager? Existing => IsAlive(s_instance.Value) ? s_instance.Value : null;

    internal IReadOnlyList<SoundPlayer> SoundPlayers => _soundPlayers;
    internal int ClipSourceCount => _allSources.Count;

    // A manager placed without groups (or made on demand) plays through the host's own mixer.
    private AudioMixerGroup MusicGroup => musicMixer ?? AudioMixer.Main.Music;
    private AudioMixerGroup SfxGroup => sfxMixer ?? AudioMixer.Main.SoundEffects;

    // Runs once before the first frame: a later scene's copy gives way to the manager already serving.
    protected override void Start()
    {
        var current = s_instance.Value;
        if (IsAlive(current) && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return;
        }
        s_instance.Value = this;
        ApplyStoredVolumes();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // Runs every frame: steps every named player, including those whose sound has ended.
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Count read afresh each time: a callback may start or stop named sounds.
        for (int i = 0; i < _soundPlayers.Count; i++)
        {
            try
            {
                _soundPlayers[i].Tick(dt);
            }
            catch (Exception e)
            {
                // One broken callback must not silence the rest of the sounds.
                Log.Exception(e);
            }
        }
    }

    // Buttons and rollovers click through the manager once it serves.

    private AudioSource AddSource(AudioMixerGroup group)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.PlayOnEnable = false;
        return source;
    }

    private static void DestroySource(AudioSource? source)
    {
        if (source is null) return;
        source.Stop();
        Destroy(source);
    }
}
