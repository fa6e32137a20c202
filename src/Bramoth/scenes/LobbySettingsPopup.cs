using System.Numerics;
using Bramoth.Engine;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// The lobby's game settings over the room: every player may open it, the host to change the game, the others
/// to read it (their rows have no buttons). Escape or the close button puts it away.
/// </summary>
public sealed class LobbySettingsPopup : Component
{
    private static readonly Vector2 s_windowSize = new(7.1f, 5.85f);

    /// <summary>The settings panel inside.</summary>
    public GameOptionsMenu? Menu;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Builds the pop-up, hidden, in front of the rest of the lobby.</summary>
    public static LobbySettingsPopup Build(Transform parent)
    {
        var root = MenuParts.Root("LobbySettings", parent);
        root.SetActive(false);
        var popup = root.AddComponent<LobbySettingsPopup>();
        var window = new UiPanel
        {
            Name = "Window",
            Size = s_windowSize,
            Children =
            {
                new UiLabel(StringNames.GameSettings) { Name = "Title", Anchor = Anchor.TopCentre, Offset = new(0f, -0.08f), Align = UiAlign.Centre, Height = 0.45f, Width = 4f },
                new UiButton
                {
                    Name = "Close",
                    Picture = Art.Sprite(ArtNames.MenuClose),
                    Anchor = Anchor.TopRight,
                    Offset = new(-0.12f, -0.08f),
                    Size = new(0.42f, 0.42f),
                    OnClick = popup.Close,
                },
            },
        };
        new UiScreen
        {
            Depth = -4f,
            Children =
            {
                new UiShade { Depth = 0.01f },
                window,
            },
        }.Build(root.Transform);

        // The list sits under the title, in front of the window.
        var list = new SceneObject("List", window.Object.Transform) { Layer = root.Layer };
        list.Transform.LocalPosition = new Vector3(0f, -0.33f, -0.05f);
        popup.Menu = GameOptionsPanel.Build(list.Transform);
        MenuParts.KeysFor(root, popup.Close);
        return popup;
    }
}
