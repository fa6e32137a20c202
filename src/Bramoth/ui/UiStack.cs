using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// Children one after another, top to bottom or left to right, the theme's spacing between them; as wide as its
/// parent and as long as its children need unless told otherwise.
/// </summary>
public sealed class UiStack : UiNode<UiStack>
{
    public UiDirection Direction { get; set; }
    public float? Spacing { get; set; }
    public UiJustify Justify { get; set; }

    protected override string DefaultName => Direction == UiDirection.Vertical ? "Column" : "Row";

    protected override (UiLength Width, UiLength Height) DefaultSize(UiTheme theme) => (UiLength.Fill, UiLength.Auto);

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        var flow = o.AddComponent<UiFlow>();
        flow.Direction = Direction;
        flow.Spacing = Spacing ?? theme.Spacing;
        flow.RunStart = Justify switch { UiJustify.Centre => 0f, UiJustify.End => 0.5f, _ => -0.5f };
        return o.Transform;
    }
}
