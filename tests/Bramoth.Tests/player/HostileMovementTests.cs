using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// A client that sends positions no walk could reach, in a game on the real local server with the ship's walls
/// built on every device: the host puts the player back, every device ends where the host has him, and Cat's
/// honest device never shows him where the host refused him.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public sealed class HostileMovementTests : IDisposable
{
    private static readonly MapRecord s_ship = MapReader.LoadAsset("ship");

    // Places of the feet on the ship. The cafeteria's spawn spot, with open floor above it; a spot in the hallway
    // by the life support, four units from the void outside the hull; and one in the lower corridor, ten units
    // through the walls from the corridor beside the storage, which is more than twenty away on foot.
    private static readonly Vector2 s_cafeteria = s_ship.InitialSpawnCenter + new Vector2(0, s_ship.SpawnRadius);
    private static readonly Vector2 s_hallway = new(30.625f, -17.375f);
    private static readonly Vector2 s_outside = new(34.625f, -17.375f);
    private static readonly Vector2 s_corridor = new(14.375f, -27.625f);
    private static readonly Vector2 s_besideStorage = new(4.625f, -26.625f);

    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("Bob", colour: 7);
    private readonly PlayerDevice _cat = new("Cat", colour: 5);
    private int _catStrayed;
    private Vector2 _stood;

    public HostileMovementTests()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        _cat.Enter(endPoint, NetworkMode.Client, _ann, _bob);
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Player(0) is not null && d.Player(1) is not null && d.Player(2) is not null), All));
        // In the game's scene, which the connection loaded.
        foreach (var d in All) d.Do(() => MapBuilder.Build(s_ship));
        StandAt(s_cafeteria);
    }

    private PlayerDevice[] All => [_ann, _bob, _cat];

    private PlayerControl Bob => _bob.Me!;

    private Vector2 Feet => _bob.Do(() => Bob.Collider!.Offset);

    public void Dispose()
    {
        foreach (var device in All) device.Dispose();
        _server.Dispose();
    }

    // Bob stands still with his feet on the spot on every device, as a round's start or a meeting places him.
    private void StandAt(Vector2 feet)
    {
        _stood = feet - Feet;
        foreach (var d in All) d.Do(() => d.Player(1)!.SnapTo(_stood));
    }

    // Frames on every device, watching where Cat shows Bob against where the host has him.
    private void RunAll(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var d in All) d.Step();
            if (Vector2.Distance(BobOn(_cat), BobOn(_ann)) > 1f) _catStrayed++;
            Thread.Sleep(1);
        }
    }

    // A straight way from the place that the walls leave open, as the host's physics finds it.
    private Vector2 OpenWay(Vector2 from, float length = 1.5f)
    {
        var feet = from + Feet;
        Vector2[] ways = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];
        return length * ways.First(w => _ann.Do(() => FootPath.Way(feet, feet + w * length, length * 2)) < length * 1.01f);
    }

    // Bob walks from where his device has him at walking speed, 0.075 units a frame for 1.5 units.
    private Vector2 WalkOn()
    {
        var from = _bob.Do(() => Bob.NetTransform!.Body!.Position);
        var way = OpenWay(from);
        for (int step = 1; step <= 20; step++)
        {
            _bob.Do(() => Bob.NetTransform!.Body!.Position = from + way * step / 20f);
            RunAll(1);
        }

        var end = from + way;
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), end) < 0.05f), All),
            $"Bob walked to {end} on his own device; the host sees him at {BobOn(_ann)} and Cat at {BobOn(_cat)}.");
        return from;
    }

    private static Vector2 BobOn(PlayerDevice d) => d.Do(() => d.Player(1)!.NetTransform!.Body!.Position);

    private uint BobSync => _bob.Do(() => Bob.NetTransform!.NetId);

    private ushort BobNumber => _bob.Do(() => Bob.NetTransform!.LastSequenceId);

    private int CatId => _cat.Do(() => _cat.Client.ClientId);

    private int HostId => _ann.Do(() => _ann.Client.ClientId);

    private static readonly Bramoth.Util.FloatRange s_range = new(-40f, 40f);

    private static void Write(MessageWriter w, Vector2 v)
    {
        w.Write(CustomNetworkTransform.Quantise(v.X, s_range));
        w.Write(CustomNetworkTransform.Quantise(v.Y, s_range));
    }

    // Bob's state as his device sends it: a number, where he is and how fast he goes.
    private static Action<MessageWriter> State(ushort number, Vector2 at) => w =>
    {
        w.Write(number);
        Write(w, at);
        Write(w, Vector2.Zero);
    };

    private static Action<MessageWriter> Snap(ushort number, Vector2 at) => w =>
    {
        Write(w, at);
        w.Write(number);
    };

    // Each, as Bob's device, what no walk of a real connection gets to in the time it takes.
    public static TheoryData<string> Cheats =>
    [
        "4.5 units every 0.1 s for 2 s, after standing still",
        "4 units out of the hall into the void, seven lost updates later",
        "10 units through the walls, fifteen lost updates later",
        "a snap of 30 units, 20 times, each numbered past the host's last put-back",
        "a snap of 30 units numbered 1000 ahead, as the host's put-back is",
        "object data of a walk of 3 units at walking speed, to Cat alone",
        "a snap 3 units away, to Cat alone",
        "a move numbered 1 ahead to the host alone and 20001 ahead to Cat alone, then 6 units numbered 20001 ahead to everyone",
    ];

    [Theory]
    [MemberData(nameof(Cheats))]
    public void A_position_no_walk_could_reach_is_refused_and_every_device_shows_the_player_where_the_host_has_him(string cheat)
    {
        var far = _stood + new Vector2(0, 30);
        switch (cheat[..6])
        {
            case "4.5 un":
                // Standing saved up a burst of walking, which the run would spend at ten times the walking speed.
                RunAll(60);
                for (int jump = 1; jump <= 20; jump++)
                {
                    int step = jump;
                    _bob.Do(() => Bob.NetTransform!.Body!.Position = _stood + new Vector2(0, 4.5f * step));
                    RunAll(6);
                }

                break;
            case "4 unit":
                StandAt(s_hallway);
                RunAll(10);
                Assert.False(s_ship.Floors.Any(f => f.Area.Contains(s_outside)) || s_ship.Rooms.Any(r => r.Area.Contains(s_outside)));
                _bob.SendRawData(BobSync, State((ushort)(BobNumber + 8), s_outside - Feet));
                break;
            case "10 uni":
                StandAt(s_corridor);
                RunAll(10);
                Assert.True(WalkGrid.Build(s_ship, cell: 0.25f).Distances(s_corridor)[WalkGrid.Build(s_ship, cell: 0.25f).IndexOf(s_besideStorage)] > 21f);
                _bob.SendRawData(BobSync, State((ushort)(BobNumber + 16), s_besideStorage - Feet));
                break;
            case "a snap":
                if (cheat.Contains("1000 ahead"))
                {
                    _bob.SendRaw(BobSync, RpcCallId.SnapTo, Snap((ushort)(BobNumber + CustomNetworkTransform.CorrectionJump), far));
                    break;
                }

                if (cheat.Contains("Cat alone"))
                {
                    _bob.SendRaw(BobSync, RpcCallId.SnapTo, Snap((ushort)(BobNumber + 5), _stood + OpenWay(_stood, 3f)), CatId);
                    break;
                }

                for (int time = 0; time < 20; time++)
                {
                    ushort putBack = BobNumber;
                    _bob.SendRaw(BobSync, RpcCallId.SnapTo, Snap((ushort)(putBack + 1), far));
                    Assert.True(PlayerDevice.RunUntil(() => BobNumber != putBack, All), $"No put-back reached Bob after forged snap {time + 1}.");
                    RunAll(16);
                }

                break;
            case "object":
                var away = OpenWay(_stood, 3f);
                for (int step = 1; step <= 10; step++)
                {
                    _bob.SendRawData(BobSync, State((ushort)(BobNumber + step), _stood + away * step / 10f), CatId);
                    RunAll(6);
                }

                break;
            default:
                _bob.SendRawData(BobSync, State((ushort)(BobNumber + 1), _stood + new Vector2(0, 25)), HostId);
                _bob.SendRawData(BobSync, State((ushort)(BobNumber + 20001), _stood + new Vector2(0, 25)), CatId);
                RunAll(30);
                // Over open floor, so that nothing but the number refuses the jump.
                var to = _stood + OpenWay(_stood, 6f);
                _bob.SendRawData(BobSync, State((ushort)(BobNumber + 20001), to));
                break;
        }

        RunAll(60);
        var from = WalkOn();
        Assert.True(Vector2.Distance(from, _stood) < 1f, $"The host let Bob get to {from} from {_stood}.");
        Assert.True(_catStrayed == 0, $"Cat showed Bob more than a unit from where the host had him in {_catStrayed} frames.");
    }

    // A server that passes what is addressed to one device: that device drops it itself.
    [Fact]
    public void Position_data_and_a_snap_addressed_to_one_device_alone_change_nothing_there()
    {
        var before = BobOn(_cat);
        using var _ = LogCapture.Expect("Dropped call SnapTo", LogLevel.Warning);
        _cat.ReceiveRawData(BobSync, State((ushort)(BobNumber + 1), before + new Vector2(0, 2)), toMeAlone: true);
        _cat.ReceiveRaw(BobSync, RpcCallId.SnapTo, Snap((ushort)(BobNumber + 5), before + new Vector2(0, 2)), toMeAlone: true);
        _cat.Step(10);
        Assert.True(Vector2.Distance(before, BobOn(_cat)) < 0.01f, $"Cat shows Bob at {BobOn(_cat)}, not at {before}.");
    }

    [Fact]
    public void A_move_between_vents_and_a_walk_at_walking_speed_are_taken_everywhere()
    {
        var vents = new FakeVents(s_cafeteria, s_cafeteria + OpenWay(s_cafeteria - Feet, 3f), s_hallway);
        foreach (var d in All) d.Do(() => d.Host.Services.Set<IVents>(vents));
        foreach (var d in All) d.Do(() => d.Player(1)!.inVent = true);
        var vent = vents.Vents[2].EnterPoint - Feet;
        _bob.Do(() => Bob.NetTransform!.RpcSnapTo(vent));
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => Vector2.Distance(BobOn(d), vent) < 0.01f), All),
            $"Bob moved to the vent at {vent}; the host sees him at {BobOn(_ann)}.");
        foreach (var d in All) d.Do(() => d.Player(1)!.inVent = false);

        // Out of the vent, in the cafeteria, a walk at full speed goes through on every device.
        StandAt(s_cafeteria);
        RunAll(10);
        WalkOn();
    }

    [Fact]
    public void A_meeting_places_the_player_across_the_map_and_his_walk_from_there_is_taken()
    {
        // A meeting's start places everyone at the table on every device at the same moment.
        StandAt(s_corridor);
        RunAll(10);
        WalkOn();
        StandAt(s_hallway);
        RunAll(10);
        WalkOn();
    }
}
