using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Text;

/// <summary>
/// The settings panel, the kit's panel of tabs, toggles and buttons, in each shipped language: every caption,
/// each toggle in both states, keeps inside its button at a readable size, and the picture shows the page of
/// the caption that fills its button most (the table's longest label for its room) in its longer state.
/// Pictures: captions-*.png.
/// </summary>
public class LongestCaptionPictureTests
{
    // Fitted to less than four fifths of its size, a caption reads as smaller print than its neighbours', and
    // a button-sized one falls toward the theme's small text.
    private const float ReadableShare = 0.8f;

    public static TheoryData<int, string> Languages => new()
    {
        { 0, "english" }, { 1, "spanish" }, { 2, "portuguese" }, { 3, "korean" }, { 4, "russian" }, { 5, "french" },
    };

    /// <summary>One caption as fitted: its text, the page it is on (-1 for the tab strip), its share of its
    /// scale after fitting, its drawn width and the width of its label, its button's rectangle and its ink.</summary>
    private sealed record Caption(string Text, int Tab, float Share, float Drawn, float Room, float Demand, Vector2 Centre, Vector2 Size, Color32 Ink);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_caption_fits_its_button_at_a_readable_size(int language, string name)
    {
        var captions = new List<Caption>();
        var missing = new List<string>();
        Caption? tightest = null;
        var picture = PopupPicture.Take("captions-" + name, 760, 560, scene =>
        {
            using var log = Log.Capture();
            SaveManager.SetLanguage((uint)language);
            new SceneObject("Translation").AddComponent<TranslationController>();
            var menu = OptionsMenuPanel.Build();
            menu.Open();
            scene.RenderFrames(1);
            foreach (var button in menu.GetComponentsInChildren<PassiveButton>(includeInactive: true))
            {
                var caption = button.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<TextRenderer>()).FirstOrDefault(t => t is not null);
                if (caption is null) continue;
                var toggle = button.SceneObject.GetComponent<ToggleButtonBehaviour>();
                foreach (bool on in toggle is null ? [false] : new[] { true, false })
                {
                    toggle?.UpdateText(on);
                    captions.Add(Measure(menu, button.SceneObject, caption));
                }
            }
            tightest = captions.MaxBy(c => c.Demand)!;
            // Shown as measured: its page open and, for a toggle, the state with the longer words.
            menu.OpenTabGroup(Math.Max(0, tightest.Tab));
            foreach (var toggle in menu.GetComponentsInChildren<ToggleButtonBehaviour>(includeInactive: true))
            {
                toggle.UpdateText(true);
                if (toggle.Text!.Text != tightest.Text) toggle.UpdateText(false);
            }
            missing.AddRange(log.Texts().Where(t => t.StartsWith("Missing char", StringComparison.Ordinal)));
        }, frames: 3);
        string path = picture.Path;

        Assert.Empty(missing);
        Assert.True(captions.Count >= 12, $"only {captions.Count} captions were found");
        Assert.All(captions, c => Assert.True(c.Drawn <= c.Room + 0.005f, $"\"{c.Text}\" is {c.Drawn:0.00} wide in a label of {c.Room:0.00}; see {path}"));
        Assert.All(captions, c => Assert.True(c.Share >= ReadableShare, $"\"{c.Text}\" is fitted to {c.Share:0.00} of its size; see {path}"));

        // In the picture: the tightest caption's ink is on its face and none of it reaches past the face's sides.
        var t = tightest!;
        float left = t.Centre.X - t.Size.X / 2f, right = t.Centre.X + t.Size.X / 2f;
        float bottom = t.Centre.Y - t.Size.Y / 2f + 0.02f, top = t.Centre.Y + t.Size.Y / 2f - 0.02f;
        Assert.True(picture.Count(left, right, bottom, top, t.Ink) > 100, $"\"{t.Text}\" leaves little ink on its button; see {path}");
        Assert.Equal(0, picture.Count(left - 0.06f, left - 0.01f, bottom, top, t.Ink) + picture.Count(right + 0.01f, right + 0.06f, bottom, top, t.Ink));
    }

    private static Caption Measure(OptionsMenuBehaviour menu, SceneObject button, TextRenderer caption)
    {
        caption.RefreshMesh();
        var font = FontCache.Instance.LoadFont(caption.FontData!);
        float natural = TextRenderer.GetMaxLineWidth(font, caption.Text) * caption.scale;
        // A centred text reports half its width.
        float drawn = caption.Centered ? 2f * caption.Width : caption.Width;
        float room = caption.SceneObject.GetComponent<UiLayout>()!.Size.X;
        int tab = Array.FindIndex(menu.Tabs, g => g.Content is { } page && IsUnder(button.Transform, page.Transform));
        var centre = button.Transform.Position;
        return new Caption(caption.Text, tab, drawn / natural, drawn, room, natural / room, new Vector2(centre.X, centre.Y),
            button.GetComponent<UiLayout>()!.Size, (Color32)caption.Color);
    }

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }
}
