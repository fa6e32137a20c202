/*
 * Takes a picture of the wait-for-host pop-up with its content switched on by hand, then checks
 * that the shade reaches the view's corner and that the panel, button and note are drawn over it.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Client.Popups;

public class WaitForHostPopupPictureTests
{
    [Fact]
    public void The_waiting_note_shades_the_whole_view_behind_its_panel()
    {
        var picture = PopupPicture.Take("wait-for-host-popup", 640, 360, _ =>
        {
            var popup = SceneObject.Instantiate(PopupTemplates.WaitForHostPopup());
            popup.Content!.SetActive(true);
        });
        string path = picture.Path;
        // Shading that leaves 40 % of the background's red passes the test for under half; an
        // unshaded corner would fail it.
        var shaded = picture.At(-3.15f, 1.75f);

        // Black at 60 % over the background, in the very corner of the picture.
        Assert.True(shaded.R < PopupPicture.Background.R / 2 && shaded.A == 255, $"the shade should reach the corners; see {path}");
        Assert.True(picture.IsNear(-2.0f, 0f, (Color32)UiTheme.Default.PanelFill), $"the panel should fill the middle; see {path}");
        Assert.True(picture.HasMenuButtonNear(-0.55f, -0.5f), $"the leave button should be at the foot; see {path}");
        Assert.True(picture.Count(-2.1f, 2.1f, 0.2f, 0.75f, PopupPicture.White) > 400, $"the note should be written on the panel; see {path}");
    }
}
