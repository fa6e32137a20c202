using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// A client that sends positions no walk could reach, in a game on the real local server: the host puts the
/// player back, and every device, the cheat's own included, ends where the host has him.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class HostileMovementTests : IDisposable
{
    private static readonly Vector2 s_start = new(-38f, 0f);
    private static readonly Vector2 s_far = new(38f, 0f);

    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 7);
    private readonly PlayerDevice _cat = new("Cat", colour: 5);

    public HostileMovementTests()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        _cat.Enter(endPoint, NetworkMode.Client, _ann, _bob);
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Player(0) is not null && d.Player(1) is not null && d.Player(2) is not null), All));
        // Bob stands still at the start on every device, as a round's start places him.
        foreach (var d in All) d.Do(() => d.Player(1)!.SnapTo(s_start));
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var device in All) device.Dispose();
        _server.Dispose();
    }

    private void RunAll(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var d in All) d.Step();
            Thread.Sleep(1);
        }
    }

    private Vector2 BobOn(PlayerDevice d) => d.Do(() => d.Player(1)!.NetTransform!.Body!.Position);

    // Each sends, as Bob's device, what no walking, vent, meeting or spawn could do in the time it takes.
    public static TheoryData<string> Cheats => ["snap out of a vent", "snap from a vent to no vent", "body moved", "ten times the walking speed"];

    [Theory]
    [MemberData(nameof(Cheats))]
    public void A_position_no_walk_could_reach_is_put_back_on_every_device(string cheat)
    {
        var bob = _bob.Me!;
        float hostReach = _ann.Do(() => PlayerRules.MoveReach(_ann.Player(1)!, judge: true));
        int frames = 0;
        switch (cheat)
        {
            case "snap out of a vent":
            case "snap from a vent to no vent":
                if (cheat != "snap out of a vent")
                {
                    var vents = new FakeVents(3);
                    foreach (var d in All) d.Do(() => d.Host.Services.Set<IVents>(vents));
                    foreach (var d in All) d.Do(() => d.Player(1)!.inVent = true);
                }

                _bob.SendRaw(_bob.Do(() => bob.NetTransform!.NetId), RpcCallId.SnapTo, w =>
                {
                    bob.NetTransform!.WriteVector2(w, s_far);
                    w.Write((ushort)(bob.NetTransform.LastSequenceId + 5));
                });
                break;
            case "body moved":
                _bob.Do(() => bob.NetTransform!.Body!.Position = s_far);
                break;
            default:
                // 4.5 units every 0.1 s for 2.5 s: 78 units at ten times the walking speed of 4.5 a second.
                for (int jump = 1; jump <= 17; jump++)
                {
                    _bob.Do(() => bob.NetTransform!.Body!.Position = s_start + new Vector2(4.5f * jump, 0));
                    RunAll(6);
                    frames += 6;
                }

                break;
        }

        RunAll(60);
        frames += 60;
        float walked = frames / 60f * 4.5f;
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), BobOn(_ann)) < 0.1f), All),
            $"Bob is at {BobOn(_bob)} on his own device, {BobOn(_ann)} on the host's and {BobOn(_cat)} on Cat's.");
        Assert.All(All, d => Assert.True(Vector2.Distance(BobOn(d), s_start) <= hostReach + walked,
            $"{d.Name} sees Bob at {BobOn(d)}, {Vector2.Distance(BobOn(d), s_start)} from where he stood."));
        Assert.All(All, d => Assert.True(Vector2.Distance(BobOn(d), s_far) > 30f, $"{d.Name} sees Bob at {BobOn(d)}."));
    }

    [Fact]
    public void A_move_between_vents_and_a_walk_at_walking_speed_are_taken_everywhere()
    {
        var vents = new FakeVents(3);
        foreach (var d in All) d.Do(() => d.Host.Services.Set<IVents>(vents));
        var bob = _bob.Me!;
        foreach (var d in All) d.Do(() => d.Player(1)!.inVent = true);
        var vent = vents.Vents[2].EnterPoint - _bob.Do(() => bob.Collider?.Offset ?? Vector2.Zero);
        _bob.Do(() => bob.NetTransform!.RpcSnapTo(vent));
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), vent) < 0.01f), All),
            $"Bob moved to the vent at {vent}; the host sees him at {BobOn(_ann)}.");
        foreach (var d in All) d.Do(() => d.Player(1)!.inVent = false);

        // Out of the vent, a walk at full speed along the row goes through on every device.
        for (int step = 1; step <= 30; step++)
        {
            _bob.Do(() => bob.NetTransform!.Body!.Position = vent + new Vector2(0.075f * step, 0));
            RunAll(1);
        }

        var end = vent + new Vector2(2.25f, 0);
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), end) < 0.05f), All),
            $"Bob walked to {end}; he is at {BobOn(_ann)} on the host's device.");
    }

    [Fact]
    public void A_meeting_places_the_player_across_the_map_and_his_walk_from_there_is_taken()
    {
        var bob = _bob.Me!;
        // A meeting's start places everyone at the table on every device at the same moment.
        foreach (var d in All) d.Do(() => d.Player(1)!.SnapTo(s_far));
        RunAll(10);
        for (int step = 1; step <= 30; step++)
        {
            _bob.Do(() => bob.NetTransform!.Body!.Position = s_far - new Vector2(0.075f * step, 0));
            RunAll(1);
        }

        var end = s_far - new Vector2(2.25f, 0);
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), end) < 0.05f), All),
            $"Bob walked from the table to {end}; he is at {BobOn(_ann)} on the host's device and {BobOn(_cat)} on Cat's.");
    }
}
