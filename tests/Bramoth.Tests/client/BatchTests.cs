/*
 * Watches which game data a client sends when its networked objects change, and how it resends
 * lost datagrams. The client talks through a relay that can swallow traffic to a server that only
 * collects messages. Tests change an object or the host id, let the world run, and then take
 * messages from the server's queue. Taking a message removes it, so each check sees just what
 * arrived since the previous one.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client;

/// <summary>What the per-step batches put on the wire, seen by a server that answers nothing.</summary>
public sealed class BatchTests : IDisposable
{
    private readonly SilentServer _server = new();
    private readonly LossyRelay _relay;
    private readonly ClientWorld _world = new("Ann");

    /// <summary>
    /// Connects through the relay and waits until the server has received something. As no reply
    /// will ever assign ids, the client is then made host by hand, with 2 as both its own id and
    /// the host's.
    /// </summary>
    public BatchTests()
    {
        _relay = new LossyRelay(_server.EndPoint, seed: 1);
        _world.Do(() =>
        {
            Client.SetEndpoint("127.0.0.1", _relay.EndPoint.Port);
            Client.Connect(NetworkMode.Client);
        });
        Assert.True(_world.Host.RunUntilReal(() => _server.Messages.Count > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)));
        Client.ClientId = 2;
        Client.HostId = 2;
    }

    private TestClient Client => _world.Client;

    public void Dispose()
    {
        _world.Dispose();
        _relay.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Only_objects_with_something_to_send_fill_a_batch_and_an_empty_batch_stays_home()
    {
        var quiet = _world.SpawnThing(1);
        var silent = _world.SpawnThing(2);
        // Takes the batch with both spawns off the queue, so that it cannot be mistaken for data
        // in the checks below.
        var spawns = NextGameData();
        Assert.Equal(2, CountSubMessages(spawns, GameDataTags.Spawn));

        _world.Do(() =>
        {
            // The object is changed but has nothing to write, so no batch may leave on its
            // account.
            silent.Silent = true;
            silent.Value = 3;
        });
        _world.Step(60);
        Assert.True(NoGameDataFor(TimeSpan.FromMilliseconds(200)));

        _world.Do(() => quiet.Value = 4);
        var data = NextGameData();
        // The silent object's earlier change must not slip into this batch, hence one data message
        // and not two.
        Assert.Equal(1, CountSubMessages(data, GameDataTags.Data));
    }

    [Fact]
    public void A_host_owned_object_is_sent_only_by_the_current_host()
    {
        var thing = _world.SpawnThing(1);
        // Clears the spawn out of the queue before the host changes.
        NextGameData();

        Client.HostId = 5;
        _world.Do(() => thing.Value = 2);
        _world.Step(30);
        Assert.True(NoGameDataFor(TimeSpan.FromMilliseconds(200)));

        // The change made while client 5 was host was held, not lost: it goes out once this client
        // is host again, without a new assignment.
        Client.HostId = 2;
        _world.Step(10);
        Assert.Equal(1, CountSubMessages(NextGameData(), GameDataTags.Data));
    }

    [Fact]
    public void Spawning_refuses_non_hosts_and_net_ids_that_would_pass_the_last_one()
    {
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("Tried to spawn while not host:");
        using var outOfIds = LogCapture.Expect("Ran out of net ids to spawn");
        Client.HostId = 5;
        var refused = _world.SpawnThing(1);
        // A net id of 0 means the object was never spawned on the network.
        Assert.Equal(0u, refused.NetId);
        Assert.Contains(log.Texts(LogLevel.Error), t => t.StartsWith("Tried to spawn while not host:"));

        // A spawn from the old host with the highest usable id leaves this client nothing to hand out.
        _world.Do(() => _world.Host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName));
        Client.SpawnableObjects = [_world.Template];
        // Builds a spawn by hand as a remote host would send it. The messages are nested, so the
        // three EndMessage calls close the data, the spawn and the game data in that order.
        _world.Do(() => Client.Receive(Wire.Written(w =>
        {
            new GameDataHeader(32).Start(w);
            new SpawnHeader(0, OrvNetClient.HostInherit, 0, 1).Start(w);
            w.WritePacked(OrvNetObject.RemovedNetId - 1);
            w.StartMessage(GameDataTags.Data);
            w.Write(9);
            w.EndMessage();
            w.EndMessage();
            w.EndMessage();
        })));
        _world.Step();
        Assert.Equal(9, _world.Find(OrvNetObject.RemovedNetId - 1)!.Value);

        // As host the client may spawn again, but the next id would be RemovedNetId itself, which
        // is reserved, so the spawn fails and the id stays 0.
        Client.HostId = 2;
        var late = _world.SpawnThing(1);
        Assert.Equal(0u, late.NetId);
        Assert.Contains(log.Texts(LogLevel.Error), t => t.StartsWith("Ran out of net ids to spawn"));
    }

    [Fact]
    public void Resends_go_on_while_the_time_scale_holds_the_physics_step()
    {
        // With the time scale at 0 the fixed clock stands still, so resending has to be driven by
        // something other than the physics step.
        _world.Host.TimeState.TimeScale = 0;
        Client.HostId = 5;
        int before = _server.Messages.Count;
        double steppedUntil = _world.Host.TimeState.FixedTime;

        // The report is lost on its first way; only a resend can bring it, and no physics step runs. The network
        // comes back only once the client has resent: a drop alone may have been some earlier datagram's, with the
        // report itself still ahead in the relay's queue.
        _relay.Blackhole = true;
        _world.Do(Client.SendClientReady);
        Assert.True(_world.Host.RunUntilReal(() => _relay.Dropped > 0 && Client.Resends > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)),
            $"No resend while the network was gone: the relay dropped {_relay.Dropped}, the client resent {Client.Resends}.");
        _relay.Blackhole = false;

        Assert.True(_world.Host.RunUntilReal(() => _server.Messages.Count > before, TimeSpan.FromMilliseconds(TestWorld.Patience)),
            $"The report never reached the server; the client resent {Client.Resends}.");
        // An unchanged fixed time proves that no physics step ran while the report was being
        // resent.
        Assert.Equal(steppedUntil, _world.Host.TimeState.FixedTime);
    }

    /// <summary>
    /// Waits in real time, as the datagrams travel over real sockets, and fails the test if nothing
    /// comes within the patience limit.
    /// </summary>
    private MessageReader NextGameData()
    {
        MessageReader? found = null;
        Assert.True(_world.Host.RunUntilReal(() => TryTakeGameData(out found), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        return found!;
    }

    /// <summary>
    /// Waits out the whole span when nothing arrives. If game data does arrive, it is consumed.
    /// </summary>
    private bool NoGameDataFor(TimeSpan span) => !_world.Host.RunUntilReal(() => TryTakeGameData(out _), span);

    /// <summary>
    /// Discards messages with other tags on the way to the first game data message. The leading
    /// 32-bit value is read here so that the caller starts at the first sub-message.
    /// </summary>
    private bool TryTakeGameData(out MessageReader? gameData)
    {
        while (_server.Messages.TryDequeue(out var message))
        {
            if (message.Tag != Tags.GameData) continue;
            gameData = Wire.Datagram(message.Payload);
            gameData.ReadInt32();
            return true;
        }

        gameData = null;
        return false;
    }

    /// <summary>
    /// Reads the message to its end, so a second count on the same reader would return 0.
    /// </summary>
    private static int CountSubMessages(MessageReader gameData, byte tag)
    {
        int count = 0;
        while (gameData.BytesRemaining > 0)
        {
            if (gameData.ReadMessage().Tag == tag) count++;
        }

        return count;
    }
}
