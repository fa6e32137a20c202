using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The lobby's start panel: the player counter against the minimum and the maximum, the host's start button,
/// and the five-second countdown the host runs and every client shows. A join or a leave cancels a running
/// countdown; at zero the host asks the game client to start. Not in free play.
/// </summary>
public sealed class GameStartManager : Component, IGameStartManager, IDisconnectHandler
{
    /// <summary>A hair over five: the first countdown frame already shows, and sends, 5.</summary>
    public const float CountdownDuration = 5.0001f;

    public int MinPlayers = 4;
    public TextRenderer? PlayerCounter;
    public TextRenderer? GameStartText;

    /// <summary>The start button's object and its picture, faint while too few have joined.</summary>
    public SceneObject? StartButton;
    public SpriteRenderer? StartButtonFace;

    /// <summary>
    /// The warning shown when the host starts with no more than the minimum; its buttons start anyway, once or for
    /// good. Without one the start goes ahead.
    /// </summary>
    public SceneObject? GameSizePopup;

    /// <summary>The switch between a public and a private online game, and its caption; only an online game shows it.</summary>
    public SceneObject? MakePublicButton;
    public TextRenderer? MakePublicText;

    /// <summary>Who starts the game at zero; the game client unless a test sets it.</summary>
    public Action? StartGame;

    private int _lastPlayerCount = -1;
    private float _countDownTimer;
    private bool? _shownPublic;

    // How long the countdown line still says why the start was refused.
    private float _refusalShownFor;

    /// <summary>How long the line that says why the start was refused stays up.</summary>
    public const float RefusalSeconds = 3f;

    public StartState State { get; private set; } = StartState.NotStarting;

    private IGameClient? Client => Services.Find<IGameClient>();

    private bool AmHost => Client is not { } client || client.AmHost;

    protected override void OnCreate() => Services.Set<IGameStartManager>(this);

    protected override void Start()
    {
        if (TutorialManager.InstanceExists)
        {
            Destroy(SceneObject);
            return;
        }

        Services.Find<IDisconnectHandlers>()?.Add(this);
        if (!AmHost) StartButton?.SetActive(false);
        MakePublicButton?.SetActive(Client?.GameMode == GameModes.OnlineGame);
    }

    protected override void OnDestroy() => Services.Find<IDisconnectHandlers>()?.Remove(this);

    protected override void Update()
    {
        if (GameData.Instance is not { } data) return;
        if (MakePublicText is not null && Client is { } client && client.IsGamePublic != _shownPublic)
        {
            _shownPublic = client.IsGamePublic;
            MakePublicText.Text = Translate(client.IsGamePublic ? StringNames.LobbyPublic : StringNames.LobbyPrivate);
        }

        if (data.PlayerCount != _lastPlayerCount)
        {
            _lastPlayerCount = data.PlayerCount;
            if (PlayerCounter is not null) PlayerCounter.Text = CounterText(_lastPlayerCount, MinPlayers, PlayerControl.GameOptions.MaxPlayers);
            if (StartButtonFace is not null) StartButtonFace.Color = _lastPlayerCount < MinPlayers ? Palette.FaintWhite : Color.White;
            ReportLobby(_lastPlayerCount);
        }

        if (!AmHost) return;
        if (State != StartState.Countdown)
        {
            _refusalShownFor -= Time.DeltaTime;
            if (GameStartText is not null && _refusalShownFor <= 0f) GameStartText.Text = string.Empty;
            return;
        }

        int a = (int)MathF.Ceiling(_countDownTimer);
        _countDownTimer -= Time.DeltaTime;
        int b = (int)MathF.Ceiling(_countDownTimer);
        if (GameStartText is not null) GameStartText.Text = Translate(StringNames.GameStarting, b);
        if (a != b) PlayerControl.LocalPlayer?.RpcSetStartCounter((sbyte)b);
        if (b < 1) FinallyBegin();
    }

    // Only an online game's host has a lobby that others can be invited to; the host of a local-network game
    // reports as a guest does.
    private void ReportLobby(int playerCount)
    {
        if (Services.Find<IPresence>() is not { } presence) return;
        var client = Client;
        int gameId = client?.GameId ?? 0;
        if (client is { AmHost: true, GameMode: GameModes.OnlineGame }) presence.SetInLobbyHost(playerCount, gameId);
        else presence.SetInLobbyClient(playerCount, gameId);
    }

    /// <summary>The counter's line: red below the minimum, yellow at it, green above.</summary>
    public static string CounterText(int count, int min, int max)
    {
        string tag = count == min ? "[FFFF00FF]" : count > min ? "[00FF00FF]" : "[FF0000FF]";
        return $"{tag}{count}/{max}";
    }

    /// <summary>The start button, on the host: the countdown, once enough have joined; with just enough, the warning first while it is wanted.</summary>
    public void BeginGame()
    {
        if (State != StartState.NotStarting || !AmHost) return;
        int count = GameData.Instance?.PlayerCount ?? 0;
        if (count == MinPlayers && GameSizePopup is not null && SaveManager.GetShowMinPlayerWarning())
        {
            GameSizePopup.SetActive(true);
            return;
        }

        if (count < MinPlayers)
        {
            if (PlayerCounter is not null) StartRoutine(Effects.Shake(PlayerCounter.Transform, 0.75f, 0.25f));
            // The faint button and the shaking counter alone leave a newcomer guessing.
            if (GameStartText is not null) GameStartText.Text = Translate(StringNames.LobbyNeedPlayers, MinPlayers);
            _refusalShownFor = RefusalSeconds;
            return;
        }

        ReallyBegin(false);
    }

    /// <summary>Starts the countdown; <paramref name="neverShowAgain"/> turns the minimum-player warning off for good.</summary>
    public void ReallyBegin(bool neverShowAgain)
    {
        State = StartState.Countdown;
        GameSizePopup?.SetActive(false);
        if (neverShowAgain) SaveManager.SetShowMinPlayerWarning(false);
        StartButton?.SetActive(false);
        _countDownTimer = CountdownDuration;
    }

    /// <summary>The switch, on the host: the online game becomes private if it was public, public if it was private.</summary>
    public void MakePublic()
    {
        if (!AmHost || Client is not { } client) return;
        client.ChangeGamePublic(!client.IsGamePublic);
    }

    public void FinallyBegin()
    {
        if (State != StartState.Countdown) return;
        State = StartState.Starting;
        (StartGame ?? (() => (Client as BramothClient)?.StartGame()))();
        Services.Find<IDisconnectHandlers>()?.Remove(this);
        Destroy(SceneObject);
    }

    public void SetStartCounter(sbyte seconds)
    {
        if (GameStartText is not null) GameStartText.Text = seconds < 0 ? string.Empty : Translate(StringNames.GameStarting, seconds);
    }

    public void ResetStartState()
    {
        State = StartState.NotStarting;
        StartButton?.SetActive(AmHost);
        if (AmHost) PlayerControl.LocalPlayer?.RpcSetStartCounter(-1);
    }

    public void HandleDisconnect(OrvNetObject character, DisconnectReason reason) => HandleDisconnect();

    public void HandleDisconnect()
    {
        if (!AmHost) return;
        _lastPlayerCount = -1;
        StartButton?.SetActive(true);
    }

    private static string Translate(StringNames key, params object[] args) =>
        TranslationController.Instance.GetString(key, args);
}
