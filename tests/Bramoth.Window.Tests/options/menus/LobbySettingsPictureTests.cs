using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Options.Menus;

/// <summary>
/// The lobby's settings list drawn at 100 pixels a unit: the rows fill the framed list from the top, each title on
/// the left and its value between - and + (or a check box) on the right, and the rows below the list are clipped.
/// Picture: lobby-settings.png.
/// </summary>
public class LobbySettingsPictureTests
{
    [Fact]
    public void The_rows_line_up_inside_the_list_and_stop_at_its_edge()
    {
        var picture = PopupPicture.Take("lobby-settings", 700, 560, _ =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            GameOptionsPanel.Build();
        }, frames: 5);
        string path = picture.Path;
        var theme = UiTheme.Default;

        Assert.Equal(PopupPicture.Background, picture.At(-3.4f, 0f));
        // The row after the last whole one lies half outside the list, its title just below the frame.
        Assert.Equal(0, picture.Count(-3f, -1.5f, -2.79f, -2.55f, PopupPicture.White));
        // The first row's title, its check box with the mark on (recommended settings), and the second row's - button.
        Assert.True(picture.Count(-2.95f, -0.5f, 2.05f, 2.35f, PopupPicture.White) > 300, $"the first title should be at the top left; see {path}");
        Assert.True(picture.IsNear(1.68f, 2.2f, (Color32)theme.Accent), $"the first row's check mark should be on the right; see {path}");
        Assert.True(picture.IsNear(0.5f, 1.7f, (Color32)theme.PlainFill), $"the map row's - button should be on the right; see {path}");
    }
}
