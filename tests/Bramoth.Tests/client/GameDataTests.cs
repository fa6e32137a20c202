/*
 * Feeds game-data sub-messages to a client that is already in the online scene, and checks what
 * happens when they come late, twice, after a despawn or with an unknown tag. The static helpers
 * write one sub-message each, and Receive passes a batch of them to ReceiveGameData on the world's
 * host. Data for a missing object is kept and tried again in later frames, so the tests use Step
 * to give it attempts. The captured log shows what was given up or not understood.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>Game data on the main thread without a network: late objects, retries, drops and malformed tags.</summary>
public sealed class GameDataTests : IDisposable
{
    private readonly ClientWorld _world = new("Ann");
    /// <summary>
    /// Created after _world, so what the world logs while it is being built is not captured.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public GameDataTests()
    {
        // Game data waits until the online scene is loaded; loading it here lets the tests see a
        // spawn right after Receive.
        _world.Do(() => _world.Host.Scenes.LoadSceneNow(OrvNetClient.OnlineSceneName));
        Assert.True(_world.Client.InOnlineScene);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Data_for_an_object_spawned_three_frames_later_is_applied_then()
    {
        Receive(w => Data(w, 5, 77));
        _world.Step(3);
        Receive(w => Spawn(w, 5, 1));
        // The spawn is applied on receipt with its own value 1; the waiting 77 follows at the next
        // frame's retry.
        Assert.Equal(1, _world.Find(5)!.Value);

        _world.Step();
        Assert.Equal(77, _world.Find(5)!.Value);
        // A late object is normal: its retries write nothing.
        Assert.DoesNotContain(_log.Texts(), t => t.Contains("object 5"));
    }

    [Fact]
    public void Data_for_an_object_never_spawned_is_given_up_at_its_twelfth_attempt_once_it_has_waited_out_the_grace()
    {
        // The clock moves only by Advance. Giving up takes both twelve attempts and the end of the
        // grace: the first 10 frames are too few, the next 30 pass twelve but no time has gone by,
        // and after Advance a single frame is enough.
        var clock = new Bramoth.Tests.Net.ManualNetClock();
        _world.Client.DeferClock = clock;
        Receive(w =>
        {
            Data(w, 9, 1);
            Rpc(w, 9, 3, 1);
        });
        _world.Step(10);
        Assert.DoesNotContain(_log.Texts(), t => t.Contains("object 9"));

        // However many frames run, the spawn may still be on its way until the grace is over.
        _world.Step(30);
        Assert.DoesNotContain(_log.Texts(), t => t.Contains("object 9"));
        clock.Advance(OrvNetClient.DeferGraceMs);

        // Each gives up with one warning line, and no more come after.
        _world.Step();
        _world.Step(5);
        Assert.Equal(
            ["Gave up on data for object 9", "Gave up on a remote call for object 9"],
            _log.Texts().Where(t => t.Contains("object 9")));
        Assert.Equal(2, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(OrvNetObject.RemovedNetId, false)]
    [InlineData(6u, true)]
    public void Calls_for_removed_or_despawned_objects_are_dropped_without_a_retry(uint netId, bool despawnFirst)
    {
        // Nothing with id 6 was ever spawned, so the despawn alone has to mark the id as gone.
        if (despawnFirst) Receive(w => Despawn(w, netId));
        Receive(w => Rpc(w, netId, 3, 1));
        _world.Step(3);

        Assert.DoesNotContain(_log.Texts(), t => t.Contains("remote call"));
    }

    [Fact]
    public void A_despawn_removes_the_object_and_later_data_for_it_is_dropped()
    {
        Receive(w => Spawn(w, 4, 10));
        var thing = _world.Find(4)!;
        // The despawn stands before the data in one batch, so the 11 meets an id that is already
        // gone. The held reference can still be read and must keep its 10.
        Receive(w =>
        {
            Despawn(w, 4);
            Data(w, 4, 11);
        });
        _world.Step();

        Assert.True(thing.IsDestroyed);
        Assert.Null(_world.Find(4));
        Assert.Equal(10, thing.Value);
        Assert.DoesNotContain(_log.Texts(), t => t.Contains("object 4"));
    }

    [Fact]
    public void A_sub_message_with_an_unknown_tag_is_one_short_warning()
    {
        Receive(w =>
        {
            // Object 8 does not exist, so this data is put aside silently; reading must go on to
            // the unknown tag behind it, which gives the only warning.
            Data(w, 8, 1);
            w.StartMessage(9);
            w.Write((byte)200);
            w.Write((byte)7);
            w.EndMessage();
        });

        Assert.Equal("Unknown game-data tag 9 (2 bytes)", Assert.Single(_log.Texts(LogLevel.Warning)));
    }

    [Fact]
    public void An_object_received_twice_is_made_once_so_one_that_registers_itself_when_made_stays_registered()
    {
        var singleton = _world.Do(() => SceneObject.CreateTemplate("Registry").AddComponent<SelfRegisteringObject>());
        // The id, the position in SpawnableObjects and the spawnId sent below must agree: all are
        // 1.
        singleton.SpawnId = 1;
        _world.Client.SpawnableObjects = [_world.Template, singleton];
        // A joiner hears of the object in its initial state and again in the batch that spawned it.
        Receive(w => Spawn(w, 7, 3, spawnId: 1));
        var first = _world.Do(() => _world.Host.Services.Find<SelfRegisteringObject>());
        Receive(w => Spawn(w, 7, 3, spawnId: 1));
        _world.Step();

        Assert.NotNull(first);
        Assert.Same(first, _world.Do(() => _world.Host.Services.Find<SelfRegisteringObject>()));
        Assert.Single(_world.Do(() => _world.Host.Scenes.FindAll<SelfRegisteringObject>()));
        Assert.Same(first, _world.Client.FindObjectByNetId<SelfRegisteringObject>(7));
        // One read shows that the second spawn was skipped whole, not applied to the existing
        // object.
        Assert.Equal(1, first!.Deserialized);
    }

    private void Receive(Action<MessageWriter> write) => _world.Do(() => _world.Client.ReceiveGameData(write));

    private static void Data(MessageWriter w, uint netId, int value)
    {
        w.StartMessage(GameDataTags.Data);
        w.WritePacked(netId);
        w.Write(value);
        w.EndMessage();
    }

    private static void Rpc(MessageWriter w, uint netId, byte callId, int argument)
    {
        NetIdMessage.StartRpc(w, netId, callId);
        w.Write(argument);
        w.EndMessage();
    }

    private static void Despawn(MessageWriter w, uint netId)
    {
        new NetIdMessage(GameDataTags.Despawn, netId).Start(w);
        w.EndMessage();
    }

    /// <summary>
    /// The net id stands before the nested Data message, which therefore holds just the value,
    /// unlike the one that Data writes. The first EndMessage closes that inner message and the
    /// second the spawn.
    /// </summary>
    private static void Spawn(MessageWriter w, uint netId, int value, uint spawnId = 0)
    {
        new SpawnHeader(spawnId, OrvNetClient.HostInherit, 0, 1).Start(w);
        w.WritePacked(netId);
        w.StartMessage(GameDataTags.Data);
        w.Write(value);
        w.EndMessage();
        w.EndMessage();
    }
}
