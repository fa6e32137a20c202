using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Meeting;
using Bramoth.Menus;
using Bramoth.Menus.Customize;
using Bramoth.Menus.Services;
using Bramoth.Minigames;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Round;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth;

/// <summary>
/// Everything one game world is given from outside, in one place: the composition root. The desktop program
/// starts from <see cref="Desktop"/>; a test writes the few services it fakes in one initialiser and installs
/// them. What is left out is absent: objects that look a service up with <c>Find</c> then do without it, those
/// that need it with <c>Get</c> fail naming it, and a scene registered as needing it refuses to load.
/// Objects that live and die with scenes (the HUD, the local player, an open minigame, the name box, the
/// matchmaker, the server manager) add themselves to the world's services while they live; tests may put
/// fakes of them here too.
/// </summary>
public sealed class GameContext
{
    // What the platform and the program provide.
    public IGameClient? Client { get; init; }
    public IGameSound? Sound { get; init; }
    public ITextInputPlatform? TextInput { get; init; }
    public IUrlOpener? Urls { get; init; }
    public IScreenModes? Screen { get; init; }
    public ISafeArea? SafeArea { get; init; }
    public IPingService? Pings { get; init; }
    public Func<IPortMappingClient>? PortMappings { get; init; }
    public IMulticastLockProvider? MulticastLocks { get; init; }
    public Func<IHeadsetPlugin>? HeadsetPlugin { get; init; }
    public IHostingServices? Hosting { get; init; }
    public IServerManager? ServerManager { get; init; }

    /// <summary>The ports local games are hosted, joined and announced on.</summary>
    public LocalGamePorts? Ports { get; init; }

    public IGameSpawner? Spawner { get; init; }

    /// <summary>Makes the game's network client, which lives for the whole run, once the services are in.</summary>
    public bool WithGameClient { get; init; }
    public IStoredLooks? StoredLooks { get; init; }
    public IGameTelemetry? Telemetry { get; init; }
    public IVideoAdService? VideoAds { get; init; }
    public IInterstitialAdService? InterstitialAds { get; init; }
    public IPresence? Presence { get; init; }
    public ICustomizationMenuOpener? CustomizationOpener { get; init; }

    // What scenes normally add themselves; set here only by tests.
    public IHud? Hud { get; init; }
    public ILocalPlayer? LocalPlayer { get; init; }
    public IVisionShip? Ship { get; init; }
    public ILobbyGame? Game { get; init; }
    public IOpenMinigame? Minigame { get; init; }
    public ICustomizationMenu? CustomizationMenu { get; init; }
    public INameCheck? NameCheck { get; init; }
    public IMatchMaker? MatchMaker { get; init; }
    public IGameListTimer? GameList { get; init; }
    public IDisconnectHandlers? DisconnectHandlers { get; init; }
    public IPlayerHud? PlayerHud { get; init; }
    public IRoundFlow? RoundFlow { get; init; }
    public IShipStatus? ShipStatus { get; init; }
    public IMeetingSpawns? MeetingSpawns { get; init; }
    public IVents? Vents { get; init; }
    public ITaskMaker? TaskMaker { get; init; }
    public ITaskPanels? TaskPanels { get; init; }
    public Usables.ISystemPanels? SystemPanels { get; init; }
    public IPlayerHalt? PlayerHalt { get; init; }

    /// <summary>
    /// The services a game world may run without, each with the reason: the game looks them up with <c>Find</c>
    /// and does without. Every other service it reads, with <c>Get</c> or a type's <c>Instance</c>, is required
    /// where it is read, and lacking it fails naming it. The game client is never one of these: every scene
    /// talks through it.
    /// </summary>
    public static readonly IReadOnlyDictionary<Type, string> MayLack = new Dictionary<Type, string>
    {
        [typeof(ISafeArea)] = "a desktop window has no cut-outs: the whole window counts as safe",
        [typeof(IMulticastLockProvider)] = "only a phone has to hold a lock to hear local games announced",
        [typeof(Func<IHeadsetPlugin>)] = "only a phone asks whether a headset is plugged in",
    };

    /// <summary>
    /// The services that objects of the scenes add while they live, each with where it comes from: required by
    /// the code that runs beside them, absent from the world before and after.
    /// </summary>
    public static readonly IReadOnlyDictionary<Type, string> SceneServices = new Dictionary<Type, string>
    {
        [typeof(Hud.HudManager)] = "the HUD of the lobby, free play and the round",
        [typeof(IHud)] = "the HUD of the lobby, free play and the round",
        [typeof(IPlayerHud)] = "the HUD of the lobby, free play and the round",
        [typeof(ILocalPlayer)] = "the local player, from its spawn in the lobby or free play",
        [typeof(IVisionShip)] = "the ship of the round or of free play",
        [typeof(IShipStatus)] = "the ship of the round or of free play",
        [typeof(IVents)] = "the ship of the round or of free play",
        [typeof(IMeetingSpawns)] = "the ship of the round or of free play",
        [typeof(IEmergencyButton)] = "the emergency button's console on the map of the round or of free play",
        [typeof(ILobbyGame)] = "the lobby's start panel",
        [typeof(IOpenMinigame)] = "the panel open in front of the player",
        [typeof(ICustomizationMenu)] = "the customization window while it is open",
        [typeof(INameCheck)] = "the player-name box of the host, join and find-game menus",
        [typeof(MatchMaker)] = "the host, join and find-game menus",
        [typeof(IMatchMaker)] = "the host, join and find-game menus",
        [typeof(IGameListTimer)] = "the find-a-game screen",
        [typeof(FindAGameManager)] = "the find-a-game screen",
        [typeof(OrvDiscover)] = "the local menu's list of games heard, and the hosted lobby's announcer",
        [typeof(IDisconnectHandlers)] = "the game client, while a game runs",
        [typeof(DisconnectPopup)] = "the pop-ups every screen is built with",
        [typeof(INoticeBox)] = "the pop-ups every screen is built with",
        [typeof(WaitForHostPopup)] = "the pop-ups every screen is built with",
    };

