using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// Free play on each map with the crewmate taken beside a piece of its ambience, seen as a player sees it through
/// the dark: the engine exhausts, the drifting crate, the props drawn whole while lit, the one-way window.
/// Kept as ambience-NAME.png.
/// </summary>
public class AmbiencePlacesPictureTests
{
    // map, the map's file, the object to stand by, and the picture's name
    [Theory]
    [InlineData(0, "ship", "Upper engine exhaust", "ship-engine")]
    [InlineData(0, "ship", "Loose crate", "ship-crate")]
    [InlineData(0, "ship", "Vending machine", "ship-lit-prop")]
    [InlineData(1, "hq", "Admin window", "hq-one-way-window")]
    [InlineData(1, "hq", "Fuel drums", "hq-lit-props")]
    [InlineData(2, "pb", "Boiler exhaust", "pb-engine")]
    public void A_player_beside_the_ambience_sees_it_through_the_dark(int mapId, string file, string near, string picture)
    {
        var map = MapReader.LoadAsset(file);
        var at = StandingSpotBy(map, Centre(map, near));
        var errors = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var me = (PlayerControl)world.StartFreePlay(mapId).LocalPlayer!;
            // The map's pages are read on workers behind its cover: the picture waits for the round in sight.
            world.AwaitFreePlayInSight();
            me.SnapTo(at);
            world.RunFrames(90);
            // An exhaust shows only while it puffs or sparks: the picture waits for that.
            if (map.Scenery.Any(s => s.Name == near && s.Kind == SceneryKind.Engine))
            {
                var exhaust = world.Host.Scenes.FindAll<SpriteAnimator>().Single(a => a.SceneObject.Name == near).GetComponent<SpriteRenderer>()!;
                world.Await(() => exhaust.Sprite is not null, $"{near} to puff or spark");
                world.RunFrames(4);
            }
            world.Picture("ambience-" + picture);
            return world.Log.Texts(LogLevel.Error).ToArray();
        });
        Assert.Empty(errors);
    }

    private static Vector2 Centre(MapRecord map, string name)
    {
        if (map.Scenery.FirstOrDefault(s => s.Name == name) is { } s) return s.Area.Bounds.Center;
        if (map.Obstacles.FirstOrDefault(o => o.Name == name) is { } o) return o.Area.Bounds.Center;
        var wall = map.Walls.First(w => w.Name == name);
        return wall.Points.Aggregate(Vector2.Zero, (a, p) => a + p) / wall.Points.Count;
    }

    // The free floor nearest the thing in its own room, a little way off so the player doesn't hide it.
    private static Vector2 StandingSpotBy(MapRecord map, Vector2 thing)
    {
        var grid = WalkGrid.Build(map, radius: 0.6f, cell: 0.25f);
        var room = map.Rooms.FirstOrDefault(r => r.Area.Contains(thing));
        return Enumerable.Range(0, grid.CellCount).Where(grid.IsFree).Select(grid.CentreOf)
            .Where(c => Vector2.Distance(c, thing) >= 1.6f && (room is null || room.Area.Contains(c))).MinBy(c => Vector2.Distance(c, thing));
    }
}
