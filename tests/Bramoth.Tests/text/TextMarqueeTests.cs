using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class TextMarqueeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TextFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Two W glyphs of the test font make a text 5 units wide.
    private (TextRenderer Text, TextMarquee Marquee) Make(bool ignoreChanges = false)
    {
        var text = _f.Make("WW");
        var marquee = text.SceneObject.AddComponent<TextMarquee>();
        marquee.Target = text;
        marquee.IgnoreTextChanges = ignoreChanges;
        return (text, marquee);
    }

    private static float Shown(TextRenderer text) => text.MeshRenderer.Material.GetVector(TextMarquee.OffsetProperty).X;

    [Fact]
    public void A_text_wider_than_the_area_rests_scrolls_its_overhang_rests_and_starts_again()
    {
        var (text, _) = Make();
        Assert.Equal(5f, text.Width, 4);
        var shown = new List<float>();
        for (int i = 0; i < (int)(5.5f / Frame); i++)
        {
            _f.Host.Step(Frame);
            shown.Add(Shown(text));
        }
        // Its clip is a mode of its own, not the one that keeps a renderer inside the masks.
        Assert.Equal(TextMarquee.MarqueeMask, text.MeshRenderer.Material.GetInt(TextRenderer.MaskProperty));
        Assert.NotEqual(4, TextMarquee.MarqueeMask);

        float SecondsWhere(Func<float, bool> test) => shown.FindIndex(v => test(v)) * Frame;
        // About a second of rest, then two seconds to bring the 2 units of overhang inside.
        float started = SecondsWhere(v => v < 0);
        float arrived = SecondsWhere(v => v < -2);
        Assert.InRange(started, 1f, 1f + 3 * Frame);
        Assert.InRange(arrived - started, 2f - 2 * Frame, 2f + 2 * Frame);
        Assert.InRange(shown.Min(), -2f - 2 * Frame, -2f);
        // Then it holds still for a second and goes back to the start.
        int back = shown.FindIndex((int)(arrived / Frame), v => v == 0);
        Assert.InRange(back * Frame - arrived, 1f, 1f + 3 * Frame);
        Assert.Equal(shown[(int)(arrived / Frame)], shown[back - 1]);
        Assert.All(shown.Skip(back).Take((int)(0.9f / Frame)), v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_text_restarts_the_pass_within_two_frames_unless_changes_are_ignored(bool ignoreChanges)
    {
        var (text, _) = Make(ignoreChanges);
        _f.Host.RunSeconds(2f);
        float before = Shown(text);
        Assert.True(before < -0.5f);
        text.Text = "WWW";
        _f.Host.RunFrames(2);
        if (ignoreChanges) Assert.True(Shown(text) < before);
        else Assert.Equal(0, Shown(text));
    }

    [Fact]
    public void A_text_that_fits_moves_one_step_and_rests()
    {
        var (text, marquee) = Make();
        marquee.AreaWidth = 6;
        _f.Host.RunSeconds(1.5f);
        Assert.Equal(-Frame, Shown(text), 4);
    }
}
