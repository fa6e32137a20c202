/*
 * Exercises the scan that picks the local player's kill target, closest usable and reportable
 * body. The constructor builds an impostor owned by a test client, adds the use scan to it,
 * registers it as the local player and runs one step. Tests then place crew, walls, usables or
 * bodies, step once more so that the scan sees them, and read the results from the HUD, the scan
 * or the player itself. Fake usables write their outline changes into one shared list.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

/// <summary>The local player's per-step targets: whom an impostor may kill, what it may use, which body it may report.</summary>
public sealed class TargetScanTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly PlayerControl _me;
    private readonly List<string> _outlines = new();

    public TargetScanTests()
    {
        var client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        _me = _game.Add(0, "Ann", impostor: true);
        _me.OwnerId = client.ClientId;
        _me.DespawnWhenDestroyed = false;
        _me.SceneObject.AddComponent<PlayerUseScan>();
        _game.Host.Services.Set<ILocalPlayer>(_me);
        Step();
    }

    public void Dispose() => _game.Dispose();

    // A frame a hair longer than a physics step: exactly one step.
    private void Step() => _game.Host.RunFrames(1, Time.DefaultFixedDeltaTime * 1.005f);

    private PlayerUseScan Scan => _me.GetComponent<PlayerUseScan>()!;

    /// <summary>
    /// An edge ten units tall on the ship layer, which blocks sight between things on either side
    /// of x.
    /// </summary>
    private void Wall(float x)
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Ship };
        wall.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(x, -5), new Vector2(x, 5)]);
    }

    /// <summary>
    /// The coordinates are those of the feet: taking FeetOffset off the transform position cancels
    /// the offset, so distances between feet come out as the plain numbers the tests pass.
    /// </summary>
    private PlayerControl Crew(byte id, float x, bool dead = false, bool impostor = false, bool gone = false, float y = 0)
    {
        var p = _game.Add(id, "P" + id, impostor: impostor, at: new Vector2(x, y) - PlayerControl.FeetOffset);
        _game.Record(id).IsDead = dead;
        _game.Record(id).Disconnected = gone;
        return p;
    }

    /// <summary>
    /// Players 1 to 3 are nearer but dead, an impostor and disconnected. Player 6, at 0.9, is
    /// hidden by the wall at -0.5. That leaves players 4 and 5, both 1.2 away in different
    /// directions, and the later record wins.
    /// </summary>
    [Fact]
    public void The_kill_target_is_the_nearest_living_crewmate_in_sight_the_later_record_winning_a_tie()
    {
        _me.SnapTo(-PlayerControl.FeetOffset);
        PlayerControl.GameOptions.KillDistance = 1;
        Crew(1, 0.5f, dead: true);
        Crew(2, 0.6f, impostor: true);
        Crew(3, 0.7f, gone: true);
        Crew(4, 0, y: 1.2f);
        var later = Crew(5, 1.2f);
        Crew(6, -0.9f);
        Wall(-0.5f);
        Step();
        Assert.Same(later, _me.FindClosestTarget());
        Assert.Same(later, _game.Hud.KillTarget);
    }

    /// <summary>
    /// The rows bracket the ranges: setting 0 reaches somewhere between 0.9 and 1.1, setting 2
    /// between 2.4 and 2.6. Option -1 must behave as 0, so 1.5 is out of range, and option 7 must
    /// behave as 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 1.5f, false)]
    [InlineData(0, 0.9f, true)]
    [InlineData(0, 1.1f, false)]
    [InlineData(2, 2.4f, true)]
    [InlineData(7, 2.4f, true)]
    [InlineData(7, 2.6f, false)]
    public void The_kill_range_follows_the_option_clamped_to_its_three_settings(int option, float distance, bool inRange)
    {
        _me.SnapTo(-PlayerControl.FeetOffset);
        PlayerControl.GameOptions.KillDistance = option;
        var victim = Crew(1, distance);
        Assert.Equal(inRange ? victim : null, _me.FindClosestTarget());
    }

    [Fact]
    public void Without_a_ship_there_is_no_kill_target_and_a_dead_impostor_gets_none()
    {
        using var noShip = new LocalGame(withShip: false);
        var killer = noShip.Add(0, "Ann", impostor: true);
        noShip.Add(1, "Bob", at: new Vector2(0.5f, 0));
        Assert.Null(killer.FindClosestTarget());

        // The victim is in reach, so only the killer's death can leave the HUD without a target.
        Crew(1, 0.5f);
        _game.Record(0).IsDead = true;
        Step();
        Assert.Null(_game.Hud.KillTarget);
    }

    [Fact]
    public void Outlines_go_on_in_the_order_met_the_nearest_usable_marked_and_go_off_from_the_back_when_out_of_reach()
    {
        // As a crewmate the player has no kill target to consider, and the usables alone are under
        // test.
        _game.Record(0).IsImpostor = false;
        var a = FakeUsable.At(new Vector2(1, 0), _outlines);
        a.Name = "a";
        a.Score = 2;
        var b = FakeUsable.At(new Vector2(2, 0), _outlines);
        b.Name = "b";
        b.Score = 1;
        var c = FakeUsable.At(new Vector2(-1, 0), _outlines);
        c.Name = "c";
        // An item that could be used but not right now is still outlined, yet is never marked as
        // the main one. Among the rest the lowest score wins, so b with 1 beats a with 2 although
        // it lies further off.
        c.Usable = false;
        Step();
        Assert.Same(b, Scan.Closest);
        Assert.Equal(["a on", "b on main", "c on"], _outlines.Order());
        // Physics decides the order in which the items are met, so it is read back here and the
        // next step's expectation is built from it. If they were met as a, b, c, the second step
        // must log c off, b off, a on main.
        var met = Scan.ItemsInRange.Select(u => ((FakeUsable)u).Name).ToList();
        Assert.Equal(3, met.Count);

        _outlines.Clear();
        b.Transform.Position = new Vector3(20, 0, 0);
        c.Could = false;
        Step();
        Assert.Same(a, Scan.Closest);
        // From the back of the outlined list: each leaves or is refreshed where it stands.
        var expected = met.AsEnumerable().Reverse().Select(n => n == "a" ? "a on main" : n + " off");
        Assert.Equal(expected, _outlines);

        // Using the closest item also clears it, so another use needs a new scan first.
        Scan.UseClosest();
        Assert.Equal(1, a.Uses);
        Assert.Null(Scan.Closest);
    }

    [Fact]
    public void In_a_vent_usables_are_still_outlined_but_no_body_can_be_reported()
    {
        var vent = FakeUsable.At(new Vector2(1, 0), _outlines);
        BodyAt(new Vector2(1.5f, 0));
        _me.moveable = false;
        _me.inVent = true;
        Step();
        Assert.Same(vent, Scan.Closest);
        Assert.False(_game.Hud.ReportActive);

        // The player still cannot move, but no longer because of a vent, and now the scan finds
        // nothing at all.
        _me.inVent = false;
        Step();
        Assert.Null(Scan.Closest);
    }

    /// <summary>
    /// Three units is within reach and six is not. The last row repeats the good distance with a
    /// wall halfway, so sight alone turns the button off.
    /// </summary>
    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(6f, false, false)]
    [InlineData(3f, true, false)]
    public void The_report_button_lights_for_a_body_within_reach_and_in_sight(float distance, bool wall, bool lit)
    {
        _game.Record(0).IsImpostor = false;
        BodyAt(new Vector2(distance, 0) + PlayerControl.FeetOffset);
        if (wall) Wall(distance / 2);
        Step();
        Assert.Equal(lit, _game.Hud.ReportActive);
    }

    [Fact]
    public void A_ghost_that_does_tasks_still_uses_consoles_but_never_reports()
    {
        PlayerControl.GameOptions.DeadPlayersDoTasks = true;
        _game.Record(0).IsDead = true;
        var console = FakeUsable.At(new Vector2(1, 0), _outlines);
        BodyAt(new Vector2(1.5f, 0));
        Step();
        Assert.Same(console, Scan.Closest);
        Assert.False(_game.Hud.ReportActive);
    }

    private DeadBody BodyAt(Vector2 at)
    {
        var body = SceneObject.Instantiate(DeadBody.CreateTemplate(), new Vector3(at, 0), System.Numerics.Quaternion.Identity);
        // No player with id 9 is added in these tests, so the body belongs to none of them.
        body.ParentId = 9;
        return body;
    }
}
