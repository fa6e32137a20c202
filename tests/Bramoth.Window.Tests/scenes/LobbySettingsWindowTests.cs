using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Text;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>The host opens the game's settings in the lobby with the pointer and adds an impostor. Picture: lobby-settings-host.png.</summary>
public class LobbySettingsWindowTests
{
    [Fact]
    public void The_host_opens_the_lobby_settings_steps_the_impostors_and_escape_puts_them_away()
    {
        var (impostors, open, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.HostLocalGame();
            world.JoinAsSecondPlayer();
            Assert.True(world.RunUntil(() => world.Host.Scenes.FindAll<PlayerControl>().Length == 2), "The second player did not come.");
            world.Click("GameSettings");
            world.RunFrames(10);
            var row = world.Host.Scenes.FindAll<NumberOption>().Single(r => r.Title == StringNames.GameNumImpostors && r.SceneObject.ActiveInHierarchy);
            world.Click(row.GetComponentsInChildren<PassiveButton>().Single(b => b.SceneObject.Name == "Plus"));
            world.RunFrames(10);
            world.Picture("lobby-settings-host");
            int value = PlayerControl.GameOptions.NumImpostors;
            world.Escape();
            // Escape puts the settings away on the key's release, which the window takes in a frame of its own.
            var popup = world.Host.Scenes.FindAll<Bramoth.Scenes.LobbySettingsPopup>(includeInactive: true).Single();
            world.RunUntil(() => !popup.IsOpen);
            bool stillOpen = popup.IsOpen;
            return (value, stillOpen, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(2, impostors);
        Assert.False(open, "Escape left the settings open.");
        Assert.Empty(errors);
    }
}
