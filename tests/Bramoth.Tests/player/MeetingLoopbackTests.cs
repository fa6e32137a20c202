/*
 * Runs body reports and emergency calls between three devices and a local server. The constructor
 * brings them all to the same point: ids 0 to 2 are Ann, Bob and Cat, the game is started, Bob is
 * the impostor, and Cat lies dead on every device. A test then sends a report, runs the devices
 * until the host opens a meeting room, puts the screens up and reads the intros. Work on one
 * device goes through its Do, and messages arrive only while devices are being run, so results are
 * awaited rather than read straight away.
 */
using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// Reports on three devices over the real local server: Ann hosts, Bob is the impostor, Cat his victim. The host
/// alone opens the meeting; every device then gathers the players at the meeting's places and clears the bodies.
/// </summary>
// Game starts raise the process's one statistics record for a while: these run on their own.
[Collection(RealTimeNetwork.Name)]
public sealed class MeetingLoopbackTests : IDisposable
{
    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 4);
    private readonly PlayerDevice _cat = new("Cat", colour: 7);


    public MeetingLoopbackTests()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        // The order of entry gives the ids the tests rely on: Ann 0, Bob 1, Cat 2.
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        _cat.Enter(endPoint, NetworkMode.Client, _ann, _bob);
        Assert.True(RunUntil(() => All.All(d => d.Data!.AllPlayers.Count == 3 && d.Player(2) is not null)));
        _ann.Do(_ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        _ann.Do(() => _ann.Me!.RpcSetInfected([_ann.Record(1)!]));
        Assert.True(RunUntil(() => All.All(d => d.Record(1)!.IsImpostor)));
        foreach (var d in All)
        {
            d.Do(() =>
            {
                // Positions are set on each device separately. Bob ends up 1 away from Cat, near
                // enough to kill her and to report the body.
                d.Player(0)!.SnapTo(new Vector2(-3, 0));
                d.Player(1)!.SnapTo(new Vector2(0, 0));
                d.Player(2)!.SnapTo(new Vector2(1, 0));
                // Lets the opening kill cool-down run out on each device; until then a kill would
                // be refused.
                d.Host.RunSeconds(PlayerControl.FirstKillCooldown);
            });
        }

        _bob.Do(() => _bob.Me!.RpcMurderPlayer(_bob.Player(2)!));
        // Waits for the body as well as the death, since the body comes only after the lunge and
        // the tests report or count it.
        Assert.True(RunUntil(() => All.All(d => d.Record(2)!.IsDead && d.Do(() => d.Host.Scenes.FindAll<DeadBody>().Length) == 1)));
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var device in All) device.Dispose();
        _server.Dispose();
    }

    private bool RunUntil(Func<bool> condition) => PlayerDevice.RunUntil(condition, All);

    /// <summary>
    /// The condition is never met, so this runs to its limit. It gives an unwanted message or
    /// second meeting time to show before a test asserts that there is none.
    /// </summary>
    private void Settle() => PlayerDevice.RunUntil(() => false, All, 300);

    // The meeting screen comes up on every device, as the host's meeting room would spawn it.
    private void ScreensUp()
    {
        foreach (var d in All) d.Do(() => d.Host.Services.Set<IMeetingScreen>(d.Screen));
    }

    [Fact]
    public void A_clients_report_opens_the_meeting_on_the_host_and_everyone_gathers_and_the_body_goes()
    {
        _bob.Do(() => _bob.Me!.CmdReportDeadBody(_bob.Record(2)));
        Assert.True(RunUntil(() => _ann.Hud.Has("meeting room 1")));
        Settle();
        // Only the host may open the room; the clients have had time to do it wrongly.
        Assert.False(_bob.Hud.Has("meeting room 1") || _cat.Hud.Has("meeting room 1"));
        ScreensUp();
        // An intro reads as reporter, then body: player 1 found the body of player 2.
        Assert.True(RunUntil(() => All.All(d => d.Screen.Intros.SequenceEqual(["1 found 2"]))));
        foreach (var d in All)
        {
            d.Do(() =>
            {
                Assert.Empty(d.Host.Scenes.FindAll<DeadBody>());
                // Each player is gathered at its own place, with the id as x and 10 as height:
                // Cat, id 2, at (2, 10).
                for (byte id = 0; id < 3; id++) Assert.Equal(new Vector2(id, 10), d.Player(id)!.NetTransform!.Body!.Position);
            });
        }

        Assert.True(_bob.Do(() => _bob.Me!.moveable));
    }

    [Fact]
    public void The_hosts_emergency_call_starts_one_meeting_and_every_copy_counts_the_call()
    {
        int calls = _ann.Do(() => _ann.Me!.RemainingEmergencies);
        _ann.Do(() =>
        {
            // Two calls in a row and Bob's report all come before a screen is up, so the host must
            // drop the later ones by itself. Only one call may be used up.
            _ann.Me!.CmdReportDeadBody(null);
            _ann.Me.CmdReportDeadBody(null);
        });
        _bob.Do(() => _bob.Me!.CmdReportDeadBody(_bob.Record(2)));
        Settle();
        ScreensUp();
        TestWorld.Await("the meeting's intro on every device and each copy of the host's player to count the call",
            () => All.All(d => d.Screen.Intros.Count == 1 && d.Do(() => d.Player(0)!.RemainingEmergencies) == calls - 1),
            () => string.Join("; ", All.Select(d => $"{d.Name}: intros [{string.Join(", ", d.Screen.Intros)}], calls left {d.Do(() => d.Player(0)!.RemainingEmergencies)} of {calls}")), All);
        // A second meeting, were one let through, would follow the first.
        Settle();
        // The room was opened for player 0, so the host's call won over Bob's report.
        Assert.Equal(["meeting room 0"], _ann.Hud.Calls.Where(c => c.StartsWith("meeting room")));
        Assert.All(All, d => Assert.Equal(["0 found none"], d.Screen.Intros));
        Assert.All(All, d => Assert.Equal(calls - 1, d.Do(() => d.Player(0)!.RemainingEmergencies)));
    }

    // The button stands where the host's ship says; a call from farther than its reach is refused.
    private sealed record Button(Vector2 Position, float UsableDistance) : IEmergencyButton
    {
        public float DistanceFrom(PlayerControl player) => Vector2.Distance(player.GetTruePosition(), Position);
    }

    [Fact]
    public void A_clients_emergency_call_at_the_button_after_the_lock_out_opens_the_meeting()
    {
        // Set on Ann's device alone, because the host judges the distance. Bob was placed at the
        // button's own spot.
        _ann.Do(() => _ann.Host.Services.Set<IEmergencyButton>(new Button(new Vector2(0, 0), 1f)));
        _bob.Do(() => _bob.Me!.CmdReportDeadBody(null));
        Assert.True(RunUntil(() => _ann.Hud.Has("meeting room 1")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_report_whose_host_leaves_before_the_meeting_opens_is_opened_by_the_next_host(bool emergency)
    {
        PlayerDevice[] staying = [_bob, _cat];
        // No body means an emergency call, so both kinds of report are tried.
        _bob.Do(() => _bob.Me!.CmdReportDeadBody(emergency ? null : _bob.Record(2)));
        // Everyone hears of the report but the host, which leaves before it acts on it.
        Assert.True(PlayerDevice.RunUntil(() => staying.All(d => d.Do(() => d.Client.Handlers.Handlers.OfType<ReportBodyDisconnectHandler>().Any())), staying));
        _ann.Do(() => _ann.Client.DisconnectInternal(Bramoth.Client.Protocol.DisconnectReason.ExitGame, null));
        Assert.True(PlayerDevice.RunUntil(() => staying.Any(d => d.Client.AmHost && d.Hud.Has("meeting room 1")), staying));
        // Fails if both devices take themselves for the host, or neither does.
        var newHost = staying.Single(d => d.Client.AmHost);
        // Both devices kept the report, but only the new host may act on it, and only once.
        Assert.Single(newHost.Hud.Calls, c => c.StartsWith("meeting room"));
        foreach (var d in staying) d.Do(() => d.Host.Services.Set<IMeetingScreen>(d.Screen));
        string intro = emergency ? "1 found none" : "1 found 2";
        Assert.True(PlayerDevice.RunUntil(() => staying.All(d => d.Screen.Intros.SequenceEqual([intro])), staying));
        // Once the meeting is up, the kept report is let go.
        Assert.All(staying, d => Assert.Empty(d.Do(() => d.Client.Handlers.Handlers.OfType<ReportBodyDisconnectHandler>())));
    }

    [Theory]
    [InlineData("a living player")]
    [InlineData("a body out of reach")]
    [InlineData("no calls left")]
    [InlineData("a dead reporter")]
    [InlineData("an absent player")]
    [InlineData("the opening lock-out")]
    [InlineData("the cool-down after an exile")]
    [InlineData("far from the button")]
    public void The_host_turns_down_a_report_it_cannot_confirm(string claim)
    {
        // Cat, id 2, is the dead one and reports her own body; in the other cases Bob reports.
        var reporter = claim == "a dead reporter" ? 2 : 1;
        _ann.Do(() =>
        {
            // The state is changed on Ann's device only, so the refusal must come from what the
            // host knows. A living player and a dead reporter need no change here: the target or
            // the sender alone makes the claim false.
            switch (claim)
            {
                case "a body out of reach": _ann.Player(1)!.SnapTo(new Vector2(20, 0)); break;
                case "no calls left": _ann.Player(1)!.RemainingEmergencies = 0; break;
                case "an absent player": _ann.Player(1)!.SnapTo(new Vector2(76, 0)); break;
                case "the opening lock-out": _ann.Ship.EmergencyTimer = 8; break;
                case "the cool-down after an exile": _ann.Ship.EmergencyCooldownLeft = 10; break;
                case "far from the button": _ann.Host.Services.Set<IEmergencyButton>(new Button(new Vector2(76, 0), 1f)); break;
            }
        });
        var sender = All[reporter];
        // Id 0 is Ann, who is alive, and 200 belongs to nobody. The four emergency cases send the
        // id that stands for no body, and the rest name Cat's real body.
        byte target = claim switch
        {
            "a living player" => 0,
            "an absent player" => 200,
            "no calls left" or "the opening lock-out" or "the cool-down after an exile" or "far from the button" => GameData.InvalidPlayerId,
            _ => 2,
        };
        // Written to the network directly instead of through CmdReportDeadBody, so that no check
        // on the sender's side can stop the claim before the host sees it.
        sender.SendRaw(sender.Do(() => sender.Me!.NetId), RpcCallId.ReportDeadBody, w => w.Write(target));
        Settle();
        Assert.DoesNotContain(_ann.Hud.Calls, c => c.StartsWith("meeting room"));
    }
}
