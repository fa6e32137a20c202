using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>One tab of a <see cref="UiTabs"/>: its button's caption and, as its children, what its page shows.</summary>
public sealed class UiTab : UiNode<UiTab>
{
    public UiTab(StringNames caption) => Caption = caption;

    public StringNames Caption { get; }

    /// <summary>The tab's button, once built.</summary>
    public UiButton? Button { get; internal set; }

    /// <summary>The page, shown while the tab is open.</summary>
    public SceneObject Page => Object;

    protected override string DefaultName => Caption + "Page";

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme) => o.Transform;
}
