/*
 * Checks that repeated changes to one networked object still converge when datagrams go missing.
 * Two client worlds reach one loopback server through the same lossy relay; Ann hosts and spawns
 * the object, Bob holds a copy found by its net id. The test steps both worlds frame by frame,
 * then keeps running them until the two values agree.
 */
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client;

/// <summary>Two devices playing through a network that loses a fifth of all datagrams.</summary>
[Collection(RealTimeNetwork.Name)]
public sealed class LossyGameTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly LossyRelay _relay;
    private readonly ClientWorld _ann = new("Ann");
    private readonly ClientWorld _bob = new("Bob");

    public LossyGameTests()
    {
        // Needs the port of the started server, which a field initializer could not read from
        // another instance field.
        _relay = new LossyRelay(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, _server.Port), seed: 20, loss: 0.2, maxDelayMs: 5);
    }

    public void Dispose()
    {
        _ann.Dispose();
        _bob.Dispose();
        _relay.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void An_object_changed_for_30_seconds_at_20_percent_loss_ends_equal_on_both_devices()
    {
        LoopbackServer.Enter(_ann, _relay.EndPoint, NetworkMode.HostAndClient);
        LoopbackServer.Enter(_bob, _relay.EndPoint, NetworkMode.Client, _ann);
        Assert.True(ClientWorld.RunUntil(() => _ann.Client.FindClientById(_bob.Client.ClientId) is not null, TestWorld.Patience, _ann, _bob));
        var thing = _ann.SpawnThing(0);
        Assert.True(ClientWorld.RunUntil(() => _bob.Find(thing.NetId) is not null, TestWorld.Patience, _ann, _bob));
        var copy = _bob.Find(thing.NetId)!;

        // 30 s of frames with a change in every fourth one; real time passes between frames for the sockets.
        for (int frame = 1; frame <= 30 * 60; frame++)
        {
            if (frame % 4 == 0) _ann.Do(() => thing.Value = frame);
            _ann.Step();
            _bob.Step();
            Thread.Sleep(1);
        }

        // The last change can be lost too, so both worlds keep running, with no further changes,
        // until the copy has caught up.
        Assert.True(ClientWorld.RunUntil(() => copy.Value == thing.Value, TestWorld.Patience, _ann, _bob),
            $"Bob has {copy.Value}, Ann {thing.Value}; Bob {_bob.Client.Mode} {_bob.Client.LastDisconnectReason} {_bob.Client.LastCustomDisconnect}, Ann {_ann.Client.Mode} {_ann.Client.LastDisconnectReason} {_ann.Client.LastCustomDisconnect}; dropped {_relay.Dropped}");
        // 1800 is divisible by 4, so the final frame made the last of 450 changes.
        Assert.Equal(30 * 60, thing.Value);
        // Without a single drop the run would say nothing about loss.
        Assert.True(_relay.Dropped > 0);
        Assert.True(_ann.Client.AmClient && _bob.Client.AmClient);
    }
}
