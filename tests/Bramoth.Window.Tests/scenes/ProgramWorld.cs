using System.Collections;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Window.Tests.Input;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// The desktop program's world in the test window, wired as the program wires it, except that the master server
/// is this machine and the stored settings live in a folder of the test's own. Pictures are taken at 1280 x 720.
/// </summary>
internal sealed class ProgramWorld : IDisposable
{
    public const int PictureWidth = 1280;
    public const int PictureHeight = 720;

    private readonly string _data = Directory.CreateTempSubdirectory("bramoth-program-").FullName;
    private readonly IDisposable _folder;

    /// <param name="scene">The test window's host.</param>
    /// <param name="firstStart">The consent question is still open, as on the first start of the game.</param>
    /// <param name="masterPort">The loopback port of the master server; unset, a free one where none listens.</param>
    public ProgramWorld(WindowScene scene, bool firstStart = false, ushort? masterPort = null)
    {
        Scene = scene;
        _folder = Storage.UseFolder(_data);
        Log = Engine.Log.Capture();
        if (!firstStart) SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
        StartUp.ShowMainMenu(scene.Host, new GameContext { ServerManager = new LoopbackServerManager(masterPort ?? (ushort)Bramoth.TestSupport.FreePorts.Next()), PortMappings = () => new NoPortMappings(), Ports = Ports });
    }

    public WindowScene Scene { get; }

    /// <summary>This world's local game ports, free ones of its own, so two runs at once never meet.</summary>
    public LocalGamePorts Ports { get; } = new() { Game = Bramoth.TestSupport.FreePorts.Next(), Announcement = Bramoth.TestSupport.FreePorts.Next() };

    /// <summary>The X server's pointer and keyboard, driven as a player's hands would.</summary>
    public XTestPointer Hands { get; } = XTestPointer.Open() ?? throw new InvalidOperationException("The program tests need an X display with the XTest extension.");

    public EngineHost Host => Scene.Host;

    public LogCapture Log { get; }

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Other devices of the test, without a window, whose frames run between the window's.</summary>
    public List<HeadlessHost> Others { get; } = new();

