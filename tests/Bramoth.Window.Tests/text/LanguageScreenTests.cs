/*
 * Draws a column of translated labels once per language, then checks the results both as data and
 * as pixels. Draw sets up a scratch save folder, the language, a camera and the labels, and copies
 * what the tests need into a Shot before the log capture ends. The shots sit in a lazy array that
 * both tests read, so they are indexed by position in that array, not by language number.
 * InkOnLine turns a label's place in s_labels into a strip of the picture, so it depends on the
 * same layout constants as Draw.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Window.Tests.Text;

/// <summary>
/// The same screen of labels in English, Russian and Korean, drawn with the shipped tables and fonts: every
/// label shows, in the font its script needs, with no character missing. Pictures: languages-*.png.
/// </summary>
public class LanguageScreenTests
{
    private static readonly Color32 s_background = new(26, 26, 26, 255);

    private static readonly StringNames[] s_labels =
    [
        StringNames.MeetingWhoIsTitle, StringNames.Crewmate, StringNames.Impostor, StringNames.Victory,
        StringNames.SettingsLanguage, StringNames.RoomCode, StringNames.EmergencyRequested,
    ];

    /// <summary>
    /// World units: label i sits at 1.6 - 0.45 * i, which puts the seventh at -1.1, inside the
    /// camera's vertical range of -1.8 to 1.8.
    /// </summary>
    private const float FirstLine = 1.6f, LineStep = 0.45f, Scale = 0.6f;

    private sealed record Shot(ScreenCapture Capture, Rect View, string[] Fonts, string[] Texts, string[] Missing);

    private static Shot Draw(int language, string picture) => WindowHarness.Run(scene =>
    {
        string data = Path.Combine(Path.GetTempPath(), "bramoth-screen-" + Guid.NewGuid().ToString("N"));
        using var folder = Storage.UseFolder(data);
        using var log = Log.Capture();
        SaveManager.SetLanguage((uint)language);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 1.8f;
        cam.BackgroundColor = s_background;
        new SceneObject("Translation").AddComponent<TranslationController>();

        var labels = s_labels.Select((key, i) =>
        {
            var obj = new SceneObject(key.ToString());
            obj.Transform.Position = new Vector3(0, FirstLine - i * LineStep, 0);
            var text = obj.AddComponent<TextRenderer>();
            text.Centered = true;
            text.scale = Scale;
            obj.AddComponent<TextTranslator>().TargetText = key;
            return text;
        }).ToArray();
        scene.RenderFrames(3);
        // The arrays are filled here, while the labels exist and the log is still captured; a
        // deferred query would read them too late.
        var shot = new Shot(scene.Capture(picture), cam.ViewRect, labels.Select(l => l.FontData!.Name).ToArray(),
            labels.Select(l => l.Text).ToArray(), log.Texts().Where(t => t.StartsWith("Missing char", StringComparison.Ordinal)).ToArray());
        // Clean-up is best effort: an IOException, as from a file still in use, leaves the folder
        // behind instead of failing the draw.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        return shot;
    });

    /// <summary>
    /// Index 1 is language 4 and index 2 is language 3. Lazy keeps an exception too, so one failed
    /// draw fails each test that reads the array.
    /// </summary>
    private static readonly Lazy<Shot[]> s_shots = new(() =>
    [
        Draw(0, "languages-english"),
        Draw(4, "languages-russian"),
        Draw(3, "languages-korean"),
    ]);

    // Pixels of one label's line that differ from the background.
    private static int InkOnLine(Shot shot, int line)
    {
        int ink = 0;
        float top = FirstLine - line * LineStep;
        for (float y = top - 0.02f; y > top - LineStep + 0.05f; y -= 0.02f)
        {
            for (float x = -3.1f; x < 3.1f; x += 0.02f)
            {
                var p = shot.Capture.At(shot.View, new Vector2(x, y));
                // The channel differences are summed: on this background a grey of 46 gives
                // exactly 60 and is not counted, 47 gives 63 and is.
                if (Math.Abs(p.R - s_background.R) + Math.Abs(p.G - s_background.G) + Math.Abs(p.B - s_background.B) > 60) ink++;
            }
        }
        return ink;
    }

    [Theory]
    [InlineData(0, "Main", "Who Is The Impostor?")]
    [InlineData(1, "Arial", "Кто Предатель?")]
    [InlineData(2, "Korean", "누가 임포스터일까요?")]
    public void Every_label_is_drawn_in_its_language_with_the_font_of_its_script(int shot, string font, string title)
    {
        var s = s_shots.Value[shot];
        Assert.Equal(title, s.Texts[0]);
        Assert.All(s.Fonts, f => Assert.Equal(font, f));
        Assert.Empty(s.Missing);
        for (int line = 0; line < s_labels.Length; line++)
            Assert.True(InkOnLine(s, line) > 20, $"{s_labels[line]} shows nothing; see {s.Capture.Path}");
    }

    [Fact]
    public void The_three_languages_draw_different_pictures()
    {
        var shots = s_shots.Value;
        // Compares pixels at equal positions over the size of a, so b must be at least as large.
        int Differences(Shot a, Shot b)
        {
            int n = 0;
            for (int y = 0; y < a.Capture.Height; y++)
                for (int x = 0; x < a.Capture.Width; x++) if (a.Capture.Pixel(x, y) != b.Capture.Pixel(x, y)) n++;
            return n;
        }
        Assert.True(Differences(shots[0], shots[1]) > 500);
        Assert.True(Differences(shots[0], shots[2]) > 500);
        Assert.True(Differences(shots[1], shots[2]) > 500);
    }
}
