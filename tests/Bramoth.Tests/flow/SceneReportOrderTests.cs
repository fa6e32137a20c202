using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Flow;

/// <summary>
/// Reliable messages keep their order on the way, even when one of them is held up: a joiner's scene report, which
/// the server passes on after its word of the join, never reaches the host before it.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class SceneReportOrderTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly LossyRelay _relay;
    private readonly GameWorld _ann = new();
    private readonly GameWorld _bob = new();

    public SceneReportOrderTests()
    {
        _relay = new LossyRelay(new IPEndPoint(IPAddress.Loopback, _server.Port), seed: 19);
    }

    public void Dispose()
    {
        _ann.Dispose();
        _bob.Dispose();
        _relay.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_scene_report_waits_behind_a_join_held_up_on_the_way_and_the_joiner_gets_its_character()
    {
        using var log = Log.Capture();
        _ann.Enter(_relay.EndPoint, NetworkMode.HostAndClient);
        // Hold back the server's word that a player joined (a reliable datagram whose first message is a join):
        // the joiner's scene report, relayed right after it, must wait for it rather than come first.
        _relay.HoldToClients = bytes => bytes.Length > 5 && bytes[0] == (byte)SendOption.Reliable && bytes[5] == Tags.JoinGame;
        _relay.HoldMs = 800;

        _bob.Enter(_relay.EndPoint, NetworkMode.Client, _ann);
        int joiner = _bob.Client.ClientId;
        Assert.True(GameWorld.RunUntil(() => _bob.CharacterOf(joiner) is not null, TestWorld.Patience, _ann, _bob),
            "The joiner got no character of its own.");

        Assert.False(log.Contains($"Keeping the scene change of client {joiner} to {OrvNetClient.OnlineSceneName} until it joins"));
        Assert.Same(_ann.CharacterOf(joiner), _ann.Client.FindClientById(joiner)!.Character);
        Assert.NotNull(_bob.CharacterOf(_ann.Client.ClientId));
    }
}
