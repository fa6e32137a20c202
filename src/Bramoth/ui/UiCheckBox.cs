/*
 * Puts a plain-styled face, a hit box and a PassiveButton on one object, then nests a UiBox as the
 * mark. No checked value is kept here; Face, Button and Check stay null until the node is built.
 */
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Ui;

/// <summary>A small square button with a check mark; the owner shows or hides the mark to show the value.</summary>
public sealed class UiCheckBox : UiNode<UiCheckBox>
{
    public Action? OnClick { get; set; }

    public SpriteRenderer? Face { get; private set; }
    public PassiveButton? Button { get; private set; }
    public SpriteRenderer? Check { get; private set; }

    protected override string DefaultName => "Box";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (theme.StepSize, theme.StepSize);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var (art, fill, frame, _) = theme.Look(UiButtonStyle.Plain);
        Face = UiBuild.Face(o, art, fill, frame, theme);
        UiBuild.Hit(o);
        Button = o.AddComponent<PassiveButton>();
        // Read once during the build, so a handler assigned later is not attached.
        if (OnClick is { } click) Button.OnClick.AddListener(click);
        var mark = new UiBox { Name = "CheckMark", Width = UiLength.Relative(0.6f), Height = UiLength.Relative(0.6f), Fill = theme.Accent };
        Add(mark, o.Transform, theme);
        // Must follow Add, which runs the mark's Compose; until then mark.Face is null.
        Check = mark.Face;
        return o.Transform;
    }
}
