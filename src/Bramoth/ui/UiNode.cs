using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// One element of a panel as it is written: where it sits in its parent (<see cref="Anchor"/>, <see cref="Origin"/>,
/// <see cref="Offset"/>), how big it is (<see cref="Width"/>, <see cref="Height"/>: units or a fraction of the
/// parent) and its <see cref="Children"/>. Building turns the tree into scene objects, each with a
/// <see cref="UiLayout"/> that keeps the description so the tree can be laid out again; the node then holds what
/// it built, so an owner keeps its parts as fields rather than looking them up.
/// </summary>
public abstract class UiNode
{
    private SceneObject? _object;

    /// <summary>The object's name; each kind of node has one of its own when none is given.</summary>
    public string? Name { get; set; }

    /// <summary>Where in the parent's inner area the node sits; <see cref="Anchor.Manual"/> leaves it to its owner.</summary>
    public Anchor Anchor { get; set; } = Anchor.Centre;

    /// <summary>Which point of the node sits at the anchor; the anchor itself when not given.</summary>
    public Anchor? Origin { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>The width; each kind of node has its own when none is given (most fill their parent).</summary>
    public UiLength? Width { get; set; }

    public UiLength? Height { get; set; }

    /// <summary>Both sides in units, for things of a size of their own (a button's art).</summary>
    public Vector2 Size
    {
        get => new(Width?.Value ?? 0f, Height?.Value ?? 0f);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>Space kept clear inside the edges for the children.</summary>
    public UiInsets? Padding { get; set; }

    /// <summary>The local z; children are drawn a step in front of their parent when not given.</summary>
    public float? Depth { get; set; }

    /// <summary>False builds the node switched off.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The look of this node and everything under it; the parent's (or the default) when not given.</summary>
    public UiTheme? Theme { get; set; }

    public List<UiNode> Children { get; } = new();

    public bool IsBuilt => _object is not null;

    /// <summary>The object built for this node.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} {Name} has not been built.");

    public UiLayout Layout => Object.GetComponent<UiLayout>()!;

    protected abstract string DefaultName { get; }

    protected virtual (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (UiLength.Fill, UiLength.Fill);

    protected virtual UiInsets DefaultPadding(UiTheme theme) => 0f;

    /// <summary>Adds the node's own parts to its object and says where its children go.</summary>
    protected abstract Transform Compose(SceneObject o, UiLayout layout, UiTheme theme);

    /// <summary>Hands the node to its owner's bind, once its own parts exist.</summary>
    protected abstract void Bound();

    /// <summary>Builds <paramref name="part"/> as a part of this node, under <paramref name="parent"/>.</summary>
    protected static void Add(UiNode part, Transform parent, UiTheme theme) => part.Create(parent, null, theme);

    internal void BuildTree(Transform? parent, SceneObject? existing)
    {
        Create(parent, existing, UiTheme.Default);
        var layout = Layout;
        if (layout.ParentLayout is null && (layout.CoversView || layout.Width.IsRelative || layout.Height.IsRelative))
            Object.AddComponent<UiViewFollower>();
        layout.Relayout();
        if (UiClipArea.Clips(Object.Transform.Parent)) UiClipArea.ClipInside(Object);
        foreach (var area in Object.GetComponentsInChildren<UiClipArea>(includeInactive: true)) UiClipArea.ClipInside(area.SceneObject);
    }

    private void Create(Transform? parent, SceneObject? existing, UiTheme inherited)
    {
        if (_object is not null) throw new InvalidOperationException($"{GetType().Name} {Name} is built already: a node builds once.");
        var theme = Theme ?? inherited;
        var o = existing ?? new SceneObject(Name ?? DefaultName, parent);
        _object = o;
        bool inKit = o.Transform.Parent?.SceneObject.GetComponent<UiLayout>() is not null;
        if (existing is null)
        {
            if (parent is not null) o.Layer = parent.SceneObject.Layer;
            o.Transform.LocalPosition = new Vector3(0f, 0f, Depth ?? (inKit ? theme.ChildDepth : 0f));
        }
        else if (Depth is { } z)
        {
            var p = o.Transform.LocalPosition;
            o.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }

        var layout = o.AddComponent<UiLayout>();
        var (w, h) = DefaultSize(theme);
        layout.Anchor = Anchor;
        layout.Origin = Origin ?? Anchor;
        layout.Offset = Offset;
        layout.Width = Width ?? w;
        layout.Height = Height ?? h;
        layout.Padding = Padding ?? DefaultPadding(theme);
        var childParent = Compose(o, layout, theme);
        Bound();
        foreach (var child in Children) child.Create(childParent, null, theme);
        if (!Active) o.SetActive(false);
    }
}
