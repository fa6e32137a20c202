/*
 * Exercises the vote table's rules for accepting, counting and sending kick votes on one simulated
 * device. Votes mostly enter as network messages through the device's Receive helpers, while the
 * local player's go through CmdAddVote. Results are read from the table's slots, the dirty bits,
 * the kicks sent and the captured log. An entry has three slots in order of arrival, where 0 marks
 * a free one.
 */
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Chat;

/// <summary>One device's vote table, fed votes as they arrive from the network.</summary>
public sealed partial class VoteKickTableTests : IDisposable
{
    private const int Me = VoteKickDevice.Me;
    private readonly VoteKickDevice _device = new();
    private readonly LogCapture _log = Log.Capture();

    /// <summary>
    /// The tests reach the table through the device, so this first makes sure it is also the one
    /// that VoteBanSystem.Instance hands out.
    /// </summary>
    public VoteKickTableTests() => Assert.Same(Table, World.Do(() => VoteBanSystem.Instance));

    private ClientWorld World => _device.World;

    private TestClient Client => _device.Client;

    private VoteBanSystem Table => _device.Table;

    public void Dispose()
    {
        _log.Dispose();
        _device.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_distinct_vote_fills_the_last_slot_and_only_the_host_kicks_once(bool host)
    {
        // The device is the host by default; naming client 5 takes that role away.
        if (!host) Client.HostId = 5;
        ReceiveVotes((5, 3), (7, 3));
        Assert.Equal([5, 7, 0], Table.Votes[3]);

        // Voter 9 takes the last slot and triggers the kick. Voter 11 finds the entry full, so
        // neither the slots nor the number of kicks change.
        ReceiveVotes((9, 3), (11, 3));
        Assert.Equal([5, 7, 9], Table.Votes[3]);
        Assert.Equal(3, Table.CountVotes(3));

        Assert.Equal(host ? ["200000000300"] : [], SentKicks());
    }

    /// <summary>
    /// Each entry writes one message the table must refuse. The "repeat" case depends on the test
    /// having recorded voter 5 against target 3 beforehand.
    /// </summary>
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
        // Writing the table resets its dirty bits, so a bit set later can only come from the
        // refused message.
        World.Do(() => Wire.Written(w => Table.Serialize(w, false)));
        Assert.Equal(0u, Table.DirtyBits);

        // The refused message goes in alone first, to show it leaves the table clean, and then
        // ahead of a valid vote, to show that reading resumes at the right place.
        Receive(refused);
        Assert.Equal(0u, Table.DirtyBits);
        Receive(w =>
        {
            refused(w);
            Vote(w, 8, 9);
        });

        Assert.Equal([3, 9], Table.Votes.Keys);
        Assert.Equal([5, 0, 0], Table.Votes[3]);
        Assert.Equal([8, 0, 0], Table.Votes[9]);
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_local_vote_is_recorded_first_then_sent_to_everyone()
    {
        Assert.False(World.Do(() => Table.HasMyVote(3)));
        ReceiveVotes((5, 3));
        // An entry for the target is not enough: its one vote is by client 5, not by this device.
        Assert.False(World.Do(() => Table.HasMyVote(3)));

        World.Do(() => Table.CmdAddVote(3));
        Assert.Equal([5, Me, 0], Table.Votes[3]);
        Assert.True(World.Do(() => Table.HasMyVote(3)));

        // The expected call is looked for inside the payloads, since a game data message carries
        // more than the call itself. It uses the table's real net id.
        string call = Wire.ToHex(Wire.Written(w => Vote(w, Me, 3, Table.NetId)));
        Assert.True(World.Host.RunUntilReal(
            () => _device.Server.Messages.Any(m => m.Tag == Tags.GameData && Wire.ToHex(m.Payload).Contains(call)), TimeSpan.FromMilliseconds(TestWorld.Patience)));
    }

    [Fact]
    public void Voting_against_oneself_or_a_client_not_in_the_game_records_and_sends_nothing()
    {
        World.Do(() =>
        {
            Table.CmdAddVote(Me);
            Table.CmdAddVote(40);
        });

        Assert.Empty(Table.Votes);
        // Both attempts are refused with a warning, one for each call.
        Assert.Equal(2, _log.Texts(LogLevel.Warning).Count(t => t.StartsWith("Ignored a kick vote by 2")));
    }

    [Fact]
    public void A_table_made_and_destroyed_after_the_game_s_own_hands_the_instance_back()
    {
        var refused = World.Do(() => new SceneObject("Refused copy").AddComponent<VoteBanSystem>());
        // The newest table takes over as the instance while it lives.
        Assert.Same(refused, World.Do(() => VoteBanSystem.Instance));

        World.Do(() => EngineObject.Destroy(refused.SceneObject));
        World.Step();
        Assert.Same(Table, World.Do(() => VoteBanSystem.Instance));

        // With the last table gone there is nothing to fall back on, so the instance becomes null.
        World.Do(() => EngineObject.Destroy(Table.SceneObject));
        World.Step();
        Assert.Null(World.Do(() => VoteBanSystem.Instance));
    }

    [Fact]
    public void The_table_stops_at_255_targets_so_its_count_byte_stays_true()
    {
        for (int id = 12; id < 12 + VoteBanSystem.MaxTargets; id++) Client.GetOrCreateClient(id);
        // This loop stops one short of the limit: ids 12 to 265 make 254 entries. Target 3 below
        // becomes the 255th, and target 266, though in the game, finds no room.
        for (int id = 12; id < 11 + VoteBanSystem.MaxTargets; id++) World.Do(() => Table.AddVote(5, id));
        ReceiveVotes((5, 3), (5, 11 + VoteBanSystem.MaxTargets));

        Assert.Equal(VoteBanSystem.MaxTargets, Table.Votes.Count);
        Assert.False(Table.Votes.ContainsKey(11 + VoteBanSystem.MaxTargets));
        // 255 is the largest count a byte holds; one more entry would wrap it to 0 and misstate
        // the table's length.
        Assert.Equal((byte)VoteBanSystem.MaxTargets, Wire.Written(w => Table.Serialize(w, false))[0]);
        Assert.Contains(_log.Texts(LogLevel.Warning), t => t.StartsWith("The kick vote table is full"));
    }

    private string[] SentKicks() => _device.SentKicks();

    private void ReceiveVotes(params (int Voter, int Target)[] votes) => _device.ReceiveVotes(votes);

    private void Receive(Action<MessageWriter> write) => _device.Receive(write);

    private static void Vote(MessageWriter w, int voter, int target, uint netId = 1) => VoteKickDevice.Vote(w, voter, target, netId);

    private static void Call(MessageWriter w, byte callId, Action<MessageWriter> arguments) => VoteKickDevice.Call(w, callId, arguments);
}
