/*
 * Two devices, each with its own world, play one game over a real local server: Ann joins first as
 * host and player 0, Bob second as player 1. Each test calls Enter before anything else, because
 * it needs both copies of both players landed. From there Bob vents through his own remote calls,
 * or a raw call is run on Ann's device alone as if the server had relayed it. The last test puts a
 * lossy relay between the devices and the server and steps both by hand, comparing positions by
 * sequence id.
 */
using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Tests.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>Two devices on the real local server: the vent sequences seen on both, and walking seen through a lossy line.</summary>
// The lossy relay against wall-clock time-outs: these run on their own.
[Collection(RealTimeNetwork.Name)]
public sealed class MovementLoopbackTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so no game state carries over.
    /// The server is started on port 0, which lets the system pick a free port; tests read it back
    /// from Port.
    /// </summary>
    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 7);
    private readonly FakeJoystick _bobStick = new();
    /// <summary>
    /// Stays null unless a test wants loss; that test passes the relay's end point to Enter, so
    /// both devices talk through it.
    /// </summary>
    private LossyRelay? _relay;

    public MovementLoopbackTests()
    {
        // Services belong to a world, so each device needs its own fake, set while its world is
        // current. That also lets the tests ask what happened on one device alone.
        foreach (var d in All) d.Do(() => d.Host.Services.Set<IVents>(new FakeVents(3)));
        _bob.Do(() => _bob.Host.Services.Set<IVirtualJoystick>(_bobStick));
    }

    private PlayerDevice[] All => [_ann, _bob];

    public void Dispose()
    {
        // The devices go first, while the relay and the server they are connected to still exist.
        foreach (var device in All) device.Dispose();
        _relay?.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The order of joining decides the ids the tests rely on. Ann is handed to Bob's Enter so that
    /// her device, the host, keeps running while he joins.
    /// </summary>
    private void Enter(IPEndPoint endPoint)
    {
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        Assert.True(PlayerDevice.RunUntil(() => _ann.Player(1) is not null && _bob.Player(0) is not null, All));
        // Each copy lands first: one still dropping in takes no position, and the walk must start from where the
        // other device has it.
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Do(() => d.Player(0)!.NetTransform!.IsActiveAndEnabled && d.Player(1)!.NetTransform!.IsActiveAndEnabled)), All),
            "A copy of a player never landed: " + string.Join(", ", All.Select(d => d.Do(() => $"{d.Player(0)!.NetTransform!.IsActiveAndEnabled}/{d.Player(1)!.NetTransform!.IsActiveAndEnabled}"))));
    }

    private static FakeVents Vents(PlayerDevice d) => (FakeVents)d.Do(() => d.Host.Services.Get<IVents>());

    [Fact]
    public void A_player_walks_onto_a_vent_and_vanishes_into_it_and_climbs_out_again_on_both_devices()
    {
        Enter(new IPEndPoint(IPAddress.Loopback, _server.Port));
        var bobOnAnn = _ann.Player(1)!;
        // Each device holds its own copy of Bob's record, and a vent call for a crewmate changes
        // nothing, so the role is set by hand on both.
        foreach (var d in All) d.Do(() => d.Player(1)!.Data!.IsImpostor = true);
        _bob.Do(() => _bob.Me!.MyPhysics!.RpcEnterVent(1));
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Player(1)!.inVent), All), "Bob did not get into the vent everywhere.");
        Assert.All(All, d => Assert.False(d.Do(() => d.Player(1)!.Visible)));
        Assert.All(All, d => Assert.Contains("enter 1 1", Vents(d).Calls));
        // Entering also moves Bob: his feet must end within 0.2 of (3, 2), not where he stood when
        // he made the call.
        Assert.True(Vector2.Distance(new Vector2(3, 2), _bob.Do(() => _bob.Me!.GetTruePosition())) < 0.2f);
        Assert.False(_bob.Do(() => _bob.Me!.CanMove));

        _bob.Do(() => _bob.Me!.MyPhysics!.RpcExitVent(1));
        // Leaving the vent and getting control back are two separate flags, and the climb counts
        // as finished only when both have changed on both devices.
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Do(() => !d.Player(1)!.inVent && d.Player(1)!.moveable)), All));
        Assert.All(All, d => Assert.True(d.Do(() => d.Player(1)!.Visible)));
        Assert.All(All, d => Assert.Contains("exit 1 1", Vents(d).Calls));
        Assert.True(_ann.Do(() => bobOnAnn.moveable));
    }

    [Fact]
    public void A_vent_the_map_lacks_changes_nothing()
    {
        Enter(new IPEndPoint(IPAddress.Loopback, _server.Port));
        // Bob is made an impostor so that his role can't be the reason the call has no effect;
        // only the missing vent 3 is left.
        _ann.Do(() => _ann.Player(1)!.Data!.IsImpostor = true);
        var before = _ann.Do(() => _ann.Player(1)!.GetTruePosition());
        // The call is run straight on Ann's device, past the server and Bob's own checks, so what
        // is tested is how the receiver handles it.
        _ann.ReceiveRaw(_ann.Do(() => _ann.Player(1)!.MyPhysics!.NetId), RpcCallId.EnterVent, w => w.WritePacked(3));
        // Ten frames give a sequence started by mistake time to show in the flags, the position or
        // the recorded calls.
        _ann.Step(10);
        _ann.Do(() =>
        {
            var bob = _ann.Player(1)!;
            Assert.True(bob.moveable && bob.Visible && !bob.inVent);
            Assert.Equal(before, bob.GetTruePosition());
        });
        Assert.Empty(Vents(_ann).Calls);
    }

    /// <summary>
    /// The cases differ in what forbids the call: a crewmate entering, a dead impostor, a crewmate
    /// leaving, and a living impostor held back only by the meeting. Vent 1 exists, as the first
    /// test shows, so the vent itself is not the reason.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, RpcCallId.EnterVent)]
    [InlineData(true, true, false, RpcCallId.EnterVent)]
    [InlineData(false, false, false, RpcCallId.ExitVent)]
    [InlineData(true, false, true, RpcCallId.EnterVent)]
    public void A_forged_vent_call_of_a_crewmate_a_dead_impostor_or_during_a_meeting_changes_nothing(bool impostor, bool dead, bool meeting, RpcCallId call)
    {
        Enter(new IPEndPoint(IPAddress.Loopback, _server.Port));
        _ann.Do(() => (_ann.Player(1)!.Data!.IsImpostor, _ann.Player(1)!.Data!.IsDead) = (impostor, dead));
        // The meeting is set on Ann's device only, since the forged call runs nowhere else.
        _ann.Flow.InMeeting = meeting;
        var before = _ann.Do(() => _ann.Player(1)!.GetTruePosition());
        _ann.ReceiveRaw(_ann.Do(() => _ann.Player(1)!.MyPhysics!.NetId), call, w => w.WritePacked(1));
        _ann.Step(30);
        _ann.Do(() =>
        {
            var bob = _ann.Player(1)!;
            Assert.True(!bob.inVent && bob.moveable);
            Assert.Equal(before, bob.GetTruePosition());
        });
        Assert.Empty(Vents(_ann).Calls);
    }

    [Fact]
    public void At_20_percent_loss_the_host_sees_a_walker_within_the_snap_distance_all_along_and_where_it_stopped()
    {
        // Capturing starts before the devices connect, so that refusals during joining are seen by
        // the last check too.
        using var log = Bramoth.Engine.Log.Capture();
        _relay = new LossyRelay(new IPEndPoint(IPAddress.Loopback, _server.Port), seed: 21, loss: 0.2, maxDelayMs: 5);
        Enter(_relay.EndPoint);
        var bob = _bob.Me!;
        var bobOnAnn = _ann.Player(1)!;
        // Where Bob stood as he sent each update: Ann's copy is measured against the last one she took, so that
        // the test measures loss and steering, not how long the machine's loopback takes.
        var sent = new Dictionary<ushort, Vector2>();
        float worst = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // The stick turns by 1/60 radian a frame, about 1.6 full circles in 600 frames. The
            // direction never settles, so a copy that merely kept going straight after a lost
            // update would drift off.
            float a = frame / 60f;
            _bobStick.Delta = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _bob.Step();
            // TryAdd keeps the first position stored under an id, so frames in which the id has
            // not changed don't overwrite where Bob stood when it was new.
            _bob.Do(() => sent.TryAdd(bob.NetTransform!.LastSequenceId, bob.GetTruePosition()));
            _ann.Step();
            _ann.Do(() =>
            {
                // An id Bob did not record in this loop, such as one from before it, is skipped
                // rather than measured against a wrong position.
                if (sent.TryGetValue(bobOnAnn.NetTransform!.LastSequenceId, out var at)) worst = MathF.Max(worst, Vector2.Distance(at, bobOnAnn.GetTruePosition()));
            });
        }

        string Refusals() => string.Join("; ", log.Texts().Where(t => t.Contains("position", StringComparison.OrdinalIgnoreCase) || t.StartsWith("Put player", StringComparison.Ordinal)).Take(5));
        Assert.True(worst < 5f, $"Ann saw Bob {worst} from where he was; the log: {Refusals()}");
        _bobStick.Delta = Vector2.Zero;
        // Read before either device steps again. Ann's copy must then come within 0.05 of it,
        // which is far stricter than the 5 allowed while walking.
        var stop = _bob.Do(() => bob.GetTruePosition());
        Assert.True(PlayerDevice.RunUntil(() => Vector2.Distance(stop, _ann.Do(() => bobOnAnn.GetTruePosition())) < 0.05f, All),
            $"Bob stopped at {stop}; Ann sees him at {_ann.Do(() => bobOnAnn.GetTruePosition())}, having taken his update {_ann.Do(() => bobOnAnn.NetTransform!.LastSequenceId)} "
            + $"of {_bob.Do(() => bob.NetTransform!.LastSequenceId)}; Bob's connection {_bob.Do(() => _bob.Client.Connection?.State.ToString() ?? "gone")} ({_bob.Client.LastDisconnectReason}), "
            + $"Ann's {_ann.Do(() => _ann.Client.Connection?.State.ToString() ?? "gone")}; the relay forwarded {_relay.Forwarded} and dropped {_relay.Dropped}; the log: {Refusals()}");
        // Without at least one dropped packet the run would have proved nothing about loss.
        Assert.True(_relay.Dropped > 0);
        Assert.DoesNotContain(log.Texts(), t => t.StartsWith("Refused a position", StringComparison.Ordinal));
    }
}
