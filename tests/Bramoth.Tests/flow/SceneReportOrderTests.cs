using System.Net;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Flow;

/// <summary>The transport keeps no order between messages: a joiner's scene report may reach the host before its join.</summary>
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
    public void A_scene_report_that_overtakes_the_join_is_kept_and_the_joiner_still_gets_its_character()
    {
        using var log = Log.Capture();
        _ann.Enter(_relay.EndPoint, NetworkMode.HostAndClient);
        // Hold back the server's word that a player joined (a reliable datagram whose first message is a join),
        // so the joiner's scene report, relayed at once, comes first.
        _relay.HoldToClients = bytes => bytes.Length > 5 && bytes[0] == (byte)SendOption.Reliable && bytes[5] == Tags.JoinGame;
        _relay.HoldMs = 800;

        _bob.Enter(_relay.EndPoint, NetworkMode.Client, _ann);
        int joiner = _bob.Client.ClientId;
        Assert.True(GameWorld.RunUntil(() => _bob.CharacterOf(joiner) is not null, 10000, _ann, _bob),
            "The joiner got no character of its own.");

        Assert.True(log.Contains($"Keeping the scene change of client {joiner} to {OrvNetClient.OnlineSceneName} until it joins"));
        Assert.Same(_ann.CharacterOf(joiner), _ann.Client.FindClientById(joiner)!.Character);
        Assert.NotNull(_bob.CharacterOf(_ann.Client.ClientId));
    }
}
