using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;

namespace Bramoth.Tests.Client;

/// <summary>What a receiver takes of each kind of sender, as the device and the object's owner make it see them.</summary>
public sealed class RemoteCallGuardTests : IDisposable
{
    private const int HostId = 1, Me = 3, Other = 4;
    private readonly ClientWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Receivers, in order: the host on an object of whoever is host, on a client's, on its own player; then a
    // client on the host's player, on its own, on another client's, on an object of whoever is host.
    [Theory]
    [InlineData(RpcSender.Owner, "++-+-++")]
    [InlineData(RpcSender.Host, "---++++")]
    [InlineData(RpcSender.OwnerOrHost, "++-++++")]
    [InlineData(RpcSender.HostOnOwnObject, "---+--+")]
    [InlineData(RpcSender.HostOnOwnPlayer, "---+---")]
    [InlineData(RpcSender.OwnerAskingHost, "++-++++")]
    [InlineData(RpcSender.AnyoneToHost, "+++----")]
    [InlineData(RpcSender.Anyone, "+++++++")]
    public void A_receiver_drops_a_call_that_no_one_who_may_send_it_could_have_sent_it(RpcSender from, string taken)
    {
        var call = new RemoteCall<TestNetObject>(200, "Probe", from, null, static (_, _) => { });
        (int Me, int Owner)[] receivers =
        [
            (HostId, OrvNetClient.HostInherit), (HostId, Me), (HostId, HostId),
            (Me, HostId), (Me, Me), (Me, Other), (Me, OrvNetClient.HostInherit),
        ];
        string seen = _world.Do(() =>
        {
            var thing = SceneObject.Instantiate(_world.Template);
            _world.Client.HostId = HostId;
            return string.Concat(receivers.Select(r =>
            {
                _world.Client.ClientId = r.Me;
                thing.OwnerId = r.Owner;
                return call.Guard(thing, _world.Client) ? "+" : "-";
            }));
        });
        Assert.Equal(taken, seen);
    }

    [Fact]
    public void A_device_without_a_network_client_takes_every_call()
    {
        var thing = _world.Do(() => SceneObject.Instantiate(_world.Template));
        Assert.All(Enum.GetValues<RpcSender>(), from =>
            Assert.True(new RemoteCall<TestNetObject>(200, "Probe", from, null, static (_, _) => { }).Guard(thing, null), from.ToString()));
    }
}
