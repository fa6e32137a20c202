using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;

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

        int rows = (tiles.Count + Columns - 1) / Columns, w = TileW * Columns, h = TileH * rows;
        var sheet = new Color32[w * h];
        for (int t = 0; t < tiles.Count; t++)
        {
            // Tiles run left to right, top row first; a read-back picture's first row is its bottom one.
            int x0 = t % Columns * TileW, y0 = (rows - 1 - t / Columns) * TileH;
            for (int y = 0; y < TileH; y++) Array.Copy(tiles[t], y * TileW, sheet, (y0 + y) * w + x0, TileW);
        }
        Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
        File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, $"rooms-{name}.png"), Texture2D.EncodePng(sheet, w, h));

        var plain = map.Floors.Select(f => f.Color).Append(MapStyle.WallFace).Append(MapStyle.Outline).Append(map.BackgroundColor).ToHashSet();
        var bare = rooms.Where((r, i) => tiles[i].Count(p => !plain.Contains(p)) < TileW * TileH / 50).Select(r => r.Name).ToList();
        Assert.Empty(bare);
    }
}
