using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The online menu's way to the public game list: connects to the chosen region's master server without joining
/// a game, and once connected opens the list.
/// </summary>
public sealed class FindGameButton : Component, IConnectButton
{
    public const string FindAGameScene = "FindAGame";

    public SpriteAnimator? connectIcon;
    public SpriteAnimation? connectClip;

    public void StartIcon() => ConnectIcon.Start(connectIcon, connectClip);

    public void StopIcon() => ConnectIcon.Stop(connectIcon);

    public void OnClick()
    {
        if (Services.Find<INameCheck>()?.ShakeIfInvalid() == true) return;
        if (Services.Find<IGameClient>() is not { } client || Services.Find<IGameListClient>() is not { } lists)
        {
            Log.Error("No network client to find games with");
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

        client.GameMode = GameModes.OnlineGame;
        client.MainMenuScene = CreateGameOptions.MainMenuSceneName;
        StartRoutine(ConnectForFindGame(client, lists, matchMaker));
    }

    // The lock stays held on success: the list's scene replaces this menu.
    private IEnumerator ConnectForFindGame(IGameClient client, IGameListClient lists, MatchMaker matchMaker)
    {
        var servers = Services.Get<IServerManager>();
        client.SetEndpoint(servers.OnlineNetAddress ?? string.Empty, servers.OnlineNetPort);
        client.OnlineScene = OrvNetClient.OnlineSceneName;
        yield return lists.CoConnectWithoutJoining();
        // A cancelled attempt leaves as quietly as a good one, but with no connection: the menu stays.
        if (client.LastDisconnectReason != DisconnectReason.ExitGame || client.Mode == NetworkMode.None)
        {
            matchMaker.NotConnecting();
            yield break;
        }
        lists.HostId = client.ClientId;
        SceneObject.Host.Scenes.LoadScene(FindAGameScene);
    }
}
