using Bramoth.Engine;

namespace Bramoth.Scenes;

/// <summary>Shows a shade behind a pop-up exactly while the pop-up shows, for pop-ups that come without one.</summary>
public sealed class PopupShade : Component
{
    public SceneObject? Popup;
    public SceneObject? Shade;

    // Runs after every frame's updates, once the pop-ups have opened or closed.
    protected override void LateUpdate()
    {
        if (Popup is null || Shade is null) return;
        bool shown = !Popup.IsDestroyed && Popup.ActiveInHierarchy;
        if (Shade.ActiveSelf != shown) Shade.SetActive(shown);
    }
}
