using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// Joins an existing game as a plain client: online by the typed room code, or on the local network at the
/// address of a game the local list has heard announced.
/// </summary>
public sealed class JoinGameButton : Component, IConnectButton
{
    public const int GamePort = 22023;
    public const int LocalGameId = 32;
    private const float FadeSeconds = 0.25f;

    public AudioClip? IntroMusic;
    public TextBox? GameIdText;
    public TextRenderer? gameNameText;

    /// <summary>Game time of the last announcement of this local game; kept by the local game list.</summary>
    public float timeRecieved;
    public SpriteRenderer? FillScreen;
    public SpriteAnimator? connectIcon;
    public SpriteAnimation? connectClip;
    public GameModes GameMode;

    /// <summary>Where the local host is; must not be blank, even on the online button that does not use it.</summary>
    public string netAddress = string.Empty;

    /// <summary>The button that joins, when it is this object's: every copy of a row joins its own game.</summary>
    public PassiveButton? Button;

    public void StartIcon() => ConnectIcon.Start(connectIcon, connectClip);

    // Runs when the button is created: the click is bound here rather than in a template, whose listener would
    // join the template's game.
    protected override void OnCreate() => Button?.OnClick.AddListener(OnClick);

    public void StopIcon() => ConnectIcon.Stop(connectIcon);

    /// <summary>Labels a local game from its announcement's fields: host name and player count.</summary>
    public void SetGameName(string[] parts)
    {
        if (gameNameText is null || parts.Length < 3) return;
        gameNameText.Text = TextRenderer.Escape(parts[0]) + " (" + TextRenderer.Escape(parts[2]) + "/10)";
    }

    public void OnClick()
    {
        if (string.IsNullOrWhiteSpace(netAddress)) return;
        if (Services.Find<INameCheck>()?.ShakeIfInvalid() == true) return;
        if (Services.Find<IGameClient>() is not IGameClient client)
        {
            Log.Error("No network client to join with");
            return;
        }
        if (StatsManager.Of(Services).IsBanned())
        {
            client.LastDisconnectReason = DisconnectReason.IntentionalLeaving;
            client.ShowDisconnectPopup();
            return;
        }
        var matchMaker = MatchMaker.Instance;
        if (!matchMaker.Connecting(this)) return;

        client.GameMode = GameMode;
        if (GameMode == GameModes.OnlineGame)
        {
            client.SetEndpoint(Services.Get<IServerManager>().OnlineNetAddress ?? string.Empty, GamePort);
            client.MainMenuScene = CreateGameOptions.MainMenuSceneName;
            int gameId = GameCode.GameNameToInt(GameIdText?.text ?? string.Empty);
            if (gameId == -1)
            {
                if (GameIdText is not null) StartRoutine(Effects.Shake(GameIdText.Transform, 0.75f, 0.25f));
                matchMaker.NotConnecting();
                return;
            }
            client.GameId = gameId;
        }
        else
        {
            client.SetEndpoint(netAddress, LocalGamePorts.Of(Services).Game);
            client.GameId = LocalGameId;
            client.GameMode = GameModes.LocalGame;
            client.MainMenuScene = "MatchMaking";
        }
        StartRoutine(CoConnectAndJoin(client, matchMaker));
    }

    private IEnumerator CoConnectAndJoin(IGameClient client, MatchMaker matchMaker)
    {
        if (FillScreen is not null)
        {
            Services.Get<IGameSound>().CrossFadeSound(CreateGameOptions.MenuMusicChannel, null, 0.5f, 1.5f);
            FillScreen.SceneObject.SetActive(true);
            yield return Fade(FillScreen, Color.Clear, Color.Black);
        }

        client.OnlineScene = CreateGameOptions.OnlineSceneName;
        client.Connect(NetworkMode.Client);
        yield return client.WaitForConnectionOrFail();
        // Joined: the client loads the game, which ends this scene with the lock still held.
        if (client.Mode != NetworkMode.None) yield break;

        if (FillScreen is not null)
        {
            Services.Get<IGameSound>().CrossFadeSound(CreateGameOptions.MenuMusicChannel, IntroMusic, 0.5f, 1.5f);
            yield return Fade(FillScreen, Color.Black, Color.Clear);
        }
        matchMaker.NotConnecting();
    }

    /// <summary>The cover fade of the connect buttons: a linear blend over a quarter second, ending exactly on <paramref name="to"/>.</summary>
    internal static IEnumerator Fade(SpriteRenderer cover, Color from, Color to)
    {
        for (float t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            cover.Color = Color.Lerp(from, to, Mathx.Clamp01(t / FadeSeconds));
            yield return null;
        }
        cover.Color = to;
    }
}
