/*
 * Drives the customization window from the main menu through its hat, skin and pet tabs, saving a
 * picture at each stop, and closes it with Escape. The run hands back the stored hat, the logged
 * errors and whether the window is still open, and the assertions work on those values alone.
 */
using Bramoth.Engine;
using Bramoth.Menus.Customize;
using Bramoth.Options;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Menus;

public class CustomizationPictureTests
{
    [Fact]
    public void The_main_menu_opens_the_customization_window_and_a_hat_click_is_stored()
    {
        var (hat, errors, open) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.RunFrames(10);
            world.Click("MainMenuCustomize");
            world.RunFrames(10);
            world.Picture("customize-colors");
            world.Click("TabPlayerHat");
            world.RunFrames(10);
            // Tabs[1] must be the hat tab just opened, and its fourth chip must carry a hat id
            // other than 0 for the final check to hold.
            var chip = CustomPlayerMenu.Instance!.Tabs[1].Tab!.GetComponentsInChildren<ColorChip>()[3];
            chip.Button!.ReceiveClickUp();
            world.RunFrames(5);
            world.Picture("customize-hats");
            world.Click("TabPlayerSkin");
            world.RunFrames(10);
            world.Picture("customize-skins");
            world.Click("TabPlayerPet");
            world.RunFrames(10);
            world.Picture("customize-pets");
            world.Escape();
            // Escape closes the window on the key's release, which the window takes in a frame of its own.
            world.RunUntil(() => CustomPlayerMenu.Instance is null);
            return (SaveManager.GetLastHat(), world.Log.Texts(LogLevel.Error).ToArray(), CustomPlayerMenu.Instance is not null);
        });

        Assert.NotEqual(0u, hat);
        Assert.Empty(errors);
        Assert.False(open);
    }
}
