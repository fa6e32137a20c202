/*
 * Hands server messages straight to the client and checks what it applies on receipt and what it
 * leaves for the next frame. Receive writes a message, passes it to Client.Receive with the
 * world's host current, and returns; _world.Step then runs the queued work, whose callbacks the
 * test client records in order. Asserts placed before a Step therefore check immediate effects,
 * and those after it check queued ones. The constructor puts the client into a game by setting its
 * ids, so no connection or join takes place.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Tests.Client;

/// <summary>The server's top-level messages as the client applies and queues them, without a network.</summary>
public sealed class DispatchTests : IDisposable
{
    private readonly ClientWorld _world = new("Ann");

    /// <summary>
    /// Makes this device client 3 in game 32, hosted by client 2. Only the ids are set: no client
    /// entries are made, so a test that needs one adds it.
    /// </summary>
    public DispatchTests()
    {
        Client.GameId = 32;
        Client.ClientId = 3;
        Client.HostId = 2;
    }

    private TestClient Client => _world.Client;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The last column is the game id right after the reply, before a frame runs. A refusal resets
    /// it to -1 at once, while a join for game 99 leaves the client's own 32 in place.
    /// </summary>
    public static TheoryData<string, DisconnectReason, int> Refusals => new()
    {
        { "custom", DisconnectReason.Custom, -1 },
        { "full", DisconnectReason.GameFull, -1 },
        { "other game", DisconnectReason.IncorrectGame, 32 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_join_reply_that_is_no_player_joined_disconnects(string reply, DisconnectReason reason, int gameIdAfter)
    {
        // A marker: it must survive the replies that carry no text of their own.
        Client.LastCustomDisconnect = "before";
        Receive(reply switch
        {
            "custom" => w => new JoinRefusal(DisconnectReason.Custom, "Nope").Write(w),
            "full" => w => new JoinRefusal(DisconnectReason.GameFull).Write(w),
            _ => w => new PlayerJoinedMessage(99, 4, 2).Write(w),
        });

        Assert.Equal(gameIdAfter, Client.GameId);
        _world.Step();
        Assert.True(Client.Has("OnDisconnected"));
        Assert.Equal(reason, Client.LastDisconnectReason);
        Assert.Equal(reply == "custom" ? "Nope" : "before", Client.LastCustomDisconnect);
    }

    /// <summary>
    /// This client is 3, so OnBecomeHost is due only when the host changes to 3 from something
    /// else. In the last row it is host already, and the message must not announce it again.
    /// </summary>
    [Theory]
    [InlineData(2, 2, new[] { "OnPlayerJoined" })]
    [InlineData(2, 3, new[] { "OnPlayerJoined", "OnBecomeHost" })]
    [InlineData(3, 3, new[] { "OnPlayerJoined" })]
    public void A_player_joining_can_make_this_client_host_once(int hostBefore, int hostAfter, string[] callbacks)
    {
        Client.HostId = hostBefore;
        Receive(w => new PlayerJoinedMessage(32, 5, hostAfter).Write(w));
        _world.Step();

        Assert.Equal(callbacks, Client.Callbacks.Select(c => c.Name));
        Assert.Equal(hostAfter, Client.HostId);
        Assert.NotNull(Client.FindClientById(5));
    }

    [Fact]
    public void A_removal_that_names_this_client_host_queues_becoming_host_before_the_departure()
    {
        // The constructor named 2 as host without an entry for it; the departure is reported for a
        // client that is known.
        Client.GetOrCreateClient(2);
        Receive(w => new PlayerRemovedMessage(32, 2, 3, DisconnectReason.ExitGame).Write(w));
        // Client 7 is unknown and 3 is host by now, so this second removal adds no callback.
        Receive(w => new PlayerRemovedMessage(32, 7, 3, DisconnectReason.ExitGame).Write(w));
        _world.Step();

        Assert.Equal(["OnBecomeHost", "OnPlayerLeft"], Client.Callbacks.Select(c => c.Name));
        Assert.Null(Client.FindClientById(2));
    }

    [Fact]
    public void Repeated_joined_and_end_messages_are_ignored()
    {
        Receive(w => new JoinedGameMessage(32, 3, 2, [2]).Write(w));
        // The client is in the Joined state by now, so the 9s must not replace its ids.
        Receive(w => new JoinedGameMessage(32, 9, 9, []).Write(w));
        Assert.Equal((3, 2, ClientGameState.Joined), (Client.ClientId, Client.HostId, Client.GameState));
        Assert.Equal([3, 2], Client.AllClients.Select(c => c.Id));

        // No frame has run since the join, so OnGameJoined is still queued here. The single Step
        // below must deliver it before OnGameEnd, although the client list has been emptied by
        // then.
        Receive(w => new EndGameMessage(32, 1, false).Write(w));
        Receive(w => new EndGameMessage(32, 2, true).Write(w));
        _world.Step();
        Assert.Equal(ClientGameState.Ended, Client.GameState);
        Assert.Empty(Client.AllClients);
        Assert.Equal(["OnGameJoined", "OnGameEnd"], Client.Callbacks.Select(c => c.Name));
        Assert.Equal(GameOverReason.HumansByTask, Client.ArgumentsOf("OnGameEnd").Single());
    }

    /// <summary>
    /// Without a reason the message's kind decides: Kicked, Banned or ServerRequest. A reason in
    /// the message takes precedence over that.
    /// </summary>
    public static TheoryData<string, DisconnectReason> ServerRemovals => new()
    {
        { "kick", DisconnectReason.Kicked },
        { "ban", DisconnectReason.Banned },
        { "kick with reason", DisconnectReason.Hacking },
        { "remove game", DisconnectReason.ServerRequest },
        { "remove game with reason", DisconnectReason.GameNotFound },
    };

    [Theory]
    [MemberData(nameof(ServerRemovals))]
    public void Kicks_bans_and_removed_games_disconnect_with_their_reason(string message, DisconnectReason reason)
    {
        // A ban of client 4 comes first and must not affect client 3; otherwise the reason would
        // be wrong or OnDisconnected would come twice.
        Receive(w => new KickPlayerMessage(32, 4, true).Write(w));
        Receive(message switch
        {
            "kick" => w => new KickPlayerMessage(32, 3, false).Write(w),
            "ban" => w => new KickPlayerMessage(32, 3, true).Write(w),
            "kick with reason" => w => new KickPlayerMessage(32, 3, false, DisconnectReason.Hacking).Write(w),
            "remove game" => w => new RemoveGameNotice(null).Write(w),
            _ => w => new RemoveGameNotice(DisconnectReason.GameNotFound).Write(w),
        });
        _world.Step();

        Assert.Single(Client.Callbacks, c => c.Name == "OnDisconnected");
        Assert.Equal(reason, Client.LastDisconnectReason);
    }

    /// <summary>
    /// Both rows find no object while the scene is missing. Once it is loaded, the reliable spawn
    /// is applied in the next frame, and the unreliable one is gone.
    /// </summary>
    [Theory]
    [InlineData(SendOption.None, false)]
    [InlineData(SendOption.Reliable, true)]
    public void Game_data_before_the_online_scene_waits_only_when_it_came_reliably(SendOption option, bool applied)
    {
        Receive(SpawnTwelve, option);
        _world.Step();
        Assert.Null(_world.Find(12));

        _world.Do(() => _world.Host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName));
        _world.Step();
        Assert.Equal(applied, _world.Find(12) is not null);
    }

    /// <summary>
    /// The disconnect is queued ahead of the join and the spawn. With Custom the join behind it is
    /// dropped; with Error it still runs in the same frame. The spawn came reliably and would wait
    /// for the online scene, but it is lost in both rows.
    /// </summary>
    [Theory]
    [InlineData(DisconnectReason.Custom, new[] { "OnDisconnected" })]
    [InlineData(DisconnectReason.Error, new[] { "OnDisconnected", "OnPlayerJoined" })]
    public void A_disconnect_drops_the_queued_work_but_an_error_one_lets_the_rest_of_its_frame_run(DisconnectReason reason, string[] callbacks)
    {
        Client.EnqueueDisconnect(reason, null);
        Receive(w => new PlayerJoinedMessage(32, 5, 2).Write(w));
        Receive(SpawnTwelve);
        _world.Step();
        Assert.Equal(callbacks, Client.Callbacks.Select(c => c.Name));

        // The data that waited for the online scene went with the game.
        _world.Do(() => _world.Host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName));
        _world.Step(2);
        Assert.Null(_world.Find(12));
        Assert.Equal(callbacks, Client.Callbacks.Select(c => c.Name));
    }

    /// <summary>
    /// Writes a spawn of object 12 with value 5 from the template at index 0. The three EndMessage
    /// calls close the nested messages from the inside out: the object's data, the spawn, then the
    /// game data.
    /// </summary>
    private void SpawnTwelve(MessageWriter w)
    {
        Client.SpawnableObjects = [_world.Template];
        new GameDataHeader(32).Start(w);
        new SpawnHeader(0, OrvNetClient.HostInherit, 0, 1).Start(w);
        w.WritePacked(12u);
        w.StartMessage(GameDataTags.Data);
        w.Write(5);
        w.EndMessage();
        w.EndMessage();
        w.EndMessage();
    }

    [Fact]
    public void An_unknown_tag_is_one_short_warning()
    {
        using var log = Log.Capture();
        Receive(w =>
        {
            w.StartMessage(15);
            w.Write((byte)1);
            w.Write((byte)255);
            w.EndMessage();
        });

        // The warning gives the payload's length, not its contents, and is logged on receipt
        // without a Step.
        Assert.Equal("Unknown message tag 15 (2 bytes)", Assert.Single(log.Texts(LogLevel.Warning)));
        Assert.Empty(Client.Callbacks);
    }

    [Fact]
    public void A_game_list_of_the_first_form_takes_its_numbers_from_the_embedded_options()
    {
        // The options hold map 2, 3 impostors and 9 players, none of which the listing's own
        // arguments supply; finding 2, 3 and 9 in the result shows that they were read from the
        // options' bytes.
        var options = new GameOptionsRecord { MapId = 2, NumImpostors = 3, MaxPlayers = 9 };
        var listing = new GameListing(0, 0, 77, 4, "Ann", 12, 0, 0, 0, options.ToBytes(2));
        Receive(w => new GameListReply([1, 2, 3], [listing]).Write(w, Tags.GetGameList));
        _world.Step();

        var games = (List<GameListing>)Client.ArgumentsOf("OnGetGameList").Single()!;
        var game = Assert.Single(games);
        Assert.Equal((0u, (ushort)0, 77, "Ann", (byte)2, 3, 9), (game.IP, game.Port, game.GameId, game.HostName, game.MapId, game.NumImpostors, game.MaxPlayers));
    }

    [Fact]
    public void A_server_list_reaches_the_server_manager_on_the_main_thread()
    {
        var manager = new FakeServerManager();
        Client.ServerManager = manager;
        Receive(w => new ReselectServerMessage([new ServerListEntry("North", 0x0100007F, 22023, 5)]).Write(w));
        // The test receives and steps on one thread, so the thread id alone would not show that
        // the list was queued; this check before the Step does.
        Assert.Empty(manager.Lists);

        _world.Step();
        var (servers, thread) = Assert.Single(manager.Lists);
        Assert.Equal("North", Assert.Single(servers).Name);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Reliable is the default because unreliable game data is not kept for a scene that is still
    /// to load.
    /// </summary>
    private void Receive(Action<MessageWriter> write, SendOption option = SendOption.Reliable) =>
        _world.Do(() => Client.Receive(Wire.Written(write), option));
}
