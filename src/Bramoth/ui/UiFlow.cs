using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// Lines a node's children up one after another, top to bottom or left to right, with <see cref="Spacing"/>
/// between them; across the line each child keeps to its own anchor. Hidden children keep their place, so a row
/// that comes and goes never moves the others.
/// </summary>
public sealed class UiFlow : Component
{
    public UiDirection Direction;
    public float Spacing;

    /// <summary>Where the run starts: at the top or left (-0.5), centred (0) or at the bottom or right (0.5), as an anchor fraction.</summary>
    public float RunStart = -0.5f;

    internal Vector2 Measure(List<UiLayout> children, Vector2 inner)
    {
        var sizes = Sizes(children, inner);
        float along = 0f, across = 0f;
        foreach (var s in sizes)
        {
            along += Along(s);
            across = MathF.Max(across, Across(s));
        }
        along += Spacing * Math.Max(0, sizes.Length - 1);
        return Direction == UiDirection.Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    internal void Arrange(List<UiLayout> children, Vector2 centre, Vector2 inner)
    {
        var sizes = Sizes(children, inner);
        float run = Spacing * Math.Max(0, sizes.Length - 1);
        foreach (var s in sizes) run += Along(s);
        bool vertical = Direction == UiDirection.Vertical;
        float room = vertical ? inner.Y : inner.X;
        // From the start edge of the area, or centred in it: the run's first edge.
        float cursor = (RunStart + 0.5f) * (room - run) - room / 2f;
        for (int i = 0; i < children.Count; i++)
        {
            float length = Along(sizes[i]);
            float middle = cursor + length / 2f;
            // The slot is the child's length along the run and the whole area across it.
            var slotCentre = vertical ? new Vector2(centre.X, centre.Y - middle) : new Vector2(centre.X + middle, centre.Y);
            var slotSize = vertical ? new Vector2(inner.X, length) : new Vector2(length, inner.Y);
            children[i].Arrange(sizes[i], slotCentre, slotSize, placeSelf: true);
            cursor += length + Spacing;
        }
    }

    // Fractions along the run share what the spacing leaves.
    private Vector2[] Sizes(List<UiLayout> children, Vector2 inner)
    {
        float gaps = Spacing * Math.Max(0, children.Count - 1);
        var room = Direction == UiDirection.Vertical ? new Vector2(inner.X, MathF.Max(0f, inner.Y - gaps)) : new Vector2(MathF.Max(0f, inner.X - gaps), inner.Y);
        var sizes = new Vector2[children.Count];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = children[i].Measure(room);
        return sizes;
    }

    private float Along(Vector2 size) => Direction == UiDirection.Vertical ? size.Y : size.X;

    private float Across(Vector2 size) => Direction == UiDirection.Vertical ? size.X : size.Y;
}
