using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>Free play from the main menu with the real pointer: the map choice (free-play-maps.png), a crewmate's HUD over the ship map, and its minimap.</summary>
public class FreePlayHudTests
{
    [Fact]
    public void Free_play_shows_a_crewmates_hud_on_the_ship_and_the_map_button_opens_the_minimap()
    {
        var (errors, taskLines, mapOpen) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay(choicePicture: "free-play-maps");
            Assert.True(HudManager.InstanceExists, "Free play has no HUD.");

            // Free play deals the crewmate's tasks itself and puts its dummies on the map.
            var me = (PlayerControl)spawner.LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.myTasks.OfType<NormalPlayerTask>().Any()), "The tasks were not dealt.");
            int dealt = me.myTasks.OfType<NormalPlayerTask>().Count();
            Assert.NotEmpty(setup.Dummies);
            Assert.All(setup.Dummies, d => Assert.Empty(d.myTasks));
            Assert.False(ShipStatus.Instance!.HasEnded, "The ship ended free play at its start.");
            world.RunFrames(60);
            world.Picture("free-play-hud");
            int lines = HudManager.Instance.TaskText!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

            world.Click("MapButton");
            bool open = world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true }, 20);
            world.RunFrames(30);
            world.Picture("free-play-minimap");
            return (world.Log.Texts(LogLevel.Error).ToArray(), lines - dealt, open);
        });

        Assert.Empty(errors);
        Assert.True(taskLines >= 0, $"The task panel lists {-taskLines} lines fewer than the tasks dealt.");
        Assert.True(mapOpen, "The map button did not open the minimap.");
    }

    [Fact]
    public void Free_play_starts_without_the_server_holding_back_any_of_the_hosts_game_data()
    {
        var warnings = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.StartFreePlay();
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done), "Free play's setup did not finish.");
            Assert.NotEmpty(setup.Dummies);
            // The dummies' first states and calls go out over the next batches.
            world.RunFrames(60);
            // The server screens them on its own thread, and its acknowledgement of a reliable datagram leaves with
            // what the handling of that datagram sent: once nothing of the host's waits for one, the guard has seen
            // every call of those batches and said what it held back.
            var client = (Bramoth.Client.OrvNetClient)world.Host.Services.Get<Bramoth.Client.IGameClient>();
            world.Await(() => client.Connection is { PendingReliableCount: 0 }, "the server to acknowledge what free play's host sent",
                () => $"{client.Connection?.PendingReliableCount.ToString() ?? "no connection, so nothing"} reliable datagrams unacknowledged");
            return world.Log.Texts(LogLevel.Warning).Where(t => t.Contains("may not send", StringComparison.Ordinal)).ToArray();
        });

        Assert.Empty(warnings);
    }
}
