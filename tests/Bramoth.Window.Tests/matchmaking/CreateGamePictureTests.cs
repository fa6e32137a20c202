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

    [Fact]
    public void The_chat_language_list_opens_over_the_screen_with_the_choice_lit()
    {
        var picture = PopupPicture.Take("chat-languages", 640, 560, _ =>
        {
            new SceneObject("Translation").AddComponent<TranslationController>();
            var stored = SaveManager.GetHostOptions();
            stored.Keywords = (GameKeywords)256;
            SaveManager.SetHostOptions(stored);
            // The picker alone: in the create-game screen the list opens by a click, after the panel has grown.
            CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host).LanguageMenu!.Open();
        }, frames: 30);

        // The stored choice, English, is the top row: a white face with its name in black.
        Assert.True(picture.IsNear(-0.9f, 2.25f, new Color32(255, 255, 255, 255)), $"the chosen row should be white; see {picture.Path}");
        Assert.True(picture.IsNear(-0.9f, 1.75f, new Color32(0, 0, 0, 255)), $"the other rows should be black; see {picture.Path}");
    }
}
