/*
 * Opens the free-play laptop for a map's task lists and measures its items by their renderers'
 * bounds, first at the root and then in each of the root's direct subfolders. Check adds a line of
 * text per fault instead of asserting, so one run reports the faults of all the folders visited.
 * The picture is taken at the root, before any folder is opened.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>
/// The free-play laptop of each map, every folder of it opened in turn: each icon and each label lies inside the
/// laptop's frame, and a label breaks only between words. The root is kept as laptop-MAP.png.
/// </summary>
public sealed class LaptopPictureTests
{
    [Theory]
    [InlineData("ship")]
    [InlineData("hq")]
    [InlineData("pb")]
    public void Every_folder_keeps_its_items_inside_the_frame_and_whole_words_on_each_line(string map)
    {
        var faults = WindowHarness.Run(scene =>
        {
            // Added before the laptop is built, so that texts written while it opens can be
            // translated.
            new SceneObject("Translation").AddComponent<TranslationController>();
            var cam = PanelPicture.PanelCamera(960, 540);
            var o = cam.SceneObject!;
            var real = ShipBuilder.CreateTemplate(MapReader.LoadAsset(map), 0);
            // A bare ship carrying only the map's three task lists is put in the scene, so the
            // laptop has tasks to list without the map itself being instantiated.
            var template = SceneObject.CreateTemplate("Ship").AddComponent<ShipStatus>();
            (template.CommonTasks, template.LongTasks, template.NormalTasks) = (real.CommonTasks, real.LongTasks, real.NormalTasks);
            SceneObject.Instantiate(template);
            var laptop = SceneObject.Instantiate(TaskAdderGame.CreateTemplate(), o.Transform, false);
            laptop.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
            laptop.Begin(null);
            scene.RenderFrames(40);
            var shot = cam.TargetTexture!.ReadPixels()!;
            Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
            File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, $"laptop-{map}.png"), Texture2D.EncodePng(shot, 960, 540));

            var seen = new List<string>();
            Check(laptop, seen);
            // Each folder is opened from the root, so one folder's path does not build on the
            // last. Two frames pass before measuring.
            foreach (var folder in laptop.Root!.SubFolders.ToArray())
            {
                laptop.GoToRoot();
                laptop.ShowFolder(folder);
                scene.RenderFrames(2);
                Check(laptop, seen);
            }

            return seen;
        });
        Assert.True(faults.Count == 0, $"On the {map}'s laptop:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Margin in world units kept between a label and its item's edge: for an item from 0 to 1
    /// across, the words must lie between 0.04 and 0.96.
    /// </summary>
    private const float FrameLine = 0.04f;

    private static void Check(TaskAdderGame laptop, List<string> seen)
    {
        var centre = laptop.Transform.Position;
        var half = PanelKit.PanelSize / 2f;
        string where = laptop.PathText!.Text;
        foreach (var item in laptop.ActiveItems)
        {
            foreach (var r in item.GetComponentsInChildren<Renderer>())
            {
                if (!r.Enabled) continue;
                var b = r.Bounds;
                // Renderers that are disabled or have no width draw nothing that could leave the
                // frame.
                if (b.Width <= 0) continue;
                if (b.XMin < centre.X - half.X || b.XMax > centre.X + half.X || b.YMin < centre.Y - half.Y || b.YMax > centre.Y + half.Y)
                {
                    seen.Add($"{where} {item.SceneObject.Name}: {r.SceneObject.Name} at {b} is outside the frame");
                }
            }

            var label = item.GetComponentsInChildren<TextRenderer>().Single(t => t.SceneObject.Name == "Label");
            var box = item.GetComponentsInChildren<Renderer>().First(r => r.SceneObject.Name == "Item").Bounds;
            var words = label.MeshRenderer.Bounds;
            // Clear of the item's frame line on either side.
            if (words.XMin < box.XMin + FrameLine || words.XMax > box.XMax - FrameLine || words.YMin < box.YMin + FrameLine) seen.Add($"{where} {item.SceneObject.Name}: the label {words} runs over its item's frame {box}");
            // Joining the lines with spaces must give back the item's name. "Fix Wiring" split as
            // "Fix" and "Wiring" does; split as "Fix Wir" and "ing" it becomes "Fix Wir ing" and
            // is reported.
            string[] lines = label.Text.Split('\n');
            if (string.Join(' ', lines) != item.SceneObject.Name) seen.Add($"{where} {item.SceneObject.Name}: the label breaks inside a word: {string.Join(" / ", lines)}");
        }
    }
}
