using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;

namespace Bramoth.Tests.Tasks.Widgets;

public class GaugeTests
{
    public static readonly TheoryData<string> Kinds =
        [nameof(VerticalGauge), nameof(HorizontalGauge), nameof(HorizontalSpriteGauge), nameof(VerticalSpriteGauge)];

    [Theory]
    // The mask starts at scale (3, 5, 7) and position (0.25, 0.5, -2); its sprite is 2 wide and 4 tall.
    // Vertical: clamped to [0, 1], keeps scale x and z, zeroes position x and z, the bottom edge stays at -2.
    [InlineData(nameof(VerticalGauge), 0.5f, 1f, 1f, 3f, 0.5f, 7f, 0f, -1f, 0f)]
    [InlineData(nameof(VerticalGauge), 1.5f, 1f, 1f, 3f, 1f, 7f, 0f, 0f, 0f)]
    [InlineData(nameof(VerticalGauge), -0.5f, 1f, 1f, 3f, 0f, 7f, 0f, -2f, 0f)]
    [InlineData(nameof(VerticalGauge), 0.25f, 1f, 2f, 3f, 0.5f, 7f, 0f, -3f, 0f)]
    [InlineData(nameof(VerticalGauge), 3f, 4f, 1f, 3f, 0.75f, 7f, 0f, -0.5f, 0f)]
    // Horizontal: not clamped, scale y and z become 1, position y and z become 0, the left edge stays at -1.
    [InlineData(nameof(HorizontalGauge), 0.5f, 1f, 1f, 0.5f, 1f, 1f, -0.5f, 0f, 0f)]
    [InlineData(nameof(HorizontalGauge), 1.5f, 1f, 1f, 1.5f, 1f, 1f, 0.5f, 0f, 0f)]
    [InlineData(nameof(HorizontalGauge), -0.5f, 1f, 1f, -0.5f, 1f, 1f, -1.5f, 0f, 0f)]
    [InlineData(nameof(HorizontalGauge), 0.25f, 1f, 2f, 0.5f, 1f, 1f, -1.5f, 0f, 0f)]
    // Horizontal sprite: as horizontal, but y and z of scale and position are kept.
    [InlineData(nameof(HorizontalSpriteGauge), 1.5f, 1f, 1f, 1.5f, 5f, 7f, 0.5f, 0.5f, -2f)]
    [InlineData(nameof(HorizontalSpriteGauge), 0f, 2f, 1f, 0f, 5f, 7f, -1f, 0.5f, -2f)]
    // Vertical sprite over the range -1 .. 3: height = value share of 4, bottom at -1, x and z kept.
    [InlineData(nameof(VerticalSpriteGauge), 0f, 1f, 1f, 3f, 0f, 7f, 0.25f, -1f, -2f)]
    [InlineData(nameof(VerticalSpriteGauge), 0.5f, 1f, 1f, 3f, 2f, 7f, 0.25f, 0f, -2f)]
    [InlineData(nameof(VerticalSpriteGauge), 1.5f, 1f, 1f, 3f, 6f, 7f, 0.25f, 2f, -2f)]
    public void A_gauge_scales_and_shifts_its_mask_so_the_fill_grows_from_one_edge(
        string kind, float value, float max, float maskScale, float sx, float sy, float sz, float px, float py, float pz)
    {
        using var host = new HeadlessHost();
        var rig = new GaugeRig(kind, maskScale) { Value = value, MaxValue = max };
        host.Step();
        Assert.Equal(new Vector3(sx, sy, sz), rig.Mask.LocalScale);
        Assert.Equal(new Vector3(px, py, pz), rig.Mask.LocalPosition);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 5f)]
    public void TopY_is_the_top_of_the_fill_and_zero_before_the_first_draw(float value, float top)
    {
        using var host = new HeadlessHost();
        var rig = new GaugeRig(nameof(VerticalSpriteGauge)) { Value = value };
        Assert.Equal(0f, rig.TopY);
        host.Step();
        Assert.Equal(top, rig.TopY);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_gauge_draws_in_its_first_frame_unwritten_then_only_after_its_value_changes(string kind)
    {
        using var host = new HeadlessHost();
        var rig = new GaugeRig(kind);
        host.Step();
        Assert.NotEqual(GaugeRig.StartScale, rig.Mask.LocalScale);

        rig.Scramble();
        host.Step();
        rig.Value = 0.5f;
        host.Step();
        Assert.True(rig.Scrambled);

        rig.Value = 0.75f;
        Assert.True(rig.Scrambled);
        host.Step();
        Assert.False(rig.Scrambled);
    }

    [Theory]
    [InlineData(nameof(HorizontalGauge))]
    [InlineData(nameof(HorizontalSpriteGauge))]
    [InlineData(nameof(VerticalSpriteGauge))]
    public void A_zero_maximum_leaves_the_mask_alone_until_the_maximum_is_set_again(string kind)
    {
        using var host = new HeadlessHost();
        var rig = new GaugeRig(kind) { MaxValue = 0f, Value = 0.3f };
        host.RunFrames(2);
        Assert.Equal(GaugeRig.StartScale, rig.Mask.LocalScale);
        Assert.Equal(GaugeRig.StartPosition, rig.Mask.LocalPosition);

        rig.MaxValue = 1f;
        host.Step();
        Assert.NotEqual(GaugeRig.StartScale, rig.Mask.LocalScale);
    }
}
