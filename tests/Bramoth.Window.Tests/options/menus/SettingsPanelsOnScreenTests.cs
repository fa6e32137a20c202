/*
 * Builds the settings panels in a real window and judges them by the pixels of a capture. One test
 * opens each panel and looks for a face at the middle and enough bright pixels for text; the other
 * captures the language tab with and without its names and counts the difference. Both point
 * Storage at a new temporary folder before building anything and delete it at the end. The window
 * run returns plain results, and the assertions on them follow outside it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Xunit;

namespace Bramoth.Window.Tests.Options.Menus;

/// <summary>
/// The settings panels made in code, drawn in a real window: the panel's face fills its middle and its labels
/// leave ink on it. Pictures: settings-*.png.
/// </summary>
public class SettingsPanelsOnScreenTests
{
    private static readonly Color32 s_background = new(10, 10, 10, 255);

    /// <summary>
    /// "create" is handled by the default arm below, so a new name needs a case of its own.
    /// </summary>
    public static TheoryData<string> Panels => new() { "options", "lobby", "create" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_panel_shows_with_its_texts(string panel)
    {
        var (capture, view, ink) = WindowHarness.Run(scene =>
        {
            // The new Guid gives each case its own folder, so stored settings cannot pass from one
            // run to another.
            string data = Path.Combine(Path.GetTempPath(), "bramoth-panels-" + Guid.NewGuid().ToString("N"));
            using var folder = Storage.UseFolder(data);
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            var cam = camera.AddComponent<Camera>();
            cam.OrthographicSize = 3f;
            cam.BackgroundColor = s_background;
            new SceneObject("Translation").AddComponent<TranslationController>();
            switch (panel)
            {
                case "options":
                    OptionsMenuPanel.Build().Open();
                    break;
                case "lobby":
                    GameOptionsPanel.Build();
                    break;
                default:
                    CreateOptionsPanel.BuildCreateScreen().Show();
                    break;
            }
            scene.RenderFrames(40);
            var shot = scene.Capture("settings-" + panel);
            // Counts nearly white samples, all three channels above 200, on every second column
            // and row. That is a quarter of the pixels, so the 200 asked for below stand for about
            // 800 in the picture.
            int lit = 0;
            for (int y = 0; y < shot.Height; y += 2)
                for (int x = 0; x < shot.Width; x += 2)
                    if (shot.Pixel(x, y).R > 200 && shot.Pixel(x, y).G > 200 && shot.Pixel(x, y).B > 200) lit++;
            // Clean-up is best effort: an IOException, which includes a folder that is not there,
            // must not fail a test about drawing.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
            return (shot, cam.ViewRect, lit);
        });
        var face = capture.At(view, new Vector2(0.05f, -0.35f));
        // One channel brighter than the background's 10 is enough to count as a panel.
        Assert.True(face.R > s_background.R || face.G > s_background.G || face.B > s_background.B, $"No panel at the middle; see {capture.Path}");
        Assert.True(ink > 200, $"Only {ink} bright pixels; see {capture.Path}");
    }


    [Fact]
    public void The_language_list_shows_the_language_names()
    {
        // Only the titles change between the two captures, so the differing pixels measure what
        // the names drew, whatever their colour.
        int changed = WindowHarness.Run(scene =>
        {
            string data = Path.Combine(Path.GetTempPath(), "bramoth-panels-" + Guid.NewGuid().ToString("N"));
            using var folder = Storage.UseFolder(data);
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 3f;
            new SceneObject("Translation").AddComponent<TranslationController>();
            var menu = OptionsMenuPanel.Build();
            menu.Open();
            // Tab 4 is the language page, whose LanguageSetter holds the buttons blanked below.
            menu.OpenTabGroup(4);
            scene.RenderFrames(5);
            var named = scene.Capture("settings-languages");
            foreach (var button in menu.GetComponentInChildren<LanguageSetter>()!.allButtons) button.Title!.Text = "";
            // The blanked titles have to be drawn before the second capture, or it would still
            // show the names.
            scene.RenderFrames(2);
            var blank = scene.Capture("settings-languages-blank");
            int n = 0;
            // Each pixel is compared here, without the sampling used for the panels above.
            for (int y = 0; y < named.Height; y++)
                for (int x = 0; x < named.Width; x++)
                    if (named.Pixel(x, y) != blank.Pixel(x, y)) n++;
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
            return n;
        });
        Assert.True(changed > 100, $"The names changed only {changed} pixels");
    }
}
