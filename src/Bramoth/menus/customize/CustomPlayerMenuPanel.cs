/*
 * Assembles the customization window in code and wires it together; it holds only layout constants
 * and tab names, no state of its own. Build first claims the single window slot, then describes
 * the tab row, preview box and four hidden panels, and builds them into scene objects. Only after
 * that can it attach the tab components, hand them the one shared preview figure, and connect each
 * tab button to its panel. Opening the colour panel comes last, because showing a panel fills its
 * grid at once from whatever has been wired by then.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus.Customize;

/// <summary>
/// Builds the customization window: the tab row along the top, the preview of the player on the left, and the
/// panels on the right, the colour panel open first. The keys walk the tabs, the close button and the chips.
/// </summary>
public static class CustomPlayerMenuPanel
{
    public static readonly Vector2 WindowSize = new(8.4f, 5.3f);

    // The grids' layout inside the right-hand area.
    private static readonly Vector2 s_gridCentre = new(1.55f, -0.45f);
    private static readonly Vector2 s_gridSize = new(4.5f, 3.75f);
    // A little right of the preview's middle and a little smaller than it could be: the pet stands at the
    // figure's left, and the two together stay inside the preview's box.
    private static readonly Vector3 s_previewPlace = new(-2.25f, -0.95f, -0.1f);
    private const float PreviewScale = 1.55f;

    /// <summary>
    /// The order is shared by index: entry 0 is the colour panel and entries 1 to 3 are the item
    /// panels. The tabs array in Build must keep the same order, or a button would open another
    /// tab's panel.
    /// </summary>
    private static readonly StringNames[] s_tabNames = [StringNames.PlayerColor, StringNames.PlayerHat, StringNames.PlayerSkin, StringNames.PlayerPet];

    public static CustomPlayerMenu Build(Transform parent)
    {
        var root = new SceneObject("CustomPlayerMenu", parent) { Layer = Layers.UI };
        var menu = root.AddComponent<CustomPlayerMenu>();
        // The component destroys its own object on creation when another window is already
        // registered, so the open one is returned before anything is built under the dead root.
        if (menu.IsDestroyed) return CustomPlayerMenu.Instance!;

        var tabButtons = new UiButton[s_tabNames.Length];
        // The width comes to 8.4 - 1.5 = 6.9, which holds four tabs of 1.55 and three gaps of
        // 0.15, 6.65 in all. A fifth tab would not fit at these sizes.
        var tabRow = new UiStack
        {
            Name = "TabRow",
            Direction = UiDirection.Horizontal,
            Anchor = Anchor.TopLeft,
            Offset = new(0.35f, -0.3f),
            Height = 0.55f,
            Width = WindowSize.X - 1.5f,
            Spacing = 0.15f,
        };
        for (int i = 0; i < s_tabNames.Length; i++)
        {
            int index = i;
            var button = new UiButton(s_tabNames[i]) { Name = "Tab" + s_tabNames[i], Width = 1.55f, Height = UiLength.Fill, Hover = false, Style = UiButtonStyle.Light };
            tabButtons[i] = button;
            tabRow.Children.Add(button);
        }

        var preview = new UiBox { Name = "Preview", Art = UiArt.Flat, Size = new(2.5f, 3.7f), Offset = new(-2.55f, -0.45f) };
        // Panels start inactive so that adding a tab component does not fill its grid before its
        // ranges, scroller and preview are set.
        var colours = new UiBox { Name = "Colors", Size = s_gridSize, Offset = s_gridCentre, Active = false };
        var scrolls = new UiScroll[3];
        var itemPanels = new UiBox[3];
        for (int i = 0; i < 3; i++)
        {
            scrolls[i] = new UiScroll { Name = "List", Width = UiLength.Fill, Height = UiLength.Fill };
            itemPanels[i] = new UiBox { Name = s_tabNames[i + 1] + "Panel", Size = s_gridSize, Offset = s_gridCentre, Active = false, Children = { scrolls[i] } };
        }

        new UiScreen { Name = "Shade", Children = { new UiShade() } }.Build(root.Transform);
        new UiPanel
        {
            Name = "Window",
            Size = WindowSize,
            Children =
            {
                tabRow,
                new UiButton
                {
                    Name = "Close",
                    Picture = Art.Sprite(ArtNames.MenuClose),
                    Anchor = Anchor.TopRight,
                    Offset = new(-0.25f, -0.28f),
                    Size = new(0.56f, 0.56f),
                    OnClick = () => menu.Close(true),
                },
                preview,
                colours,
                itemPanels[0],
                itemPanels[1],
                itemPanels[2],
            },
        }.Build(root.Transform);

        // The figure hangs from the root and not from a panel, so it stays visible while the tabs
        // switch.
        var figure = PoolablePlayer.Create(root.Transform, "PreviewFigure");
        figure.Transform.LocalPosition = s_previewPlace;
        figure.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);

        var colourTab = colours.Object.AddComponent<PlayerTab>();
        colourTab.XRange = new FloatRange(-1.3f, 1.3f);
        // Rows are placed from the upper end down: with twelve colours in four rows, they sit at
        // 1.35, 0.55, -0.25 and -1.05, so the lower end is never reached.
        colourTab.YRange = new FloatRange(-1.85f, 1.35f);
        Preview(colourTab, figure);

        var tabs = new CustomizeTab[]
        {
            colourTab,
            Items<HatsTab, HatBehaviour>(itemPanels[0], scrolls[0], figure),
            Items<SkinsTab, SkinData>(itemPanels[1], scrolls[1], figure),
            Items<PetsTab, PetBehaviour>(itemPanels[2], scrolls[2], figure),
        };
        menu.Tabs = new TabButton[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own panel.
            var panel = tabs[i].SceneObject;
            menu.Tabs[i] = new TabButton { Button = tabButtons[i].Face, Tab = panel };
            tabButtons[i].Button!.OnClick.AddListener(() => menu.OpenTab(panel));
        }

        var keys = root.AddComponent<KeyboardMenu>();
        keys.IsPopup = true;
        keys.FindButtons = true;
        keys.OnBack.AddListener(() => menu.Close(true));
        var marker = new SceneObject("KeyMarker", root.Transform) { Layer = root.Layer };
        keys.Marker = marker.AddComponent<SpriteRenderer>();
        keys.Marker.Sprite = Sprite.Create(Texture2D.White, 1f);
        keys.Marker.Color = menu.SelectedColor;
        keys.Marker.Enabled = false;

        // Needs menu.Tabs filled, since it walks that array to find the panel to show.
        menu.OpenTab(colourTab.SceneObject);
        return menu;
    }

    // Four chips to a row across the list, the first row near its top; scrolled to the end, the last row rests
    // as far above the bottom.
    private static TTab Items<TTab, TItem>(UiBox panel, UiScroll scroll, PoolablePlayer figure)
        where TTab : ItemsTab<TItem>, new()
        where TItem : class
    {
        var tab = panel.Object.AddComponent<TTab>();
        Preview(tab, figure);
        tab.scroller = scroll.Scroller;
        tab.XRange = new FloatRange(-1.6f, 1.6f);
        tab.YStart = 1.35f;
        tab.YOffset = 0.9f;
        // With 22 items the scroll limit is 0.9 * 5 - 1.35 - 1.35 = 1.8; the sixth row, at -3.15,
        // then comes to rest at -1.35.
        tab.ScrollSlack = 1.35f;
        return tab;
    }

    /// <summary>
    /// All four tabs draw on the same figure, so a choice made on one is still worn when another
    /// opens.
    /// </summary>
    private static void Preview(CustomizeTab tab, PoolablePlayer figure)
    {
        tab.DemoImage = figure.Body;
        tab.HatImage = figure.HatSlot;
        tab.SkinImage = figure.SkinSlot;
        tab.PetImage = figure.PetSlot;
    }
}
