using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// Where a built node sits and how big it is, kept as its tree was written so it can be laid out again: when
/// the window changes (for trees that follow it), when its owner asks, or when a node above it is laid out.
/// A node's object sits at the middle of its rectangle, except a text's, which sits where its lines start.
/// </summary>
public sealed class UiLayout : Component
{
    public Anchor Anchor = Anchor.Centre;
    public Anchor Origin = Anchor.Centre;

    /// <summary>Units from where the anchor and origin put the node.</summary>
    public Vector2 Offset;
    public UiLength Width;
    public UiLength Height;
    public UiInsets Padding;

    /// <summary>Where the object's origin lies in its rectangle: a fraction of the size from the middle, plus units.</summary>
    public Vector2 PivotFraction;
    public Vector2 PivotShift;

    /// <summary>A screen root: sized to the camera's view and centred on it.</summary>
    public bool CoversView;

    [SceneField] private Vector2 _size;

    /// <summary>The size last laid out, in local units.</summary>
    public Vector2 Size => _size;

    /// <summary>The size inside the padding, which the children lay out in.</summary>
    public Vector2 InnerSize => Vector2.Max(Vector2.Zero, _size - Padding.Total);

    /// <summary>The layout of the parent, when the kit lays the parent out too.</summary>
    public UiLayout? ParentLayout => Transform.Parent?.SceneObject.GetComponent<UiLayout>();

    /// <summary>Lays this node out again, and everything under it: inside its parent, or in the camera's view at the top of a tree.</summary>
    public void Relayout()
    {
        var parent = ParentLayout;
        if (parent is not null)
        {
            parent.LayoutChildren();
            return;
        }
        var (centre, size) = UiView.AreaFor(Transform.Parent);
        Arrange(Measure(size), centre, size, placeSelf: CoversView);
    }

    /// <summary>The size this node takes in a parent area of <paramref name="available"/>.</summary>
    internal Vector2 Measure(Vector2 available)
    {
        if (CoversView) return available;
        float w = Width.Resolve(available.X), h = Height.Resolve(available.Y);
        if (!Width.IsAuto && !Height.IsAuto) return new Vector2(w, h);
        var content = ContentSize(Vector2.Max(Vector2.Zero, new Vector2(w, h) - Padding.Total)) + Padding.Total;
        return new Vector2(Width.IsAuto ? content.X : w, Height.IsAuto ? content.Y : h);
    }

    /// <summary>Takes <paramref name="size"/>, moves to the anchor in the area unless the owner places the node, then lays the children out.</summary>
    internal void Arrange(Vector2 size, Vector2 areaCentre, Vector2 areaSize, bool placeSelf)
    {
        _size = size;
        if (placeSelf && Anchor != Anchor.Manual)
        {
            var middle = areaCentre + Anchor.Point() * areaSize - Origin.Point() * size + Offset;
            var origin = middle + PivotFraction * size + PivotShift;
            Transform.LocalPosition = new Vector3(origin, Transform.LocalPosition.Z);
        }
        foreach (var part in GetComponents<IUiSized>()) part.Resize(size);
        LayoutChildren();
    }

    /// <summary>Lays out every child that the kit built or adopted, keeping this node's size.</summary>
    public void LayoutChildren()
    {
        var inner = InnerSize;
        var centre = Padding.Shift - PivotFraction * _size - PivotShift;
        var children = Children();
        var flow = GetComponent<UiFlow>();
        if (flow is not null)
        {
            flow.Arrange(children, centre, inner);
            return;
        }
        foreach (var child in children) child.Arrange(child.Measure(inner), centre, inner, placeSelf: true);
    }

    internal List<UiLayout> Children()
    {
        var list = new List<UiLayout>(Transform.ChildCount);
        foreach (var child in Transform.Children)
        {
            var layout = child.SceneObject.GetComponent<UiLayout>();
            if (layout is not null) list.Add(layout);
        }
        return list;
    }

    // What the children need: a stack's run, else the largest child of a size of its own.
    private Vector2 ContentSize(Vector2 inner)
    {
        var children = Children();
        var flow = GetComponent<UiFlow>();
        if (flow is not null) return flow.Measure(children, inner);
        var most = Vector2.Zero;
        foreach (var child in children) most = Vector2.Max(most, child.Measure(inner));
        return most;
    }
}
