/*
 * Clicks the online menu's find button on a headless host, with fakes for the game client and the
 * list client. The click points the client at the server manager's address and starts the fake's
 * connect coroutine, which waits one frame and then runs OnConnect. That callback decides the
 * outcome, so each test sets it before clicking and runs a few frames before checking the scene or
 * the lock in MatchMaker.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>The online menu's find-game button: it connects to the current master server and opens the list only when that worked.</summary>
public sealed class FindGameButtonTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();
    private readonly FakeGameClient _client = new();
    private readonly FakeListClient _lists = new();
    private readonly FindGameButton _button;

    public FindGameButtonTests()
    {
        new GameContext { Client = _client, ServerManager = new FakeServerManager("10.0.0.5", 22500) }.Install(_host);
        _host.Services.Set<IGameListClient>(_lists);
        _host.Scenes.Register(FindGameButton.FindAGameScene, _ => { });
        // The lock is reached through MatchMaker.Instance, so this component has to exist before
        // the first click.
        new SceneObject("matchmaker").AddComponent<MatchMaker>();
        _button = new SceneObject("find").AddComponent<FindGameButton>();
        SaveManager.SetPlayerName("Ann");
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_connection_that_works_opens_the_list_at_the_current_servers_own_port()
    {
        // The client id set here, 7, has to turn up as the list client's HostId once the
        // connection works.
        _lists.OnConnect = () => (_client.ClientId, _client.Mode) = (7, NetworkMode.Client);
        _button.OnClick();
        _host.RunFrames(3);

        Assert.Equal([("10.0.0.5", 22500)], _client.Endpoints);
        Assert.Equal(GameModes.OnlineGame, _client.GameMode);
        Assert.Equal("MMOnline", _client.MainMenuScene);
        Assert.Equal(7, _lists.HostId);
        Assert.Equal(FindGameButton.FindAGameScene, _host.Scenes.ActiveScene.Name);
    }

    // A failure leaves with its reason; a cancel leaves as quietly as a good connection, but with none open.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connection_that_fails_or_is_cancelled_frees_the_lock_and_the_menu_stays(bool cancelled)
    {
        _lists.OnConnect = cancelled ? _client.CancelConnect : () => _client.LastDisconnectReason = DisconnectReason.Custom;
        string before = _host.Scenes.ActiveScene.Name;
        _button.OnClick();
        _host.RunFrames(3);

        Assert.Null(MatchMaker.Instance.ConnectingButton);
        Assert.Equal(before, _host.Scenes.ActiveScene.Name);
    }
}
