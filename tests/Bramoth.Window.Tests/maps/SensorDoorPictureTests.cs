using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Maps;

/// <summary>The office block's glass door to the balcony, shut and then slid open, as a player by it sees it.</summary>
public class SensorDoorPictureTests
{
    [Fact]
    public void The_glass_halves_span_the_doorway_shut_and_leave_it_clear_open()
    {
        var map = MapReader.LoadAsset("hq");
        var record = map.SensorDoors.Single(d => d.Name == "Balcony glass door");
        const int w = 960, h = 540;
        float ortho = 3.5f;
        int ppu = (int)(h / (2 * ortho));
        int Index(Vector2 offset) => (int)(h / 2f + offset.Y * ppu) * w + (int)(w / 2f + offset.X * ppu);

        var (shut, open) = MapPictureTests.Film(w, h, record.Center, ortho, map.BackgroundColor, (scene, shoot) =>
        {
            var built = MapBuilder.Build(map);
            var door = built.ObjectOf(record).GetComponent<SensorDoor>()!;
            scene.RenderFrames(3);
            var before = shoot("sensor-door-shut");
            // Somebody steps up to it from the corridor.
            var body = new SceneObject("Player") { Layer = Layers.Players };
            body.Transform.Position = new Vector3(record.Center - new Vector2(1f, 0), 0);
            body.AddComponent<Rigidbody2D>().GravityScale = 0;
            body.AddComponent<CircleCollider2D>().Radius = 0.3f;
            scene.RenderFrames(90);
            Assert.True(door.Opening);
            return (before, shoot("sensor-door-open"));
        });

        // Quarter-way along each half: glass while shut, the floor once slid away.
        foreach (float along in new[] { -record.Size.Y / 4, record.Size.Y / 4 })
        {
            var at = Index(new Vector2(0, along));
            Assert.NotEqual(shut[at], open[at]);
        }
    }
}
