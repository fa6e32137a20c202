using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>
/// The top of a tree that covers the camera's view and follows it as the window changes, so its children can
/// anchor to the screen's edges and fill it (a shade behind a pop-up, a fade over a whole menu).
/// </summary>
public sealed class UiScreen : UiNode<UiScreen>
{
    protected override string DefaultName => "Screen";

    protected override Transform Compose(SceneObject o, UiLayout layout, UiTheme theme)
    {
        layout.CoversView = true;
        return o.Transform;
    }
}