    /// <summary>
    /// Runs frames until the condition holds, for at most <paramref name="seconds"/> of real time; answers whether
    /// it came true. The bound is in time, not frames: hosting and joining wait on server and socket threads that a
    /// busy machine runs late, however many frames the window draws meanwhile.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds = 30)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            RunFrame();
        }

        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds or <paramref name="seconds"/> of the game's own time have passed,
    /// for what the game itself times (a panel that shuts itself a moment after its end, a fade): the game steps
    /// a fixed time each frame, so a loaded machine draws these frames later but the game sees the same time pass.
    /// Answers whether it came true. Not for what other threads bring (sockets, servers, loading): see <see cref="RunUntil"/>.
    /// </summary>
    public bool RunUntilPlayed(Func<bool> condition, double seconds)
    {
        for (int frames = (int)Math.Ceiling(seconds / WindowScene.FrameDelta); frames > 0; frames--)
        {
            if (condition()) return true;
            RunFrame();
        }

        return condition();
    }

    /// <summary>
    /// Lets <paramref name="frames"/> frames pass, each a fixed step of the game's time, for a picture to show what
    /// settles by the game's own clock (fades, an easing camera). Not for a state a test then asserts, nor for a
    /// key or the pointer to arrive: <see cref="RunUntil"/>, <see cref="Tap"/> and <see cref="Click(PassiveButton)"/> wait for those.
    /// </summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    private void RunFrame()
    {
        foreach (var other in Others)
        {
            other.MakeCurrent();
            other.Step();
        }

        Host.MakeCurrent();
        Scene.RenderFrames(1);
        Thread.Sleep(1);
    }

    /// <summary>From the main menu into the lobby of a local game hosted here, by clicks, as "Ann".</summary>
    public Bramoth.Flow.IGameSpawner HostLocalGame()
    {
        SaveManager.SetPlayerName("Ann");
        Assert.True(RunUntil(() => ActiveScene == GameScenes.MainMenu), $"The main menu did not come; {Where()}");
        Click("MainMenuLocal");
        Assert.True(RunUntil(() => ActiveScene == GameScenes.LocalMenu), $"The local games' menu did not come; {Where()}");
        Click("CreateGame");
        var spawner = Host.Services.Get<Bramoth.Flow.IGameSpawner>();
        // The game's server and the client's socket answer on their own threads.
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Lobby && spawner.LocalPlayer is not null, 60), $"The lobby with the host's figure did not come; {Where()}");
        return spawner;
    }

    /// <summary>A second player on this machine, headless, who joins the local game hosted in the window.</summary>
    public IGameClient JoinAsSecondPlayer()
    {
        var other = new HeadlessHost();
        Others.Add(other);
        new GameContext { Spawner = new Bramoth.Flow.GameSpawner(Bramoth.Meeting.MeetingHud.CreateTemplate, Bramoth.Round.LobbyBehaviour.CreateTemplate), WithGameClient = true, Ports = Ports }.Install(other);
        GameScenes.Register(other);
        // The game client sets itself up in its world's first frame, after the work the sockets posted to that
        // frame: a join answered before it (the server's thread is quick, a busy machine's frame late) would be
        // taken and then forgotten, the client left joined without an id and never stepping into the lobby.
        other.Step();
        var client = other.Services.Get<IGameClient>();
        client.SetEndpoint("127.0.0.1", Ports.Game);
        client.GameId = OrvNetClient.LocalGameId;
        client.Connect(NetworkMode.Client);
        Host.MakeCurrent();
        return client;
    }

    /// <summary>
    /// Runs until the host's scene shows that many players' figures, for a limit only a fault reaches: the joins
    /// cross the game's server and sockets on their own threads. The failure says what each device was doing.
    /// </summary>
    public void WaitForFigures(int count)
    {
        Assert.True(RunUntil(() => Host.Scenes.FindAll<Bramoth.Player.PlayerControl>().Length == count, 60),
            $"Waited for {count} players' figures in the host's scene, saw {Host.Scenes.FindAll<Bramoth.Player.PlayerControl>().Length}; {Where()}\n"
            + string.Join("\n", Log.Texts(LogLevel.Warning)));
    }

    /// <summary>
    /// Clicks free play on the main menu and a map (the ship unless told), then runs until the ship and the player's
    /// character are up; <paramref name="choicePicture"/> names a picture of the map choice on its way.
    /// </summary>
    public Bramoth.Flow.IGameSpawner StartFreePlay(int map = 0, string? choicePicture = null)
    {
        Assert.True(RunUntil(() => ActiveScene == GameScenes.MainMenu), $"The main menu did not come; {Where()}");
        Click("MainMenuFreePlay");
        if (choicePicture is not null)
        {
            // Past the panel's slide up.
            RunFrames(30);
            Picture(choicePicture);
        }

        // With more than one map, free play asks which.
        Click($"Map{map}");
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Tutorial, 60), $"Free play did not start; {Where()}");
        var spawner = Host.Services.Get<Bramoth.Flow.IGameSpawner>();
        // The map's pictures and parts are read on workers, which a busy machine runs late.
        Assert.True(RunUntil(() => spawner.LocalPlayer is not null && spawner.Ship is not null, 60),
            $"The {(spawner.Ship is null ? "ship" : "character")} is missing; {Where()}");
        return spawner;
    }

    /// <summary>The live button of that object name in the loaded scenes, or none.</summary>
    public PassiveButton? FindButton(string name) =>
        Host.Scenes.FindAll<PassiveButton>().FirstOrDefault(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.SceneObject.Name == name);

    /// <summary>The live button of that object name in the loaded scenes; the test fails when there is none.</summary>
    public PassiveButton Button(string name) =>
        FindButton(name)
        ?? throw new InvalidOperationException($"No button {name} in {ActiveScene}: " + string.Join(", ",
            Host.Scenes.FindAll<PassiveButton>(includeInactive: true).Select(Chain)) + "\n" + string.Join("\n", Log.Texts()));

    private static string Chain(PassiveButton b)
    {
        var chain = new List<string>();
        for (var t = b.Transform; t is not null; t = t.Parent) chain.Add($"{t.SceneObject.Name}:{t.SceneObject.ActiveSelf}");
        return string.Join(" < ", chain) + (b.Enabled ? "" : " disabled");
    }

    /// <summary>
    /// Moves the real pointer onto the button of that name, once the scene shows one (a screen or a question that a
    /// tap or a click opened may be on its way), and clicks it there; the test fails when the button does not hear it.
    /// </summary>
    public void Click(string name)
    {
        RunUntil(() => FindButton(name) is not null);
        Click(Button(name));
    }

    /// <summary>
    /// Moves the real pointer onto <paramref name="button"/> and clicks it there. The hand follows the button until
    /// it stands still under the pointer, as a player's does: a panel that slides open, or one that rides on a
    /// camera still catching up with the walker, has its button somewhere else each frame. The button goes down
    /// and up only once the game has read the pointer over it, and each only once the game has read the last.
    /// </summary>
    public void Click(PassiveButton button)
    {
        string name = button.SceneObject.Name;
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        Vector2? aimed = null;
        bool settled = RunUntil(() =>
        {
            var at = ScreenPoint(button);
            bool still = aimed is { } last && Math.Abs(last.X - at.X) <= 1 && Math.Abs(last.Y - at.Y) <= 1;
            if (!still)
            {
                aimed = at;
                PointAt(at);
            }

            return still && PassiveButtonManager.Instance.CurrentOver == button;
        });
        Assert.True(settled, $"The pointer never came over {name}, aimed at {aimed}, over {PassiveButtonManager.Instance.CurrentOver?.SceneObject.Name ?? "nothing"}; {Where()}");
        PressPointer(down: true);
        Assert.True(RunUntil(() => PassiveButtonManager.Instance.controller.DragCollider is not null),
            $"The pointer went down over {name} but no button took the touch; {Where()}");
        PressPointer(down: false);
        Assert.True(RunUntil(() => clicked), $"{name} was not clicked though the game read the pointer go down and up over it; {Where()}");
    }

    // Where the button's middle is in the engine's screen pixels.
    private static Vector2 ScreenPoint(PassiveButton button)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var at = camera.WorldToScreenPoint(button.Transform.Position);
        return new Vector2(at.X, at.Y);
    }

    // What the game read of the keyboard and the pointer at the start of its last frame.
    private InputSystem Read => Host.GetOrAddSystem<InputSystem>();

    /// <summary>
    /// Puts the real pointer at a point of the window, in the engine's screen pixels (counted up from the window's
    /// bottom), and runs frames until the game reads it there: the X server delivers a move in its own time.
    /// </summary>
    public void PointAt(Vector2 screen)
    {
        MovePointer(screen);
        ReadAim();
    }

    /// <summary>
    /// Moves the real pointer to a point of the window without waiting, as a hand drags: the game reads each move
    /// when the X server delivers it. The next press or release of the button waits for this move to be read.
    /// </summary>
    public void MovePointer(Vector2 screen)
    {
        int x = (int)screen.X, y = (int)screen.Y;
        var window = Raylib_cs.Raylib.GetWindowPosition();
        Hands.MoveTo((int)window.X + x, (int)window.Y + WindowHarness.Height - y);
        Note($"pointer to ({x}, {y})");
        // Outside the window the game is told nothing of the pointer; the window's rows, counted up, are 1 to its height.
        _aim = x < 0 || y < 1 || x >= WindowHarness.Width || y > WindowHarness.Height ? null : (x, y);
    }

    /// <summary>Presses or lets go of the real pointer's button where it was last moved, and runs frames until the game has read it so.</summary>
    public void PressPointer(bool down)
    {
        ReadAim();
        Hands.Button(down);
        Note(down ? "pointer down" : "pointer up");
        Assert.True(RunUntil(() => Read.Held(KeyCode.Mouse0) == down), $"The game never read the pointer's button {(down ? "down" : "up")}; {Where()}");
    }

    // The last move of the pointer inside the window, until the game has read it.
    private (int X, int Y)? _aim;

    private void ReadAim()
    {
        if (_aim is not { } aim) return;
        Assert.True(RunUntil(() => Math.Abs(Read.MousePosition.X - aim.X) <= 1 && Math.Abs(Read.MousePosition.Y - aim.Y) <= 1),
            $"The game never read the pointer at ({aim.X}, {aim.Y}); {Where()}");
        _aim = null;
    }

    /// <summary>Presses and lets go of Escape, as a player does.</summary>
    public void Escape() => Tap(XTestPointer.EscapeKey);

    /// <summary>
    /// Presses and lets go of a key, each only once the game has read the last: a press and a release that reach
    /// the window in one poll would never show the game the key down. Escape acts as it goes up, the other
    /// keys as they go down; both have been read when this returns.
    /// </summary>
    public void Tap(uint keySym)
    {
        Press(keySym);
        Release(keySym);
    }

    /// <summary>Holds a key down and runs frames until the game reads it held, the first frame it acts on it.</summary>
    public void Press(uint keySym) => Key(keySym, down: true);

    /// <summary>Lets go of a key and runs frames until the game reads it up.</summary>
    public void Release(uint keySym) => Key(keySym, down: false);

    private void Key(uint keySym, bool down)
    {
        var key = XTestPointer.KeyOf(keySym);
        Hands.Key(keySym, down);
        Note($"{key} {(down ? "down" : "up")}");
        Assert.True(RunUntil(() => Read.Held(key) == down), $"The game never read {key} {(down ? "down" : "up")}; {Where()}");
    }

    // The last presses, moves and clicks with the frame each was made in, for a failure's message.
    private readonly Queue<string> _hands = new();

    private void Note(string what)
    {
        _hands.Enqueue($"{what} at frame {Host.TimeState.FrameCount}");
        if (_hands.Count > 16) _hands.Dequeue();
    }

    /// <summary>
    /// Where the test stands, for a failure's message: the scene, the panel open, the local player and where it
    /// stands, what the game last read of the pointer, the last presses made and the frame now.
    /// </summary>
    public string Where()
    {
        Host.MakeCurrent();
        var me = Bramoth.Player.PlayerControl.LocalPlayer;
        string player = me is null ? "no local player" : $"player at {me.GetTruePosition()}{(me.CanMove ? "" : ", held still")}";
        string panel = Bramoth.Tasks.Minigame.Instance?.GetType().Name ?? "no panel";
        string others = string.Join("", Others.Select((o, i) => o.Services.Find<IGameClient>() is { } c
            ? $"; other {i + 1} in {o.Scenes.ActiveScene.Name} as client {c.ClientId}, last cut off by {c.LastDisconnectReason}"
            : $"; other {i + 1} in {o.Scenes.ActiveScene.Name}"));
        return $"in {ActiveScene} at frame {Host.TimeState.FrameCount}, {panel} open, {player}, the pointer read at {Read.MousePosition}"
            + $"{(Read.Held(KeyCode.Mouse0) ? " held" : "")}; last presses: {string.Join(", ", _hands)}{others}";
    }

    /// <summary>The main camera's picture at 1280 x 720, saved as <paramref name="name"/>.png.</summary>
    public (Color32[] Pixels, string Path) Picture(string name) => Picture(name, PictureWidth, PictureHeight);

    /// <summary>The main camera's picture at <paramref name="width"/> x <paramref name="height"/>, saved as <paramref name="name"/>.png.</summary>
    public (Color32[] Pixels, string Path) Picture(string name, int width, int height)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        camera.TargetTexture = new RenderTexture(width, height);
        try
        {
            Scene.RenderFrames(3);
            var pixels = camera.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            var folder = WindowHarness.ScreenshotFolder;
            Directory.CreateDirectory(folder);
            string path = System.IO.Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, Texture2D.EncodePng(pixels, width, height));
            return (pixels, path);
        }
        finally
        {
            camera.TargetTexture = null;
            Scene.RenderFrames(2);
        }
    }

    public void Dispose()
    {
        Hands.Dispose();
        foreach (var other in Others)
        {
            other.MakeCurrent();
            other.Dispose();
        }

        Host.MakeCurrent();
        (Host.Services.Find<IGameClient>() as OrvNetClient)?.DisconnectInternal(DisconnectReason.ExitGame, null);
        Log.Dispose();
        SaveManager.Forget();
        _folder.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a straggling socket thread; the temp folder is the system's to clean.
        }
    }

    // The master server at this machine's loopback address, ready at once.
    private sealed class LoopbackServerManager(ushort port) : IServerManager
    {
        public string? OnlineNetAddress => "127.0.0.1";

        public ushort OnlineNetPort => port;

        // The main menu's announcement request goes where nothing listens, never to the game's own port.
        public ushort AnnouncementPort { get; } = (ushort)Bramoth.TestSupport.FreePorts.Next();

        public IEnumerator WaitForServers()
        {
            yield break;
        }

        public void ReselectServer()
        {
        }

        public bool TrackServerFailure(string address) => false;

        public void SetServers(ServerListEntry[] servers)
        {
        }
    }
}
