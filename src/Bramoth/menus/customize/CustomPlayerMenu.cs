using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options.Menus;
using Bramoth.Util;

namespace Bramoth.Menus.Customize;

/// <summary>
/// The customization window: a row of tabs and one panel per tab (colour, hat, skin, pet). One window at a
/// time: a second one made while one is open removes itself. While it is open the local player cannot walk,
/// and Escape, or the start of a game, closes it.
/// </summary>
public sealed class CustomPlayerMenu : Component, ICustomizationMenu
{
    public TabButton[] Tabs = [];

    /// <summary>Scene data: the face of a tab button whose panel is hidden, and of the one shown.</summary>
    public Color NormalColor = Color.White;
    public Color SelectedColor = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>The open window; none once it has been destroyed.</summary>
    public static CustomPlayerMenu? Instance => WorldServices.Find<ICustomizationMenu>() as CustomPlayerMenu;

    /// <summary>Shows the given panel and marks its tab; every other panel is hidden.</summary>
    public void OpenTab(SceneObject? tab)
    {
        // Hide first, so the shown panel never shares the frame with another's chips.
        foreach (var t in Tabs)
        {
            if (!ReferenceEquals(t.Tab, tab)) Select(t, false);
        }

        foreach (var t in Tabs)
        {
            if (ReferenceEquals(t.Tab, tab)) Select(t, true);
        }
    }

    /// <summary>Removes the window with its panels and chips (from Escape, or because a game starts: the same).</summary>
    public void Close(bool fromEscape)
    {
        if (!IsDestroyed) Destroy(SceneObject);
    }

    public void Close() => Close(true);

    // Runs when the window is made: the first one stays and is the one Escape closes.
    protected override void OnCreate()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(SceneObject);
            return;
        }

        Services.Set<ICustomizationMenu>(this);
    }

    protected override void OnDestroy()
    {
        Services.Remove<ICustomizationMenu>(this);
    }

    private void Select(TabButton tab, bool open)
    {
        tab.Tab?.SetActive(open);
        if (tab.Button is not null) tab.Button.Color = open ? SelectedColor : NormalColor;
    }
}
