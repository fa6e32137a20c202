/*
 * Checks the rooms, consoles and reactor lamps that a map gets when MapReader, MapBuilder and
 * TaskFurnisher have turned its asset into a ship. The sound tests put a listener somewhere, step
 * the host and read the volume of a room's player, found by its ambience name. The others compare
 * the furnished ship with what the map should give, or drive the reactor and look at the pictures
 * shown. The room sounds are shared by the tests, while each test makes its own world and ship.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tests.Presentation;
using Bramoth.Usables;
using static Bramoth.Tests.Presentation.MapSounds;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Usable;

/// <summary>The real ship map's rooms as the furnishing makes them, with a made-up clip for every ambience name.</summary>
public class ShipMapRoomTests
{
    private static readonly RoomSounds s_sounds = new(name => SoundWorld.Clip(name, 10f), name => [SoundWorld.Clip(name + "-1")]);

    private static MapTaskShip Furnish() => TaskFurnisher.Furnish(MapBuilder.Build(MapReader.LoadAsset("ship")), s_sounds);

    private static Vector2 Source(AmbientShipRoom room)
    {
        var p = room.Transform.Position;
        return new Vector2(p.X, p.Y) + room.AmbientOffset;
    }

    [Fact]
    public void The_ship_makes_its_sounding_rooms_ambient_and_the_reactor_room_its_own()
    {
        using var w = new SoundWorld();
        var ship = Furnish();
        Assert.IsType<ReactorShipRoom>(ship.FindRoom(ShipSystemKind.Reactor));
        Assert.IsType<AmbientShipRoom>(ship.FindRoom(ShipSystemKind.Cafeteria));
        Assert.IsType<PlainShipRoom>(ship.FindRoom(ShipSystemKind.Storage));
        var cafeteria = (AmbientShipRoom)ship.FindRoom(ShipSystemKind.Cafeteria)!;
        // The made-up clip carries the name it was asked for, so this shows which sound the
        // furnishing requested.
        Assert.Equal("amb-cafeteria", cafeteria.AmbientSound!.Name);
        // The offset may move the sound away from the room's origin, but its source must still lie
        // inside the room's own area.
        Assert.True(ship.FindRoom(ShipSystemKind.Cafeteria)!.roomArea!.OverlapPoint(Source(cafeteria)));
    }

    [Fact]
    public void Every_sounding_room_plays_at_once_heard_by_distance_and_walls_and_silent_far_away()
    {
        using var w = new SoundWorld();
        var ship = Furnish();
        var medBay = (AmbientShipRoom)ship.FindRoom(ShipSystemKind.MedBay)!;
        var comms = (AmbientShipRoom)ship.FindRoom(ShipSystemKind.Comms)!;
        // A tenth of the way towards comms, the listener is close to the med bay's source but not
        // on it. It has to stand there before the first step, which sets the volumes outright;
        // later steps only ease towards their target.
        var between = Vector2.Lerp(Source(medBay), Source(comms), 0.1f);
        var listener = ListenAt(between.X, between.Y);
        w.Host.Step();

        var near = Sound(w.Manager, medBay.AmbienceName);
        var far = Sound(w.Manager, comms.AmbienceName);
        // Every sounding room loops at once, and so does the shields' hum; behind its walls the farther room is silent.
        Assert.Equal(10, w.Manager.SoundPlayers.Count(p => p.Player.IsPlaying && p.Player.Loop));
        Assert.InRange(near.Volume, 0.3f, 0.7f);
        Assert.Equal(0f, far.Volume);
        Assert.Equal(0f, Sound(w.Manager, "Amb Reactor").Volume);

        // One step is enough, since a room out of reach falls silent at once instead of easing
        // down.
        listener.TruePosition = new Vector2(500f, 500f);
        w.Host.Step();
        Assert.All(w.Manager.SoundPlayers, p => Assert.Equal(0f, p.Player.Volume));
    }

    // The rooms' reach is set for our maps' sizes: between two neighbouring rooms a player hears both.
    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void Somewhere_between_two_neighbouring_rooms_both_are_heard(string map)
    {
        using var w = new SoundWorld();
        var ship = TaskFurnisher.Furnish(MapBuilder.Build(MapReader.LoadAsset(map)), s_sounds);
        var listener = ListenAt(0f, 0f);
        w.Host.Step();
        var rooms = ship.Rooms.OfType<AmbientShipRoom>().Where(r => r.AmbientSound is not null).DistinctBy(r => r.RoomId).ToArray();

        int most = 0;
        foreach (var a in rooms)
        {
            // Comparing the ids takes each pair once. Pairs farther apart than their two reaches
            // together are skipped, for no point on the line between them can lie within both.
            foreach (var b in rooms.Where(b => b.RoomId > a.RoomId && Vector2.Distance(Source(a), Source(b)) < a.AmbientMaxDist + b.AmbientMaxDist))
            {
                // Tries 19 points, from 0.05 to 0.95 of the way, leaving out the two sources
                // themselves. The count below takes in every room, so a third one heard there
                // counts as well.
                for (int i = 1; i < 20; i++)
                {
                    listener.TruePosition = Vector2.Lerp(Source(a), Source(b), i / 20f);
                    most = Math.Max(most, rooms.Count(r => Heard(w, r) > 0.05f));
                }
            }
        }

        Assert.True(most >= 2, $"No point between two rooms of {map} hears both.");
    }

    // The volume the room settles on where the listener stands.
    private static float Heard(SoundWorld w, AmbientShipRoom room)
    {
        var source = Sound(w.Manager, room.AmbienceName);
        // The room writes the volume into the player, from which it is read back; asking the room
        // directly saves a host step for each point tried.
        room.GetAmbientVolume(source, 1f);
        return source.Volume;
    }

    // The impostor repairs what it sabotaged, and that alone: every console of a sabotage's repair lets it in,
    // no other does.
    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void An_impostor_may_use_the_sabotage_repairs_consoles_and_no_others(string map)
    {
        using var w = new SoundWorld();
        var record = MapReader.LoadAsset(map);
        var repairs = record.SpecialTasks.Select(t => t.Type).ToHashSet();
        var ship = TaskFurnisher.Furnish(MapBuilder.Build(record), s_sounds);

        // All is true of an empty list, so without the length check a console that serves no task
        // would be expected to let the impostor in.
        var wrong = ship.Consoles.Where(c => c.AllowImpostor != (c.TaskTypes.Length > 0 && c.TaskTypes.All(repairs.Contains)))
            .Select(c => $"{c.SceneObject.Name} ({string.Join(",", c.TaskTypes)}) {(c.AllowImpostor ? "lets" : "keeps")} the impostor {(c.AllowImpostor ? "in" : "out")}");
        Assert.Empty(wrong);
        // The other direction: a repair with no console to do it at would pass the check above
        // unnoticed.
        Assert.All(repairs, type => Assert.Contains(ship.Consoles, c => c.AllowImpostor && c.TaskTypes.Contains(type)));
    }

    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    public void The_reactor_room_is_dressed_from_its_scenery_and_its_lamps_show_each_scanners_need(string map)
    {
        using var w = new SoundWorld();
        var ship = TaskFurnisher.Furnish(MapBuilder.Build(MapReader.LoadAsset(map)), s_sounds);
        var room = (ReactorShipRoom)ship.FindRoom(ShipSystemKind.Reactor)!;
        Assert.NotNull(room.Reactor);
        Assert.NotNull(room.Manifolds);
        Assert.NotNull(room.OrbGlass);
        Assert.Equal(2, room.Pipes.Length);
        Assert.Equal(2, room.normalPipes.Length);

        room.StartMeltdown();
        Assert.Same(room.meltdownReactor, room.Reactor!.Clip);
        Assert.Same(room.meltdownManifolds, room.Manifolds!.Sprite);
        Assert.All(room.Pipes, p => Assert.Same(room.meltdownPipes[0], p.Clip));
        Assert.Equal(1440f, room.OrbGlass!.DegreesPerSecond);
        room.StopMeltdown();
        Assert.Same(room.normalReactor, room.Reactor.Clip);

        // One lamp per hand scanner; each follows its own scanner.
        var lamps = ship.Transform.Root.GetComponentsInChildren<ReactorRoomWire>().ToArray();
        Assert.Equal([0, 1], lamps.Select(l => l.myConsole!.ConsoleId).Order());
        var reactor = new ReactorSystem(30f, ShipSystemKind.Reactor);
        // Systems is asked by kind, so the test can hand the lamps a reactor that it controls
        // itself.
        ship.Systems = k => k == ShipSystemKind.Reactor ? TaskSystemViews.Of(reactor) : null;
        string Shown() => string.Join(" ", lamps.OrderBy(l => l.myConsole!.ConsoleId).Select(l => l.Image!.Clip!.Name));
        w.Host.Step();
        Assert.Equal("reactor-light-normal reactor-light-normal", Shown());
        reactor.RepairDamage(null, ReactorSystem.StartFlag);
        // The number joined to AddFlag names the scanner: player 4 takes scanner 1, so that lamp
        // turns to ready while the lamp of scanner 0 still shows the need.
        reactor.RepairDamage(Tests.Ship.ShipKit.Player(4), ReactorSystem.AddFlag | 1);
        w.Host.Step();
        Assert.Equal("reactor-light-need reactor-light-ready", Shown());
    }
}
