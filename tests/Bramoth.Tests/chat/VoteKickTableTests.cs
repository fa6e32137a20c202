using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;
using Bramoth.Tests.Client.Net;

namespace Bramoth.Tests.Chat;

/// <summary>
/// One device's vote table, fed votes as they arrive from the network, on a client connected to a server that only
/// listens: what the client sends (votes, kicks) is what that server receives. This client is 2, clients 3 to 11
/// are in the game.
/// </summary>
public sealed partial class VoteKickTableTests : IDisposable
{
    private const int Me = 2;
    private readonly SilentServer server = new();
    private readonly ClientWorld world = new("Ann");
    private readonly LogCapture log = Log.Capture();
    private readonly VoteBanSystem table;

    public VoteKickTableTests()
    {
        world.Do(() =>
        {
            Client.SetEndpoint("127.0.0.1", server.EndPoint.Port);
            Client.Connect(NetworkMode.Client);
        });
        Assert.True(world.Host.RunUntilReal(() => server.Messages.Count > 0, TimeSpan.FromSeconds(5)));
        (Client.ClientId, Client.HostId) = (Me, Me);
        for (int id = Me; id <= 11; id++) Client.GetOrCreateClient(id);
        table = world.Do(() =>
        {
            var made = new SceneObject("Votes").AddComponent<VoteBanSystem>();
            Client.Spawn(made, OrvNetClient.HostInherit);
            return made;
        });
        Assert.Same(table, world.Do(() => VoteBanSystem.Instance));
        Assert.Equal(1u, table.NetId);
    }

    private TestClient Client => world.Client;

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_distinct_vote_fills_the_last_slot_and_only_the_host_kicks_once(bool host)
    {
        if (!host) Client.HostId = 5;
        ReceiveVotes((5, 3), (7, 3));
        Assert.Equal([5, 7, 0], table.Votes[3]);

        ReceiveVotes((9, 3), (11, 3));
        Assert.Equal([5, 7, 9], table.Votes[3]);
        Assert.Equal(3, table.CountVotes(3));

        Assert.Equal(host ? ["200000000300"] : [], SentKicks());
    }

    public static TheoryData<string, Action<MessageWriter>> RefusedVotes => new()
    {
        { "repeat", w => Vote(w, 5, 3) },
        { "voter 0", w => Vote(w, 0, 4) },
        { "own target", w => Vote(w, 6, 6) },
        { "voter not in the game", w => Vote(w, 40, 3) },
        { "target not in the game", w => Vote(w, 6, 40) },
        { "negative target", w => Vote(w, 6, -2) },
        { "voter only", w => Call(w, VoteBanSystem.AddVoteCallId, x => x.Write(6)) },
        { "no arguments", w => Call(w, VoteBanSystem.AddVoteCallId, _ => { }) },
        { "another call", w => Call(w, 13, x => { x.Write(6); x.Write(3); }) },
    };

    [Theory]
    [MemberData(nameof(RefusedVotes))]
    public void Refused_votes_change_nothing_and_the_rest_of_their_batch_still_runs(string _, Action<MessageWriter> refused)
    {
        ReceiveVotes((5, 3));
        world.Do(() => Wire.Written(w => table.Serialize(w, false)));
        Assert.Equal(0u, table.DirtyBits);

        Receive(refused);
        Assert.Equal(0u, table.DirtyBits);
        Receive(w =>
        {
            refused(w);
            Vote(w, 8, 9);
        });

        Assert.Equal([3, 9], table.Votes.Keys);
        Assert.Equal([5, 0, 0], table.Votes[3]);
        Assert.Equal([8, 0, 0], table.Votes[9]);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_local_vote_is_recorded_first_then_sent_to_everyone()
    {
        Assert.False(world.Do(() => table.HasMyVote(3)));
        ReceiveVotes((5, 3));
        Assert.False(world.Do(() => table.HasMyVote(3)));

        world.Do(() => table.CmdAddVote(3));
        Assert.Equal([5, Me, 0], table.Votes[3]);
        Assert.True(world.Do(() => table.HasMyVote(3)));

        string call = Wire.ToHex(Wire.Written(w => Vote(w, Me, 3, table.NetId)));
        Assert.True(world.Host.RunUntilReal(
            () => server.Messages.Any(m => m.Tag == Tags.GameData && Wire.ToHex(m.Payload).Contains(call)), TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Voting_against_oneself_or_a_client_not_in_the_game_records_and_sends_nothing()
    {
        world.Do(() =>
        {
            table.CmdAddVote(Me);
            table.CmdAddVote(40);
        });

        Assert.Empty(table.Votes);
        Assert.Equal(2, log.Texts(LogLevel.Warning).Count(t => t.StartsWith("Ignored a kick vote by 2")));
    }

    [Fact]
    public void A_table_made_and_destroyed_after_the_game_s_own_hands_the_instance_back()
    {
        var refused = world.Do(() => new SceneObject("Refused copy").AddComponent<VoteBanSystem>());
        Assert.Same(refused, world.Do(() => VoteBanSystem.Instance));

        world.Do(() => EngineObject.Destroy(refused.SceneObject));
        world.Step();
        Assert.Same(table, world.Do(() => VoteBanSystem.Instance));

        world.Do(() => EngineObject.Destroy(table.SceneObject));
        world.Step();
        Assert.Null(world.Do(() => VoteBanSystem.Instance));
    }

    [Fact]
    public void The_table_stops_at_255_targets_so_its_count_byte_stays_true()
    {
        for (int id = 12; id < 12 + VoteBanSystem.MaxTargets; id++) Client.GetOrCreateClient(id);
        for (int id = 12; id < 11 + VoteBanSystem.MaxTargets; id++) world.Do(() => table.AddVote(5, id));
        ReceiveVotes((5, 3), (5, 11 + VoteBanSystem.MaxTargets));

        Assert.Equal(VoteBanSystem.MaxTargets, table.Votes.Count);
        Assert.False(table.Votes.ContainsKey(11 + VoteBanSystem.MaxTargets));
        Assert.Equal((byte)VoteBanSystem.MaxTargets, Wire.Written(w => table.Serialize(w, false))[0]);
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.StartsWith("The kick vote table is full"));
    }

    // The kick payloads the server got; a marker sent after them shows that everything sent before has arrived.
    private string[] SentKicks()
    {
        world.Do(Client.SendStartGame);
        Assert.True(world.Host.RunUntilReal(() => server.Messages.Any(m => m.Tag == Tags.StartGame), TimeSpan.FromSeconds(5)));
        return server.Messages.Where(m => m.Tag == Tags.KickPlayer).Select(m => Wire.ToHex(m.Payload)).ToArray();
    }

    private void ReceiveVotes(params (int Voter, int Target)[] votes) =>
        Receive(w =>
        {
            foreach (var (voter, target) in votes) Vote(w, voter, target);
        });

    private void Receive(Action<MessageWriter> write) => world.Do(() => Client.ReceiveGameData(write));

    // The table is the first object this client spawned, so its net id is 1.
    private static void Vote(MessageWriter w, int voter, int target, uint netId = 1) =>
        Call(w, VoteBanSystem.AddVoteCallId, x =>
        {
            x.Write(voter);
            x.Write(target);
        }, netId);

    private static void Call(MessageWriter w, byte callId, Action<MessageWriter> arguments, uint netId = 1)
    {
        NetIdMessage.StartRpc(w, netId, callId);
        arguments(w);
        w.EndMessage();
    }
}
