/*
 * Runs a host, Ann, and a joiner, Bob, against a real local server, all in one process. Both
 * worlds are stepped in turn on the test's thread, so a message gets through only while RunUntil
 * or explicit steps run frames for both. LoopbackServer.Enter brings a device into the game, and
 * changes made on Ann's objects are then awaited on Bob's copies, matched by net id.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>Two devices and the real local server on loopback: hosting, joining, and objects shared between them.</summary>
public sealed class HostAndJoinTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly ClientWorld _ann = new("Ann");
    private readonly ClientWorld _bob = new("Bob");

    /// <summary>
    /// The server was started with port 0, so the real port is known only from the running server.
    /// </summary>
    private IPEndPoint EndPoint => new(IPAddress.Loopback, _server.Port);

    public void Dispose()
    {
        _ann.Dispose();
        _bob.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Hosting_gets_game_32_and_client_2_and_a_joiner_reaches_the_host_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        LoopbackServer.Enter(_ann, EndPoint, NetworkMode.HostAndClient);

        var host = _ann.Client;
        Assert.Equal((32, 2, 2), (host.GameId, host.ClientId, host.HostId));
        Assert.True(host.AmHost);
        Assert.Equal(ClientGameState.Joined, host.GameState);
        var created = Assert.Single(host.Callbacks, c => c.Name == "OnGameCreated");
        var joined = Assert.Single(host.Callbacks, c => c.Name == "OnGameJoined");
        Assert.Equal((mainThread, mainThread), (created.Thread, joined.Thread));
        Assert.Equal(2, ((ClientData)joined.Argument!).Id);

        // Ann is passed along so that her host keeps running frames while Bob joins.
        LoopbackServer.Enter(_bob, EndPoint, NetworkMode.Client, _ann);
        Assert.Equal((3, 2), (_bob.Client.ClientId, _bob.Client.HostId));
        Assert.False(_bob.Client.AmHost);
        // Enter waits for Bob's side only; Ann may hear of him some frames later.
        Assert.True(ClientWorld.RunUntil(() => host.Has("OnPlayerJoined"), TestWorld.Patience, _ann, _bob));
        var playerJoined = Assert.Single(host.Callbacks, c => c.Name == "OnPlayerJoined");
        Assert.Equal(3, ((ClientData)playerJoined.Argument!).Id);
        Assert.Equal(mainThread, playerJoined.Thread);
        // Each client lists itself first, so the two orders differ.
        Assert.Equal([2, 3], host.AllClients.Select(c => c.Id));
        Assert.Equal([3, 2], _bob.Client.AllClients.Select(c => c.Id));
    }

    [Fact]
    public void A_spawned_object_reaches_the_joiner_with_its_state_its_changes_its_calls_and_its_despawn()
    {
        LoopbackServer.Enter(_ann, EndPoint, NetworkMode.HostAndClient);
        // Spawned before Bob joins, so he must receive it as existing state, not as a live spawn.
        var thing = _ann.SpawnThing(41);
        LoopbackServer.Enter(_bob, EndPoint, NetworkMode.Client, _ann);

        // The host sends the live objects once the joiner reports the online scene.
        Assert.True(ClientWorld.RunUntil(() => _bob.Find(thing.NetId) is not null, TestWorld.Patience, _ann, _bob));
        var copy = _bob.Find(thing.NetId)!;
        Assert.Equal((41, OrvNetClient.HostInherit), (copy.Value, copy.OwnerId));

        _ann.Do(() => thing.Value = 42);
        Assert.True(ClientWorld.RunUntil(() => copy.Value == 42, TestWorld.Patience, _ann, _bob));

        int mainThread = Environment.CurrentManagedThreadId;
        _ann.Do(() =>
        {
            // StartRpc leaves the message open: the argument is written into it, and EndMessage
            // must close it.
            var writer = _ann.Client.StartRpc(thing.NetId, 7);
            writer.Write(1234);
            writer.EndMessage();
        });
        Assert.True(ClientWorld.RunUntil(() => copy.Calls.Count > 0, TestWorld.Patience, _ann, _bob));
        Assert.Equal((7, 1234, mainThread), Assert.Single(copy.Calls));

        _ann.Do(thing.Despawn);
        // The variable copy is never reassigned, so copy == null can turn true only through the
        // engine's own equality, which counts a destroyed object as null. An "is null" test would
        // not see that.
        Assert.True(ClientWorld.RunUntil(() => _bob.Find(thing.NetId) is null && copy == null, TestWorld.Patience, _ann, _bob));
        Assert.Empty(_bob.Client.AllObjects);
    }

    [Fact]
    public void A_changing_object_goes_out_at_most_once_per_tenth_of_a_second_of_physics_steps()
    {
        LoopbackServer.Enter(_ann, EndPoint, NetworkMode.HostAndClient);
        var thing = _ann.SpawnThing(0);
        LoopbackServer.Enter(_bob, EndPoint, NetworkMode.Client, _ann);
        Assert.True(ClientWorld.RunUntil(() => _bob.Find(thing.NetId) is not null, TestWorld.Patience, _ann, _bob));
        var copy = _bob.Find(thing.NetId)!;

        // A change every frame for two seconds of simulated time: 120 frames, 100 physics steps.
        double stepsBefore = Steps(_ann);
        for (int frame = 1; frame <= 120; frame++)
        {
            _ann.Do(() => thing.Value = frame);
            _ann.Step();
            _bob.Step();
        }

        double seconds = (Steps(_ann) - stepsBefore) * Time.DefaultFixedDeltaTime;
        // Two seconds allow 2 / 0.1 = 20 sends, plus one for where the first falls in its
        // interval. The steps are measured, not assumed, so the limit follows the physics time
        // that really ran.
        Assert.InRange(thing.Serialized, 1, (int)(seconds / 0.1) + 1);
        Assert.True(ClientWorld.RunUntil(() => copy.Value == 120, TestWorld.Patience, _ann, _bob));
        // The copy has read one state more than thing.Serialized counts: the initial one that came
        // with its spawn.
        Assert.Equal(thing.Serialized, copy.Deserialized - 1);
    }

    private static double Steps(ClientWorld world) => world.Host.TimeState.FixedTime / Time.DefaultFixedDeltaTime;
}
