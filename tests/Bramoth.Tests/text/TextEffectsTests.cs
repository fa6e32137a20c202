/*
 * Runs the two colour fades of TextEffects frame by frame through FramesToFinish, which records
 * the text's colour as the routine advances. Both get the same colours and duration, so the order
 * of the recorded colours shows each one's direction.
 */
using Bramoth.Engine;
using Bramoth.Text;
using static Bramoth.Tests.Util.RoutineProbe;

namespace Bramoth.Tests.Text;

public class TextEffectsTests
{
    [Fact]
    public void Color_fades_run_in_opposite_directions_and_only_ColorFade_enables()
    {
        // At 0.0625 seconds a frame, a 0.25 second fade advances by a quarter each frame.
        using var host = new HeadlessHost(0.0625f);
        TextRenderer Text(string name)
        {
            var text = new SceneObject(name).AddComponent<TextRenderer>();
            text.Enabled = false;
            return text;
        }

        var backwards = Text("backwards");
        var seen = new List<Color>();
        FramesToFinish(host, TextEffects.ColorFadeText(backwards, Color.Red, Color.White, 0.25f), () => seen.Add(backwards.Color));
        Assert.Equal(Color.White, seen[0]);
        Assert.Equal(Color.Red, backwards.Color);
        Assert.False(backwards.Enabled);

        var forwards = Text("forwards");
        seen.Clear();
        FramesToFinish(host, TextEffects.ColorFade(forwards, Color.Red, Color.White, 0.25f), () => seen.Add(forwards.Color));
        Assert.Equal([Color.Red, Color.Lerp(Color.Red, Color.White, 0.25f), Color.Lerp(Color.Red, Color.White, 0.5f), Color.Lerp(Color.Red, Color.White, 0.75f)], seen);
        // The end colour is not among the four recorded samples, so it is checked after the
        // routine has finished.
        Assert.Equal(Color.White, forwards.Color);
        Assert.True(forwards.Enabled);
    }
}
