using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The online menu's create-game screen: it fades in over the menu, and its confirm connects to the chosen
/// online server to host a game with the stored host options.
/// </summary>
public sealed class CreateGameOptions : Component, IConnectButton
{
    public const string MenuMusicChannel = "MainBG";
    public const string MainMenuSceneName = "MMOnline";
    public const string OnlineSceneName = "OnlineGame";

    /// <summary>The menu music, back on when connecting fails.</summary>
    public AudioClip? IntroMusic;
    public SceneObject? Content;

    /// <summary>A full-screen cover for the fades.</summary>
    public SpriteRenderer? Foreground;
    public SpriteAnimator? connectIcon;
    public SpriteAnimation? connectClip;

    [SceneField] private bool _connecting;

    /// <summary>Between an accepted confirm and the end of its connection attempt.</summary>
    public bool IsConnecting => _connecting;

    /// <summary>Opens the screen, unless the name can't be used or a matchmaking ban runs.</summary>
    public void Show()
    {
        if (Services.Find<INameCheck>()?.ShakeIfInvalid() == true) return;
        if (StatsManager.Of(Services).IsBanned())
        {
            var client = Services.Find<IGameClient>();
            if (client is null)
            {
                Log.Warning("A matchmaking ban runs, and there is no client to explain it");
                return;
            }
            client.LastDisconnectReason = DisconnectReason.IntentionalLeaving;
            client.ShowDisconnectPopup();
            return;
        }
        SceneObject.SetActive(true);
        Content?.SetActive(false);
        StartRoutine(CoShow());
    }

    public void Hide() => StartRoutine(CoHide());

    /// <summary>Hosts online; a second press while connecting is refused by the matchmaker.</summary>
    public void Confirm()
    {
        var matchMaker = Services.Find<IMatchMaker>();
        if (matchMaker is null)
        {
            // Without a matchmaker this screen keeps its own presses apart.
            if (_connecting) return;
            StartIcon();
        }
        else if (!matchMaker.Connecting(this))
        {
            return;
        }
        _connecting = true;
        StartRoutine(CoConnect());
    }

    public void StartIcon() => ConnectIcon.Start(connectIcon, connectClip);

    public void StopIcon() => ConnectIcon.Stop(connectIcon);

    private IEnumerator CoShow()
    {
        yield return Fade(Color.Clear, Color.Black, 0.1f);
        Content?.SetActive(true);
        yield return Fade(Color.Black, Color.Clear, 0.1f);
    }

    private IEnumerator CoHide()
    {
        yield return Fade(Color.Clear, Color.Black, 0.1f);
        Content?.SetActive(false);
        yield return Fade(Color.Black, Color.Clear, 0.1f);
        SceneObject.SetActive(false);
    }

    private IEnumerator CoConnect()
    {
        Services.Get<IGameSound>().CrossFadeSound(MenuMusicChannel, null, 0.5f, 1.5f);
        yield return Fade(Color.Clear, Color.Black, 0.2f);

        var client = Services.Find<IGameClient>();
        var server = Services.Get<IServerManager>();
        if (client is null || string.IsNullOrEmpty(server.OnlineNetAddress))
        {
            Log.Error(client is null ? "No network client to host with" : "No online server to host on");
        }
        else
        {
            client.GameMode = GameModes.OnlineGame;
            client.SetEndpoint(server.OnlineNetAddress, server.OnlineNetPort);
            client.MainMenuScene = MainMenuSceneName;
            client.OnlineScene = OnlineSceneName;
            client.Connect(NetworkMode.HostAndClient);
            yield return client.WaitForConnectionOrFail();
        }

        var matchMaker = Services.Find<IMatchMaker>();
        if (matchMaker is null) StopIcon();
        else matchMaker.NotConnecting();
        _connecting = false;

        if (client is not null && client.Mode != NetworkMode.None) yield break;
        Services.Get<IGameSound>().CrossFadeSound(MenuMusicChannel, IntroMusic, 0.5f, 1.5f);
        yield return Fade(Color.Black, Color.Clear, 0.2f);
    }

    private IEnumerator Fade(Color from, Color to, float seconds)
    {
        if (Foreground is null) yield break;
        yield return Effects.ColorFade(Foreground, from, to, seconds);
    }
}
