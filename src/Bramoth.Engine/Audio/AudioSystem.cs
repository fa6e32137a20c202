namespace Bramoth.Engine;

/// <summary>
/// Keeps every enabled audio source's clock at the start of each frame and owns the mixer and the device. The
/// device is silent unless a window opened a real one.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();

    public AudioSystem()
    {
        Device = new SilentAudioDevice();
    }

    internal AudioSystem(IAudioDevice device)
    {
        Device = device;
    }

    internal IAudioDevice Device { get; set; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>True when sound reaches no speaker (no device), as in CI.</summary>
    public bool IsSilent => Device.IsSilent;

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal static AudioSystem ForHost(EngineHost host) => host.GetOrAddSystem<AudioSystem>();

    internal static AudioSystem ForCurrentHost()
        => ForHost(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    // Runs at the start of every frame: last frame's real time moves every playing source on.
    public override void FrameStarted()
    {
        float dt = Host.TimeState.UnscaledDeltaTime;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            if (i >= _sources.Count) continue;
            try
            {
                _sources[i].Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal void Add(AudioSource s)
    {
        if (s.RegistryIndex >= 0) return;
        s.RegistryIndex = _sources.Count;
        _sources.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        int i = s.RegistryIndex;
        if (i < 0 || i >= _sources.Count || !ReferenceEquals(_sources[i], s)) return;
        int last = _sources.Count - 1;
        if (i != last)
        {
            _sources[i] = _sources[last];
            _sources[i].RegistryIndex = i;
        }
        _sources.RemoveAt(last);
        s.RegistryIndex = -1;
    }

    public override void Dispose() => Device.Dispose();
}
