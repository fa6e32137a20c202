using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>A node of a known kind: its bind and its build hand back the node itself, with the parts it made.</summary>
public abstract class UiNode<TSelf> : UiNode where TSelf : UiNode<TSelf>
{
    /// <summary>
    /// Called once the node's object and its own parts exist and before its children are built, so a behaviour
    /// added here is there when the children bind to it. Sizes come later, when the whole tree is laid out.
    /// </summary>
    public Action<TSelf>? Bind { get; set; }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> and lays it out: inside the parent when the kit lays the
    /// parent out, else at the parent's origin, sized by the camera's view where its size is relative.
    /// </summary>
    public TSelf Build(Transform? parent = null)
    {
        BuildTree(parent, null);
        return (TSelf)this;
    }

    /// <summary>Builds the tree on an object that exists already (a template, or one that carries the panel's behaviour).</summary>
    public TSelf BuildOn(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        BuildTree(target.Transform.Parent, target);
        return (TSelf)this;
    }

    protected override void Bound() => Bind?.Invoke((TSelf)this);
}
