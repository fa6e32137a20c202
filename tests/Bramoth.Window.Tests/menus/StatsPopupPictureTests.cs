using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Ui;

namespace Bramoth.Window.Tests.Menus;

public class StatsPopupPictureTests
{
    [Fact]
    public void The_statistics_pop_up_draws_its_panel_both_columns_and_close_button()
    {
        var picture = PopupPicture.Take("stats-popup", 640, 600, _ =>
        {
            // Numbers kept in memory only, so the picture never depends on a file on this machine.
            var stats = new DummyStatsManager();
            stats.SetGamesStarted(1234567);
            var popup = SceneObject.Instantiate(StatsPopupTemplate.Build());
            popup.Stats = stats;
            popup.SceneObject.SetActive(true);
        }, frames: 30);
        string path = picture.Path;

        // The panel spans 5 x 5 units about the middle, fully grown after half a second.
        Assert.Equal(PopupPicture.Background, picture.At(-2.8f, 0f));
        Assert.True(picture.IsNear(0f, 0.05f, (Color32)UiTheme.Default.PanelFill), $"the panel should fill its middle; see {path}");
        Assert.True(picture.Count(-2.2f, -0.5f, -1.8f, 1.5f, PopupPicture.White) > 1500, $"the labels should run down the left; see {path}");
        Assert.True(picture.Count(1.6f, 2.25f, -1.8f, 1.5f, PopupPicture.White) > 300, $"the numbers should run down the right; see {path}");
        Assert.True(picture.Count(-1.5f, 1.5f, 2.0f, 2.45f, PopupPicture.White) > 100, $"the title should head the panel; see {path}");
        Assert.True(picture.HasMenuButtonNear(-0.55f, -2.0f), $"the close button should be at the foot; see {path}");
    }
}
