/*
 * Films the reactor room of each listed map before and after StartMeltdown, in one run with one
 * camera, and compares how many red pixels the two pictures hold.
 */
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Maps;

/// <summary>The reactor room as a player in it sees it, calm and in meltdown: reactor-MAP-calm.png, reactor-MAP-meltdown.png.</summary>
public class ReactorRoomPictureTests
{
    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    public void The_reactor_room_turns_red_in_a_meltdown(string name)
    {
        var map = MapReader.LoadAsset(name);
        var room = map.Rooms.First(r => r.Id == ShipSystemKind.Reactor);
        const int w = 1280, h = 720;
        var (calm, meltdown) = MapPictureTests.Film(w, h, room.Area.Centroid, 4.5f, map.BackgroundColor, (scene, shoot) =>
        {
            var ship = TaskFurnisher.Furnish(MapBuilder.Build(map));
            var reactor = (ReactorShipRoom)ship.FindRoom(ShipSystemKind.Reactor)!;
            // The same 20 frames run before each shot, so both states get equal time to play.
            scene.RenderFrames(20);
            var before = shoot($"reactor-{name}-calm");
            reactor.StartMeltdown();
            scene.RenderFrames(20);
            return (before, shoot($"reactor-{name}-meltdown"));
        });

        // Red must be strong and the others weak: (220, 100, 100) counts, (220, 120, 100) does
        // not.
        int Reds(Engine.Color32[] pixels) => pixels.Count(p => p.R > 200 && p.G < 110 && p.B < 110);
        // Measured against the calm count, so red already in the room cannot pass the test.
        Assert.True(Reds(meltdown) > Reds(calm) + 2000, "The meltdown shows no more red than the calm reactor.");
    }
}
