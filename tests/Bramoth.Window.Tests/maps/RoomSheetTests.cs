using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Maps;

/// <summary>
/// Every room of a map, furnished as a round has it (furniture, consoles, vents), one tile each on a contact sheet
/// rooms-NAME.png, for people to judge whether each room and console reads as what it is. The check only makes
/// sure each tile shows more than bare floor and walls.
/// </summary>
public class RoomSheetTests
{
    private const int TileW = 1000, TileH = 700, Columns = 4;

    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void Every_room_of_the_map_is_pictured_furnished_on_one_sheet(string name)
    {
        var map = MapReader.LoadAsset(name);
        var rooms = map.Rooms.Where(r => !r.IsHallway).ToList();
        var tiles = WindowHarness.Run(scene =>
        {
            TaskFurnisher.Furnish(MapBuilder.Build(map));
            var camObject = new SceneObject("Room camera");
            var cam = camObject.AddComponent<Camera>();
            cam.BackgroundColor = map.BackgroundColor;
            cam.TargetTexture = new RenderTexture(TileW, TileH);
            var shots = new List<Color32[]>();
            foreach (var room in rooms)
            {
                var b = room.Area.Bounds;
                camObject.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, -10);
                cam.OrthographicSize = MathF.Max(b.Height / 2, b.Width / 2 * TileH / TileW) + 0.3f;
                scene.RenderFrames(1);
                shots.Add(cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back."));
            }
            return shots;
        });

        Sheet($"rooms-{name}", tiles, Columns);

        var plain = map.Floors.Select(f => f.Color).Append(MapStyle.WallFace).Append(MapStyle.Outline).Append(map.BackgroundColor).ToHashSet();
        var bare = rooms.Where((r, i) => tiles[i].Count(p => !plain.Contains(p)) < TileW * TileH / 50).Select(r => r.Name).ToList();
        Assert.Empty(bare);
    }

    // The rooms whose pieces the ship plays: the reactor's suppressors and the rest of its meltdown, the guns, the
    // shield emitters and ring, the garbage hatch.
    private static readonly ShipSystemKind[] s_played = [ShipSystemKind.Reactor, ShipSystemKind.Weapons, ShipSystemKind.Shields, ShipSystemKind.Storage];

    [Fact]
    public void The_pieces_the_ship_plays_are_pictured_at_rest_above_and_played_below()
    {
        var map = MapReader.LoadAsset("ship");
        var rooms = s_played.Select(k => map.Rooms.Single(r => r.Id == k)).ToList();
        var tiles = WindowHarness.Run(scene =>
        {
            var built = MapBuilder.Build(map);
            var furnished = TaskFurnisher.Furnish(built);
            // Never enabled: the ship only holds the pieces here.
            var holder = new SceneObject("Ship");
            holder.SetActive(false);
            var ship = holder.AddComponent<ShipStatus>();
            VisualTaskFurnisher.Furnish(built, ship);
            var camObject = new SceneObject("Room camera");
            var cam = camObject.AddComponent<Camera>();
            cam.BackgroundColor = map.BackgroundColor;
            cam.TargetTexture = new RenderTexture(TileW, TileH);
            Color32[] Shot(RoomRecord room)
            {
                var b = room.Area.Bounds;
                camObject.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, -10);
                cam.OrthographicSize = MathF.Max(b.Height / 2, b.Width / 2 * TileH / TileW) + 0.3f;
                scene.RenderFrames(1);
                return cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            }

            var shots = rooms.Select(Shot).ToList();
            ((ReactorShipRoom)furnished.FindRoom(ShipSystemKind.Reactor)!).StartMeltdown();
            ship.FireWeapon();
            ship.StartShields();
            ship.OpenHatch();
            // The guns mid-kick; the emitters at their brightest and the hatch wide open a few frames on.
            scene.RenderFrames(2);
            var played = new Color32[rooms.Count][];
            played[1] = Shot(rooms[1]);
            scene.RenderFrames(16);
            foreach (int i in new[] { 0, 2, 3 }) played[i] = Shot(rooms[i]);
            shots.AddRange(played);
            return shots;
        });
        Sheet("pieces-ship", tiles, rooms.Count);

        // Within the pieces' own areas (the reactor's pipes and the stars move at rest too), the played look differs.
        SceneryKind[] pieces = [SceneryKind.ReactorSuppressor, SceneryKind.Gun, SceneryKind.ShieldLight, SceneryKind.ShieldBorder, SceneryKind.Hatch];
        int Changed(int i)
        {
            var room = rooms[i].Area.Bounds;
            float half = MathF.Max(room.Height / 2, room.Width / 2 * TileH / TileW) + 0.3f, perPixel = 2 * half / TileH;
            var view = new Vector2(room.X + room.Width / 2 - perPixel * TileW / 2, room.Y + room.Height / 2 - half);
            int changed = 0;
            foreach (var piece in map.Scenery.Where(p => pieces.Contains(p.Kind) && rooms[i].Area.Contains(p.Area.Centroid)))
            {
                var b = piece.Area.Bounds;
                for (int y = (int)((b.YMin - view.Y) / perPixel); y < (int)((b.YMax - view.Y) / perPixel); y++)
                {
                    for (int x = (int)((b.XMin - view.X) / perPixel); x < (int)((b.XMax - view.X) / perPixel); x++)
                    {
                        if (x is >= 0 and < TileW && y is >= 0 and < TileH && !tiles[i][y * TileW + x].Equals(tiles[rooms.Count + i][y * TileW + x])) changed++;
                    }
                }
            }
            return changed;
        }

        var still = rooms.Where((r, i) => Changed(i) < 200).Select(r => r.Id).ToList();
        Assert.Empty(still);
    }

    // Tiles run left to right, top row first; a read-back picture's first row is its bottom one.
    private static void Sheet(string name, List<Color32[]> tiles, int columns)
    {
        int rows = (tiles.Count + columns - 1) / columns, w = TileW * columns, h = TileH * rows;
        var sheet = new Color32[w * h];
        for (int t = 0; t < tiles.Count; t++)
        {
            int x0 = t % columns * TileW, y0 = (rows - 1 - t / columns) * TileH;
            for (int y = 0; y < TileH; y++) Array.Copy(tiles[t], y * TileW, sheet, (y0 + y) * w + x0, TileW);
        }
        Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
        File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, name + ".png"), Texture2D.EncodePng(sheet, w, h));
    }
}
