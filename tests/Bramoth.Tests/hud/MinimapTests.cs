/*
 * Tests the minimap through a HudGame: the toggle, the player counts, the own marker, the task
 * markers and the sabotage buttons. Each test first sets up players, tasks or ship state, then
 * opens the map by a call on the HUD, and reads MapBehaviour.Instance only after that. Frames are
 * stepped where an overlay has to catch up with changed state. xUnit makes a new instance of the
 * class for each case, so no map or task carries over from one to the next.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Hud;

public sealed class MinimapTests : IDisposable
{
    private readonly HudGame _crew = new();

    public void Dispose() => _crew.Dispose();

    private MapBehaviour Map
    {
        get
        {
            // The empty callback picks no layer, so a test turns on the one it needs. Reading the
            // property runs ShowMap again, which is why tests read it once and keep the result.
            _crew.Hud.ShowMap(_ => { });
            return MapBehaviour.Instance!;
        }
    }

    [Fact]
    public void The_map_button_toggles_the_normal_map_which_hides_the_buttons_and_stays_shut_while_held_still()
    {
        _crew.Hud.OpenMap();
        var map = MapBehaviour.Instance!;
        Assert.True(map.IsOpen && map.taskOverlay!.SceneObject.ActiveSelf);
        Assert.False(_crew.Hud.UseButton!.SceneObject.ActiveSelf);
        // The normal map leaves the player free to walk; only the counts layer below sets
        // IsOpenStopped.
        Assert.False(map.IsOpenStopped);
        _crew.Hud.OpenMap();
        Assert.False(map.IsOpen);
        Assert.True(_crew.Hud.UseButton.SceneObject.ActiveSelf);

        // A player who may not move cannot open the map, so the same call that toggled it above
        // now leaves it shut.
        _crew.Me.moveable = false;
        _crew.Hud.OpenMap();
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void The_counts_hold_the_player_still_and_leave_an_open_sabotage_layer_open()
    {
        var map = Map;
        // Switched on by hand before the counts, to show that ShowCountOverlay does not close a
        // layer that is already open.
        map.infectedOverlay!.SceneObject.SetActive(true);
        map.ShowCountOverlay();
        Assert.True(map.IsOpenStopped && _crew.Hud.BlocksMovement && !_crew.Me.CanMove);
        Assert.True(map.infectedOverlay.SceneObject.ActiveSelf);
        Assert.False(map.HerePoint!.Enabled);
        map.Close();
        Assert.True(_crew.Me.CanMove && map.HerePoint.Enabled);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_own_marker_takes_the_ships_mirroring(bool mirrored, float x)
    {
        _crew.Ship.Mirrored = mirrored;
        // Taking off FeetOffset puts the feet at x 4.4. The map shows 4.4 world units as 1, so the
        // marker lands at 1, or at -1 on a mirrored ship.
        _crew.Me.SnapTo(new Vector2(4.4f, 0f) - PlayerControl.FeetOffset);
        _crew.Hud.OpenMap();
        _crew.Step(2);
        Assert.Equal(x, MapBehaviour.Instance!.HerePoint!.Transform.LocalPosition.X, 3);
        Assert.Equal(mirrored, MapBehaviour.Instance.taskOverlay!.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void A_room_with_two_living_players_a_ghost_and_a_body_counts_three_and_refreshes_every_tenth_of_a_second()
    {
        _crew.Me.SnapTo(new Vector2(-5, 0));
        _crew.Game.Add(1, "Two", at: new Vector2(-6, 1));
        var ghost = _crew.Game.Add(2, "Ghost", at: new Vector2(-4, 1));
        // Only the record is marked dead. The ghost's player object still stands in the room, so
        // the count has to leave it out by its record.
        _crew.Game.Record(2).IsDead = true;
        var body = SceneObject.Instantiate(DeadBody.CreateTemplate());
        body.Transform.Position = new Vector3(-5, 2, 0);
        HudTask.Add(_crew.Me, "A");
        var map = Map;
        map.ShowCountOverlay();
        _crew.Step();
        var area = map.countOverlay!.CountAreas.Single();
        // The local player, Two and the body make three.
        Assert.Equal(3, area.Count);

        // The ghost leaves as Late arrives. Had the ghost been one of the three, the next count
        // would stay 3 instead of rising to 4.
        ghost.SnapTo(new Vector2(30, 30));
        _crew.Game.Add(3, "Late", at: new Vector2(-5, -1));
        // 0.05 s falls within the tenth of a second between refreshes, so the old 3 stands; the
        // further 0.1 s takes it past the next refresh.
        _crew.Host.RunSeconds(0.05f);
        Assert.Equal(3, area.Count);
        _crew.Host.RunSeconds(0.1f);
        Assert.Equal(4, area.Count);

        map.Close();
        Assert.Equal(0, area.Count);
    }

    [Fact]
    public void Under_a_comms_sabotage_the_counts_turn_grey_say_so_then_empty()
    {
        _crew.Me.SnapTo(new Vector2(-5, 0));
        var map = Map;
        map.ShowCountOverlay();
        _crew.Host.RunSeconds(0.15f);
        var area = map.countOverlay!.CountAreas.Single();
        Assert.Equal(1, area.Count);

        HudTask.Add(_crew.Me, "Comms", TaskTypes.FixComms).OverridesHud = true;
        // The two runs of 0.1 s each reach one refresh: the first shows the text and keeps the
        // count of 1, the second empties the room.
        _crew.Host.RunSeconds(0.1f);
        Assert.True(map.countOverlay.SabotageText!.SceneObject.ActiveSelf);
        Assert.Equal(1, area.Count);
        _crew.Host.RunSeconds(0.1f);
        Assert.Equal(0, area.Count);
    }

    [Fact]
    public void Task_markers_are_red_and_pulsing_for_a_crisis_yellow_otherwise_and_absent_under_comms()
    {
        var plain = HudTask.Add(_crew.Me, "Wires", at: new Vector2(4.4f, 8.8f));
        var crisis = HudTask.Add(_crew.Me, "Reactor", TaskTypes.ResetReactor, new Vector2(-4.4f, 0));
        crisis.IsEmergency = true;
        var begun = HudTask.Add(_crew.Me, "Fuel", at: new Vector2(0, 4.4f));
        // A task that has been started pulses like a crisis, though it is no emergency.
        begun.TaskStep = 1;
        // A complete task gets no marker, so four tasks give three icons.
        HudTask.Add(_crew.Me, "Done").IsComplete = true;
        _crew.Hud.OpenMap();
        var icons = MapBehaviour.Instance!.taskOverlay!.IconsByTask;
        Assert.Equal(3, icons.Count);
        Assert.Equal(MapTaskOverlay.OrdinaryColor, icons[plain].rend!.Color);
        Assert.False(icons[plain].alphaPulse!.Enabled);
        // (4.4, 8.8) / 4.4 = (1, 2). The expected z is read from the marker itself, so only x and
        // y are really compared.
        Assert.Equal(new Vector3(1, 2, icons[plain].Transform.LocalPosition.Z), icons[plain].Transform.LocalPosition);
        Assert.Equal(0.3f, icons[plain].Transform.LocalScale.X, 3);
        Assert.True(icons[crisis].alphaPulse!.Enabled);
        Assert.Equal(1f, icons[crisis].rend!.Material.GetFloat("_Outline"));
        Assert.True(icons[begun].alphaPulse!.Enabled);

        // A console that moves while the map is open moves its marker.
        begun.TaskStep = 2;
        begun.Location = new Vector2(8.8f, 0);
        // Set together with the new location, so that the open map places the marker again on the
        // next step: 8.8 / 4.4 = 2.
        begun.LocationDirty = true;
        _crew.Step();
        Assert.Equal(2f, icons[begun].Transform.LocalPosition.X, 3);

        // This call closes the map and the one after the sabotage opens it afresh. The layer
        // itself then stays active, only without markers.
        _crew.Hud.OpenMap();
        HudTask.Add(_crew.Me, "Comms", TaskTypes.FixComms).OverridesHud = true;
        _crew.Hud.OpenMap();
        Assert.Empty(MapBehaviour.Instance.taskOverlay.IconsByTask);
        Assert.True(MapBehaviour.Instance.taskOverlay.SceneObject.ActiveSelf);
    }

    // timer, any active, doors active, map: special allowed, doors allowed
    [Theory]
    [InlineData(0f, false, false, MapKind.Ship, true, true)]
    [InlineData(12f, false, false, MapKind.Ship, false, true)]
    [InlineData(0f, true, false, MapKind.Ship, false, false)]
    [InlineData(0f, false, true, MapKind.Ship, false, true)]
    [InlineData(0f, true, false, MapKind.Pb, false, true)]
    [InlineData(30f, false, false, MapKind.Hq, false, true)]
    [InlineData(0f, false, false, MapKind.Hq, true, true)]
    public void The_sabotage_buttons_open_by_cool_down_sabotage_in_force_and_shut_doors(float timer, bool active, bool doorsShut, MapKind kind, bool special, bool doors)
    {
        // The rules need an impostor and a chosen map kind, so this test builds a game of its own.
        using var g = new HudGame(impostor: true, kind);
        (g.Ship.SabotageTimer, g.Ship.AnySabotageActive, g.Ship.HasDoors, g.Ship.DoorsActive) = (timer, active, kind != MapKind.Hq, doorsShut);
        g.Hud.UseButton!.DoClick();
        var overlay = MapBehaviour.Instance!.infectedOverlay!;
        Assert.Equal(special, overlay.CanUseSpecial);
        // A sabotage in force blocks the doors on MapKind.Ship but not on MapKind.Pb.
        Assert.Equal(doors, overlay.CanUseDoors);
        var room = overlay.rooms.Single();
        // Both buttons are pressed whether allowed or not: a refused press must leave no entry in
        // the ship's call log.
        room.SabotageSpecial();
        room.SabotageDoors();
        Assert.Equal(special, g.Ship.Calls.Contains("rpc repair Sabotage 3"));
        Assert.Equal(doors, g.Ship.Calls.Contains("close Reactor"));
        g.Step(3);
        // The button fills by the cool-down's share of 30 s, so a timer of 12 gives 0.4; shut
        // doors show it full whatever the timer says.
        float fill = doorsShut ? 1f : timer / 30f;
        Assert.Equal(fill, room.special!.Material.GetFloat("_Percent"), 3);
    }
}
