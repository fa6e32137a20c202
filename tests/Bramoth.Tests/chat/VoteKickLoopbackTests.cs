using System.Net;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Chat;

/// <summary>
/// Four devices in one game on the real local server over loopback: Ann hosts and has spawned the vote table,
/// Bob, Cat and Dan joined after.
/// </summary>
public sealed class VoteKickLoopbackTests : IDisposable
{
    private const int Timeout = TestWorld.Patience;
    private readonly LocalGameServer _server;
    private readonly ClientWorld _ann = Device("Ann");
    private readonly ClientWorld _bob = Device("Bob");
    private readonly ClientWorld _cat = Device("Cat");
    private readonly ClientWorld _dan = Device("Dan");

    public VoteKickLoopbackTests()
    {
        _server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback,
            Port = 0,
            IdCounter = new ClientIdCounter(),
            RpcChecks = RpcChecks.Default,
        });
        _server.Start();
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        LoopbackServer.Enter(_ann, endPoint, NetworkMode.HostAndClient);
        _ann.Do(() => _ann.Client.Spawn(SceneObject.Instantiate(_ann.Client.SpawnableObjects[1]), OrvNetClient.HostInherit));
        LoopbackServer.Enter(_bob, endPoint, NetworkMode.Client, _ann);
        LoopbackServer.Enter(_cat, endPoint, NetworkMode.Client, _ann, _bob);
        LoopbackServer.Enter(_dan, endPoint, NetworkMode.Client, _ann, _bob, _cat);
        Assert.True(RunUntil(() => All.All(w => Table(w) is not null && w.Client.AllClients.Length == 4)),
            string.Join(", ", All.Select(w => $"{w.Client.PlayerName}: {Table(w) is not null} {w.Client.AllClients.Length}")));
    }

    private ClientWorld[] All => [_ann, _bob, _cat, _dan];

    public void Dispose()
    {
        foreach (var world in All) world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Three_players_vote_a_fourth_out_and_every_table_ends_up_as_the_hosts()
    {
        int dansId = _dan.Client.ClientId;
        Vote(_bob, dansId);
        Assert.True(RunUntil(() => Table(_ann)!.CountVotes(dansId) == 1));
        Vote(_ann, dansId);
        Vote(_cat, dansId);

        Assert.True(RunUntil(() => _dan.Client.Has("OnDisconnected")), "The host did not kick the third vote's target.");
        Assert.Equal(DisconnectReason.Kicked, _dan.Client.LastDisconnectReason);
        int[] hosts = Table(_ann)!.Votes[dansId];
        Assert.Equal([_bob.Client.ClientId, _ann.Client.ClientId, _cat.Client.ClientId], hosts);
        Assert.True(RunUntil(() => new[] { _bob, _cat }.All(w => Table(w)!.Votes[dansId].SequenceEqual(hosts))));
    }

    [Fact]
    public void A_vote_cast_in_someone_elses_name_goes_no_further_than_the_server()
    {
        int dansId = _dan.Client.ClientId;
        _bob.Do(() =>
        {
            var writer = _bob.Client.StartRpc(Table(_bob)!.NetId, VoteBanSystem.AddVoteCallId);
            writer.Write(_cat.Client.ClientId);
            writer.Write(dansId);
            writer.EndMessage();
        });
        Vote(_bob, dansId);

        Assert.True(RunUntil(() => new[] { _ann, _cat, _dan }.All(w => Table(w)!.CountVotes(dansId) == 1)));
        Assert.All(new[] { _ann, _cat, _dan }, w => Assert.Equal([_bob.Client.ClientId, 0, 0], Table(w)!.Votes[dansId]));
    }

    private static ClientWorld Device(string name)
    {
        var world = new ClientWorld(name);
        world.Do(() =>
        {
            var template = SceneObject.CreateTemplate("Votes").AddComponent<VoteBanSystem>();
            template.SpawnId = 1;
            world.Client.SpawnableObjects = [world.Template, template];
        });
        return world;
    }

    private static VoteBanSystem? Table(ClientWorld world) => world.Do(() => VoteBanSystem.Instance);

    private static void Vote(ClientWorld voter, int target) => voter.Do(() => Table(voter)!.CmdAddVote(target));

    private bool RunUntil(Func<bool> condition) => ClientWorld.RunUntil(condition, Timeout, All);
}
