using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Tasks;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Tasks;

/// <summary>Free play on the ship map: the crewmate walks up to a console of one of its tasks, opens its panel with the use key and closes it with Escape.</summary>
public class ConsoleWindowTests
{
    private const uint UpKey = 0x77;
    private const uint UseKey = 0x65;

    [Fact]
    public void A_crewmate_walks_to_an_outlined_console_opens_its_panel_and_escape_closes_it()
    {
        var (errors, target, opened, closed) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay();
            var me = (PlayerControl)spawner.LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.myTasks.OfType<NormalPlayerTask>().Any(t => t.FindConsole() is not null), 60), $"The tasks were not dealt; {world.Where()}");
            var task = me.myTasks.OfType<NormalPlayerTask>().First(t => t.FindConsole() is not null);
            var console = (Bramoth.Usables.Console)task.FindConsole()!;

            // Just below the console, then a short walk up to it with the keyboard; consoles are usable from
            // the floor below them, which is always walkable.
            var at = new Vector2(console.WorldPosition.X, console.WorldPosition.Y);
            me.NetTransform!.SnapTo(at + new Vector2(0f, -0.6f));
            // Up until the use button offers the console, and still there once the game has read the key let go:
            // the console's face stops the walker from going past it.
            world.Press(UpKey);
            world.RunUntil(() => ReferenceEquals(HudManager.Instance.UseButton!.CurrentTarget, console));
            world.Release(UpKey);
            bool reached = world.RunUntil(() => ReferenceEquals(HudManager.Instance.UseButton!.CurrentTarget, console));
            string where = $"walked up from {at + new Vector2(0f, -0.6f)} to {me.GetTruePosition()}, the use button offering {HudManager.Instance.UseButton!.CurrentTarget}; {world.Where()}";
            world.RunFrames(20);
            world.Picture("console-outlined");

            // The game uses what the button offers in the frame it reads E down; Escape acts as it goes up.
            world.Tap(UseKey);
            bool open = world.RunUntil(() => Minigame.Instance is not null);
            world.RunFrames(30);
            world.Picture("console-panel-open");
            world.Escape();
            bool shut = world.RunUntil(() => Minigame.Instance is null);
            return (world.Log.Texts(LogLevel.Error).ToArray(), reached ? null : where, open ? null : world.Where(), shut ? null : world.Where());
        });

        Assert.Empty(errors);
        Assert.True(target is null, $"Walking up to the console never made it the use button's target: {target}");
        Assert.True(opened is null, $"The use key did not open the task's panel; {opened}");
        Assert.True(closed is null, $"Escape did not close the panel; {closed}");
    }
}
