/*
 * Runs a ship built from a real map record inside ShipPanelWorld and checks that its animated
 * pieces respond to the calls the game makes. The reactor test compares sprites and clips straight
 * after each call, without a step between. The weapon and hatch test steps the world so that clips
 * can play out before the next call.
 */
using Bramoth.Maps;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Maps;

/// <summary>The pieces a real map hands its ship and its reactor room, played as the game plays them.</summary>
public sealed class ShipPieceTests
{
    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData(MapMirror.ShipMirrored)]
    public void The_reactor_room_switches_its_own_suppressors_with_the_meltdown(string map)
    {
        using var w = new ShipPanelWorld(map);
        var room = (ReactorShipRoom)w.Ship.GetComponent<ShipMap>()!.Tasks!.FindRoom(ShipSystemKind.Reactor)!;
        var units = room.Supressors.Cast<SupressorBehaviour>().ToArray();
        // The expected count comes from the map's own scenery, so a suppressor added to or lost
        // from a map needs no new number here.
        Assert.Equal(w.Record.Scenery.Count(s => s.Kind == SceneryKind.ReactorSuppressor), units.Length);
        room.StartMeltdown();
        Assert.All(units, u => Assert.Equal((u.InactiveBase, u.ElectricInactive, u.LightsInactive), (u.BaseImage!.Sprite, u.Electric!.Clip, u.Lights!.Clip)));
        room.StopMeltdown();
        Assert.All(units, u => Assert.Equal((u.ActiveBase, u.ElectricActive, u.LightsActive), (u.BaseImage!.Sprite, u.Electric!.Clip, u.Lights!.Clip)));
    }

    [Fact]
    public void The_guns_fire_in_turn_and_the_hatch_opens_with_its_rubbish_once_at_a_time()
    {
        using var w = new ShipPanelWorld("ship");
        var ship = w.Ship;
        Assert.Equal(2, ship.WeaponFires.Length);
        ship.FireWeapon();
        Assert.Same(ship.WeaponFires[0], ship.WeaponsImage!.Clip);
        // A shot while the guns still swing is not shown and does not use up a turn.
        ship.FireWeapon();
        w.Step(60);
        Assert.False(ship.WeaponsImage.IsPlaying);
        ship.FireWeapon();
        // With two clips, a counted second shot would have brought this third one back to clip 0.
        Assert.Same(ship.WeaponFires[1], ship.WeaponsImage.Clip);

        ship.OpenHatch();
        Assert.True(ship.Hatch!.IsPlaying);
        Assert.Same(ship.HatchActive, ship.Hatch.Clip);
        Assert.True(ship.HatchParticles!.IsPlaying);
        // Three times as many steps as for a shot, by which time both the hatch and its particles
        // must have stopped.
        w.Step(60 * 3);
        Assert.False(ship.Hatch.IsPlaying);
        Assert.False(ship.HatchParticles.IsPlaying);
    }
}
