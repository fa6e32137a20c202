/*
 * Checks how DotAligner spreads a parent's active children along x, centred on zero, both through
 * the static Align and through the component that calls for it at its start. Row builds the
 * children at a position no slot has, so a child that was skipped can be told from one that was
 * placed.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;

namespace Bramoth.Tests.Tasks.Widgets;

public class DotAlignerTests
{
    private static readonly Vector3 s_away = new(7, 8, 9);

    // Children placed away from any slot; the letters of the pattern say which are active ('x') and which not ('.').
    private static Transform Row(string pattern, Transform? parent = null)
    {
        // Passing a parent fills an existing object, which lets the component test put dots under
        // its aligner.
        var row = parent ?? new SceneObject("row").Transform;
        foreach (char c in pattern)
        {
            var dot = new SceneObject("dot", row);
            dot.Transform.LocalPosition = s_away;
            if (c == '.') dot.SetActive(false);
        }
        return row;
    }

    /// <summary>
    /// With even set, the width is the gap between neighbours: four dots at 1 run from -1.5 to 1.5.
    /// Without it, the width is the whole row: five dots over 2 stand 0.5 apart. A single dot goes
    /// to 0 either way, and inactive children take no slot.
    /// </summary>
    [Theory]
    [InlineData("", 2f, false, new float[0])]
    [InlineData("..", 2f, true, new[] { 7f, 7f })]
    [InlineData("x", 2f, true, new[] { 0f })]
    [InlineData("x", 2f, false, new[] { 0f })]
    [InlineData("xxx", 0.25f, true, new[] { -0.25f, 0f, 0.25f })]
    [InlineData("xxx", 2f, false, new[] { -1f, 0f, 1f })]
    [InlineData("xxxx", 1f, true, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData("xxxxx", 2f, false, new[] { -1f, -0.5f, 0f, 0.5f, 1f })]
    [InlineData("x.x", 2f, false, new[] { -1f, 7f, 1f })]
    [InlineData(".xx.x", 0.5f, true, new[] { 7f, -0.5f, 0f, 7f, 0.5f })]
    public void Align_centres_the_active_children_in_one_row(string pattern, float width, bool even, float[] xs)
    {
        using var host = new HeadlessHost();
        var row = Row(pattern);
        DotAligner.Align(row, width, even);
        for (int i = 0; i < xs.Length; i++)
        {
            // The whole vector is compared, so a placed child must also have its y and z set to 0.
            var expected = pattern[i] == 'x' ? new Vector3(xs[i], 0, 0) : s_away;
            Assert.Equal(expected, row.GetChild(i).LocalPosition);
        }
    }

    [Fact]
    public void The_component_aligns_its_children_once_when_it_starts_with_its_own_settings()
    {
        using var host = new HeadlessHost();
        DotAligner aligner;
        // The hooks are held back until the children exist; an aligner that started earlier would
        // find nothing to place.
        using (host.DeferHooks())
        {
            aligner = new SceneObject("dots").AddComponent<DotAligner>();
            Row("xxxxx", aligner.Transform);
        }
        host.Step();
        // These positions match a width of 2 without even spacing, which are the component's
        // defaults.
        Assert.Equal([-1f, -0.5f, 0f, 0.5f, 1f], aligner.Transform.Children.Select(c => c.LocalPosition.X));

        // Children that come later are the owner's to align.
        var late = new SceneObject("late", aligner.Transform);
        late.Transform.LocalPosition = s_away;
        host.Step();
        Assert.Equal(s_away, late.Transform.LocalPosition);
    }

    [Fact]
    public void A_child_switched_off_only_through_its_parent_still_takes_a_slot()
    {
        using var host = new HeadlessHost();
        var row = Row("xx");
        var nested = new SceneObject("holder", row);
        var dot = new SceneObject("dot", nested.Transform);
        dot.Transform.LocalPosition = s_away;
        row.SceneObject.SetActive(false);
        // Align goes by the child's own active flag. The dot is inactive only through the row
        // above it, so it still counts and, being alone, lands on zero.
        DotAligner.Align(nested.Transform, 1f, true);
        Assert.False(dot.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, dot.Transform.LocalPosition);
        // The row now has three children with their own flags on, so the slots are -1, 0 and 1 and
        // the holder gets the last.
        DotAligner.Align(row, 1f, true);
        Assert.Equal(new Vector3(1, 0, 0), nested.Transform.LocalPosition);
    }
}
