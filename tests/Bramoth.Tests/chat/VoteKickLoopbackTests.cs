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
    private const int Timeout = 10000;
    private readonly LocalGameServer server;
    private readonly ClientWorld ann = Device("Ann");
    private readonly ClientWorld bob = Device("Bob");
    private readonly ClientWorld cat = Device("Cat");
    private readonly ClientWorld dan = Device("Dan");

    public VoteKickLoopbackTests()
    {
        var checks = new RpcChecks();
        VoteKickChecks.AddTo(checks);
        server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback,
            Port = 0,
            IdCounter = new ClientIdCounter(),
            RpcChecks = checks,
        });
        server.Start();
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Port);
        LoopbackServer.Enter(ann, endPoint, NetworkMode.HostAndClient);
        ann.Do(() => ann.Client.Spawn(SceneObject.Instantiate(ann.Client.SpawnableObjects[1]), OrvNetClient.HostInherit));
        LoopbackServer.Enter(bob, endPoint, NetworkMode.Client, ann);
        LoopbackServer.Enter(cat, endPoint, NetworkMode.Client, ann, bob);
        LoopbackServer.Enter(dan, endPoint, NetworkMode.Client, ann, bob, cat);
        Assert.True(RunUntil(() => All.All(w => Table(w) is not null && w.Client.AllClients.Length == 4)),
            string.Join(", ", All.Select(w => $"{w.Client.PlayerName}: {Table(w) is not null} {w.Client.AllClients.Length}")));
    }

    private ClientWorld[] All => [ann, bob, cat, dan];

    public void Dispose()
    {
        foreach (var world in All) world.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Three_players_vote_a_fourth_out_and_every_table_ends_up_as_the_hosts()
    {
        int dansId = dan.Client.ClientId;
        Vote(bob, dansId);
        Assert.True(RunUntil(() => Table(ann)!.CountVotes(dansId) == 1));
        Vote(ann, dansId);
        Vote(cat, dansId);

        Assert.True(RunUntil(() => dan.Client.Has("OnDisconnected")), "The host did not kick the third vote's target.");
        Assert.Equal(DisconnectReason.Kicked, dan.Client.LastDisconnectReason);
        int[] hosts = Table(ann)!.Votes[dansId];
        Assert.Equal([bob.Client.ClientId, ann.Client.ClientId, cat.Client.ClientId], hosts);
        Assert.True(RunUntil(() => new[] { bob, cat }.All(w => Table(w)!.Votes[dansId].SequenceEqual(hosts))));
    }

    [Fact]
    public void A_vote_cast_in_someone_elses_name_goes_no_further_than_the_server()
    {
        int dansId = dan.Client.ClientId;
        bob.Do(() =>
        {
            var writer = bob.Client.StartRpc(Table(bob)!.NetId, VoteBanSystem.AddVoteCallId);
            writer.Write(cat.Client.ClientId);
            writer.Write(dansId);
            writer.EndMessage();
        });
        Vote(bob, dansId);

        Assert.True(RunUntil(() => new[] { ann, cat, dan }.All(w => Table(w)!.CountVotes(dansId) == 1)));
        Assert.All(new[] { ann, cat, dan }, w => Assert.Equal([bob.Client.ClientId, 0, 0], Table(w)!.Votes[dansId]));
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
