using Bramoth.Engine;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>Every task panel opened over a loud, busy view at two window sizes: nothing behind it shows through.</summary>
public class PanelOpacityPictureTests
{
    private static readonly PanelPicture[] s_all =
    [
        .. PanelPicture.Of(typeof(PowerPanelPictureTests)), .. PanelPicture.Of(typeof(RepairPanelPictureTests)),
        .. PanelPicture.Of(typeof(ShipPanelPictureTests)), .. PanelPicture.Of(typeof(WiringPanelPictureTests)),
    ];

    public static TheoryData<string> Names => new(s_all.Select(p => p.ToString()).Distinct());

    [Theory]
    [MemberData(nameof(Names))]
    public void The_panel_hides_the_busy_view_behind_it(string name)
    {
        var picture = s_all.First(p => p.ToString() == name);
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            string file = $"panel-over-busy-{name}-{w}x{h}";
            var pixels = WindowHarness.Run(scene => picture.Take(scene, file, w, h, busy: 1));
            var swapped = WindowHarness.Run(scene => picture.Take(scene, file + "-swapped", w, h, busy: 2));
            // In the middle half of the view, where every panel is drawn, an opaque panel looks the same whichever
            // colours are behind it; a faint see-through one shifts every pixel a little with them.
            int through = 0, region = 0;
            for (int y = h / 4; y < 3 * h / 4; y++)
            {
                for (int x = w / 4; x < 3 * w / 4; x++)
                {
                    var (p, q) = (pixels[y * w + x], swapped[y * w + x]);
                    region++;
                    if (Math.Abs(p.R - q.R) >= 5 || Math.Abs(p.G - q.G) >= 5 || Math.Abs(p.B - q.B) >= 5) through++;
                }
            }

            // Room for a panel's own parts that are placed at random, which two runs draw apart (a tenth of the
            // region at most); a see-through panel shifts well over half of it.
            through = through * 10 > region * 3 ? through : 0;
            Assert.True(through == 0, $"{through} pixels of the view show through the panel; see {file}.png");
        }
    }
}
