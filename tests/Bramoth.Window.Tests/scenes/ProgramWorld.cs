using System.Collections;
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

    /// <summary>Lets <paramref name="frames"/> frames pass, for what a player sees settle (fades, a pressed key).</summary>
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
        Assert.True(RunUntil(() => ActiveScene == GameScenes.MainMenu));
        Click("MainMenuLocal");
        Assert.True(RunUntil(() => ActiveScene == GameScenes.LocalMenu));
        Click("CreateGame");
        var spawner = Host.Services.Get<Bramoth.Flow.IGameSpawner>();
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Lobby && spawner.LocalPlayer is not null), "The lobby with the host's figure did not come.");
        return spawner;
    }

    /// <summary>A second player on this machine, headless, who joins the local game hosted in the window.</summary>
    public IGameClient JoinAsSecondPlayer()
    {
        var other = new HeadlessHost();
        Others.Add(other);
        new GameContext { Spawner = new Bramoth.Flow.GameSpawner(Bramoth.Meeting.MeetingHud.CreateTemplate, Bramoth.Round.LobbyBehaviour.CreateTemplate), WithGameClient = true, Ports = Ports }.Install(other);
        GameScenes.Register(other);
        var client = other.Services.Get<IGameClient>();
        client.SetEndpoint("127.0.0.1", Ports.Game);
        client.GameId = OrvNetClient.LocalGameId;
        client.Connect(NetworkMode.Client);
        Host.MakeCurrent();
        return client;
    }

    /// <summary>
    /// Clicks free play on the main menu and a map (the ship unless told), then runs until the ship and the player's
    /// character are up; <paramref name="choicePicture"/> names a picture of the map choice on its way.
    /// </summary>
    public Bramoth.Flow.IGameSpawner StartFreePlay(int map = 0, string? choicePicture = null)
    {
        Assert.True(RunUntil(() => ActiveScene == GameScenes.MainMenu));
        Click("MainMenuFreePlay");
        if (choicePicture is not null)
        {
            // Past the panel's slide up.
            RunFrames(30);
            Picture(choicePicture);
        }

        // With more than one map, free play asks which.
        Click($"Map{map}");
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Tutorial), "Free play did not start.");
        var spawner = Host.Services.Get<Bramoth.Flow.IGameSpawner>();
        Assert.True(RunUntil(() => spawner.LocalPlayer is not null && spawner.Ship is not null), "The ship or the character is missing.");
        return spawner;
    }

    /// <summary>The live button of that object name in the loaded scenes; the test fails when there is none.</summary>
    public PassiveButton Button(string name) =>
        Host.Scenes.FindAll<PassiveButton>().FirstOrDefault(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.SceneObject.Name == name)
        ?? throw new InvalidOperationException($"No button {name} in {ActiveScene}: " + string.Join(", ",
            Host.Scenes.FindAll<PassiveButton>(includeInactive: true).Select(Chain)) + "\n" + string.Join("\n", Log.Texts()));

    private static string Chain(PassiveButton b)
    {
        var chain = new List<string>();
        for (var t = b.Transform; t is not null; t = t.Parent) chain.Add($"{t.SceneObject.Name}:{t.SceneObject.ActiveSelf}");
        return string.Join(" < ", chain) + (b.Enabled ? "" : " disabled");
    }

    /// <summary>Moves the real pointer onto the button and clicks it there; answers whether the button heard the click.</summary>
    public void Click(string name) => Click(Button(name));

    /// <summary>
    /// Moves the real pointer onto <paramref name="button"/> and clicks it there. The hand follows the button until
    /// it stands still under the pointer, as a player's does: a panel that slides open, or one that rides on a
    /// camera still catching up with the walker, has its button somewhere else each frame.
    /// </summary>
    public void Click(PassiveButton button)
    {
        string name = button.SceneObject.Name;
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        (int X, int Y)? aimed = null;
        bool settled = RunUntil(() =>
        {
            var at = ScreenPoint(button);
            bool still = aimed is { } last && Math.Abs(last.X - at.X) <= 1 && Math.Abs(last.Y - at.Y) <= 1;
            if (!still)
            {
                aimed = at;
                Hands.MoveTo(at.X, at.Y);
            }

            return still && PassiveButtonManager.Instance.CurrentOver == button;
        });
        Assert.True(settled, $"The pointer never came over {name}, aimed at {aimed}, over {PassiveButtonManager.Instance.CurrentOver?.SceneObject.Name ?? "nothing"}.");
        Hands.Button(down: true);
        RunUntil(() => PassiveButtonManager.Instance.controller.DragCollider is not null);
        Hands.Button(down: false);
        Assert.True(RunUntil(() => clicked), $"{name} was not clicked.");
    }

    // Where the button's middle is on the X screen, in whole pixels.
    private static (int X, int Y) ScreenPoint(PassiveButton button)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var at = camera.WorldToScreenPoint(button.Transform.Position);
        var window = Raylib_cs.Raylib.GetWindowPosition();
        return ((int)window.X + (int)at.X, (int)window.Y + WindowHarness.Height - (int)at.Y);
    }

    /// <summary>Presses and lets go of Escape, a few frames apart, as a player does.</summary>
    public void Escape() => Tap(XTestPointer.EscapeKey);

    /// <summary>Presses and lets go of a key, a few frames apart.</summary>
    public void Tap(uint keySym)
    {
        Hands.Key(keySym, down: true);
        RunFrames(5);
        Hands.Key(keySym, down: false);
        RunFrames(5);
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
