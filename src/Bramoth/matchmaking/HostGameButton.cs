using System.Collections;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// Starts hosting: a local-network game or free play on this device's own server, or an online game on the
/// chosen region's server. The client does the hosting; this button prepares it and covers the wait.
/// </summary>
public sealed class HostGameButton : Component, IConnectButton
{
    public const string LoopbackAddress = "127.0.0.1";

    public AudioClip? IntroMusic;
    public string targetScene = CreateGameOptions.OnlineSceneName;
    public SpriteRenderer? FillScreen;
    public SpriteAnimator? connectIcon;
    public SpriteAnimation? connectClip;
    public GameModes GameMode;

    public void StartIcon() => ConnectIcon.Start(connectIcon, connectClip);

    public void StopIcon() => ConnectIcon.Stop(connectIcon);

    // Runs on the first frame: no busy button survives from before this scene.
    protected override void Start()
    {
        if (MatchMaker.InstanceExists) MatchMaker.Instance.NotConnecting();
    }

    public void OnClick()
    {
        if (Services.Find<IGameClient>() is not { } client)
        {
            Log.Error("No network client to host with");
            return;
        }
        if (GameMode != GameModes.FreePlay)
        {
            if (Services.Find<INameCheck>()?.ShakeIfInvalid() == true) return;
            if (StatsManager.Of(Services).IsBanned())
            {
                client.LastDisconnectReason = DisconnectReason.IntentionalLeaving;
                client.ShowDisconnectPopup();
                return;
            }
            if (!MatchMaker.Instance.Connecting(this)) return;
        }

        // Free play asks for no name. One never typed is not stored: the host's name check shows it as the
        // fallback to everyone, and the name box stays empty with its hint instead of holding the fallback
        // as text that the first letters typed would run on from.
        StartRoutine(CoStartGame(client));
    }

    private IEnumerator CoStartGame(IGameClient client)
    {
        var hosting = Services.Get<IHostingServices>();
        try
        {
            hosting.StopAllSound();
            client.GameMode = GameMode;
            if (GameMode == GameModes.OnlineGame)
            {
                client.SetEndpoint(Services.Get<IServerManager>().OnlineNetAddress ?? throw new InvalidOperationException("No online server is chosen."), JoinGameButton.GamePort);
                client.MainMenuScene = CreateGameOptions.MainMenuSceneName;
            }
            else
            {
                hosting.StartLocalServer();
                client.SetEndpoint(LoopbackAddress, LocalGamePorts.Of(Services).Game);
                client.MainMenuScene = GameMode == GameModes.FreePlay ? MMOnlineManager.MainMenuScene : "MatchMaking";
            }
        }
        catch (Exception e)
        {
            // A port another program holds is a known state of the machine, said in one line; anything else is
            // a fault, logged whole.
            if (PortInUse(e) is { } taken) Log.Warning($"Couldn't start the local game server on port {LocalGamePorts.Of(Services).Game}: {taken.Message}");
            else Log.Exception(e);
            hosting.ShowCustomDisconnect(FailureText(e));
            NotConnecting();
            yield break;
        }

        yield return new WaitSeconds(0.1f);
        if (FillScreen is not null)
        {
            Services.Get<IGameSound>().CrossFadeSound(CreateGameOptions.MenuMusicChannel, null, 0.5f, 1.5f);
            FillScreen.SceneObject.SetActive(true);
            yield return JoinGameButton.Fade(FillScreen, Color.Clear, Color.Black);
        }

        client.OnlineScene = targetScene;
        client.Connect(NetworkMode.HostAndClient);
        yield return client.WaitForConnectionOrFail();
        NotConnecting();
        if (client.Mode != NetworkMode.None || FillScreen is null) yield break;

        Services.Get<IGameSound>().CrossFadeSound(CreateGameOptions.MenuMusicChannel, IntroMusic, 0.5f, 1.5f);
        yield return JoinGameButton.Fade(FillScreen, Color.Black, Color.Clear);
    }

    /// <summary>
    /// What the pop-up says when hosting could not start: a port already taken, the failure a player can fix, in
    /// the player's words; anything else as it came, since it names what went wrong.
    /// </summary>
    internal static string FailureText(Exception e) =>
        PortInUse(e) is null ? e.Message : Translator.GetString(nameof(StringNames.HostPortInUse));

    // The socket error of a port already bound, wherever it lies in the chain of causes.
    private static SocketException? PortInUse(Exception e)
    {
        for (var cause = e; cause is not null; cause = cause.InnerException)
        {
            if (cause is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } taken) return taken;
        }
        return null;
    }

    private static void NotConnecting()
    {
        if (MatchMaker.InstanceExists) MatchMaker.Instance.NotConnecting();
    }
}
