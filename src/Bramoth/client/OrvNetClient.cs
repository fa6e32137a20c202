using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// The game's one network client. It keeps the connection to a game server, this client's identity in a game, the
/// records of the other clients and the registry of networked objects, and hands all game work that
/// arrives on the transport's threads over to the main thread. What is particular to the game is left to the
/// callbacks, which all run on the main thread.
/// </summary>
public abstract partial class OrvNetClient : Component
{
    /// <summary>An owner id passed to <see cref="Spawn"/> that stands for the spawning client itself.</summary>
    public const int CurrentClient = -3;

    /// <summary>The owner id of objects that belong to whoever is host.</summary>
    public const int HostInherit = -2;

    public const int NoClientId = -1;

    /// <summary>Seconds the application may stay paused in a game before the client leaves it.</summary>
    public const int FocusLostSeconds = 30;

    /// <summary>The id of the local server's one game, which every client starts with.</summary>
    public const int LocalGameId = 32;

    /// <summary>The reasons a join reply may carry in place of a game id.</summary>
    public static readonly IReadOnlyList<DisconnectReason> JoinFailureCodes = JoinRefusal.FailureCodes;

    private static readonly PerHost<OrvNetClient> s_instance = new();

    /// <summary>Seconds between two batch sends.</summary>
    public float MinSendInterval = 0.1f;

    /// <summary>Scene data: the templates a spawn message can name, by spawn id.</summary>
    public OrvNetObject[] SpawnableObjects = Array.Empty<OrvNetObject>();

    private IDisconnectPopup? _disconnectPopup;
    private IServerManager? _serverManager;

    // Lines about bad input from the server, rate-limited: a broken or hostile server must not flood the log.
    private readonly PeerWarnings _serverWarnings = new(() => Environment.TickCount64);

    /// <summary>This device's client, or null before one was created.</summary>
    public static OrvNetClient? Instance
    {
        get
        {
            var client = s_instance.Value;
            return IsAlive(client) ? client : null;
        }
    }

    /// <summary>Where the client stands: its mode, game, ids and the game's state.</summary>
    public ClientSession Session { get; } = new();

    /// <summary>The game this client hosts or joins: 32 until a server or a room code says otherwise.</summary>
    public int GameId { get => Session.GameId; set => Session.GameId = value; }

    /// <summary>The client id of the game's host.</summary>
    public int HostId { get => Session.HostId; set => Session.HostId = value; }

    /// <summary>This client's id in the game; -1 while it has none.</summary>
    public int ClientId { get => Session.ClientId; set => Session.ClientId = value; }

    public ClientGameState GameState { get => Session.GameState; set => Session.GameState = value; }

    public NetworkMode Mode => Session.Mode;

    public bool IsGamePublic { get => Session.IsGamePublic; internal set => Session.IsGamePublic = value; }

    /// <summary>The reason of the last disconnect, which the disconnect pop-up turns into a message.</summary>
    public DisconnectReason LastDisconnectReason { get => Session.LastDisconnectReason; set => Session.LastDisconnectReason = value; }

    /// <summary>The text shown for Custom and for other reasons without a fixed text.</summary>
    public string? LastCustomDisconnect { get => Session.LastCustomDisconnect; set => Session.LastCustomDisconnect = value; }

    /// <summary>The server manager that picks servers: the one set here, else the world's; none in a build without one.</summary>
    public IServerManager? ServerManager
    {
        get => _serverManager ?? (IsDestroyed ? null : Services.Find<IServerManager>());
        set => _serverManager = value;
    }

    /// <summary>The disconnect pop-up: the one set here, else the one the scene added to the world's services.</summary>
    public IDisconnectPopup? DisconnectPopup
    {
        get => _disconnectPopup ?? Services.Find<IDisconnectPopup>();
        set => _disconnectPopup = value;
    }

    /// <summary>Where the game options of the current game live on this device.</summary>
    public ISharedGameOptions? SharedOptions { get; set; }

    public bool AmHost => HostId == ClientId;

    /// <summary>True once the client has an id in a game; 0 and negative ids are no id.</summary>
    public bool AmClient => ClientId > 0;

