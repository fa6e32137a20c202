/*
 * Runs the game client and checks how it settles an ended game, a free-play start, a leaving
 * player, a game list and the announcement text. The networked tests connect a GameWorld to a
 * loopback server, run it with RunUntil until a condition holds, and compare the scene, the result
 * data or the calls the fake spawner recorded. The handler classes at the end write down what they
 * were told, or throw on purpose. xunit makes a new instance for each test case, so the server and
 * Ann's world are not shared between cases.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Player;
using Bramoth.Options;
using Bramoth.Tests.Client;
using Bramoth.Util;

namespace Bramoth.Tests.Flow;

/// <summary>The game client's rules: who wins, which ship a map gets, who hears of a leaving player and of a game list.</summary>
// Hosts announce on the network: kept apart from the other real-time network tests so neither drowns the other.
[Collection(RealTimeNetwork.Name)]
public sealed class BramothClientCourseTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly GameWorld _ann = new();

    /// <summary>
    /// A property because a field initializer cannot read _server; the port is asked of the running
    /// server.
    /// </summary>
    private IPEndPoint EndPoint => new(IPAddress.Loopback, _server.Port);

    public void Dispose()
    {
        // The world goes before the server, so the client shuts down while its server still runs.
        _ann.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Only the player with id 1, named "Player 2", is an impostor. A human win therefore names
    /// players 1 and 3, an impostor win names player 2, and a disconnect of either side names all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(GameOverReason.HumansByVote, "Player 1,Player 3")]
    [InlineData(GameOverReason.HumansByTask, "Player 1,Player 3")]
    [InlineData(GameOverReason.ImpostorByVote, "Player 2")]
    [InlineData(GameOverReason.ImpostorByKill, "Player 2")]
    [InlineData(GameOverReason.ImpostorBySabotage, "Player 2")]
    [InlineData(GameOverReason.ImpostorDisconnect, "Player 1,Player 2,Player 3")]
    [InlineData(GameOverReason.HumansDisconnect, "Player 1,Player 2,Player 3")]
    public void The_winners_are_the_side_that_won_or_everyone_when_a_side_disconnected(GameOverReason reason, string winners)
    {
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        // The host's own record, id 0, must be there first; the records added below then follow it
        // as ids 1 and 2.
        Assert.True(GameWorld.RunUntil(() => _ann.Spawner.AllPlayers.Count == 1, TestWorld.Patience, _ann));
        _ann.Do(() =>
        {
            var registry = (GameData)_ann.Spawner.Registry!;
            // These two players exist only as records, with no client or character behind them.
            registry.AllPlayers.Add(new PlayerInfo(1));
            registry.AllPlayers.Add(new PlayerInfo(2));
            foreach (var record in registry.AllPlayers) record.PlayerName = "Player " + (record.PlayerId + 1);
        });
        // The fake spawner looks this set up whenever AllPlayers is read, so the id has to be in
        // it before the client works out the winners.
        _ann.Spawner.Impostors.Add(1);

        _ann.Do(() =>
        {
            // The message body is the reason as one byte, then the flag that comes back as ShowAd;
            // the order must match what the client reads.
            var end = _ann.Client.StartEndGame();
            end.Write((byte)reason);
            end.Write(true);
            _ann.Client.FinishEndGame(end);
        });
        Assert.True(GameWorld.RunUntil(() => _ann.Scene == BramothClient.EndGameSceneName, TestWorld.Patience, _ann));

        var data = _ann.Do(() => _ann.Host.Services.Find<EndGameData>()!);
        Assert.Equal((reason, true), (data.EndReason, data.ShowAd));
        Assert.Equal(winners, string.Join(",", data.WinningPlayers.Select(w => w.Name)));
        // The host's own record is the first; it is "you" wherever it wins.
        Assert.Equal(winners.Contains("Player 1"), data.WinningPlayers.Any(w => w.IsYou));
        // Player 2 is the only impostor, so an impostor is among the winners exactly when that
        // name is.
        Assert.Equal(winners.Contains("Player 2"), data.WinningPlayers.Any(w => w.IsImpostor));
    }

    /// <summary>
    /// On the first of April map 0 takes template 3, but only if it exists: with 4 templates the
    /// result is ship 3, with 1 template it stays ship 0. Map 2 keeps its ship on either date.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4, "ship 0")]
    [InlineData(0, true, 4, "ship 3")]
    [InlineData(0, true, 1, "ship 0")]
    [InlineData(2, true, 4, "ship 2")]
    [InlineData(2, false, 4, "ship 2")]
    public void Free_play_makes_the_ship_of_its_map_with_the_first_of_april_variant_of_map_0(int map, bool aprilFirst, int templates, string ship)
    {
        using var day = UtcClock.Fix(aprilFirst ? new DateTime(2024, 4, 1, 12, 0, 0, DateTimeKind.Utc) : new DateTime(2024, 5, 2, 12, 0, 0, DateTimeKind.Utc));
        _ann.Spawner.ShipTemplateCount = templates;
        _ann.Do(() =>
        {
            // Mode, map and scene are set before Connect, because the client acts on them once it
            // is connected.
            _ann.Client.GameMode = GameModes.FreePlay;
            _ann.Client.TutorialMapId = map;
            _ann.Client.OnlineScene = BramothClient.TutorialSceneName;
            _ann.Client.SetEndpoint(EndPoint.Address.ToString(), EndPoint.Port);
            _ann.Client.Connect(NetworkMode.HostAndClient);
        });

        // "settings 0" is the last call of the expected list, so waiting for it means the whole
        // list can be compared.
        Assert.True(GameWorld.RunUntil(() => _ann.Spawner.Calls.Contains("settings 0"), TestWorld.Patience, _ann));
        Assert.Equal(BramothClient.TutorialSceneName, _ann.Scene);
        // The ship comes before the character, whose place is taken from it.
        Assert.Equal(["create registry", ship, "character 0", "add 0", "settings 0"], _ann.Spawner.Calls);
        Assert.NotNull(_ann.Spawner.Ship);
        // With a ship, the figure stands at the ship's spawn spot for its id, not at the free-play default.
        var stands = _ann.CharacterOf(_ann.Client.ClientId)!.Transform.Position;
        Assert.Equal(_ann.Do(() => _ann.Spawner.GetSpawnLocation(0, 12, false)), new System.Numerics.Vector2(stands.X, stands.Y));
    }

    [Fact]
    public void A_leaving_player_is_told_to_the_handlers_last_first_and_broken_or_destroyed_handlers_are_dropped()
    {
        // The throwing handler's message is announced to the log capture as expected, since the
        // client survives the exception and carries on.
        using var broken = LogCapture.Expect("handler broke");
        using var bob = new GameWorld();
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        bob.Enter(EndPoint, NetworkMode.Client, _ann);
        int joiner = bob.Client.ClientId;
        // The host must hold the joiner's character before the leave; otherwise the handlers would
        // hear the overload without a character.
        Assert.True(GameWorld.RunUntil(() => _ann.CharacterOf(joiner) is not null, TestWorld.Patience, _ann, bob));
        var heard = new List<string>();
        var first = new Handler("first", heard);
        var throwing = new Handler("throwing", heard, fails: true);
        var gone = _ann.Do(() => new SceneObject("gone").AddComponent<ComponentHandler>());
        var last = new Handler("last", heard);
        _ann.Do(() =>
        {
            // Telling runs from the end of this list: last, then gone, which is skipped as
            // destroyed, then throwing, then first.
            _ann.Client.DisconnectHandlers.AddRange([first, throwing, gone, last]);
            EngineObject.Destroy(gone.SceneObject);
        });
        // A destroy lands at the end of a frame: let it land before the leave can arrive.
        _ann.Step();
        // Taken now, as the character can no longer be looked up by client id after the leave.
        var character = _ann.CharacterOf(joiner)!;

        bob.Do(() => bob.Client.ExitGame(DisconnectReason.ExitGame));
        // The first handler is told last, so its entry shows that the pass over the list got to
        // its end.
        Assert.True(GameWorld.RunUntil(() => heard.Contains("first left"), TestWorld.Patience, _ann, bob));

        Assert.Equal(["last left", "throwing left", "first left"], heard);
        Assert.DoesNotContain(throwing, _ann.Client.DisconnectHandlers);
        Assert.DoesNotContain(gone, _ann.Client.DisconnectHandlers);
        Assert.Contains(first, _ann.Client.DisconnectHandlers);
        Assert.True(character.IsDestroyed);
        // The stand-in registry is a handler too, and forgot the player.
        Assert.Single(_ann.Do(() => _ann.Spawner.AllPlayers));
        Assert.Equal(BramothClient.DefaultMainMenuScene, bob.Scene);
    }

    [Fact]
    public void A_game_list_reaches_every_handler_in_order_even_past_one_that_fails()
    {
        var heard = new List<string>();
        var listing = new GameListing(0, 0, 77, 3, "Ann", 1, 10, 2, 1);
        void Add(string name, bool fails) => _ann.Client.GameListHandlers.Add(new ListHandler(name, heard, fails));
        Add("first", false);
        Add("broken", true);
        Add("last", false);

        // No connection is made here: the list is handed straight to the client.
        _ann.Do(() => _ann.Client.TellGameListHandlers(new GameListTotals([1, 0, 0]), [listing]));

        // List handlers are told in the order they were added, the reverse of the disconnect
        // handlers. "broken 77" appears because that handler records before it throws.
        Assert.Equal(["first 77", "broken 77", "last 77"], heard);
    }

    /// <summary>
    /// The tilde separates the fields, so it is taken out of the name: "A~n~n" is announced as
    /// "Ann", and the text still splits into the same parts.
    /// </summary>
    [Theory]
    [InlineData("Ann", 3, "Ann~Open~3~")]
    [InlineData("A~n~n", 10, "Ann~Open~10~")]
    public void The_announcement_is_the_name_the_word_open_and_the_count(string name, int players, string text) =>
        Assert.Equal(text, BramothClient.AnnouncementText(name, players));

    private sealed class Handler(string name, List<string> heard, bool fails = false) : IDisconnectHandler
    {
        public void HandleDisconnect(OrvNetObject character, DisconnectReason reason)
        {
            // Recorded before the throw, so a failing handler still shows its place in the order.
            heard.Add(name + " left");
            if (fails) throw new InvalidOperationException("handler broke");
        }

        public void HandleDisconnect() => heard.Add(name + " left without a character");
    }

    private sealed class ListHandler(string name, List<string> heard, bool fails) : IGameListHandler
    {
        public void HandleList(GameListTotals totals, List<GameListing> availableGames)
        {
            heard.Add($"{name} {availableGames[0].GameId}");
            if (fails) throw new InvalidOperationException("list broke");
        }
    }
}

/// <summary>A disconnect handler that is a scene component, so it can be destroyed while still listed.</summary>
public sealed class ComponentHandler : Component, IDisconnectHandler
{
    /// <summary>
    /// Destroying the component does not take it off the client's list, so the client itself has to
    /// notice; being called at all is the failure, hence the throw.
    /// </summary>
    public void HandleDisconnect(OrvNetObject character, DisconnectReason reason) => throw new InvalidOperationException("a destroyed handler was told");

    public void HandleDisconnect() => throw new InvalidOperationException("a destroyed handler was told");
}
