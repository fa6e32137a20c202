/*
 * Checks the look of the disconnect pop-up through PopupPicture.Take, whose callback puts the
 * pop-up in the scene and sets its text; the asserts then probe the returned picture at world
 * positions.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Client.Popups;

public class DisconnectPopupPictureTests
{
    [Fact]
    public void The_disconnect_pop_up_draws_its_panel_message_and_ok_button()
    {
        var picture = PopupPicture.Take("disconnect-popup", 640, 360, scene =>
        {
            var popup = SceneObject.Instantiate(PopupTemplates.DisconnectPopup());
            scene.RenderFrames(1);
            popup.ShowCustom("You were kicked from QWXR.\nYou may join again as long as its game hasn't started.");
        });
        string path = picture.Path;

        // The panel spans 4.6 x 2.5 units about the middle.
        Assert.Equal(PopupPicture.Background, picture.At(-3f, 0f));
        Assert.True(picture.IsNear(-2.0f, 0.2f, (Color32)UiTheme.Default.PanelFill), $"the panel should fill its middle; see {path}");
        // Half of 4.6 puts the panel's left edge at -2.3, so this point is just inside it, while
        // -3 above is outside.
        Assert.True(picture.IsNear(-2.28f, 0f, (Color32)UiTheme.Default.Frame), $"the panel should have its frame; see {path}");
        Assert.True(picture.HasMenuButtonNear(-0.55f, -0.8f), $"the OK button should be below the text; see {path}");
        // Counting over an area spares the check from knowing where each letter falls.
        Assert.True(picture.Count(-2.1f, 2.1f, 0.1f, 1.1f, PopupPicture.White) > 400, $"the message should be drawn in white; see {path}");
        Assert.True(picture.Count(-0.6f, 0.6f, -1.0f, -0.6f, PopupPicture.MenuInk) > 40, $"the button should carry its label; see {path}");
    }
}
