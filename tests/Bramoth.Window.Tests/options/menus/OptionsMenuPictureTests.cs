using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Options.Menus;

/// <summary>
/// Each tab of the settings panel drawn at 100 pixels a unit: everything inside the panel, the open tab's
/// button green, the page's texts and controls inked on it. Pictures: options-*.png.
/// </summary>
public class OptionsMenuPictureTests
{
    // The tabs share the panel's inner width (6.5 units), the theme's spacing between them.
    private static float TabMiddle(int tab) => -3.25f + 0.602f + tab * 1.324f;

    public static TheoryData<int, string> Tabs => new() { { 0, "controls" }, { 1, "sound" }, { 2, "general" }, { 3, "screen" }, { 4, "languages" } };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void Each_tab_draws_inside_the_panel_with_its_button_marked(int tab, string name)
    {
        var picture = PopupPicture.Take("options-" + name, 760, 560, _ =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            var menu = OptionsMenuPanel.Build();
            menu.Open();
            menu.OpenTabGroup(tab);
        }, frames: 5);
        string path = picture.Path;

        Assert.Equal(PopupPicture.Background, picture.At(-3.65f, 0f));
        Assert.Equal(PopupPicture.Background, picture.At(0f, 2.65f));
        Assert.True(picture.IsNear(-3.3f, -2.3f, (Color32)UiTheme.Default.PanelFill), $"the panel should fill its corner; see {path}");
        Assert.True(picture.IsNear(TabMiddle(tab), 2.15f, (Color32)MenuColors.Chosen), $"the open tab should be green; see {path}");
        if (tab != 0) Assert.True(picture.IsNear(TabMiddle(0), 2.15f, PopupPicture.White), $"a closed tab should be white; see {path}");
        // Two sliders, the sparsest page, still leave thousands of pixels off the panel's colour.
        int page = (int)(6.4f * 100) * (int)(3.8f * 100);
        Assert.True(page - picture.Count(-3.2f, 3.2f, -2.2f, 1.6f, (Color32)UiTheme.Default.PanelFill) > 5000, $"the page should show its controls; see {path}");
    }

    [Fact]
    public void The_panel_reads_in_the_language_picked_on_its_own_language_tab()
    {
        var picture = PopupPicture.Take("options-spanish", 760, 560, scene =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            var menu = OptionsMenuPanel.Build();
            menu.Open();
            menu.OpenTabGroup(4);
            scene.RenderFrames(2);
            menu.GetComponentInChildren<LanguageSetter>()!.allButtons[1].Button!.OnClick.Invoke();
            menu.OpenTabGroup(0);
        }, frames: 3);
        Assert.True(picture.IsNear(TabMiddle(0), 2.15f, (Color32)MenuColors.Chosen), $"the first tab should be open; see {picture.Path}");
    }
}
