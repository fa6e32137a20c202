/*
 * Drives a door sensor through real physics steps and reads what it writes into a recording log.
 * The constructor registers the log as a service before the sensor is created, then parks two
 * players at x = 10, outside the one-unit trigger box around the origin. Tests move players with
 * SnapTo, let simulated seconds pass and compare the entries, so the elapsed times have to be
 * added up against the five-second cooldown.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A door sensor writing passes into the security log: once per player every five seconds, living players only.</summary>
public sealed class SecurityLoggerTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly Log _log = new();
    private readonly SecurityLogger _sensor;
    private readonly PlayerControl _ann;
    private readonly PlayerControl _bob;

    public SecurityLoggerTests()
    {
        _game.Host.Services.Set<ISecurityLog>(_log);
        var o = new SceneObject("Sensor");
        o.Transform.Position = new Vector3(0, -0.4f, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 1);
        box.IsTrigger = true;
        _sensor = o.AddComponent<SecurityLogger>();
        _sensor.Sensor = box;
        _sensor.MyLocation = SensorLocation.Southeast;
        _sensor.Image = o.AddComponent<SpriteRenderer>();
        _ann = _game.Add(0, "Ann", at: new Vector2(10, 0));
        _bob = _game.Add(1, "Bob", at: new Vector2(10, 0));
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private void Seconds(float s) => _game.Host.RunSeconds(s);

    /// <summary>
    /// Ann enters at 0 s, leaves at 0.5 s and is back at 1.5 s. At 2.5 s there is still one entry.
    /// She then stays in the box, and by 6.5 s the cooldown has run out once, which gives the
    /// second entry without a new entrance.
    /// </summary>
    [Fact]
    public void A_player_passing_twice_within_five_seconds_is_logged_once_and_again_after_the_cooldown()
    {
        _ann.SnapTo(Vector2.Zero);
        Seconds(0.5f);
        _ann.SnapTo(new Vector2(10, 0));
        Seconds(1f);
        _ann.SnapTo(Vector2.Zero);
        Seconds(1f);
        Assert.Equal(["Ann Southeast"], _log.Entries);

        Seconds(4f);
        Assert.Equal(["Ann Southeast", "Ann Southeast"], _log.Entries);
        // The blink is over: the light is back to its resting half-white.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), _sensor.Image!.Color);
    }

    [Fact]
    public void Two_players_in_one_step_are_both_logged_and_a_ghost_never()
    {
        _ann.SnapTo(Vector2.Zero);
        _bob.SnapTo(Vector2.Zero);
        Seconds(0.1f);
        // Sorted, because the order in which two players in the same step are logged is not part
        // of the rule.
        Assert.Equal(["Ann Southeast", "Bob Southeast"], _log.Entries.Order());

        _log.Entries.Clear();
        _game.Record(0).IsDead = true;
        // Six seconds cover one cooldown but not two, so Bob, still in the box, is logged exactly
        // once more.
        Seconds(6f);
        Assert.Equal(["Bob Southeast"], _log.Entries);
    }

    [Fact]
    public void With_communications_down_nothing_is_logged_while_the_cooldowns_still_run()
    {
        var local = _game.Add(2, "Cat", at: new Vector2(10, 0));
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(local);
        var comms = new SceneObject("Comms").AddComponent<CommsTask>();
        // The task goes on the local player's list, not on Ann's: it is the local player's view of
        // the sabotage that silences the sensor.
        local.myTasks.Add(comms);
        _ann.SnapTo(Vector2.Zero);
        Seconds(1f);
        Assert.Empty(_log.Entries);

        local.myTasks.Clear();
        // Ann is logged within 0.1 s, so the second she spent unlogged did not start a cooldown
        // for her.
        Seconds(0.1f);
        Assert.Equal(["Ann Southeast"], _log.Entries);
    }

    private sealed class Log : ISecurityLog
    {
        public Color Bar = new(0.2f, 0.8f, 0.3f, 1f);

        public List<string> Entries { get; } = new();

        public void LogPlayer(PlayerControl player, SensorLocation location) => Entries.Add($"{player.Data!.PlayerName} {location}");

        public Color BarColor(SensorLocation location) => Bar;
    }

    /// <summary>
    /// Counts as a communications sabotage through IHudOverrideTask. It never completes, so it
    /// holds until the test clears the list.
    /// </summary>
    private sealed class CommsTask : Component, IPlayerTask, IHudOverrideTask
    {
        public uint Id { get; set; } = 255;

        public PlayerControl? Owner { get; set; }

        public bool IsComplete => false;

        public bool IsEmergency => true;

        public void Initialize()
        {
        }

        public void Complete()
        {
        }

        public void OnRemove()
        {
        }
    }
}
