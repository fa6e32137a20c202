using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>A container: it places its children and, given a fill or art, draws a face behind them.</summary>
public sealed class UiBox : UiNode<UiBox>
{
    /// <summary>None draws nothing, unless <see cref="Fill"/> is given, which makes it flat.</summary>
    public UiArt Art { get; set; }
    public Color? Fill { get; set; }
    public Color? Frame { get; set; }

    public SpriteRenderer? Face { get; private set; }

    protected override string DefaultName => "Box";

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var art = Art == UiArt.None && Fill is not null ? UiArt.Flat : Art;
        if (art != UiArt.None) Face = UiBuild.Face(o, art, Fill ?? theme.PanelFill, Frame ?? theme.Frame, theme);
        return o.Transform;
    }
}
