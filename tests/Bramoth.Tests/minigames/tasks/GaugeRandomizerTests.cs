/*
 * Checks the bar whose height wanders with noise while its foot stays fixed. Bar builds one in
 * code with a known place, size and range; a headless host then runs its frames. Some tests call
 * Show with a chosen noise value to check the height and position it yields, and another lets the
 * bars wander by themselves and compares them over time.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Divertpower;
using Bramoth.Util;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class GaugeRandomizerTests
{
    // A bar one unit tall standing at y 2, wandering between heights 0.5 and 1.5.
    private static GaugeRandomizer Bar(float offset = 1f, float frequency = 1f)
    {
        var o = new SceneObject("Bar");
        o.Transform.LocalPosition = new Vector3(3, 2, -1);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = Bramoth.Util.Art.Sprite(ArtNames.DivertMeter);
        sprite.Size = new Vector2(0.2f, 1f);
        var bar = o.AddComponent<GaugeRandomizer>();
        // The fields are filled in right after the component is added and before the host runs a
        // frame, so the bar's first update finds them set.
        bar.Gauge = sprite;
        bar.Range = new FloatRange(0.5f, 1.5f);
        bar.Offset = offset;
        bar.Frequency = frequency;
        return bar;
    }

    /// <summary>
    /// The height is 1 + noise / 2, from the middle of the range to its top, and noise above 1 is
    /// held at 1. At 0.5 the height is 1.25 and the centre rises to 1.5 + 0.625 = 2.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.4f, 1.5f)]
    public void The_noise_walks_the_upper_half_of_the_range_and_the_foot_stays_put(float noise, float height)
    {
        using var host = new HeadlessHost();
        var bar = Bar();
        host.RunFrames(1);
        bar.Show(noise);
        Assert.Equal(new Vector2(0.2f, height), bar.Gauge!.Size);
        var at = bar.Transform.LocalPosition;
        // Placed at y 2 with height 1, the bar has its foot at 1.5, and half the new height below
        // the new centre must give that again.
        Assert.Equal(2f - 0.5f, at.Y - height / 2, 4);
        Assert.Equal((3f, -1f), (at.X, at.Z));
    }

    [Fact]
    public void At_the_height_it_was_placed_with_the_bar_stands_where_it_was_placed()
    {
        using var host = new HeadlessHost();
        var bar = Bar();
        host.RunFrames(3);
        // The bar has already moved for three frames, so landing exactly on its first place shows
        // that shifts don't add up from call to call.
        bar.Show(0f);
        Assert.Equal(new Vector3(3, 2, -1), bar.Transform.LocalPosition);
    }

    [Fact]
    public void Bars_sampling_the_same_noise_move_in_step_and_others_apart()
    {
        using var host = new HeadlessHost();
        var a = Bar(2.5f, 0.8f);
        var b = Bar(2.5f, 0.8f);
        // Differs from the other two in its offset alone, so it reads another stretch of the
        // noise.
        var c = Bar(7.5f, 0.8f);
        host.RunFrames(1);
        var heights = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            // Thirty samples four frames apart cover two seconds of movement.
            host.RunFrames(4);
            Assert.Equal(a.Gauge!.Size, b.Gauge!.Size);
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            heights.Add(a.Gauge.Size.Y);
        }

        Assert.NotEqual(a.Gauge!.Size, c.Gauge!.Size);
        // Bars that stood still would also pass the equality checks above, so the heights must
        // really vary.
        Assert.True(heights.Distinct().Count() > 10, "the bar should wander");
        Assert.All(heights, h => Assert.InRange(h, 0.5f, 1.5f));
    }
}
