/*
 * Plays the lobby through with one host, Ann, and one joiner, Bob, both full game worlds on a
 * loopback server. The tests cover the host's own setup, a normal join, a join refused for lack of
 * a place, and the host role passing to the joiner. A test runs both worlds together until the
 * awaited state shows, then checks what either side holds; the calls recorded by the fake spawner
 * tell which side created the objects.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Flow;

/// <summary>The game client on the real local server: the host's lobby, a joiner's arrival, and a player without a place.</summary>
// Hosts announce on the network: kept apart from the other real-time network tests so neither drowns the other.
[Collection(RealTimeNetwork.Name)]
public sealed class BramothClientLobbyTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly GameWorld _ann = new();
    private readonly GameWorld _bob = new();

    private IPEndPoint EndPoint => new(IPAddress.Loopback, _server.Port);

    public void Dispose()
    {
        // Both clients are shut down before the server they talk to.
        _ann.Dispose();
        _bob.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_host_loads_the_game_scene_and_spawns_the_game_data_and_its_own_character()
    {
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        int me = _ann.Client.ClientId;
        Assert.True(GameWorld.RunUntil(() => _ann.CharacterOf(me) is not null, TestWorld.Patience, _ann));

        Assert.Equal(OrvNetClient.OnlineSceneName, _ann.Scene);
        // The game data belongs to HostInherit and not to the host's client id, which is what lets
        // it outlive a change of host.
        Assert.Equal(OrvNetClient.HostInherit, _ann.Spawner.Registry!.OwnerId);
        var character = _ann.CharacterOf(me)!;
        Assert.Equal(SpawnFlags.IsClientCharacter, character.SpawnFlags);
        Assert.Same(character, _ann.Client.FindClientById(me)!.Character);
        // The registry is created first because the character is then added to it; the settings go
        // out last, through that character.
        Assert.Equal(["create registry", "character 0", "add 0", "settings 0"], _ann.Spawner.Calls);
        Assert.Equal([(byte)0], _ann.Spawner.AllPlayers.Select(r => r!.PlayerId));
    }

    [Fact]
    public void A_joiner_gets_the_lobby_as_it_stands_and_then_its_own_character()
    {
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        int host = _ann.Client.ClientId;
        // The lobby must be complete before Bob enters, so that he receives objects that already
        // exist.
        Assert.True(GameWorld.RunUntil(() => _ann.CharacterOf(host) is not null, TestWorld.Patience, _ann));
        _bob.Enter(EndPoint, NetworkMode.Client, _ann);
        int joiner = _bob.Client.ClientId;

        // Bob's character and the player records need not arrive together, so both are awaited.
        Assert.True(GameWorld.RunUntil(() => _bob.CharacterOf(joiner) is not null && _bob.Spawner.AllPlayers.Count == 2, TestWorld.Patience, _ann, _bob));
        Assert.NotNull(_bob.CharacterOf(host));
        // Equal net ids show that Bob's registry stands for the host's object and is not one of
        // his own.
        Assert.Equal(_ann.Spawner.Registry!.NetId, _bob.Spawner.Registry!.NetId);
        // The host holds player id 0, so the joiner gets the next free one, 1.
        Assert.Equal(1, _bob.CharacterOf(joiner)!.PlayerId);
        Assert.Same(_bob.CharacterOf(joiner), _bob.Spawner.LocalPlayer);
        Assert.Same(_ann.CharacterOf(joiner), _ann.Client.FindClientById(joiner)!.Character);
        // Only the host makes things.
        Assert.Empty(_bob.Spawner.Calls);
    }

    [Fact]
    public void A_client_that_finds_the_game_full_is_sent_away_and_its_leaving_reaches_the_handlers_without_a_character()
    {
        using var log = Log.Capture();
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        var handler = new RecordingHandler();
        _ann.Do(() => _ann.Client.DisconnectHandlers.Add(handler));
        // Replaces the registry's answer with -1, no free place, so one joiner is enough to meet a
        // full game.
        _ann.Spawner.AvailableId = -1;

        _bob.Do(() =>
        {
            _bob.Client.SetEndpoint(EndPoint.Address.ToString(), EndPoint.Port);
            _bob.Client.Connect(NetworkMode.Client);
        });

        // Two sides are awaited: the host's handler being told and Bob's client being fully shut
        // down. Either may come first.
        Assert.True(GameWorld.RunUntil(() => handler.Calls.Count > 0 && _bob.Client.Mode == NetworkMode.None, TestWorld.Patience, _ann, _bob));
        // Bob was refused before a character was made for him, so the overload without a character
        // is the one called.
        Assert.Equal(["left without a character"], handler.Calls);
        Assert.Equal(Bramoth.Client.Protocol.DisconnectReason.GameFull, _bob.Client.LastDisconnectReason);
        Assert.Equal(BramothClient.DefaultMainMenuScene, _bob.Scene);
        // The refused client is also gone from the host's client list, which holds the host alone.
        Assert.Equal([_ann.Client.ClientId], _ann.Client.AllClients.Select(c => c.Id));
        Assert.True(log.Contains("Overfilled room.", LogLevel.Info));
    }

    [Fact]
    public void When_the_host_leaves_the_joiner_becomes_host_keeps_its_character_and_the_game_data_and_drops_the_hosts()
    {
        using var log = Log.Capture();
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        _bob.Enter(EndPoint, NetworkMode.Client, _ann);
        int host = _ann.Client.ClientId, joiner = _bob.Client.ClientId;
        // Bob must have both characters first; otherwise the host's missing character below could
        // merely mean it never arrived.
        Assert.True(GameWorld.RunUntil(() => _bob.CharacterOf(joiner) is not null && _bob.CharacterOf(host) is not null, TestWorld.Patience, _ann, _bob));
        // Kept to compare by reference later: the new host must go on with this very object, not
        // with a recreated one.
        var registry = _bob.Do(() => _bob.Spawner.Registry!);

        _ann.Do(() => _ann.Client.ExitGame(Bramoth.Client.Protocol.DisconnectReason.ExitGame));
        // Becoming host and losing the old host's character are separate effects, so the wait
        // covers both.
        Assert.True(GameWorld.RunUntil(() => _bob.Client.AmHost && _bob.CharacterOf(host) is null, TestWorld.Patience, _ann, _bob));

        Assert.True(log.Contains("Became Host"));
        // This message would mean that the game data was lost and had to be made anew.
        Assert.False(log.Contains("Trying to recover from no game data"));
        Assert.NotNull(_bob.CharacterOf(joiner));
        Assert.Same(registry, _bob.Do(() => _bob.Spawner.Registry));
        Assert.Equal(OrvNetClient.OnlineSceneName, _bob.Scene);
        Assert.Equal(BramothClient.DefaultMainMenuScene, _ann.Scene);
    }

    /// <summary>
    /// Writes down which overload was called, so a test can tell a leave with a character from one
    /// without.
    /// </summary>
    private sealed class RecordingHandler : IDisconnectHandler
    {
        public List<string> Calls { get; } = new();

        public void HandleDisconnect(OrvNetObject character, Bramoth.Client.Protocol.DisconnectReason reason) => Calls.Add("left " + reason);

        public void HandleDisconnect() => Calls.Add("left without a character");
    }
}
