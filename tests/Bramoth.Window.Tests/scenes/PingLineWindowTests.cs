using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Scenes;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// The ping line over the way out of a hosted game's lobby, and the way out itself: the leave button asks, and
/// going ahead leaves for the local games. Picture: lobby-ping.png.
/// </summary>
public class PingLineWindowTests
{
    [Fact]
    public void A_hosted_lobby_shows_its_ping_over_the_leave_button_and_leaving_ends_the_game()
    {
        var (line, scene, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.HostLocalGame();
            var tracker = world.Host.Scenes.FindAll<PingTracker>().Single();
            Assert.True(world.RunUntil(() => tracker.text!.Text.StartsWith("Ping: ", StringComparison.Ordinal)), "The ping line stayed empty.");
            world.RunFrames(10);
            world.Picture("lobby-ping");
            string shown = tracker.text!.Text;
            world.Click("Leave");
            world.Click(world.Host.Scenes.FindAll<ExitGameButton>().Single().GetComponent<Bramoth.Input.PassiveButton>()!);
            // Leaving ends the game on the server's thread before the local menu loads.
            world.RunUntil(() => world.ActiveScene == GameScenes.LocalMenu);
            return (shown, world.ActiveScene, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Matches(@"^Ping: \d+ ms$", line);
        Assert.Equal(GameScenes.LocalMenu, scene);
        Assert.Empty(errors);
    }
}
