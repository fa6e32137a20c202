using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>The framed panel of a menu or pop-up, in the theme's panel colours, its children kept inside the theme's padding.</summary>
public sealed class UiPanel : UiNode<UiPanel>
{
    public Color? Fill { get; set; }

    public SpriteRenderer? Face { get; private set; }

    protected override string DefaultName => "Panel";

    protected override UiInsets DefaultPadding(UiTheme theme) => theme.Padding;

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        Face = UiBuild.Face(o, UiArt.Framed, Fill ?? theme.PanelFill, theme.Frame, theme);
        return o.Transform;
    }
}
