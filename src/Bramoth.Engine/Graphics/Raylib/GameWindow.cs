using Raylib_cs;

namespace Bramoth.Engine;

/// <summary>
/// The one window of the program, opened through Raylib. <see cref="Attach"/> gives a host the window's
/// drawing, input and sound; <see cref="Run"/> drives that host at the display's pace until the window is
/// closed. Everything here runs on the thread that opened the window.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>How much of Raylib's own output reaches standard error: its warnings and errors.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private static GameWindow? s_open;
    private readonly bool _audio;
    private RaylibAudioDevice? _audioDevice;
    private bool _audioTried;
    private readonly List<EngineHost> _attached = new();
    private PagesAhead? _ahead;

    private GameWindow(bool audio)
    {
        _audio = audio;
    }

    /// <summary>The window when one is open.</summary>
    public static GameWindow? Current => s_open;

    /// <summary>
    /// Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open it on
    /// or a window is open already.
    /// </summary>
    public static GameWindow Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (s_open is not null) throw new InvalidOperationException("The game window is open already.");
        if (DisplayProbe.WhyNoDisplay() is { } why) throw NoWindow(why);
        var ahead = options.PagesAhead.Count > 0 ? new PagesAhead(options.PagesAhead.Select(Assets.PathOf)) : null;
        Raylib.SetTraceLogLevel(NativeLogLevel);
        NativeHeap.Configure();
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            ahead?.Drop();
            throw NoWindow("the window system refused it");
        }
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) Raylib.SetWindowMinSize(320, 180);
        int rate = options.TargetFrameRate > 0 ? options.TargetFrameRate : Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        s_open = new GameWindow(options.Audio) { _ahead = ahead };
        return s_open;
    }

    private static InvalidOperationException NoWindow(string why) => new(
        $"No window could be opened: {why}. Run on a desktop, or under a virtual display: " +
        "xvfb-run -a -s \"-screen 0 1280x720x24\" <command>.");

    public bool IsOpen => ReferenceEquals(s_open, this);

    /// <summary>True once the player asked to close the window.</summary>
    public bool ShouldClose => !IsOpen || Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public float LastFrameTime => Raylib.GetFrameTime();

    /// <summary>Gives <paramref name="host"/> the window's input, drawing and (if the machine has it) sound.</summary>
    public void Attach(EngineHost host)
    {
        if (!IsOpen) throw new InvalidOperationException("The game window is closed.");
        host.GetOrAddSystem<InputSystem>().Source = new RaylibInputSource();
        var audio = host.GetOrAddSystem<AudioSystem>();
        OpenAudio();
        if (_audioDevice is not null) audio.Device = new SharedAudioDevice(_audioDevice);
        var graphics = host.GetOrAddSystem<GraphicsSystem>();
        graphics.Device.Dispose();
        graphics.Device = new RaylibGraphicsDevice(_ahead);
        _attached.Add(host);
    }

    /// <summary>
    /// Uploads the pictures the window was opened to decode ahead (<see cref="WindowOptions.PagesAhead"/>),
    /// waiting for their decoders, so the first frame draws them at once: for time this thread would otherwise
    /// spend waiting after the window opened.
    /// </summary>
    public void UploadPagesAhead() => _ahead?.UploadAll();

    /// <summary>
    /// Opens the sound device, if the window was opened with sound and has not tried yet; the first
    /// <see cref="Attach"/> does it otherwise. Without a device the game runs silent.
    /// </summary>
    public void OpenAudio()
    {
        if (!_audio || _audioTried) return;
        _audioTried = true;
        _audioDevice = RaylibAudioDevice.TryOpen();
        if (_audioDevice is null) Log.Info("No sound device; the game runs silent");
    }

    /// <summary>Runs one frame of <paramref name="host"/> with the time the last frame took.</summary>
    public void RunFrame(EngineHost host)
    {
        host.RunFrame(Raylib.GetFrameTime());
        DropPagesAhead();
    }

    // The first frame took what it draws of the pictures decoded ahead; the rest would only hold memory.
    private void DropPagesAhead()
    {
        if (_ahead is null) return;
        _ahead.Drop();
        _ahead = null;
    }

    /// <summary>Runs frames until the window is asked to close or the game asks to quit.</summary>
    public void Run(EngineHost host)
    {
        while (!ShouldClose && !host.QuitRequested) RunFrame(host);
    }

    /// <summary>Reads the screen as it is at the end of the next frame of <paramref name="host"/>, row 0 at the bottom.</summary>
    internal (Color32[] Pixels, int Width, int Height) CaptureNextFrame(EngineHost host, float delta)
    {
        var device = host.GetSystem<GraphicsSystem>()?.Device as RaylibGraphicsDevice
                     ?? throw new InvalidOperationException("The host is not attached to the window.");
        device.RequestCapture();
        host.RunFrame(delta);
        return device.LastCapture ?? throw new InvalidOperationException("The frame was not captured.");
    }

    /// <summary>Gives back the GL objects of a host before it goes, so the window can serve the next one.</summary>
    public void Detach(EngineHost host)
    {
        if (!_attached.Remove(host)) return;
        var graphics = host.GetSystem<GraphicsSystem>();
        if (graphics is not null)
        {
            graphics.Device.Dispose();
            graphics.Device = new HeadlessGraphicsDevice();
        }
        var audio = host.GetSystem<AudioSystem>();
        if (audio is not null) audio.Device = new SilentAudioDevice();
        var input = host.GetSystem<InputSystem>();
        if (input is not null) input.Source = new ScriptedInput();
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        foreach (var h in _attached.ToArray()) Detach(h);
        DropPagesAhead();
        _audioDevice?.Dispose();
        _audioDevice = null;
        Raylib.CloseWindow();
        s_open = null;
    }

    // Hosts share the window's one sound device; only the window closes it.
    private sealed class SharedAudioDevice(RaylibAudioDevice inner) : IAudioDevice
    {
        public bool IsSilent => false;
        public object? Start(AudioClip clip, float volume, float pitch) => inner.Start(clip, volume, pitch);
        public void Update(object voice, float volume, float pitch) => inner.Update(voice, volume, pitch);
        public void Stop(object voice) => inner.Stop(voice);
        public void Dispose() { }
    }
}
