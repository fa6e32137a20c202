using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Tasks;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>Free play from the main menu with the real pointer: a crewmate's HUD over the ship map, and its minimap.</summary>
public class FreePlayHudTests
{
    [Fact]
    public void Free_play_shows_a_crewmates_hud_on_the_ship_and_the_map_button_opens_the_minimap()
    {
        var (errors, taskLines, mapOpen) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay();
            Assert.True(HudManager.InstanceExists, "Free play has no HUD.");

            // Free play's own start (its dummies and tasks) belongs to the round flow; here the crewmate's role
            // and a hand of the map's tasks come as a game's start hands them out.
            var me = (PlayerControl)spawner.LocalPlayer!;
            me.RpcSetInfected([]);
            GameData.Instance!.RpcSetTasks(me.PlayerId, [0, 1, 2, 3, 4]);
            Assert.True(world.RunUntil(() => me.myTasks.OfType<NormalPlayerTask>().Count() == 5), "The tasks were not made.");
            world.RunUntil(() => false, 60);
            world.Picture("free-play-hud");
            int lines = HudManager.Instance.TaskText!.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

            world.Click("MapButton");
            bool open = world.RunUntil(() => MapBehaviour.Instance is { IsOpen: true }, 120);
            world.RunUntil(() => false, 30);
            world.Picture("free-play-minimap");
            return (world.Log.Texts(LogLevel.Error).ToArray(), lines, open);
        });

        Assert.Empty(errors);
        Assert.True(taskLines >= 5, $"The task panel lists {taskLines} lines.");
        Assert.True(mapOpen, "The map button did not open the minimap.");
    }
}
