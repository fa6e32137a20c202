using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Flow;

/// <summary>
/// The game's network client: it turns what the server says into the game's course. It loads the game scene
/// when a game is joined; as host it spawns the game data, the ship and one character for each client that
/// reports the scene; it runs the start of a game (everyone ready, the ship spawned, the players placed), ends
/// it, leaves it for the main menu, and announces a game hosted here on the local network. One lives for the
/// whole run; the world's services lead to it.
/// </summary>
public sealed partial class BramothClient : OrvNetClient, IGameClient, IGameListClient, ISharedGameOptions, IKickMenuPlayers, IDisconnectHandlers
{
    /// <summary>The scene of free play, in which the host makes the ship at once.</summary>
    public const string TutorialSceneName = "Tutorial";

    public const string EndGameSceneName = "EndGame";

    public const string DefaultMainMenuScene = "MainMenu";

    private IGameSpawner? _spawner;

    /// <summary>The kind of game, set by the menus before connecting.</summary>
    public GameModes GameMode { get; set; }

    /// <summary>The scene loaded on joining a game.</summary>
    public string OnlineScene { get; set; } = OnlineSceneName;

    /// <summary>The scene a way out of the game leads to.</summary>
    public string MainMenuScene { get; set; } = DefaultMainMenuScene;

    /// <summary>The map of a free-play game.</summary>
    public int TutorialMapId { get; set; }

    /// <summary>Whether the announcement of the local game runs.</summary>
    public BroadcastMode DiscoverState { get; private set; }

    /// <summary>Told when a player leaves; other objects add and remove themselves.</summary>
    public List<IDisconnectHandler> DisconnectHandlers { get; } = new();

    /// <summary>Told when a game list arrives.</summary>
    public List<IGameListHandler> GameListHandlers { get; } = new();

    /// <summary>The game's objects: the world's, unless a test gives its own.</summary>
    public IGameSpawner Spawner
    {
        get => _spawner ??= Services.Get<IGameSpawner>();
        set => _spawner = value;
    }

    /// <summary>Maps 0 to 2 as far as there are ship templates for them.</summary>
    public int MapCount => Math.Min(GameOptionsRecord.MapNames.Length, Spawner.ShipTemplateCount);

    public string? MapRefusal(int mapId) => Spawner.MapRefusal(ShipIndex(mapId));

    /// <summary>The shared options of the current game live with the players.</summary>
    public GameOptionsRecord GameOptions
    {
        get => Spawner.GameOptions;
        set => Spawner.GameOptions = value;
    }

    // Runs when the component is created: the first client is the device's for the whole run, and the world's
    // services lead the menus, pop-ups and kick menu to it. A second one takes its object away again.
    protected override void OnCreate()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(SceneObject);
            return;
        }

        base.OnCreate();
        SharedOptions = this;
        SpawnableObjects = Spawner.SpawnableObjects;
        Services.Set<IGameClient>(this);
        Services.Set<IGameListClient>(this);
        Services.Set<IKickMenuPlayers>(this);
        Services.Set<IDisconnectHandlers>(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Services.Remove<IGameClient>(this);
        Services.Remove<IKickMenuPlayers>(this);
        Services.Remove<IDisconnectHandlers>(this);
    }

    void IDisconnectHandlers.Add(IDisconnectHandler handler)
    {
        if (!DisconnectHandlers.Contains(handler)) DisconnectHandlers.Add(handler);
    }

    void IDisconnectHandlers.Remove(IDisconnectHandler handler) => DisconnectHandlers.Remove(handler);

    public void ShowDisconnectPopup() => DisconnectPopup?.Show();

    public void ShowCustomDisconnect(string text)
    {
        LastCustomDisconnect = text;
        LastDisconnectReason = DisconnectReason.Custom;
        DisconnectPopup?.Show();
    }

    // A scene that can't load (not registered, or missing a service it needs) is a wiring fault: it is logged,
    // and the client stays where it is rather than dying in a callback.
    private void LoadScene(string name)
    {
        try
        {
            SceneObject.Host.Scenes.LoadScene(name);
        }
        catch (Exception e) when (e is ArgumentException or MissingServiceException)
        {
            Log.Error($"Couldn't load scene {name}: {e.Message}");
        }
    }
}
