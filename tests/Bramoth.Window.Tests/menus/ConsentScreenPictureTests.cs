/*
 * Renders the consent screen off a panel built in code, then judges the picture by sampling
 * colours and counting white pixels at positions in world units, with the saved picture's path in
 * most failure messages.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Menus;

public class ConsentScreenPictureTests
{
    [Fact]
    public void The_consent_screen_draws_its_text_toggle_and_accept_button()
    {
        var picture = PopupPicture.Take("consent-screen", 640, 420, _ => ConsentScreenPanel.Build().SceneObject.SetActive(true), frames: 30);
        string path = picture.Path;

        // The two samples bracket the panel's left edge: background at -3.0, fill at -2.6, so a
        // panel too wide fails here and one too narrow fails next.
        Assert.Equal(PopupPicture.Background, picture.At(-3.0f, 0f));
        Assert.True(picture.IsNear(-2.6f, 0f, (Color32)UiTheme.Default.PanelFill), $"the panel should fill the middle; see {path}");
        Assert.True(picture.Count(-2.6f, 2.6f, -0.2f, 1.9f, PopupPicture.White) > 1500, $"the title and text should head the panel; see {path}");
        // A fresh installation has the toggle on: green behind its black label.
        Assert.True(picture.IsNear(-1.9f, -0.7f, (Color32)MenuColors.Selection), $"the toggle should be on; see {path}");
        Assert.True(picture.IsNear(-0.55f, -1.45f, PopupPicture.MenuTeal), $"the accept button should be at the foot, in the menus' teal; see {path}");
    }
}