    /// <summary>
    /// The desktop program's world: the sound manager, no on-screen keyboard, the system browser, the engine's
    /// display, the operating system's ping and the gateway's port mapping, hosting on this machine on the game's
    /// own ports, the server manager, made when the current server is first asked for, the player's looks from the
    /// stored preferences, the game's objects with every map's ship and the meeting screen, its network client,
    /// the task panels and the halt under them. No multicast lock and no headset query: a desktop has neither.
    /// </summary>
    public static GameContext Desktop() => new()
    {
        Sound = SoundManagerSound.Instance,
        TextInput = DesktopTextInput.Instance,
        Urls = SystemUrlOpener.Instance,
        Screen = EngineScreenModes.Instance,
        Pings = SystemPingService.Instance,
        PortMappings = UpnpPortMappings.Create,
        Hosting = GameHostingServices.Instance,
        ServerManager = OnDemandServerManager.Instance,
        Ports = LocalGamePorts.Default,
        Spawner = new GameSpawner(MeetingHud.CreateTemplate, Round.LobbyBehaviour.CreateTemplate),
        WithGameClient = true,
        StoredLooks = SavedLooks.Instance,
        TaskMaker = TextTaskMaker.Instance,
        TaskPanels = new TaskPanelTable(),
        // The panels that consoles open without a task come from the same table.
        SystemPanels = new TaskPanelTable(),
        // This build has no analytics service: the events are made and go nowhere.
        Telemetry = new Telemetry(NoUsageEvents.Instance),
        // Nor has it advertisements: after a game that asks for one, the player's choice goes on at once.
        VideoAds = NoAdvertisements.Instance,
        InterstitialAds = NoAdvertisements.Instance,
        // Nor a platform to show the player's activity to: the reports are made at their points and go nowhere.
        Presence = NoPresence.Instance,
        RoundFlow = new RoundFlow(),
        PlayerHalt = Tasks.PlayerHalt.Instance,
        CustomizationOpener = CustomizationMenuOpener.Instance,
    };

    /// <summary>Registers every service given here in <paramref name="host"/>, replacing what it had for those kinds.</summary>
    public EngineHost Install(EngineHost host)
    {
        var s = host.Services;
        Put(s, Client);
        Put(s, Sound);
        Put(s, TextInput);
        Put(s, Urls);
        Put(s, Screen);
        Put(s, SafeArea);
        Put(s, Pings);
        Put(s, PortMappings);
        Put(s, MulticastLocks);
        Put(s, HeadsetPlugin);
        Put(s, Hosting);
        Put(s, ServerManager);
        Put(s, Ports);
        Put(s, StoredLooks);
        Put(s, Telemetry);
        Put(s, Telemetry as Usables.IUseTelemetry);
        Put(s, VideoAds);
        Put(s, InterstitialAds);
        Put(s, Presence);
        Put(s, CustomizationOpener);
        Put(s, Hud);
        Put(s, LocalPlayer);
        Put(s, Ship);
        Put(s, Game);
        Put(s, Minigame);
        Put(s, CustomizationMenu);
        Put(s, NameCheck);
        Put(s, MatchMaker);
        Put(s, GameList);
        Put(s, Spawner);
        // The client's spawner makes every map's ship as the client comes, dressing the tasks with the world's panels.
        Put(s, TaskPanels);
        Put(s, SystemPanels);
        if (WithGameClient) MakeGameClient(host);
        Put(s, DisconnectHandlers);
        Put(s, PlayerHud);
        Put(s, RoundFlow);
        Put(s, RoundFlow as Ship.IRecentDeath);
        Put(s, ShipStatus);
        Put(s, MeetingSpawns);
        Put(s, Vents);
        Put(s, TaskMaker);
        Put(s, PlayerHalt);
        return host;
    }

    // The client, the local game server it hosts on and the translations outlive every scene: a game goes on
    // from the menu that hosted it into the lobby. The client registers itself as the world's.
    private static void MakeGameClient(EngineHost host)
    {
        host.MakeCurrent();
        Persistent<TranslationController>("Translations");
        Persistent<OrvNetServer>("LocalGameServer");
        new SceneObject("GameClient").AddComponent<BramothClient>();
    }

    private static void Persistent<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(o);
        o.AddComponent<T>();
    }

    private static void Put<T>(ServiceRegistry services, T? service) where T : class
    {
        if (service is not null) services.Set(service);
    }
}
