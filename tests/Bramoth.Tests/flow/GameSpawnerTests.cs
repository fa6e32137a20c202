using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Tests.Client;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Flow;

/// <summary>The game client with the program's spawner: real players in the lobby, who walk, seen walking by the others.</summary>
[Collection(RealTimeNetwork.Name)]
public sealed class GameSpawnerTests : IDisposable
{
    private readonly LocalGameServer _server = LoopbackServer.Start();
    private readonly RoundDevice _ann = new();
    private readonly RoundDevice _bob = new();

    private IPEndPoint EndPoint => new(IPAddress.Loopback, _server.Port);

    public void Dispose()
    {
        _ann.Dispose();
        _bob.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_host_and_a_joiner_get_real_players_and_the_joiner_sees_the_host_walk()
    {
        _ann.Enter(EndPoint, NetworkMode.HostAndClient);
        _bob.Enter(EndPoint, NetworkMode.Client, _ann);
        Assert.True(TestWorld.RunUntil(() => _bob.Players == 2 && _ann.Players == 2 && _bob.Me is not null, TestWorld.Patience, _ann, _bob));
        Assert.Equal([0, 1], _ann.Do(() => _ann.Spawner.AllPlayers.Select(p => (int)p!.PlayerId).ToArray()));

        // Ann dropped in at the host's lobby's first spot, which Bob has too, and may walk once she has landed.
        var spot = _ann.Do(() => LobbyBehaviour.Instance!.SpawnPositions[0]);
        TestWorld.Await("the host's lobby on Bob's device", () => _bob.Do(() => LobbyBehaviour.Instance) is not null,
            () => $"Bob has {_bob.Players} players and no lobby", _ann, _bob);
        Assert.Equal(spot, _bob.Do(() => ((ILobbySpawn)LobbyBehaviour.Instance!).SpawnPositions[0]));
        Assert.True(TestWorld.RunUntil(() => _ann.Do(() => _ann.Me!.Collider!.Enabled && _ann.Me.MyPhysics!.Enabled), TestWorld.Patience, _ann, _bob), "Ann never landed.");
        var annOnBob = _bob.Do(() => PlayerControl.AllPlayerControls.First(p => p.PlayerId == 0));
        // Bob's copy of Ann lands in Bob's own frames, and a copy still landing lets the moves that come meanwhile
        // go: a busy machine can have Bob's copy land after Ann has already walked.
        var landed = _ann.Do(() => _ann.Me!.GetTruePosition());
        TestWorld.Await("Ann's figure to land on Bob's device where she stands", () => _bob.Do(() =>
                annOnBob.Collider!.Enabled && annOnBob.NetTransform!.IsActiveAndEnabled && Vector2.Distance(annOnBob.GetTruePosition(), landed) < 0.05f),
            () => _bob.Do(() => $"Bob's copy of Ann at {annOnBob.GetTruePosition()} (Ann at {landed}), collider {annOnBob.Collider!.Enabled}, moves taken {annOnBob.NetTransform!.IsActiveAndEnabled}"),
            _ann, _bob);
        var start = _bob.Do(() => annOnBob.GetTruePosition());
        _ann.Stick.Delta = new Vector2(1, 0);
        _ann.Step(25);
        _ann.Stick.Delta = Vector2.Zero;
        var walked = _ann.Do(() => _ann.Me!.GetTruePosition());
        Assert.True(walked.X - start.X > 1f, $"Ann walked from {start} to {walked}.");
        Assert.True(TestWorld.RunUntil(() => Vector2.Distance(_bob.Do(() => annOnBob.GetTruePosition()), walked) < 0.05f, TestWorld.Patience, _ann, _bob),
            $"Bob sees Ann at {_bob.Do(() => annOnBob.GetTruePosition())}, not at {walked}.");
    }
}
