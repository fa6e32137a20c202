using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Client;

/// <summary>Two devices playing through a network that loses a fifth of all datagrams.</summary>
[Collection(RealTimeNetwork.Name)]
public sealed class LossyGameTests : IDisposable
{
    private readonly LocalGameServer server = LoopbackServer.Start();
    private readonly LossyRelay relay;
    private readonly ClientWorld ann = new("Ann");
    private readonly ClientWorld bob = new("Bob");

    public LossyGameTests()
    {
        relay = new LossyRelay(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, server.Port), seed: 20, loss: 0.2, maxDelayMs: 5);
    }

    public void Dispose()
    {
        ann.Dispose();
        bob.Dispose();
        relay.Dispose();
        server.Dispose();
    }

    [Fact]
    public void An_object_changed_for_30_seconds_at_20_percent_loss_ends_equal_on_both_devices()
    {
        LoopbackServer.Enter(ann, relay.EndPoint, NetworkMode.HostAndClient);
        LoopbackServer.Enter(bob, relay.EndPoint, NetworkMode.Client, ann);
        Assert.True(ClientWorld.RunUntil(() => ann.Client.FindClientById(bob.Client.ClientId) is not null, 10000, ann, bob));
        var thing = ann.SpawnThing(0);
        Assert.True(ClientWorld.RunUntil(() => bob.Find(thing.NetId) is not null, 10000, ann, bob));
        var copy = bob.Find(thing.NetId)!;

        // 30 s of frames with a change in every fourth one; real time passes between frames for the sockets.
        for (int frame = 1; frame <= 30 * 60; frame++)
        {
            if (frame % 4 == 0) ann.Do(() => thing.Value = frame);
            ann.Step();
            bob.Step();
            Thread.Sleep(1);
        }

        Assert.True(ClientWorld.RunUntil(() => copy.Value == thing.Value, 10000, ann, bob),
            $"Bob has {copy.Value}, Ann {thing.Value}; Bob {bob.Client.Mode} {bob.Client.LastDisconnectReason} {bob.Client.LastCustomDisconnect}, Ann {ann.Client.Mode} {ann.Client.LastDisconnectReason} {ann.Client.LastCustomDisconnect}; dropped {relay.Dropped}");
        Assert.Equal(30 * 60, thing.Value);
        Assert.True(relay.Dropped > 0);
        Assert.True(ann.Client.AmClient && bob.Client.AmClient);
    }
}
