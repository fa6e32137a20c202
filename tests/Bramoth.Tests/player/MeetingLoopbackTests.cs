using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Player;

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
                d.Player(0)!.SnapTo(new Vector2(-3, 0));
                d.Player(1)!.SnapTo(new Vector2(0, 0));
                d.Player(2)!.SnapTo(new Vector2(1, 0));
                d.Host.RunSeconds(PlayerControl.FirstKillCooldown);
            });
        }

        _bob.Do(() => _bob.Me!.RpcMurderPlayer(_bob.Player(2)!));
        Assert.True(RunUntil(() => All.All(d => d.Record(2)!.IsDead && d.Do(() => d.Host.Scenes.FindAll<DeadBody>().Length) == 1)));
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var device in All) device.Dispose();
        _server.Dispose();
    }

    private bool RunUntil(Func<bool> condition) => PlayerDevice.RunUntil(condition, All);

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
        Assert.False(_bob.Hud.Has("meeting room 1") || _cat.Hud.Has("meeting room 1"));
        ScreensUp();
        Assert.True(RunUntil(() => All.All(d => d.Screen.Intros.SequenceEqual(["1 found 2"]))));
        foreach (var d in All)
        {
            d.Do(() =>
            {
                Assert.Empty(d.Host.Scenes.FindAll<DeadBody>());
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
            _ann.Me!.CmdReportDeadBody(null);
            _ann.Me.CmdReportDeadBody(null);
        });
        _bob.Do(() => _bob.Me!.CmdReportDeadBody(_bob.Record(2)));
        Settle();
        ScreensUp();
        Assert.True(RunUntil(() => All.All(d => d.Screen.Intros.Count == 1)));
        Settle();
        Assert.Equal(["meeting room 0"], _ann.Hud.Calls.Where(c => c.StartsWith("meeting room")));
        Assert.All(All, d => Assert.Equal(["0 found none"], d.Screen.Intros));
        Assert.All(All, d => Assert.Equal(calls - 1, d.Do(() => d.Player(0)!.RemainingEmergencies)));
    }

    [Theory]
    [InlineData("a living player")]
    [InlineData("a body out of reach")]
    [InlineData("no calls left")]
    [InlineData("a dead reporter")]
    public void The_host_turns_down_a_report_it_cannot_confirm(string claim)
    {
        var reporter = claim == "a dead reporter" ? 2 : 1;
        _ann.Do(() =>
        {
            switch (claim)
            {
                case "a body out of reach": _ann.Player(1)!.SnapTo(new Vector2(20, 0)); break;
                case "no calls left": _ann.Player(1)!.RemainingEmergencies = 0; break;
            }
        });
        var sender = All[reporter];
        byte target = claim switch { "a living player" => 0, "no calls left" => GameData.InvalidPlayerId, _ => 2 };
        sender.SendRaw(sender.Do(() => sender.Me!.NetId), RpcCallId.ReportDeadBody, w => w.Write(target));
        Settle();
        Assert.DoesNotContain(_ann.Hud.Calls, c => c.StartsWith("meeting room"));
    }
}
