/*
 * Follows a game from its announcement through start and end and back to the lobby, on a loopback
 * server. Each test makes the worlds it needs, registers them with Keep for disposal, and runs
 * them together with RunUntil until a condition holds. The evidence comes from outside the client:
 * a separate world listening for announcements, the fake spawner's recorded calls, and a fake
 * presence that stands for the platform. Timed checks use the host's own game time, except the
 * wait for silence, which is given in milliseconds.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Round;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Flow;

/// <summary>
/// A game's course on the real local server: the local announcement, the start and its ready wait, the end and the
/// way back, and what the platform is told of the player's activity along it.
/// </summary>
// Hosts announce on the network: kept apart from the other real-time network tests so neither drowns the other.
[Collection(RealTimeNetwork.Name)]
public sealed class BramothClientRoundTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    /// <summary>
    /// Tests differ in how many worlds they use and of which kind, so the list holds them as plain
    /// IDisposables.
    /// </summary>
    private readonly List<IDisposable> _worlds = new();

    private IPEndPoint EndPoint => new(IPAddress.Loopback, _server.Port);

    public void Dispose()
    {
        // All the worlds go before the server, in the order they were made.
        foreach (var world in _worlds) world.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Hands back the same world, so it can wrap a constructor call; a world that skips it is not
    /// disposed by the test class.
    /// </summary>
    private T Keep<T>(T world) where T : IDisposable
    {
        _worlds.Add(world);
        return world;
    }

    [Fact]
    public void The_host_announces_its_local_game_with_the_player_count_until_the_game_starts()
    {
        // The saved name becomes the first field of the announcement, so it is set before hosting
        // starts.
        SaveManager.SetPlayerName("Ann");
        var ear = Keep(new GameWorld());
        var heard = new List<string>();
        // Port 0 lets the system choose, and the real port is known only after StartAsClient. The
        // listener therefore has to be up before Ann's world is made with that port to announce
        // to.
        int port = ear.Do(() =>
        {
            var listener = new SceneObject("Listener").AddComponent<OrvDiscover>();
            listener.Port = 0;
            listener.OnPacketGet += p => heard.Add(p.Data);
            listener.StartAsClient();
            return listener.ListeningPort;
        });
        var ann = Keep(new GameWorld(announcePort: port));
        var bob = Keep(new GameWorld());

        ann.Enter(EndPoint, NetworkMode.HostAndClient, ear);
        Assert.True(GameWorld.RunUntil(() => heard.Contains("Ann~Open~1~"), TestWorld.Patience, ann, ear));
        Assert.Equal(BroadcastMode.Broadcast, ann.Client.DiscoverState);
        bob.Enter(EndPoint, NetworkMode.Client, ann, ear);
        // The count in the text follows the lobby: 1 with the host alone, 2 once Bob is in.
        Assert.True(GameWorld.RunUntil(() => heard.Contains("Ann~Open~2~"), TestWorld.Patience, ann, bob, ear));

        ann.Do(ann.Client.StartGame);
        var announcer = ann.Do(() => ann.Host.Scenes.FindFirst<OrvDiscover>()!);
        Assert.True(GameWorld.RunUntil(() => !announcer.IsAnnouncing, TestWorld.Patience, ann, bob, ear));
        // Packets sent before the stop may still be on their way; a few frames take them in, and
        // the clear then lets the silence be measured from an empty list.
        ear.Step(5);
        heard.Clear();
        // The announcement goes out once a second; a second and a half of silence means it has stopped.
        Assert.False(GameWorld.RunUntil(() => heard.Count > 0, 1500, ann, bob, ear), "Heard " + string.Join(", ", heard));
        Assert.Equal(BroadcastMode.Off, ann.Client.DiscoverState);
    }

    [Fact]
    public void A_client_that_never_reports_ready_is_removed_five_seconds_into_the_start_and_the_game_begins_without_it()
    {
        var ann = Keep(new GameWorld());
        // Bob is a bare client without the game's own flow, so nothing on his side answers the
        // start with a ready report.
        var bob = Keep(new ClientWorld("Bob"));
        // He still needs the game's templates to be able to build the objects the host spawns.
        bob.Do(() => bob.Client.SpawnableObjects = new GameSpawner().SpawnableObjects);
        ann.Enter(EndPoint, NetworkMode.HostAndClient);
        LoopbackServer.Enter(bob, EndPoint, NetworkMode.Client);
        int joiner = bob.Client.ClientId;
        Assert.True(GameWorld.RunUntil(() => ann.CharacterOf(joiner) is not null, TestWorld.Patience, ann, bob));

        ann.Do(ann.Client.StartGame);
        // Read straight after the start call, on the same clock that is read again once the game
        // begins.
        double started = ann.Host.TimeState.Time;
        Assert.True(GameWorld.RunUntil(() => ann.Spawner.Calls.Contains("begin"), TestWorld.Patience, ann, bob));
        double waited = ann.Host.TimeState.Time - started;

        // The wait may not end early; the extra second leaves room for frames and messages.
        Assert.InRange(waited, BramothClient.ReadySeconds, BramothClient.ReadySeconds + 1f);
        Assert.Equal([ann.Client.ClientId], ann.Client.AllClients.Select(c => c.Id));
        Assert.Null(ann.CharacterOf(joiner));
        // The lobby's calls are skipped up to the first ship. Only player 0 is placed, which shows
        // that the joiner was removed before the characters were.
        Assert.Equal(["ship 0", "infected", "begin", "place 0"], ann.Spawner.Calls.SkipWhile(c => !c.StartsWith("ship")));
        Assert.True(ClientWorld.RunUntil(() => bob.Client.Has("OnDisconnected"), TestWorld.Patience, bob));
        Assert.Equal(DisconnectReason.Error, bob.Client.LastDisconnectReason);
    }

    [Fact]
    public void The_end_of_a_game_fades_to_the_end_scene_and_playing_again_leads_both_back_to_the_lobby()
    {
        var ann = Keep(new GameWorld());
        var bob = Keep(new GameWorld());
        ann.Enter(EndPoint, NetworkMode.HostAndClient);
        bob.Enter(EndPoint, NetworkMode.Client, ann);
        int host = ann.Client.ClientId, joiner = bob.Client.ClientId;
        Assert.True(GameWorld.RunUntil(() => bob.CharacterOf(joiner) is not null, TestWorld.Patience, ann, bob));

        // The end is sent straight from the lobby; no round has to be played for it.
        ann.Do(() =>
        {
            var end = ann.Client.StartEndGame();
            end.Write((byte)GameOverReason.HumansByTask);
            end.Write(false);
            ann.Client.FinishEndGame(end);
        });
        double sent = ann.Host.TimeState.Time;
        Assert.True(GameWorld.RunUntil(() => ann.Scene == BramothClient.EndGameSceneName && bob.Scene == BramothClient.EndGameSceneName, TestWorld.Patience, ann, bob));

        // At least half a second of game time has to pass for the fade before the end scene is up.
        Assert.True(ann.Host.TimeState.Time - sent >= 0.5f);
        Assert.Equal(GameOverReason.HumansByTask, bob.Do(() => bob.Host.Services.Find<EndGameData>()!.EndReason));
        // Both were crew, and the crew won.
        Assert.Equal([true, false], bob.Do(() => bob.Host.Services.Find<EndGameData>()!.WinningPlayers.Select(w => w.IsYou).OrderBy(y => !y)));

        // Bob asks before the host does, so a guest who is back early has to get into the lobby as
        // well.
        bob.Do(bob.Client.JoinGame);
        ann.Do(ann.Client.JoinGame);
        // The client ids taken before the end are used again here: both players keep them through
        // the return.
        Assert.True(GameWorld.RunUntil(() => bob.CharacterOf(joiner) is not null && bob.CharacterOf(host) is not null, TestWorld.Patience, ann, bob));
        Assert.Equal(OrvNetClient.OnlineSceneName, ann.Scene);
        Assert.Equal(OrvNetClient.OnlineSceneName, bob.Scene);
        Assert.Equal(ClientGameState.Joined, bob.Client.GameState);
        Assert.Equal(2, ann.Spawner.AllPlayers.Count);
    }

    // A device whose game scene has the lobby's start manager, as the real lobby has, and whose platform listens.
    private (GameWorld World, FakePresence Presence) Device()
    {
        var world = new GameWorld();
        Keep(world);
        var presence = new FakePresence();
        world.Do(() =>
        {
            // The presence and the scene content are put in place before the device enters a game,
            // since the lobby's start manager reports from the moment it runs.
            world.Host.Services.Set<IPresence>(presence);
            world.Host.Scenes.Register(OrvNetClient.OnlineSceneName, _ =>
            {
                new SceneObject("Cover").AddComponent<TestFader>();
                new SceneObject("GameStartManager").AddComponent<GameStartManager>();
            });
        });
        return (world, presence);
    }

    /// <summary>
    /// Only the host of an online game reports as "host"; in a local game the hosting player
    /// reports as "client" too.
    /// </summary>
    [Theory]
    [InlineData(GameModes.LocalGame, "client")]
    [InlineData(GameModes.OnlineGame, "host")]
    public void The_platform_hears_of_each_lobby_count_and_of_the_start_but_nothing_from_the_menus(GameModes mode, string hostKind)
    {
        var (ann, annSees) = Device();
        var (bob, bobSees) = Device();
        ann.Do(() => ann.Host.Scenes.LoadSceneNow(BramothClient.DefaultMainMenuScene));
        ann.Step(5);
        // The menus report nothing: whatever the game was doing before stays shown.
        Assert.Empty(annSees.Calls);

        ann.Do(() => ann.Client.GameMode = mode);
        ann.Enter(EndPoint, NetworkMode.HostAndClient);
        int game = ann.Client.GameId;
        Assert.True(GameWorld.RunUntil(() => annSees.Calls.Count == 1, TestWorld.Patience, ann));
        Assert.Equal($"lobby {hostKind} 1 {game}", annSees.Calls[0]);

        bob.Do(() => bob.Client.GameMode = mode);
        bob.Enter(EndPoint, NetworkMode.Client, ann);
        // Ann must have exactly two reports, one for each count. Bob is judged by his last one,
        // since he may report a lower count on the way to 2.
        Assert.True(GameWorld.RunUntil(() => annSees.Calls.Count == 2 && bobSees.Calls.LastOrDefault() == $"lobby client 2 {game}", TestWorld.Patience, ann, bob));
        Assert.Equal($"lobby {hostKind} 2 {game}", annSees.Calls[1]);
        // A guest reports as a guest whatever kind of game it is in, however the count reached it.
        Assert.All(bobSees.Calls, c => Assert.StartsWith("lobby client ", c));

        ann.Do(ann.Client.StartGame);
        Assert.True(GameWorld.RunUntil(() => annSees.Calls.Count == 3 && bobSees.Calls.LastOrDefault() == "playing", TestWorld.Patience, ann, bob));
        Assert.Equal("playing", annSees.Calls[2]);
        // The start manager is gone before the report, so nothing reports a lobby afterwards.
        ann.Step(30);
        Assert.Equal(3, annSees.Calls.Count);

        ann.Do(() => ann.Client.ExitGame(DisconnectReason.ExitGame));
        Assert.True(GameWorld.RunUntil(() => ann.Scene == BramothClient.DefaultMainMenuScene, TestWorld.Patience, ann, bob));
        ann.Step(10);
        // Comparing the whole list shows that leaving for the menus added nothing after "playing".
        Assert.Equal([$"lobby {hostKind} 1 {game}", $"lobby {hostKind} 2 {game}", "playing"], annSees.Calls);
    }
}
