using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Matchmaking;

/// <summary>
/// The create-game screen drawn at 100 pixels a unit once its fade is over: the picker's headings and buttons
/// inside the framed panel, the stored counts highlighted, cancel and confirm at its foot. Picture: create-game.png.
/// </summary>
public class CreateGamePictureTests
{
    [Fact]
    public void The_picker_and_its_buttons_fit_inside_the_panel()
    {
        var picture = PopupPicture.Take("create-game", 640, 560, _ =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            CreateOptionsPanel.BuildCreateScreen().Show();
        }, frames: 30);
        string path = picture.Path;
        var theme = UiTheme.Default;

        Assert.Equal(PopupPicture.Background, picture.At(-3.1f, 0f));
        Assert.True(picture.IsNear(-2.8f, -1.5f, (Color32)theme.PanelFill), $"the panel should fill the middle; see {path}");
        Assert.True(picture.Count(-2.75f, 2.75f, 1.2f, 2.35f, (Color32)theme.Accent) > 1000, $"the stored player count should be highlighted near the top; see {path}");
        Assert.True(picture.IsNear(-1.2f, -2.2f, (Color32)theme.ButtonFill) && picture.IsNear(1.2f, -2.2f, (Color32)theme.ButtonFill), $"cancel and confirm should be at the foot; see {path}");
    }
}
