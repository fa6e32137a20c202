/*
 * Plays a meeting between two devices through a real local server, to check what the single-world
 * tests cannot: what reaches the other side and what the server refuses. Ann enters first as host
 * and gets player id 0, Bob joins as id 1, and the meeting template is registered on both before
 * they connect. OpenMeeting spawns the meeting on Ann's side and waits for Bob's copy. Everything
 * that touches a device's world goes through its Do, and RunUntil keeps both devices running while
 * a condition is awaited.
 */
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Tests.Player;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Meeting;

/// <summary>Ann hosts and Bob joins on the real local server over loopback; the host opens a meeting as the HUD would.</summary>
public sealed class MeetingLoopbackTests : IDisposable
{
    /// <summary>
    /// Both the template's spawn id and its index in SpawnableObjects. The constructor appends the
    /// template, so the list must hold exactly two entries before it.
    /// </summary>
    private const uint MeetingSpawnId = 2;
    private readonly LocalGameServer _server;
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 5);
    private readonly FakeExile _annExile = new();
    private readonly FakeExile _bobExile = new();

    public MeetingLoopbackTests()
    {
        // Port 0 lets the system pick a free port, which is read back from the server once it has
        // started.
        _server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback, Port = 0, IdCounter = new ClientIdCounter(), RpcChecks = RpcChecks.Default,
        });
        _server.Start();
        foreach (var (d, exile) in new[] { (_ann, _annExile), (_bob, _bobExile) })
        {
            d.Do(() =>
            {
                d.Client.SpawnableObjects = [.. d.Client.SpawnableObjects, MeetingHud.CreateTemplate(MeetingSpawnId)];
                d.Host.Services.Set<IExileScreen>(exile);
            });
        }

        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        Assert.True(RunUntil(() => _bob.Data?.PlayerCount == 2 && _ann.Data?.PlayerCount == 2));
        // Each device keeps its own options: the client's meeting runs its discussion by its own, so both are set.
        foreach (var d in new[] { _ann, _bob })
        {
            d.Do(() =>
            {
                // Discussion ends at once, and with a voting time of 0 the voting stays open until
                // the votes close it.
                PlayerControl.GameOptions.DiscussionTime = 0;
                PlayerControl.GameOptions.VotingTime = 0;
            });
        }
    }

    public void Dispose()
    {
        // The devices go before the server they are connected to.
        _ann.Dispose();
        _bob.Dispose();
        _server.Dispose();
    }

    private bool RunUntil(Func<bool> condition, int ms = TestWorld.Patience) => PlayerDevice.RunUntil(condition, [_ann, _bob], ms);

    private static MeetingHud? Meeting(PlayerDevice d) => d.Do(() => MeetingHud.Instance);

    /// <summary>
    /// Opens the meeting on the host and returns Bob's copy. ServerStart runs before Spawn so that
    /// the meeting goes out with its plates and reporter already set.
    /// </summary>
    private MeetingHud OpenMeeting()
    {
        _ann.Do(() =>
        {
            var meeting = SceneObject.Instantiate((MeetingHud)_ann.Client.SpawnableObjects[MeetingSpawnId]);
            meeting.ServerStart(1);
            _ann.Client.Spawn(meeting, OrvNetClient.HostInherit);
            meeting.StartIntro(_ann.Record(1)!, null);
        });
        // The pattern fails on null as well, so this waits both for the meeting to arrive and for
        // its two plates.
        Assert.True(RunUntil(() => Meeting(_bob) is { voteAreas.Length: 2 }));
        return Meeting(_bob)!;
    }

    [Fact]
    public void A_meeting_runs_from_its_opening_to_the_exile_on_host_and_client()
    {
        var bobs = OpenMeeting();
        Assert.Equal(1, bobs.reporterId);
        Assert.True(RunUntil(() => bobs.state == VotingState.NotVoted));
        // Both vote for player 0, Ann. That is everyone's vote, so the host closes the voting and
        // Bob's copy learns the result over the network.
        _bob.Do(() => bobs.Confirm(0));
        _ann.Do(() => Meeting(_ann)!.Confirm(0));
        Assert.True(RunUntil(() => bobs.state == VotingState.Results));
        Assert.Equal((byte?)0, bobs.exiledPlayer?.PlayerId);
        // Both see the proceed button by the host's figure; the guest is told it waits for the host, and the host
        // that everyone waits for her.
        string Waiting(PlayerDevice w, MeetingHud m) => w.Do(() => m.HostProceedsText!.SceneObject.ActiveInHierarchy ? m.HostProceedsText.Text : "nothing");
        string Text(StringNames key) => _ann.Do(() => TranslationController.Instance.GetString(key));
        Assert.True(_bob.Do(() => bobs.ProceedButton!.ActiveInHierarchy));
        Assert.Equal(Text(StringNames.MeetingHostProceeds), Waiting(_bob, bobs));
        Assert.Equal(Text(StringNames.MeetingEveryoneWaits), Waiting(_ann, Meeting(_ann)!));
        _bob.Do(bobs.HandleProceed);
        // The condition is never true, so this simply runs both devices for 200 ms. Bob's press
        // needs that time to show an effect if it had one.
        RunUntil(() => false, 200);
        Assert.Empty(_bobExile.Calls);
        _ann.Do(() => Meeting(_ann)!.HandleProceed());
        Assert.True(RunUntil(() => _bobExile.Calls.Count == 1 && _annExile.Calls.Count == 1));
        Assert.Equal(["exile Ann"], _bobExile.Calls);
    }

    [Fact]
    public void A_vote_forged_in_another_players_name_is_dropped_by_the_server()
    {
        var bobs = OpenMeeting();
        Assert.True(RunUntil(() => bobs.state == VotingState.NotVoted));
        var annsMeeting = Meeting(_ann)!;
        // The payload is the voter's id and then the vote: Bob claims to be player 0 and votes for
        // player 1. The results message after it is one that only the host may send.
        _bob.SendRaw(bobs.NetId, RpcCallId.CastVote, w => { w.Write((byte)0); w.Write((sbyte)1); }, target: _ann.Client.HostId);
        _bob.SendRaw(bobs.NetId, RpcCallId.VotingComplete, w => Bramoth.Meeting.MeetingHud.WriteResults(w, new byte[10], null, true));
        RunUntil(() => false, 300);
        Assert.False(_ann.Do(() => annsMeeting.DidVote(0)));
        Assert.Equal(VotingState.NotVoted, _ann.Do(() => annsMeeting.state));

        // Bob's own vote, sent the same way, is taken.
        _bob.SendRaw(bobs.NetId, RpcCallId.CastVote, w => { w.Write((byte)1); w.Write((sbyte)-1); }, target: _ann.Client.HostId);
        // Voter 1 is Bob himself and -1 a skip. That this arrives also shows that the raw message
        // is well formed, so the forged one was refused for its sender.
        Assert.True(RunUntil(() => _ann.Do(() => annsMeeting.DidVote(1))));
    }
}
