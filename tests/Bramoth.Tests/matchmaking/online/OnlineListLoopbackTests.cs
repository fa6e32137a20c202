/*
 * Runs the client over real loopback sockets, from the button click to the loaded lobby. The
 * constructor installs the services, points them at the test master and gives it three listings.
 * OpenList then loads the online menu, clicks the find button and returns the rows once they are
 * there. Replies arrive in real time, so the tests wait for a condition with a time limit instead
 * of counting frames, and afterwards check which requests each server received.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options;
using Bramoth.Client.Server;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>
/// The desktop world's client against a test master server on loopback: from the online menu's find button to the
/// filled list, and from a row into the game, on the same server or on the one the listing names.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class OnlineListLoopbackTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();
    private readonly TestMasterServer _master = new();
    /// <summary>
    /// Captured from the start so that a wait that runs out can put the client's log lines into its
    /// failure message.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public OnlineListLoopbackTests()
    {
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
        SaveManager.SetShowOnlineHelp(false);
        SaveManager.SetPlayerName("Ann");
        // The inner Install runs first and sets up the desktop services. The outer one then lays
        // the test's server address, port mappings and free ports over them, so the nesting order
        // matters.
        new GameContext { ServerManager = new FakeServerManager("127.0.0.1", _master.Port), PortMappings = () => new FakePortMappings(), Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() } }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
        _master.Listings = new GameListReplyHolder([4, 2, 1],
        [
            new GameListing(0, 0, 0x1111, 3, "Bea", 0, 10, 1, 0),
            new GameListing(0, 0, 0x2222, 9, "Cal", 0, 10, 2, 1),
            new GameListing(0, 0, 0x3333, 6, "Dee", 0, 8, 1, 2),
        ]);
    }

    public void Dispose()
    {
        (_host.Services.Find<IGameClient>() as OrvNetClient)?.DisconnectInternal(DisconnectReason.ExitGame, null);
        _host.Dispose();
        _master.Dispose();
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Gives false when the time runs out instead of throwing, which lets each caller fail with a
    /// message of its own.
    /// </summary>
    private bool RunUntil(Func<bool> condition) => _host.RunUntilReal(condition, TimeSpan.FromMilliseconds(TestWorld.Patience));

    private List<MatchMakerGameButton> OpenList()
    {
        _host.Scenes.LoadSceneNow(GameScenes.OnlineMenu);
        _host.RunFrames(2);
        _host.Scenes.FindFirst<FindGameButton>()!.OnClick();
        // The wait is for exactly three rows, so a test that calls this must have the master list
        // three games, no more and no fewer.
        Assert.True(RunUntil(() => FindAGameManager.InstanceExists && FindAGameManager.Instance.buttonPool!.InUse == 3), "The list never filled: " + string.Join("\n", _log.Texts()));
        return FindAGameManager.Instance.buttonPool!.activeChildren.Cast<MatchMakerGameButton>().ToList();
    }

    [Fact]
    public void The_find_button_lists_the_master_servers_games_after_one_request_of_the_stored_search()
    {
        var rows = OpenList();

        Assert.Equal(["Cal", "Dee", "Bea"], rows.Select(r => r.NameText!.Text));
        Assert.Equal(["9/10", "6/8", "3/10"], rows.Select(r => r.PlayerCountText!.Text));
        // As many maps as the client has ships for.
        string[] totals = ["Total Halden Station Games: 4", "Total Crestline HQ Games: 2", "Total Veyra Base Games: 1"];
        Assert.Equal(string.Join("        ", totals.Take(_host.Services.Get<IGameClient>().MapCount)), FindAGameManager.Instance.TotalText!.Text);
        // No game was asked for on the way: a hello, then the list request alone, with no private games and the
        // stored search options in their version-2 bytes.
        var request = Assert.Single(_master.Requests);
        Assert.Equal(Tags.GetGameListV2, request.Tag);
        byte[] search = SaveManager.GetSearchOptions().ToBytes(2);
        // The payload is a byte of 0, a byte with the length of the options, then the options
        // themselves.
        Assert.Equal([0, (byte)search.Length, .. search], request.Payload);
        Assert.Equal(GameModes.OnlineGame, _host.Services.Get<IGameClient>().GameMode);
    }

    [Fact]
    public void A_row_of_a_game_on_the_master_server_joins_it_on_the_same_connection()
    {
        var rows = OpenList();
        // Rows stand fullest first, so this is Cal's game with 9 of 10 players and the id 0x2222,
        // although the master sent it second.
        rows[0].OnClick();

        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.Lobby), "The game did not load: " + string.Join("\n", _log.Texts()));
        // One connection in all shows that the join went out on the one opened for the list.
        Assert.Single(_master.Connections);
        var join = _master.Requests.Last();
        Assert.Equal(Tags.JoinGame, join.Tag);
        Assert.Equal(0x2222, BitConverter.ToInt32(join.Payload, 0));
    }

    [Fact]
    public void A_row_of_a_game_on_another_server_drops_the_master_and_joins_there_at_its_port()
    {
        using var other = new TestMasterServer();
        // 127 in the lowest byte and 1 in the highest make 127.0.0.1.
        uint loopback = 127u | 1u << 24;
        // Eve's 5 players put the game on the other server in the first row. The two games at
        // address 0 bring the list to the three rows OpenList waits for.
        _master.Listings = new GameListReplyHolder(null,
        [
            new GameListing(loopback, other.Port, 0x5555, 5, "Eve", 0, 10, 2, 0),
            new GameListing(0, 0, 0x1111, 3, "Bea", 0, 10, 1, 0),
            new GameListing(0, 0, 0x3333, 1, "Dee", 0, 8, 1, 2),
        ]);
        var rows = OpenList();

        rows[0].OnClick();

        Assert.True(RunUntil(() => _host.Scenes.ActiveScene.Name == GameScenes.Lobby), "The game did not load: " + string.Join("\n", _log.Texts()));
        // The other server hears the join and nothing else: the client asks it for no list on the
        // way in.
        var join = Assert.Single(other.Requests);
        Assert.Equal((Tags.JoinGame, 0x5555), (join.Tag, BitConverter.ToInt32(join.Payload, 0)));
        Assert.DoesNotContain(_master.Requests, r => r.Tag == Tags.JoinGame);
        Assert.Contains("Connecting to: 127.0.0.1 for " + GameCode.IntToGameName(0x5555), _log.Texts());
    }
}
