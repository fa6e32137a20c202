/*
 * Opens the how-to-play pages from the main menu, saves pictures of the first two, and measures
 * how far a figure on the controls page moves in 45 frames.
 */
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Menus;

public class HowToPlayPictureTests
{
    [Fact]
    public void The_controls_page_walks_its_figures_round_the_consoles()
    {
        var (moved, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.RunFrames(10);
            world.Click("MainMenuHowToPlay");
            world.RunFrames(20);
            world.Picture("how-to-play-first");
            // Near the top of the crew page's wave, every extra crewmate is in.
            world.RunFrames(170);
            world.Picture("how-to-play-crew");
            world.Click("Next");
            world.RunFrames(5);
            var walker = world.Host.Scenes.FindFirst<PlayerAnimator>()!;
            // Read after the page has turned, so the distance covers only the frames that follow.
            // It is a straight line from start to end: a figure back at its start would measure 0.
            var start = walker.Transform.Position;
            world.RunFrames(45);
            world.Picture("how-to-play-controls");
            return ((walker.Transform.Position - start).Length(), world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.True(moved > 0.3f, $"moved {moved}");
        Assert.Empty(errors);
    }
}
