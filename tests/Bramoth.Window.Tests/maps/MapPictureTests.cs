using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Window.Tests.Maps;

/// <summary>
/// Top views of every map as built, and their minimap pictures, kept in TestResults/screenshots/ for people to
/// look at. The pixel checks only make sure each picture shows the map: floor where a room is, wall colour on a
/// wall, the dark background outside.
/// </summary>
public class MapPictureTests
{
    public static TheoryData<string> Maps => new(Directory.GetFiles(Assets.PathOf("maps"), "*.tmj").Select(Path.GetFileNameWithoutExtension).Order()!);

    private const int PixelsPerUnit = 12;

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_top_view_of_the_built_map_shows_its_floors_walls_and_the_space_outside(string name)
    {
        var map = MapReader.LoadAsset(name);
        var bounds = map.Bounds;
        int ppu = map.IsLobby ? PixelsPerUnit * 5 : PixelsPerUnit;
        int w = (int)MathF.Ceiling(bounds.Width + 4) * ppu, h = (int)MathF.Ceiling(bounds.Height + 4) * ppu;
        var centre = bounds.Center;
        var pixels = Render($"map-{name}", w, h, centre, h / (2f * ppu), map.BackgroundColor, () => MapBuilder.Build(map));

        Color32 At(Vector2 world) => pixels[(int)((world.Y - centre.Y) * ppu + h / 2f) * w + (int)((world.X - centre.X) * ppu + w / 2f)];
        var room = map.Rooms.First(r => !r.IsHallway);
        var floor = map.Floors.First(f => f.Area.Bounds == room.Area.Bounds);
        var spot = FreeSpot(map, room);
        Assert.Equal(floor.Color, At(spot));
        // Off the map's corner the background shows, unless scenery (a sky of clouds, the snowfield) lies there.
        var outside = bounds.Min - new Vector2(1, 1);
        if (map.Scenery.Any(sc => sc.Area.Contains(outside))) Assert.DoesNotContain(At(outside), map.Floors.Select(f => f.Color));
        else Assert.Equal(map.BackgroundColor, At(outside));
        var wall = map.Walls[0].Points[0];
        Assert.Equal(MapStyle.WallFace, At(wall));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_minimap_picture_draws_rooms_and_walls_from_the_same_data(string name)
    {
        var map = MapReader.LoadAsset(name);
        var mesh = MinimapPicture.Build(map);
        var b = mesh.Bounds;
        const int ppu = 60;
        int w = (int)MathF.Ceiling(b.Width + 1) * ppu, h = (int)MathF.Ceiling(b.Height + 1) * ppu;
        var pixels = Render($"minimap-{name}", w, h, b.Center, h / (2f * ppu), new Color32(16, 24, 40, 255), () =>
        {
            var o = new SceneObject("Minimap");
            o.AddComponent<MeshFilter>().SharedMesh = mesh;
            o.AddComponent<MeshRenderer>();
        });
        var room = map.Rooms.First(r => !r.IsHallway);
        var p = FreeSpot(map, room) / map.MapScale;
        Assert.Equal(MapStyle.MinimapRoom, pixels[(int)((p.Y - b.Center.Y) * ppu + h / 2f) * w + (int)((p.X - b.Center.X) * ppu + w / 2f)]);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_players_view_at_the_spawn_shows_the_room_at_play_scale(string name)
    {
        var map = MapReader.LoadAsset(name);
        var at = map.IsLobby ? map.SpawnPositions[0] : map.InitialSpawnCenter;
        // About what a player sees around the spawn: the light reaches 5 units.
        const int w = 1280, h = 720;
        var pixels = Render($"view-{name}", w, h, at, 4.5f, map.BackgroundColor, () => MapBuilder.Build(map));
        Assert.NotEqual(map.BackgroundColor, pixels[h / 2 * w + w / 2]);
    }

    // A point of the room away from its props and marks, where only floor shows.
    private static Vector2 FreeSpot(MapRecord map, RoomRecord room)
    {
        var grid = WalkGrid.Build(map, radius: 0.8f, cell: 0.25f);
        for (int i = 0; i < grid.CellCount; i++)
        {
            var c = grid.CentreOf(i);
            var marks = map.Consoles.Select(k => k.Position).Concat(map.SystemConsoles.Select(k => k.Position)).Concat(map.MapConsoles.Select(k => k.Position))
                .Concat(map.OptionsConsoles.Select(k => k.Position)).Concat(map.Vents.Select(v => v.Position));
            if (grid.IsFree(i) && room.Area.Contains(c) && marks.All(m => Vector2.Distance(m, c) > 1) && map.Doors.All(d => Vector2.Distance(d.Center, c) > 2.5f)
                && (map.StartArea is null || !map.StartArea.Contains(c))) return c;
        }
        throw new InvalidOperationException($"No free floor in {room.Name}.");
    }

    internal static Color32[] Render(string name, int width, int height, Vector2 centre, float orthoSize, Color32 background, Action build) =>
        Film(width, height, centre, orthoSize, background, (scene, shoot) =>
        {
            build();
            scene.RenderFrames(1);
            return shoot(name);
        });

    /// <summary>
    /// Runs <paramref name="play"/> in the window with a camera that films the given view into a picture of its
    /// own; its second argument reads the picture, saves it under a name and hands it back.
    /// </summary>
    internal static T Film<T>(int width, int height, Vector2 centre, float orthoSize, Color32 background, Func<WindowScene, Func<string, Color32[]>, T> play)
    {
        return WindowHarness.Run(scene =>
        {
            var camObject = new SceneObject("Map camera");
            camObject.Transform.Position = new Vector3(centre, -10);
            var cam = camObject.AddComponent<Camera>();
            cam.OrthographicSize = orthoSize;
            cam.BackgroundColor = background;
            cam.TargetTexture = new RenderTexture(width, height);
            Color32[] Shoot(string name)
            {
                scene.RenderFrames(1);
                var pixels = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
                var folder = WindowHarness.ScreenshotFolder;
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, name + ".png"), Texture2D.EncodePng(pixels, width, height));
                return pixels;
            }
            return play(scene, Shoot);
        });
    }
}
