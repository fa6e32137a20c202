/*
 * Fixes the arithmetic of the float, int, vector and bool ranges, mainly at the edges: past the
 * ends, reversed, empty or with too few stops. The pure calculations need no host. The tests that
 * draw random numbers open a seeded HeadlessHost first, repeat the draw many times and check
 * bounds instead of particular values.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class RangeTests
{
    [Theory]
    // Lerp clamps, LerpUnclamped runs past the ends.
    [InlineData(1.5f, 4f, 5f)]
    [InlineData(-1f, 2f, 0f)]
    [InlineData(0.5f, 3f, 3f)]
    public void FloatRange_lerps(float t, float clamped, float unclamped)
    {
        // The width is 2, so t = 1.5 gives 2 + 1.5 × 2 = 5 unclamped and 4 clamped.
        var r = new FloatRange(2, 4);
        Assert.Equal(clamped, r.Lerp(t));
        Assert.Equal(unclamped, r.LerpUnclamped(t));
    }

    [Fact]
    public void FloatRange_ease_reverse_remap_and_bounds()
    {
        var r = new FloatRange(0, 10);
        Assert.Equal(0f, r.ExpOutLerp(0));
        // At t = 1 the ease stops at 10 × (1 - 1/1024), about 9.99, so a caller that needs the
        // exact end has to set it itself.
        Assert.Equal(10f * (1f - MathF.Pow(2, -10)), r.ExpOutLerp(1), 5);
        Assert.NotEqual(10f, r.ExpOutLerp(1));
        Assert.Equal(0f, r.ReverseLerp(-5));
        Assert.Equal(1f, r.ReverseLerp(15));
        Assert.Equal(0.25f, FloatRange.ReverseLerp(3, 2, 6));
        // 20 lies past the end and is held at 100, while 5 is halfway and lands on 75.
        Assert.Equal(100f, r.Remap(20, 50, 100));
        Assert.Equal(75f, r.Remap(5, 50, 100));
        Assert.True(r.Contains(0) && r.Contains(10));
        Assert.False(r.Contains(10.001f));
        Assert.Equal(10f, r.Width);
    }

    [Theory]
    // The lower bound is tested first, so a reversed range gives min below min and max otherwise.
    [InlineData(1f, 5f, 5f)]
    [InlineData(5f, 5f, 1f)]
    [InlineData(8f, 5f, 1f)]
    [InlineData(3f, 5f, 1f)]
    public void Clamp_on_a_reversed_range(float v, float min, float max)
    {
        // For the range 5 to 1, v = 3 is below min and becomes 5, while v = 5 is not below min but
        // is above max and becomes 1.
        float expected = v < min ? min : max;
        Assert.Equal(expected, new FloatRange(min, max).Clamp(v));
    }

    [Theory]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(1, new float[0])]
    [InlineData(0, new float[0])]
    [InlineData(-3, new float[0])]
    public void SpreadEvenly_yields_its_stops_each_time_it_is_walked(int stops, float[] expected)
    {
        // Both ends count as stops, so five stops lie 0.25 apart, and fewer than two give an empty
        // sequence.
        var seq = FloatRange.SpreadEvenly(0, 1, stops);
        Assert.Equal(expected, seq.ToArray());
        // The second walk must start again at the first stop instead of going on from a used-up
        // sequence.
        Assert.Equal(expected, seq.ToArray());
    }

    [Fact]
    public void Draws_stay_in_their_bounds_and_int_draws_never_reach_max()
    {
        using var host = new HeadlessHost(seed: 7);
        var f = new FloatRange(0, 10);
        var i = new IntRange(0, 10);
        var seen = new HashSet<int>();
        for (int n = 0; n < 2000; n++)
        {
            float v = f.Next();
            Assert.Equal(v, f.Last);
            Assert.InRange(v, 0f, 10f);
            int k = i.Next();
            Assert.InRange(k, 0, 9);
            seen.Add(k);
            Assert.Contains(IntRange.RandomSign(), new[] { -1, 1 });
        }
        // All ten values from 0 to 9 must appear. Max is therefore outside for Next, though
        // Contains, checked below, counts it as inside.
        Assert.Equal(10, seen.Count);
        Assert.True(i.Contains(10));
        // An empty range gives its min instead of failing.
        Assert.Equal(0, new IntRange().Next());
    }

    [Fact]
    public void Vector2Range_draws_inside_and_lerps_with_the_given_depth()
    {
        using var host = new HeadlessHost(seed: 3);
        var r = new Vector2Range(new Vector2(0, 0), new Vector2(2, 4));
        Assert.Equal(new Vector3(1, 2, -7), r.LerpUnclamped(0.5f, -7));
        // t = 2 runs past the far corner to twice its size, and the depth is passed through as Z
        // without scaling.
        Assert.Equal(new Vector3(4, 8, 1), r.LerpUnclamped(2f, 1));
        Assert.Equal((2f, 4f), (r.Width, r.Height));
        for (int n = 0; n < 200; n++)
        {
            var p = r.Next();
            Assert.InRange(p.X, 0f, 2f);
            Assert.InRange(p.Y, 0f, 4f);
            Assert.Equal(1f, Vector2Range.RandomUnitVector().Length(), 4);
        }
    }

    [Fact]
    public void BoolRange_chance_one_always_holds_and_below_zero_never()
    {
        using var host = new HeadlessHost(seed: 11);
        for (int n = 0; n < 1000; n++)
        {
            Assert.True(BoolRange.Next(1f));
            Assert.False(BoolRange.Next(-0.1f));
        }
    }
}
