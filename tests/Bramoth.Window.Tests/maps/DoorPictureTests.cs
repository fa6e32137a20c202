/*
 * Films one cafeteria door before and after SetDoorway(false) and checks single pixels against the
 * door face colour. The camera is centred on the door, so offsets from its centre turn straight
 * into picture indexes.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Maps;

/// <summary>The cafeteria's west door on the ship map, open and then shut, as a player standing by it sees it.</summary>
public class DoorPictureTests
{
    [Fact]
    public void A_closing_door_spans_its_doorway()
    {
        var map = MapReader.LoadAsset("ship");
        var record = map.Doors.Where(d => d.Room == ShipSystemKind.Cafeteria && !d.IsHorizontal).OrderBy(d => d.Center.X).First();
        const int w = 960, h = 540;
        float ortho = 3.5f;
        int ppu = (int)(h / (2 * ortho));
        // Row 0 is the picture's bottom, so positive Y goes up. With ppu 540 / 7 cut to 77, a zero
        // offset gives 270 * 960 + 480 = 259,680.
        int Index(Vector2 offset) => (int)(h / 2f + offset.Y * ppu) * w + (int)(w / 2f + offset.X * ppu);

        var (before, after) = MapPictureTests.Film(w, h, record.Center, ortho, map.BackgroundColor, (scene, shoot) =>
        {
            var built = MapBuilder.Build(map);
            var door = built.ObjectOf(record).GetComponent<AutoOpenDoor>()!;
            var open = shoot("door-open");
            door.SetDoorway(false);
            scene.RenderFrames(10);
            var shut = shoot("door-shut");
            return (open, shut);
        });

        Assert.NotEqual(MapStyle.DoorFace, before[Index(Vector2.Zero)]);
        Assert.Equal(MapStyle.DoorFace, after[Index(Vector2.Zero)]);
        // About 23 pixels short of the door's upper end, so a face covering only the middle fails.
        Assert.Equal(MapStyle.DoorFace, after[Index(new Vector2(0, record.Size.Y / 2 - 0.3f))]);
    }
}
