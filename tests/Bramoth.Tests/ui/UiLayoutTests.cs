/*
 * Checks where the layout puts nodes and how large it makes them, under anchors, padding, stacks,
 * the camera's view and later changes. Each test builds a tree in a UiWorld and compares local
 * positions, measured from the parent's centre with y pointing up, against sums worked out by
 * hand. Changing a node's size afterwards takes effect through Relayout, while a screen picks up
 * camera changes when the world steps.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ui;
using Xunit;

namespace Bramoth.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Leaves out Z, which carries drawing depth and has a test of its own.
    /// </summary>
    private static Vector2 At(UiNode node) => new(node.Object.Transform.LocalPosition.X, node.Object.Transform.LocalPosition.Y);

    /// <summary>
    /// Compares by distance because the layout sums are floats and rarely match to the last bit;
    /// the message gives both points on failure.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    // A 4 x 2 box with half a unit of padding leaves a 3 x 1 area; the child is 1 x 0.5.
    [Theory]
    [InlineData(Anchor.Centre, null, 0f, 0f, 0f, 0f)]
    [InlineData(Anchor.TopLeft, null, 0f, 0f, -1f, 0.25f)]
    [InlineData(Anchor.BottomRight, null, 0f, 0f, 1f, -0.25f)]
    [InlineData(Anchor.TopCentre, null, 0.2f, -0.1f, 0.2f, 0.15f)]
    [InlineData(Anchor.TopLeft, Anchor.Centre, 0f, 0f, -1.5f, 0.5f)]
    [InlineData(Anchor.CentreRight, Anchor.CentreLeft, 0f, 0f, 2f, 0f)]
    public void A_child_sits_at_its_anchor_inside_the_padding(Anchor anchor, Anchor? origin, float dx, float dy, float x, float y)
    {
        using var world = new UiWorld();
        var child = new UiBox { Anchor = anchor, Origin = origin, Offset = new(dx, dy), Size = new(1f, 0.5f) };
        new UiBox { Size = new(4f, 2f), Padding = 0.5f, Children = { child } }.Build();
        // The inner area reaches from (-1.5, -0.5) to (1.5, 0.5). With TopLeft and no origin the
        // child's own top left corner meets that of the area, so its centre is at (-1, 0.25). With
        // origin Centre the child's centre lies on the corner itself. CentreRight with origin
        // CentreLeft puts it outside the padding, at 1.5 + 0.5 = 2.
        Near(new Vector2(x, y), At(child));
        Assert.Equal(new Vector2(1f, 0.5f), child.Layout.Size);
    }

    [Fact]
    public void Stacks_run_from_their_start_share_relative_lengths_and_grow_to_fit()
    {
        using var world = new UiWorld();
        UiBox Row() => new() { Height = 0.5f };
        var rows = new[] { Row(), Row(), Row() };
        var column = new UiStack { Anchor = Anchor.TopCentre, Spacing = 0.1f, Children = { rows[0], rows[1], rows[2] } };
        var left = new UiBox { Width = UiLength.Relative(0.25f) };
        var right = new UiBox { Width = UiLength.Relative(0.75f) };
        var line = new UiStack { Direction = UiDirection.Horizontal, Anchor = Anchor.BottomCentre, Spacing = 0.2f, Height = 1f, Children = { left, right } };
        var centred = new UiStack { Direction = UiDirection.Horizontal, Justify = UiJustify.Centre, Width = 3f, Height = 1f, Children = { new UiBox { Width = 1f } } };
        new UiBox { Size = new(4.2f, 4f), Children = { column, line, centred } }.Build();

        // No height was set, so the column grows to three rows of 0.5 and two gaps of 0.1. Its
        // rows start at the top edge, 0.85, which puts the first centre at 0.6.
        Assert.Equal(1.7f, column.Layout.Size.Y, 4);
        Near(new Vector2(0f, 2f - 0.85f), At(column));
        Assert.Equal([0.6f, 0f, -0.6f], rows.Select(r => MathF.Round(At(r).Y, 4)));
        // Relative widths share what the gap leaves: 4.2 - 0.2 = 4, so a quarter is 1 and three
        // quarters are 3. From the left edge at -2.1 the centres fall at -1.6 and 0.6.
        Assert.Equal((1f, 3f), (MathF.Round(left.Layout.Size.X, 4), MathF.Round(right.Layout.Size.X, 4)));
        Near(new Vector2(-1.6f, 0f), At(left));
        Near(new Vector2(0.6f, 0f), At(right));
        Near(Vector2.Zero, At(centred.Children[0]));
    }

    [Fact]
    public void A_screen_follows_the_cameras_view_and_its_children_keep_to_its_edges()
    {
        using var world = new UiWorld(cameraSize: 3f);
        var corner = new UiBox { Anchor = Anchor.TopRight, Size = new(1f, 1f) };
        var shade = new UiBox { Fill = Color.Black };
        new UiScreen { Children = { corner, shade } }.Build();
        float aspect = 1280f / 720f;
        // The orthographic size is half the view's height, so the top edge is at 3 and the centre
        // of the 1 x 1 corner box is half a unit below it.
        Near(new Vector2(3f * aspect - 0.5f, 2.5f), At(corner));

        world.Camera!.OrthographicSize = 2f;
        world.Camera.Transform.Position = new Vector3(1f, 0f, -10f);
        // The screen follows the camera during a step, so the new view can't be read before this
        // one.
        world.Step(1);
        // World position this time, since the camera has moved to x = 1 and the edges moved with
        // it.
        var p = corner.Object.Transform.Position;
        Near(new Vector2(1f + 2f * aspect - 0.5f, 1.5f), new Vector2(p.X, p.Y));
        Assert.Equal(new Vector2(4f * aspect, 4f), shade.Face!.Size);
    }

    [Fact]
    public void A_tree_sized_by_the_view_without_a_camera_takes_the_design_view()
    {
        using var world = new UiWorld();
        var half = new UiBox { Width = UiLength.Relative(0.5f), Height = 1f }.Build();
        // This node has no parent to take a share of, so half the design view's width is used.
        Assert.Equal(UiTheme.Default.DesignView.X / 2f, half.Layout.Size.X, 4);
    }

    [Fact]
    public void Owner_placed_nodes_are_sized_but_never_moved()
    {
        using var world = new UiWorld();
        var row = new UiBox { Anchor = Anchor.Manual, Height = 0.5f };
        var list = new UiBox { Size = new(3f, 3f), Padding = 0.25f, Children = { row } }.Build();
        // Placed by hand after the build; the relayout below must leave all three coordinates
        // alone. The width is still laid out, as 3 less 0.25 of padding on either side.
        row.Object.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.01f);
        var later = new UiBox { Anchor = Anchor.BottomLeft, Size = new(0.5f, 0.5f) }.Build(list.Object.Transform);
        list.Layout.Relayout();
        Assert.Equal(new Vector3(0f, 1.1f, -0.01f), row.Object.Transform.LocalPosition);
        Assert.Equal(2.5f, row.Layout.Size.X, 4);
        Near(new Vector2(-1f, -1f), At(later));
    }

    [Fact]
    public void Children_are_drawn_in_front_of_their_parent_and_take_its_layer()
    {
        using var world = new UiWorld();
        var inner = new UiBox();
        var back = new UiBox { Depth = 0.01f };
        var root = new SceneObject("popup") { Layer = 5 };
        new UiBox { Children = { new UiBox { Children = { inner } }, back } }.BuildOn(root);
        // Each level of nesting steps 0.01 towards the viewer, so a box two levels down is at
        // -0.02. An explicit Depth of 0.01 takes the place of that step and puts the box behind
        // its parent.
        Assert.Equal(-0.02f, inner.Object.Transform.Position.Z, 5);
        Assert.Equal(0.01f, back.Object.Transform.Position.Z, 5);
        Assert.Equal(5, inner.Object.Layer);
    }
}