    public bool IsGameStarted => GameState == ClientGameState.Started;

    public bool IsGameOver => GameState == ClientGameState.Ended;

    /// <summary>
    /// The host has decided the game is over and sent the end, which comes back through the server after what the
    /// server passed on before it. Until then the host takes in what others did but decides nothing new, such as
    /// a kill: the others would hear of it only after the end.
    /// </summary>
    public bool IsEnding => IsGameOver || Session.EndSent;

    /// <summary>The connection's smoothed ping in milliseconds; 0 without a connection.</summary>
    public int Ping => Connection is { } c ? (int)c.AveragePingMs : 0;

    public int BytesSent => Connection is { } c ? (int)c.Statistics.TotalBytesSent : 0;

    public int BytesGot => Connection is { } c ? (int)c.Statistics.TotalBytesReceived : 0;

    public int Resends => Connection is { } c ? c.Statistics.MessagesResent : 0;

    /// <summary>The live connection, or null.</summary>
    protected internal GameUdpClientConnection? Connection => Server.Current;

    private ServerConnection? _server;

    internal ServerConnection Server => _server ??= new ServerConnection(OnMessageReceived, OnDisconnect);

    /// <summary>Stores the server endpoint that the next connect uses.</summary>
    public void SetEndpoint(string address, int port) => Server.SetEndpoint(address, port);

    /// <summary>The dotted IPv4 text of an address kept lowest byte first.</summary>
    public static string AddressToString(uint address) =>
        $"{address & 0xFF}.{(address >> 8) & 0xFF}.{(address >> 16) & 0xFF}.{address >> 24}";

    /// <summary>The room code of <see cref="GameId"/>, or null for a game without one.</summary>
    protected internal string? RoomCode => GameCode.IntToGameName(GameId);

    // The game's callbacks, each run on the main thread.

    /// <summary>The server created this client's game.</summary>
    protected internal abstract void OnGameCreated(string? gameIdString);

    /// <summary>This client joined a game.</summary>
    protected internal abstract void OnGameJoined(string? gameIdString, ClientData client);

    /// <summary>The game ended and this client waits for the host to reopen it.</summary>
    protected internal abstract void OnWaitForHost(string? gameIdString);

    protected internal abstract void OnStartGame();

    protected internal abstract void OnGameEnd(GameOverReason reason, bool showAd);

    protected internal abstract void OnBecomeHost();

    /// <summary>Another client joined.</summary>
    protected internal abstract void OnPlayerJoined(ClientData client);

    /// <summary>A client, this one included, loaded a scene.</summary>
    protected internal abstract void OnPlayerChangedScene(ClientData client, string currentScene);

    protected internal abstract void OnPlayerLeft(ClientData client, DisconnectReason reason);

    /// <summary>This client left the game and the connection is gone.</summary>
    protected internal abstract void OnDisconnected();

    protected internal abstract void OnGetGameList(GameListTotals totals, List<GameListing> availableGames);

    /// <summary>The payload of the hello that opens a connection.</summary>
    protected abstract byte[] GetConnectionData();

    // Runs when the component is created: this becomes the device's client, for the whole run.
    protected override void OnCreate()
    {
        s_instance.Value = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // Runs on the component's first frame.
    protected override void Start()
    {
        _sceneEvents = EngineHost.Current?.Scenes;
        if (_sceneEvents is not null) _sceneEvents.ActiveSceneChanged += OnActiveSceneChanged;
        // A connection made before this first frame keeps the game and the id its join brought.
        if (Connection is not null) return;
        GameId = LocalGameId;
        ClientId = NoClientId;
    }

    // Runs when the component is destroyed.
    protected override void OnDestroy()
    {
        if (_sceneEvents is not null) _sceneEvents.ActiveSceneChanged -= OnActiveSceneChanged;
        if (Connection is not null) DisconnectInternal(DisconnectReason.Destroy, null);
        // A destroyed client runs nothing that is still queued or that its transport's threads queue later.
        _work.Close();
        if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
    }

    private SceneManager? _sceneEvents;
}
