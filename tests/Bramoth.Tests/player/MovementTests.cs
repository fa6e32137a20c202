/*
 * One local game with a single player, Ann, is set up so that a test client on this device owns
 * her, and her physics then acts as the owner's. Tests of walking set the fake stick or start a
 * scripted routine and advance the game step by step. Tests of clips and facing set the body's
 * velocity and call HandleAnimation directly, with no step in between that could change the
 * velocity first.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

/// <summary>A player's movement on the device that owns it: speed from the stick, the clip and facing from the velocity, the scripted walk.</summary>
public sealed class MovementTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly FakeJoystick _stick = new();
    private readonly PlayerControl _player;
    private readonly PlayerPhysics _physics;

    public MovementTests()
    {
        var client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        _game.Host.Services.Set<IVirtualJoystick>(_stick);
        _player = _game.Add(0, "Ann");
        // No network spawn hands out ownership here, so the player, its physics and its transform
        // all get the client's id by hand; the three have to agree.
        _player.OwnerId = _player.MyPhysics!.OwnerId = _player.NetTransform!.OwnerId = client.ClientId;
        _player.NetTransform.DespawnWhenDestroyed = _player.MyPhysics.DespawnWhenDestroyed = _player.DespawnWhenDestroyed = false;
        _physics = _player.MyPhysics;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private Rigidbody2D Body => _physics.Body!;

    private string Clip => _physics.Animator!.Clip?.Name ?? "none";

    /// <summary>
    /// The frame is half a percent longer than a fixed step, so rounding can't leave it just short
    /// of one. The surplus would take about 200 frames to add up to an extra step.
    /// </summary>
    private void OneStep() => _game.Host.RunFrames(1, Time.DefaultFixedDeltaTime * 1.005f);

    /// <summary>
    /// With the option at 1.5, a living player's 6.75 comes from a base speed of 4.5 and a dead
    /// one's 4.5 from a base of 3.
    /// </summary>
    [Theory]
    [InlineData(false, 6.75f)]
    [InlineData(true, 4.5f)]
    public void The_stick_drives_the_owner_at_its_speed_times_the_speed_option(bool dead, float speed)
    {
        PlayerControl.GameOptions.PlayerSpeedMod = 1.5f;
        _game.Record(0).IsDead = dead;
        _stick.Delta = new Vector2(1, 0);
        OneStep();
        Assert.Equal(new Vector2(speed, 0), Body.Velocity);
    }

    [Fact]
    public void The_owner_walks_with_the_walk_clip_until_a_wall_stops_it()
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Ship };
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 10f);
        // The wall is 0.5 wide around x = 1.5, so its near face is at 1.25. The feet must stop
        // close to that face, short of it by the body's own extent.
        wall.Transform.Position = new Vector3(1.5f, 0, 0);
        _stick.Delta = new Vector2(1, 0);
        for (int i = 0; i < 5; i++) OneStep();
        Assert.Equal(ClipNames.PlayerWalk, Clip);
        for (int i = 0; i < 60; i++) OneStep();
        Assert.InRange(_player.GetTruePosition().X, 0.9f, 1.3f);
    }

    /// <summary>
    /// The threshold is inclusive: 0.05 walks and 0.049 idles. The last case is just as slow but
    /// plays the vent clip, which must not be cut off by the idle one.
    /// </summary>
    [Theory]
    [InlineData(ClipNames.PlayerWalk, 0.049f, ClipNames.PlayerIdle)]
    [InlineData(ClipNames.PlayerWalk, 0.05f, ClipNames.PlayerWalk)]
    [InlineData(ClipNames.PlayerIdle, 0.05f, ClipNames.PlayerWalk)]
    [InlineData(ClipNames.PlayerEnterVent, 0.049f, ClipNames.PlayerEnterVent)]
    public void The_walk_plays_from_a_squared_speed_of_0_05_and_other_clips_are_left_playing(string playing, float speedSq, string expected)
    {
        _player.moveable = false;
        _physics.Animator!.Play(Bramoth.Util.Art.Clip(playing)!);
        float vx = MathF.Sqrt(speedSq);
        // The boundary case is the squared speed itself, not a float's rounding of it.
        if (vx * vx < speedSq) vx = MathF.BitIncrement(vx);
        Body.Velocity = new Vector2(vx, 0);
        _physics.HandleAnimation(dead: false);
        Assert.Equal(expected, Clip);
    }

    /// <summary>
    /// A null expectation means the facing stays as it was, which is why both starting facings are
    /// tried. The vertical speed of 0.5 gives a squared speed of at least 0.25, so the figure
    /// counts as walking and only the horizontal part decides.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-0.005f, null)]
    public void The_figure_faces_its_horizontal_motion_beyond_0_01(float vx, bool? flipped)
    {
        _player.moveable = false;
        foreach (bool before in new[] { false, true })
        {
            _player.myRend!.FlipX = before;
            Body.Velocity = new Vector2(vx, 0.5f);
            _physics.HandleAnimation(dead: false);
            Assert.Equal(flipped ?? before, _player.myRend.FlipX);
        }
    }

    [Fact]
    public void A_standing_figure_keeps_its_facing_and_a_fast_ghost_floats_half_seen_facing_its_motion()
    {
        _player.moveable = false;
        _player.myRend!.FlipX = true;
        // 0.1 is beyond the 0.01 needed to turn, but its square, 0.01, is below the walking
        // threshold of 0.05, so the figure is standing and must not turn.
        Body.Velocity = new Vector2(0.1f, 0);
        _physics.HandleAnimation(dead: false);
        Assert.True(_player.myRend.FlipX);

        Body.Velocity = new Vector2(3f, 0);
        _physics.HandleAnimation(dead: true);
        Assert.Equal(ClipNames.PlayerGhost, Clip);
        Assert.False(_player.myRend.FlipX);
        Assert.Equal(0.5f, _player.HatRenderer!.FrontLayer!.Color.A, 3);
    }

    [Fact]
    public void The_scripted_walk_ends_at_once_within_its_tolerance_and_otherwise_brings_the_feet_to_the_point()
    {
        _player.moveable = false;
        Body.Velocity = new Vector2(1, 1);
        // The routine is advanced by hand: already at the target, it must finish on the first
        // MoveNext and still clear the velocity left on the body.
        var walk = _physics.WalkPlayerTo(_player.GetTruePosition(), 0.01f);
        Assert.False(walk.MoveNext());
        Assert.Equal(Vector2.Zero, Body.Velocity);

        var target = new Vector2(1.5f, -0.5f);
        _physics.StartRoutine(_physics.WalkPlayerTo(target, 0.01f));
        for (int i = 0; i < 120; i++) OneStep();
        Assert.True(Vector2.Distance(target, _player.GetTruePosition()) < 0.15f, $"The feet are at {_player.GetTruePosition()}.");
        Assert.Equal(Vector2.Zero, Body.Velocity);
    }

    [Fact]
    public void Player_7_drops_in_facing_left_and_walks_one_unit_from_its_spot_towards_the_middle()
    {
        var lobby = new Lobby();
        // With three spots, 7 % 3 = 1 gives (2, 1). The unit step towards the middle is about
        // (-0.89, -0.45), so the walk should end near (1.11, 0.55).
        var spot = lobby.SpawnPositions[7 % lobby.SpawnPositions.Count];
        var seven = _game.Add(7, "Gus");
        var physics = seven.MyPhysics!;
        var routine = seven.StartRoutine(physics.CoSpawnPlayer(lobby));
        OneStep();
        Assert.False(seven.CanMove);
        // The spawn clip must be seen playing before the test waits for it to end; otherwise the
        // second wait could pass before the clip had started.
        Assert.True(_game.Host.RunUntil(() => physics.Animator!.Clip?.Name == ClipNames.PlayerSpawn, 1f));
        Assert.True(seven.myRend!.FlipX);
        Assert.True(_game.Host.RunUntil(() => physics.Animator!.Clip?.Name != ClipNames.PlayerSpawn, 5f));
        Assert.True(_game.Host.RunUntil(() => routine.IsDone, 5f));
        var target = spot + Vector2.Normalize(-spot);
        Assert.True(Vector2.Distance(target, seven.GetTruePosition()) < 0.15f, $"Player 7 stands at {seven.GetTruePosition()}, not {target}.");
        Assert.True(seven.CanMove);
    }

    /// <summary>
    /// Fewer spots than the player's id, so the index has to wrap around.
    /// </summary>
    private sealed class Lobby : ILobbySpawn
    {
        public IReadOnlyList<Vector2> SpawnPositions { get; } = [new(-2, 1), new(2, 1), new(3, -2)];

        public AudioClip? SpawnSound => null;
    }
}
