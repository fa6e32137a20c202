/*
 * Checks how one player's position and velocity are packed, ordered, sent and followed. Each test
 * gets a fresh local game holding an unconnected client and one player, and shares that player's
 * transform component through `_sync`. The role is then chosen by owner id: the client's own id
 * makes the device the sender, while `MakeRemote` gives the player away so that updates built by
 * hand steer it. `Flush` stands in for the sending side, and `Receive` and `ReceiveNumbered` for
 * the receiving side. `OneStep` drives physics wherever steering or send timing matters.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Tests.Client;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// The position sync of one player in a world with an unconnected client (id 0): the wire's numbers, the order
/// of updates and snaps, the owner's sends and a remote copy's steering.
/// </summary>
public sealed class PositionSyncTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly PlayerTestClient _client;
    private readonly PlayerControl _player;
    private readonly CustomNetworkTransform _sync;

    public PositionSyncTests()
    {
        _client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        _player = _game.Add(0, "Ann");
        _sync = _player.NetTransform!;
        // The tests make this device the owner now and then; the client is not in a game to tell of its end.
        _sync.DespawnWhenDestroyed = false;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The range is 80 wide and split into 65535 steps, so one step is about 0.00122. That is the
    /// most a value inside the range can lose on the wire.
    /// </summary>
    private static readonly FloatRange s_range = new(-40f, 40f);

    /// <summary>
    /// The step is cut down, not rounded: 0 lies at 32767.5, is written as 32767 and reads back
    /// slightly negative. 12.345 lies at about 42880.4 and is written as 42880. Values outside the
    /// range are held to its ends, so 45 reads back as 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 32767, -0.0006103515625f)]
    [InlineData(12.345f, 42880, 12.344551f)]
    [InlineData(40f, 65535, 40f)]
    [InlineData(45f, 65535, 40f)]
    [InlineData(-40f, 0, -40f)]
    [InlineData(-52f, 0, -40f)]
    public void A_value_travels_as_its_16_bit_step_in_the_range(float value, int written, float read)
    {
        ushort q = CustomNetworkTransform.Quantise(value, s_range);
        Assert.Equal(written, q);
        Assert.Equal(read, CustomNetworkTransform.Unquantise(q, s_range), 6);
    }

    /// <summary>
    /// Distance is counted modulo 65536, so numbering survives the wrap: from 65530 to 3 is 9 ahead
    /// and newer. From 40000, 7231 is 32767 ahead and still newer, while 7232 is 32768 ahead and
    /// counts as old. An equal number is not newer.
    /// </summary>
    [Theory]
    [InlineData(65530, 3, true)]
    [InlineData(100, 100, false)]
    [InlineData(100, 32867, true)]
    [InlineData(100, 32868, false)]
    [InlineData(40000, 7231, true)]
    [InlineData(40000, 7232, false)]
    [InlineData(100, 99, false)]
    public void A_number_is_newer_when_it_lies_1_to_32767_ahead(int last, int next, bool newer) =>
        Assert.Equal(newer, CustomNetworkTransform.IsNewerSequence((ushort)next, (ushort)last));

    [Fact]
    public void The_data_is_number_position_velocity_in_10_bytes_and_the_snap_call_position_then_number_in_6()
    {
        _player.SnapTo(new Vector2(12.345f, -40f));
        ushort sequence = _sync.LastSequenceId;
        var data = Wire.Written(w => _sync.Serialize(w, true));
        Assert.Equal(10, data.Length);
        Assert.Equal(sequence, BitConverter.ToUInt16(data, 0));
        // A player at rest writes 32767 for each velocity axis, the step that stands for zero. The
        // Y of -40 is the bottom of the range and so writes 0.
        Assert.Equal(new ushort[] { 42880, 0, 32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToUInt16(data, 2 + 2 * i)));

        var snap = Wire.Written(w =>
        {
            w.Write((ushort)42880);
            w.Write((ushort)0);
            // One past the number just read makes the snap newer than the state the copy holds;
            // the cast keeps the sum inside 16 bits when it wraps.
            w.Write((ushort)(sequence + 1));
        });
        Assert.Equal(6, snap.Length);
        _sync.HandleRpc((byte)RpcCallId.SnapTo, Wire.Datagram(snap));
        Assert.Equal(new Vector2(12.344551f, -40f), _sync.Body!.Position);
        Assert.Equal((ushort)(sequence + 1), _sync.LastSequenceId);
    }

    [Fact]
    public void A_walk_sends_at_every_flush_a_stop_sends_three_updates_and_standing_one_a_second()
    {
        _sync.OwnerId = _client.ClientId;
        Assert.True(_sync.AmOwner);
        // Held still, the movement leaves the body's velocity to the test.
        _player.moveable = false;
        // Starts with nothing marked for sending, so the sends counted below come from the
        // movement itself.
        _sync.DirtyBits = 0;
        _sync.Body!.Velocity = new Vector2(2f, 0f);
        var sent = new List<Vector2>();
        for (int step = 0; step < 10; step++) Flush(sent);
        Assert.Equal(10, sent.Count);

        _sync.Body.Velocity = Vector2.Zero;
        sent.Clear();
        for (int step = 0; step < 10; step++) Flush(sent);
        // The count is exact: after the three updates the other seven flushes of this second must
        // stay silent.
        Assert.Equal(3, sent.Count);
        // Zero has no exact step on the wire, so a velocity at rest reads back as this small
        // negative number.
        Assert.All(sent, v => Assert.Equal(-0.0006103515625f, v.X));

        // Ten flushes a second: three seconds more of standing send the state at rest three times more.
        sent.Clear();
        for (int step = 0; step < 30; step++) Flush(sent);
        Assert.Equal(3, sent.Count);
        Assert.All(sent, v => Assert.Equal(-0.0006103515625f, v.X));
    }

    // The client's send interval of physics steps, then what its flush would send: the velocity written.
    private void Flush(List<Vector2> sent)
    {
        for (int i = 0; i < 5; i++) OneStep();
        var bytes = Wire.Written(w => _sync.Serialize(w, false));
        // No bytes means this flush had nothing to send, so it adds no entry and the list's count
        // is the number of sends.
        if (bytes.Length == 0) return;
        var reader = Wire.Datagram(bytes);
        reader.ReadUInt16();
        // Reads past the position; the fields must be read in the order written, or the velocity
        // would come out of the wrong bytes.
        _sync.ReadVector2(reader);
        sent.Add(_sync.ReadVector2(reader));
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(4f, false)]
    public void A_received_position_beyond_the_snap_distance_is_taken_at_once(float gap, bool jumps)
    {
        MakeRemote();
        var start = _sync.Body!.Position;
        // Eleven updates lost on the way: the walk of twelve send intervals arrives in one.
        Receive(12, start + new Vector2(gap, 0), new Vector2(3f, 0));
        if (jumps)
        {
            Assert.Equal(start.X + gap, _sync.Body.Position.X, 2);
            Assert.Equal(3f, _sync.Body.Velocity.X, 2);
        }
        else
        {
            // No physics step has run since the update arrived, so a copy that is to be steered
            // has not moved yet; only a jump shows at once.
            Assert.Equal(start.X, _sync.Body.Position.X, 3);
        }
    }

    /// <summary>
    /// The send interval is a tenth of a second, so a gap of 0.3 asks for a speed of 3. A gap of 1
    /// would ask for 10 and is held to 4.5. At 0.005 the copy is as good as there and stays at
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.5f)]
    [InlineData(0.3f, 3f)]
    [InlineData(0.005f, 0f)]
    public void A_remote_copy_closes_the_gap_within_a_send_interval_capped_at_the_local_walking_speed(float gap, float speed)
    {
        var local = _game.Add(1, "Bob", at: new Vector2(10, 10));
        // The speed cap is taken from the device's local player, so one has to be registered
        // besides the remote copy under test.
        _game.Host.Services.Set<ILocalPlayer>(local);
        MakeRemote();
        var start = _sync.Body!.Position;
        Receive(1, start + new Vector2(gap, 0), Vector2.Zero);
        OneStep();
        Assert.Equal(speed, _sync.Body.Velocity.Length(), 1);
    }

    [Fact]
    public void Without_interpolation_each_accepted_update_places_the_copy()
    {
        MakeRemote();
        _sync.interpolateMovement = 0;
        var at = _sync.Body!.Position + new Vector2(1f, 1f);
        Receive(1, at, Vector2.Zero);
        // Each axis can lose up to one step of 0.00122, which makes at most about 0.0017 across
        // the diagonal.
        Assert.True(Vector2.Distance(at, _sync.Body.Position) < 0.002f);
    }

    [Fact]
    public void After_a_halt_the_next_numbered_update_is_dropped_and_the_one_after_taken()
    {
        MakeRemote();
        Receive(1, _sync.Body!.Position + new Vector2(2, 0), Vector2.Zero);
        ushort accepted = _sync.LastSequenceId;
        var stop = _sync.Body.Position;
        _sync.Halt();
        ReceiveNumbered((ushort)(accepted + 1), stop + new Vector2(1, 0), Vector2.Zero);
        // The halt has also pulled the target back from 2 units ahead to where the body stands,
        // and the dropped update leaves it there.
        Assert.Equal(stop, _sync.TargetSyncPosition);
        ReceiveNumbered((ushort)(accepted + 2), stop + new Vector2(1, 0), Vector2.Zero);
        Assert.Equal(stop.X + 1, _sync.TargetSyncPosition.X, 2);
    }

    /// <summary>
    /// The target is only 2 units away, a gap that is steered when the way is open, so it is the
    /// wall halfway that causes the jump.
    /// </summary>
    [Fact]
    public void A_remote_copy_behind_a_wall_from_its_target_jumps_rather_than_being_pushed_into_the_wall()
    {
        MakeRemote();
        var at = _sync.Body!.Position;
        var wall = new SceneObject("Wall") { Layer = Layers.Ship };
        wall.AddComponent<EdgeCollider2D>().SetPoints([at + new Vector2(1, -3), at + new Vector2(1, 3)]);
        _game.Step();
        // Round the wall's end and back: eleven updates lost on the way.
        Receive(12, at + new Vector2(2, 0), Vector2.Zero);
        Assert.Equal(at.X + 2, _sync.Body.Position.X, 2);
    }

    [Fact]
    public void The_owner_ignores_data_about_its_own_player()
    {
        _sync.OwnerId = _client.ClientId;
        var before = _sync.Body!.Position;
        // The number is one ahead and would be accepted on a remote copy, so ownership alone is
        // what turns the update away.
        Receive(1, before + new Vector2(3, 0), Vector2.Zero);
        Assert.Equal(before, _sync.Body.Position);
        Assert.Equal(before, _sync.TargetSyncPosition);
    }

    [Fact]
    public void A_snapped_or_newly_received_player_is_placed_at_depth_zero_until_its_own_late_update()
    {
        _player.SnapTo(new Vector2(3f, 20f));
        Assert.Equal(new Vector3(3f, 20f, 0f), _sync.Transform.Position);

        _game.Step();
        // Shows that the late update has given the player a depth, so the zero checked below must
        // come from receiving the state.
        Assert.NotEqual(0f, _sync.Transform.Position.Z);
        var data = Wire.Written(w =>
        {
            w.Write((ushort)7);
            _sync.WriteVector2(w, new Vector2(-5f, 30f));
            _sync.WriteVector2(w, Vector2.Zero);
        });
        _sync.Deserialize(Wire.Datagram(data), true);
        Assert.Equal(0f, _sync.Transform.Position.Z);
        Assert.Equal(30f, _sync.Transform.Position.Y, 2);
    }

    // A frame a hair longer than a physics step holds exactly one step for the few frames a test runs.
    private void OneStep() => _game.Host.RunFrames(1, Time.DefaultFixedDeltaTime * 1.005f);

    /// <summary>
    /// Both the player and its transform component change hands, to an id that is not the client's,
    /// so neither acts as this device's own.
    /// </summary>
    private void MakeRemote() => _sync.OwnerId = _player.OwnerId = 99;

    // An update numbered <paramref name="ahead"/> past the last one this copy took.
    private void Receive(int ahead, Vector2 position, Vector2 velocity) =>
        ReceiveNumbered((ushort)(_sync.LastSequenceId + ahead), position, velocity);

    /// <summary>
    /// Writes number, position and velocity in the layout `Serialize` produces, and hands it over
    /// as an ordinary update, not as a first full state. The number is given outright so that a
    /// test can send stale or skipped ones.
    /// </summary>
    private void ReceiveNumbered(ushort sequence, Vector2 position, Vector2 velocity)
    {
        var bytes = Wire.Written(w =>
        {
            w.Write(sequence);
            _sync.WriteVector2(w, position);
            _sync.WriteVector2(w, velocity);
        });
        _sync.Deserialize(Wire.Datagram(bytes), false);
    }
}
