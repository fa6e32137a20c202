/*
 * Checks how loud a room's ambience plays for a listener and how a reactor room changes its look
 * in a meltdown. Listener, walls and rooms are placed first; the first host step then starts a
 * looping player named after the room's kind and sets its volume outright, and later steps ease
 * it. The meltdown test fills a room by hand, starts and stops the meltdown and compares two
 * strings: Look builds the expected one and LookOf reads the room, in the same order of fields.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Tests.Presentation;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Util.Visuals;
using static Bramoth.Tests.Presentation.MapSounds;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Usable;

public class ShipRoomTests
{
    /// <summary>
    /// Leaves the room's reach at its default, which the expected volumes take to be 8.
    /// </summary>
    private static AmbientShipRoom Room(ShipSystemKind kind, float x = 0f)
    {
        var room = Place<AmbientShipRoom>(kind.ToString(), x);
        (room.RoomId, room.AmbientSound) = (kind, SoundWorld.Clip("hum", 10f));
        return room;
    }

    /// <summary>
    /// With 4 units and one wall the volume is (1 - 0.5 - 0.25) * 0.7 = 0.175; with 1 unit and four
    /// walls the bracket comes to -0.125 and the result is held at 0.
    /// </summary>
    [Theory]
    // Distance and walls between: the volume starts at (1 - d / 8 - walls / 4) * 0.7, never below silence.
    [InlineData(0f, 0, 0.7f)]
    [InlineData(4f, 0, 0.35f)]
    [InlineData(4f, 1, 0.175f)]
    [InlineData(2f, 3, 0f)]
    [InlineData(1f, 4, 0f)]
    [InlineData(8f, 0, 0f)]
    [InlineData(8.01f, 0, 0f)]
    public void The_ambience_falls_off_with_distance_and_loses_a_quarter_per_wall(float d, int walls, float volume)
    {
        using var w = new SoundWorld();
        ListenAt(d);
        // Spaces the walls evenly between the room at 0 and the listener at d, clear of both ends:
        // three walls over 2 units stand at 0.5, 1 and 1.5.
        for (int i = 0; i < walls; i++) Wall(d * (i + 1) / (walls + 1));
        Room(ShipSystemKind.Cafeteria);
        w.Host.Step();
        Assert.Equal(volume, Sound(w.Manager, "Amb Cafeteria").Volume, 4);
    }

    [Fact]
    public void The_ambience_eases_towards_its_target_comes_from_its_offset_and_goes_silent_past_its_reach_at_once()
    {
        using var w = new SoundWorld();
        var listener = ListenAt(6f);
        var room = Room(ShipSystemKind.Reactor);
        room.AmbientOffset = new Vector2(2f, 0f);
        w.Host.Step();
        var source = Sound(w.Manager, "Amb Reactor");
        // From the offset source at 2 the listener is 4 away, half the reach; measured from the
        // room's own origin it would be 6 away and the volume 0.175.
        Assert.Equal(0.7f * 0.5f, source.Volume, 4);

        listener.TruePosition = new Vector2(2f, 0f);
        w.Host.Step();
        // One step closes 2 percent of the gap of 0.35, which gives 0.357.
        Assert.Equal(0.35f + (0.7f - 0.35f) * 0.02f, source.Volume, 4);

        // This is 8.01 from the source, just out of reach. Easing would leave the volume near
        // 0.35, so the zero shows that the sound is cut.
        listener.TruePosition = new Vector2(10.01f, 0f);
        w.Host.Step();
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Each_kind_of_room_plays_its_own_ambience_and_a_silent_room_none()
    {
        using var w = new SoundWorld();
        ListenAt(0f);
        Room(ShipSystemKind.Cafeteria);
        Room(ShipSystemKind.MedBay, 3f);
        Place<AmbientShipRoom>("Quiet").RoomId = ShipSystemKind.Storage;
        w.Host.Step();

        Assert.Equal(["Amb Cafeteria", "Amb MedBay"], w.Manager.SoundPlayers.Select(p => p.Name).Order());
        Assert.All(w.Manager.SoundPlayers, p => Assert.True(p.Player.IsPlaying && p.Player.Loop));
    }

    private sealed class Suppressor : IReactorSuppressor
    {
        /// <summary>
        /// Null until a call comes, so a room that never touched its suppressors cannot pass for
        /// one that switched them off.
        /// </summary>
        public bool? Active;

        public void Activate() => Active = true;

        public void Deactivate() => Active = false;
    }

    [Fact]
    public void A_meltdown_changes_the_whole_reactor_room_and_stopping_it_restores_the_normal_look()
    {
        using var w = new SoundWorld();
        var room = Place<ReactorShipRoom>("Reactor");
        // The clips have no frames because only their names are compared.
        SpriteAnimation Clip(string name) => new(name, []);
        SpriteAnimator Player(string name) => new SceneObject(name, room.Transform).AddComponent<SpriteAnimator>();
        (room.normalManifolds, room.meltdownManifolds) = (Picture("calm"), Picture("hot"));
        room.Manifolds = new SceneObject("Manifolds", room.Transform).AddComponent<SpriteRenderer>();
        (room.normalReactor, room.meltdownReactor, room.Reactor) = (Clip("core"), Clip("core hot"), Player("Core"));
        (room.normalMidFloor, room.meltdownMidFloor) = (Clip("mid"), Clip("mid hot"));
        (room.MidFloor1, room.MidFloor2) = (Player("Mid1"), Player("Mid2"));
        (room.normalPipes, room.meltdownPipes, room.Pipes) = ([Clip("pipe"), Clip("pipe2")], [Clip("pipe hot"), Clip("pipe2 hot")], [Player("Pipe"), Player("Pipe2")]);
        var suppressor = new Suppressor();
        room.Supressors = [suppressor];
        room.Orb = new SceneObject("Orb", room.Transform).AddComponent<MeshRenderer>();
        room.OrbGlass = new SceneObject("Glass", room.Transform).AddComponent<Rotater>();
        room.Arms = [new SceneObject("Arm", room.Transform).AddComponent<ChainBehaviour>()];
        w.Host.Step();

        room.StartMeltdown();
        Assert.Equal(Look("hot", "core hot", "mid hot", "pipe hot", "pipe2 hot", false, new Color(1, 0, 0, 1), 3f, 1440f, 0.75f), LookOf(room, suppressor));
        room.StopMeltdown();
        Assert.Equal(Look("calm", "core", "mid", "pipe", "pipe2", true, new Color(1, 1, 1, 1), 1f, 720f, 0.15f), LookOf(room, suppressor));
        // LookOf reads MidFloor1 for the floor, so this ties the second floor animator to the
        // first.
        Assert.Same(room.MidFloor1!.Clip, room.MidFloor2!.Clip);
    }

    private static Sprite Picture(string name)
    {
        var sprite = Sprite.Create(new Texture2D(4, 4));
        sprite.Name = name;
        return sprite;
    }

    private static string Look(string manifolds, string core, string mid, string pipe, string pipe2, bool suppressed, Color orb, float speed, float glass, float swing) =>
        $"{manifolds} {core} {mid} {pipe} {pipe2} {suppressed} {orb} {speed} {glass} {-swing}..{swing}";

    private static string LookOf(ReactorShipRoom room, Suppressor s) =>
        $"{room.Manifolds!.Sprite!.Name} {room.Reactor!.Clip!.Name} {room.MidFloor1!.Clip!.Name} {room.Pipes[0].Clip!.Name} {room.Pipes[1].Clip!.Name} " +
        $"{s.Active} {room.Orb!.Material.GetColor("_Color")} {room.Orb.Material.GetFloat("_Speed")} {room.OrbGlass!.DegreesPerSecond} " +
        $"{room.Arms[0].SwingRange.min}..{room.Arms[0].SwingRange.max}";
}
