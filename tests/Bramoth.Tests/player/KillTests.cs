/*
 * Checks a kill from the call to MurderPlayer to the body it leaves, and also exile, revival and
 * who sees ghosts. Each test starts from three players in a row at height 3: the impostor at x
 * 1.5, the crewmate at 2 and a bystander at 2.5. MurderPlayer answers at once and marks the victim
 * dead, while the lunge and the body take further frames, so the tests run the world on before
 * they look for a body. Bodies are searched for in the current world, which Dispose takes down
 * after each test.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

public sealed class KillTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly FakeFollowerCamera _camera;
    private readonly PlayerControl _imp;
    private readonly PlayerControl _crew;

    public KillTests()
    {
        _camera = FakeFollowerCamera.OnMainCamera();
        _imp = _game.Add(0, "Imp", colour: 0, impostor: true, at: new Vector2(1.5f, 3));
        _crew = _game.Add(1, "Crew", colour: 5, at: new Vector2(2, 3));
        _game.Add(2, "Mate", colour: 6, at: new Vector2(2.5f, 3));
    }

    public void Dispose() => _game.Dispose();

    private static DeadBody[] Bodies() => EngineHost.Current!.Scenes.FindAll<DeadBody>();

    [Fact]
    public void The_kill_leaves_the_body_at_the_victims_spot_plus_the_offset_at_the_depth_of_its_height()
    {
        // The offset's depth of 5 is there to be ignored: the body's depth must come from its
        // height instead.
        _imp.KillAnimations[0].BodyOffset = new Vector3(0.1f, -0.2f, 5);
        Assert.True(_imp.MurderPlayer(_crew));

        // The victim is dead from the first step, before the lunge ends and the body appears.
        Assert.True(_game.Record(1).IsDead);
        Assert.Equal(Layers.Ghost, _crew.SceneObject.Layer);
        Assert.Empty(Bodies());
        Assert.False(_imp.moveable);

        Assert.True(_game.Host.RunUntil(() => Bodies().Length == 1, 2f));
        var body = Bodies()[0];
        // Victim (2, 3) plus offset (0.1, -0.2) gives (2.1, 2.8), and the depth is the height over
        // 1000: 2.8 / 1000 = 0.0028.
        Assert.Equal(new Vector3(2.1f, 2.8f, 0.0028f), body.Transform.Position, new Vector3Comparer(1e-5f));
        Assert.Equal(1, body.ParentId);
        Assert.Equal(Palette.PlayerColors[5].R / 255f, body.Renderer!.Material.GetColor("_BodyColor").R, 3);
        // The lunge leaves the killer on the victim's own spot, without the body's offset, at
        // depth 3 / 1000.
        Assert.Equal(new Vector3(2, 3, 0.003f), _imp.Transform.Position, new Vector3Comparer(1e-5f));
        Assert.True(_imp.moveable && _crew.moveable);
        // A finished kill starts the killer's cool-down again.
        Assert.Equal(15f, _imp.killTimer);
        // No local player is registered here, so this killer is someone else's and the camera must
        // stay untouched.
        Assert.Empty(_camera.Locks);
    }

    /// <summary>
    /// Pairs a situation with the warning it must raise. The situation text has to match a case
    /// label in the test below; otherwise nothing is set up and the kill goes through.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "the killer is dead", "Bad kill from 0 to 1" },
        { "the killer is a crewmate", "Bad kill from 0 to 1" },
        { "the killer left", "Bad kill from 0 to 1" },
        { "no victim", "Bad kill from 0 to -1" },
        { "the victim is dead", "Missing target data for kill" },
        { "the victim has no record", "Missing target data for kill" },
        { "the victim is an impostor", "the victim is no living crewmate" },
        { "the victim is far", "the victim is 3.5 away" },
        { "a meeting is on", "a meeting is on" },
        { "the cool-down runs", "the cool-down has not run" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_kill_that_does_not_hold_changes_nothing(string situation, string warning)
    {
        PlayerControl? victim = _crew;
        // One condition is spoilt per case while the others stay good, so the warning shows which
        // check refused. For the far victim the distance is 5 - 1.5 = 3.5, the number in its
        // warning.
        switch (situation)
        {
            case "the killer is dead": _game.Record(0).IsDead = true; break;
            case "the killer is a crewmate": _game.Record(0).IsImpostor = false; break;
            case "the killer left": _game.Record(0).Disconnected = true; break;
            case "no victim": victim = null; break;
            case "the victim is dead": _game.Record(1).IsDead = true; break;
            case "the victim has no record": _game.Data.RemovePlayer(1); break;
            case "the victim is an impostor": _game.Record(1).IsImpostor = true; break;
            case "the victim is far": _crew.SnapTo(new Vector2(5, 3)); break;
            case "a meeting is on": _game.Flow.InMeeting = true; break;
            case "the cool-down runs": _imp.killTimer = 3; break;
        }

        // Taken after the set-up, since one case has the victim dead beforehand. With the record
        // removed, both readings fall back to false.
        bool wasDead = _game.Data.GetPlayerById(1)?.IsDead ?? false;
        using (LogCapture.Expect(warning, LogLevel.Warning))
        {
            Assert.False(_imp.MurderPlayer(victim));
        }

        // A body would come only after the lunge, so frames are run to catch a late effect of a
        // refused kill.
        _game.Step(40);
        Assert.Equal(wasDead, _game.Data.GetPlayerById(1)?.IsDead ?? false);
        // Holds even where the victim counts as dead: that case sets only the record's flag, which
        // moves nobody to the ghost layer.
        Assert.Equal(Layers.Players, _crew.SceneObject.Layer);
        Assert.Empty(Bodies());
    }

    [Fact]
    public void A_kill_that_comes_after_the_end_of_the_game_changes_nothing()
    {
        // Every device hears the host's kills before the end, so one after it is none the host made.
        var client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        client.GameState = Bramoth.Client.ClientGameState.Ended;

        Assert.False(_imp.MurderPlayer(_crew));
        Assert.False(_game.Record(1).IsDead);
        Assert.False(_game.Host.RunUntil(() => Bodies().Length > 0, 2f));
    }

    [Fact]
    public void A_kill_at_the_edge_of_reach_holds_with_the_margin()
    {
        // Measured from the killer's x of 1.5. The 0.01 keeps the victim just inside the limit,
        // clear of rounding.
        _crew.SnapTo(new Vector2(1.5f + PlayerControl.KillRange + PlayerControl.KillDistanceMargin - 0.01f, 3));
        Assert.True(_imp.MurderPlayer(_crew));
    }

    [Fact]
    public void The_local_killer_locks_and_frees_the_camera()
    {
        _game.Host.Services.Set<ILocalPlayer>(_imp);
        _imp.MurderPlayer(_crew);
        Assert.True(_game.Host.RunUntil(() => Bodies().Length == 1, 2f));
        // The order matters: locked first, freed second, and both done by the time the body is
        // there.
        Assert.Equal([true, false], _camera.Locks);
    }

    [Fact]
    public void A_killer_gone_before_the_lunge_ends_leaves_no_body()
    {
        _imp.MurderPlayer(_crew);
        // The death was recorded when MurderPlayer returned, so losing the killer can stop the
        // body but not undo the death.
        EngineObject.Destroy(_imp.SceneObject);
        _game.Step(40);
        Assert.Empty(Bodies());
        Assert.True(_game.Record(1).IsDead);
    }

    [Fact]
    public void Exile_and_revival_move_a_player_between_the_layers()
    {
        _crew.Exiled();
        Assert.True(_game.Record(1).IsDead);
        Assert.Equal(Layers.Ghost, _crew.SceneObject.Layer);
        Assert.Equal(DeathReason.Exile, _game.Flow.RecentDeathReason);
        _crew.Revive();
        Assert.False(_game.Record(1).IsDead);
        Assert.Equal(Layers.Players, _crew.SceneObject.Layer);
    }

    [Fact]
    public void Free_plays_revival_takes_the_ghost_line_off_the_list()
    {
        var client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        _game.Host.Services.Set<ILocalPlayer>(_imp);
        foreach (var player in new[] { _imp, _crew })
        {
            // The ghost line is the own device's: each player in turn is this device's.
            player.OwnerId = client.ClientId;
            // Ownership, not the registered local player, decides who gets the ghost line: the
            // crewmate gets one too, although the impostor stays registered throughout.
            player.DespawnWhenDestroyed = false;
            player.TaskList.AddTextTask("task 1");
            player.Exiled();
            Assert.Contains(player.myTasks, t => ((FakeTask)t).Text.StartsWith("You're dead", StringComparison.Ordinal));
            player.Revive();
            Assert.DoesNotContain(player.myTasks, t => ((FakeTask)t).Text.StartsWith("You're dead", StringComparison.Ordinal));
        }

        // Revival must remove the ghost line only and leave the real task in place.
        Assert.Equal(["task 1"], _crew.myTasks.Select(t => ((FakeTask)t).Text));
    }

    [Fact]
    public void Ghosts_are_seen_by_ghosts_alone()
    {
        _game.Host.Services.Set<ILocalPlayer>(_imp);
        _crew.Exiled();
        // Frames are run after each change before visibility is read. The viewer's own state
        // decides: a living local player does not see the ghost, a dead one does.
        _game.Step(3);
        Assert.False(_crew.Visible);
        _imp.Exiled();
        _game.Step(3);
        Assert.True(_crew.Visible);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash; a constant is
        /// the simplest one that guarantees it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
