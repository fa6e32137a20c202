using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// The settings panel as the HUD holds it during a game: the menus' own options panel in front of everything
/// else on the HUD but its cover, over a shade that keeps the world's buttons from being pressed through it, with
/// a button back to the game in its foot and the keys of a pop-up, so Escape closes it and goes no further.
/// </summary>
public static class HudGameMenu
{
    public static readonly Vector2 CloseButtonSize = new(2.6f, 0.45f);

    // In front of the HUD's buttons, behind its dialogue and its cover: a fade still darkens the whole screen.
    private const float MenuDepth = -0.5f;

    public static OptionsMenuBehaviour Build(Transform hud)
    {
        var menu = OptionsMenuPanel.Build(hud);
        var root = menu.SceneObject;
        SetLayer(root, hud.SceneObject.Layer);
        root.Transform.LocalPosition = new Vector3(0f, 0f, MenuDepth);
        // Inside the panel's foot, where no page reaches: the chat's button rides over the HUD's top corners.
        new UiButton(StringNames.ReturnToGame)
        {
            Name = "Close",
            Style = UiButtonStyle.Menu,
            Anchor = Anchor.BottomRight,
            Offset = new(-0.25f, 0.2f),
            Size = CloseButtonSize,
            Depth = -0.1f,
            OnClick = menu.Close,
        }.Build(root.Transform);
        // On a holder of its own, outside the panel's layout, so that the shade covers the whole view.
        var holder = new SceneObject("ShadeHolder", root.Transform) { Layer = root.Layer };
        holder.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        new UiScreen { Name = "Shade", Children = { new UiShade() } }.Build(holder.Transform);
        var keys = root.AddComponent<KeyboardMenu>();
        keys.IsPopup = true;
        keys.Buttons.AddRange(root.GetComponentsInChildren<PassiveButton>(includeInactive: true));
        keys.OnBack.AddListener(menu.Close);
        return menu;
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
