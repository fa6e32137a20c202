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

    /// <summary>Output of music and looping sounds; its mixer carries both volume parameters. Scene data.</summary>
    public AudioMixerGroup? musicMixer;

    /// <summary>Output of sound effects. Scene data.</summary>
    public AudioMixerGroup? sfxMixer;

    private readonly Dictionary<AudioClip, AudioSource> _allSources = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundPlayer> _soundPlayers = new();

    /// <summary>
    /// The world's manager, made when there is none yet: every world plays sounds, from its menus to its
    /// panels, so the first sound makes the manager it plays through. The one service accessor that makes what
    /// it lacks.
    /// </summary>
    public static SoundManager Instance
    {
        get
        {
            var services = WorldServices.Registry;
            if (services.Find<SoundManager>() is { } live) return live;
            var made = new SceneObject("SoundManager").AddComponent<SoundManager>();
            services.Set(made);
            // Kept from now on, not from its first frame: a caller may play a sound and load a scene in one frame.
            SceneObject.DontDestroyOnLoad(made.SceneObject);
            return made;
        }
    }

    /// <summary>The world's manager if there is one; never creates (for teardown paths).</summary>
    internal static SoundManager? Existing => WorldServices.Find<SoundManager>();

    internal IReadOnlyList<SoundPlayer> SoundPlayers => _soundPlayers;
    internal int ClipSourceCount => _allSources.Count;

    // A manager placed without groups (or made on demand) plays through the host's own mixer.
    private AudioMixerGroup MusicGroup => musicMixer ?? AudioMixer.Main.Music;
    private AudioMixerGroup SfxGroup => sfxMixer ?? AudioMixer.Main.SoundEffects;

    // Runs once before the first frame: a later scene's copy gives way to the manager already serving.
    protected override void Start()
    {
        var current = Services.Find<SoundManager>();
        if (current is not null && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return;
        }
        Services.Set(this);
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
