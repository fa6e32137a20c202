using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Ui;

/// <summary>The dark cover under a pop-up: it dims what lies behind and keeps the pointer from pressing it.</summary>
public sealed class UiShade : UiNode<UiShade>
{
    public Color? Fill { get; set; }

    protected override string DefaultName => "Shade";

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        UiBuild.Face(o, UiArt.Flat, Fill ?? theme.Shade, theme.Shade, theme);
        UiBuild.Hit(o);
        o.AddComponent<ClickBlocker>();
        return o.Transform;
    }
}
