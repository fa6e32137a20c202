/*
 * Hosts a local game with two players, clicks start, and records the panel's message and a picture
 * before Escape brings up the leave prompt for a second picture. The first picture must come
 * before Escape, as the prompt's shade would change its colours. The window run gathers text,
 * pixel counts and logged errors, which are asserted after it ends.
 */
using Bramoth.Engine;
using Bramoth.Round;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>The lobby's start panel as a host with too few players meets it, clicked with the real pointer.</summary>
public class LobbyStartWindowTests
{
    private const string TooFew = "At least 4 players are needed to start";

    [Fact]
    public void Start_with_too_few_players_says_how_many_are_needed_the_room_has_no_green_patch_and_the_leave_prompt_shades_the_hud()
    {
        // Set inside the window run and read after it, since the returned tuple does not carry it.
        int brightUnderShade = 0;
        var (line, greenPixels, path, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            world.HostLocalGame();
            world.JoinAsSecondPlayer();
            world.WaitForFigures(2);
            world.RunFrames(10);
            world.Click("LobbyStart");
            var start = world.Host.Scenes.FindFirst<GameStartManager>()!;
            // The wait's answer is dropped: if the message never comes, the final comparison fails
            // and shows the text found instead.
            world.RunUntil(() => start.GameStartText!.Text == TooFew);
            world.RunFrames(10);
            var (pixels, path) = world.Picture("lobby-start-too-few");
            // The colour the room's start area was once painted in.
            int green = pixels.Count(p => Math.Abs(p.R - 120) + Math.Abs(p.G - 200) + Math.Abs(p.B - 140) < 20);
            string text = start.GameStartText!.Text;

            // The leave prompt's shade goes over the HUD too: the settings text in the corner is dimmed.
            world.Escape();
            Assert.True(world.RunUntil(() => world.FindButton("Confirm") is not null), $"Escape in the lobby did not ask to leave; {world.Where()}");
            var (shaded, _) = world.Picture("lobby-leave-over-hud");
            int bright = 0;
            for (int y = ProgramWorld.PictureHeight - 440; y < ProgramWorld.PictureHeight - 100; y++)
            {
                for (int x = 30; x < 400; x++)
                {
                    // Pixels lie row by row, so row y begins at y times the width.
                    var p = shaded[y * ProgramWorld.PictureWidth + x];
                    // Near-white only: 236 in all three channels counts, 235 in any one does not.
                    if (p.R > 235 && p.G > 235 && p.B > 235) bright++;
                }
            }

            brightUnderShade = bright;
            return (text, green, path, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(TooFew, line);
        Assert.True(brightUnderShade < 30, $"{brightUnderShade} pixels of the HUD's settings text drawn over the leave prompt's shade; see lobby-leave-over-hud.png");
        Assert.True(greenPixels < 50, $"{greenPixels} pixels of a green patch in the lobby; see {path}");
        Assert.Empty(errors);
    }
}
