/*
 * Checks the scrolling wave lines: when they tick, how their points are laid out and which heights
 * each tick brings in. Make configures a wave while hooks are deferred but runs no frame, so the
 * first Step in a test does the start-up and counts towards the timer as well. Most tests use 0.15
 * s frames, long enough for a tick in each, and compare Heights taken before and after a step.
 */
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

public class WaveLineTests
{
    private static T Make<T>(HeadlessHost host, Action<T>? setUp = null) where T : WaveLine, new()
    {
        T wave;
        using (host.DeferHooks())
        {
            wave = new SceneObject("wave").AddComponent<T>();
            wave.Width = new FloatRange(-2f, 2f);
            // Runs before start-up, so settings such as NumPoints already hold when the points are
            // first laid out.
            setUp?.Invoke(wave);
        }
        return wave;
    }

    /// <summary>
    /// Copies the heights into a new array, so a snapshot keeps its values when later ticks shift
    /// the line.
    /// </summary>
    private static float[] Heights(WaveLine w) => w.points.Select(p => p.Y).ToArray();

    /// <summary>
    /// Dropping the rest shows in the first row: a timer that kept its surplus of 0.02 s and then
    /// 0.04 s would tick on frame 8, not 9. In the second row 0.125 is exact in binary, so the
    /// equal case is not blurred by rounding.
    /// </summary>
    [Theory]
    // 0.04 s frames: 0.12 s passes the 0.1 s tick rate on the third frame, then every third frame again.
    [InlineData(0.04f, 0.1f, 9, new[] { 3, 6, 9 })]
    // A frame of exactly the tick rate does not tick: the timer must pass it.
    [InlineData(0.125f, 0.125f, 6, new[] { 2, 4, 6 })]
    // A frame longer than several ticks still ticks once.
    [InlineData(0.3f, 0.1f, 3, new[] { 1, 2, 3 })]
    public void Ticks_come_when_the_timer_passes_the_tick_rate_and_drop_the_rest(float frame, float tickRate, int frames, int[] tickFrames)
    {
        using var host = new HeadlessHost(frame);
        var wave = Make<RadioWaveBehaviour>(host, w => w.TickRate = tickRate);
        var ticked = new List<int>();
        for (int f = 1; f <= frames; f++)
        {
            int before = wave.tickCount;
            host.Step();
            if (wave.tickCount > before) ticked.Add(f);
        }
        Assert.Equal(tickFrames, ticked);
    }

    [Fact]
    public void Points_spread_along_x_short_of_the_upper_bound_and_the_line_draws_them_in_local_space()
    {
        using var host = new HeadlessHost();
        var wave = Make<FlatWaveBehaviour>(host);
        host.Step();
        Assert.Equal(128, wave.points.Length);
        Assert.Equal(-2f, wave.points[0].X);
        // Spacing is the width over the number of points, 4 / 128 = 0.03125, so the last point is
        // -2 + 127 × 0.03125 = 1.96875 and the upper bound 2 is left out.
        Assert.Equal(1.96875f, wave.points[127].X);
        var line = wave.GetComponent<LineRenderer>()!;
        Assert.False(line.UseWorldSpace);
        Assert.Equal(128, line.PositionCount);
        Assert.All(wave.points, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void A_flat_wave_without_blips_is_a_straight_line_at_its_centre_for_ever()
    {
        using var host = new HeadlessHost(0.05f);
        var wave = Make<FlatWaveBehaviour>(host, w => { w.NoiseP = 0f; w.Center = 0.75f; });
        host.RunSeconds(2f);
        Assert.All(Heights(wave), y => Assert.Equal(0.75f, y));
    }

    [Fact]
    public void A_flat_wave_shifts_towards_the_start_and_blips_within_its_delta()
    {
        using var host = new HeadlessHost(0.15f);
        var wave = Make<FlatWaveBehaviour>(host, w => { w.NoiseP = 0.5f; w.Center = 1f; w.Delta = new FloatRange(0.5f, 1f); });
        host.Step();
        var before = Heights(wave);
        host.Step();
        var after = Heights(wave);
        // One tick moves each height three places towards the start, so only the last three points
        // are new.
        Assert.Equal(before[3..], after[..^3]);
        // A blip adds an amount from Delta to the centre: 1 + 0.5 to 1 + 1, hence 1.5 to 2.
        Assert.All(after, y => Assert.True(y == 1f || (y >= 1.5f && y <= 2f), $"height {y}"));
        Assert.Contains(after, y => y != 1f);
        Assert.Contains(after, y => y == 1f);
    }

    [Fact]
    public void A_radio_wave_without_noise_carries_the_sine_on_skip_samples_a_tick()
    {
        using var host = new HeadlessHost(0.15f);
        var wave = Make<RadioWaveBehaviour>(host, w => { w.Height = new FloatRange(-0.5f, 2f); w.Skip = 4; w.Frequency = 0.7f; });
        host.RunFrames(5);
        Assert.Equal(5, wave.tickCount);
        var y = Heights(wave);
        int n = y.Length;
        // The last two ticks' samples, in order along the line.
        for (int i = 0; i < 8; i++)
        {
            // Tick t writes four samples at phases t, t + 1/4, t + 2/4 and t + 3/4, so ticks 4 and
            // 5 cover 4 to 5.75 without a gap.
            float phase = 4f + i / 4f;
            // The sine is scaled by the upper end of Height and not clipped at the lower one: at
            // phase 5 it gives 2 × sin 3.5, about -0.70, below -0.5.
            Assert.Equal(MathF.Sin(0.7f * phase) * 2f, y[n - 8 + i], 4);
        }
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, 0.5f)]
    public void Noise_only_and_random_waves_draw_every_new_height_from_their_range(bool random, float noiseLevel)
    {
        using var host = new HeadlessHost(0.15f);
        var wave = Make<RadioWaveBehaviour>(host, w => { w.Height = new FloatRange(3f, 4f); w.Random = random; w.NoiseLevel = noiseLevel; w.Skip = 8; });
        // 16 ticks of 8 new samples replace all 128 points, so no height from start-up is left to
        // be checked.
        host.RunFrames(16);
        Assert.All(Heights(wave), y => Assert.InRange(y, 3f, 4f));
        Assert.True(Heights(wave).Distinct().Count() > 100);
    }

    /// <summary>
    /// The ticks go on, one from the first step and five after it; just the heights stand still.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_skip_of_zero_or_less_freezes_the_line(int skip)
    {
        using var host = new HeadlessHost(0.15f);
        var wave = Make<RadioWaveBehaviour>(host, w => w.Skip = skip);
        host.Step();
        var before = Heights(wave);
        host.RunFrames(5);
        Assert.Equal(6, wave.tickCount);
        Assert.Equal(before, Heights(wave));
    }

    [Fact]
    public void A_skip_past_the_line_refreshes_the_whole_line()
    {
        using var host = new HeadlessHost(0.15f);
        // Random heights make a point that was not refreshed show up as an unchanged value.
        var wave = Make<RadioWaveBehaviour>(host, w => { w.NumPoints = 8; w.Skip = 20; w.Random = true; });
        host.Step();
        var before = Heights(wave);
        host.Step();
        var after = Heights(wave);
        Assert.Equal(8, after.Length);
        Assert.All(Enumerable.Range(0, 8), i => Assert.NotEqual(before[i], after[i]));
    }
}
