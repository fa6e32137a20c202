/*
 * Describes the settings panel as a tree of kit nodes, which BuildOn turns into scene objects
 * under a closed root. The menu component is made first, because the controls, sound and general
 * pages wire their clicks to its methods and hand their finished controls back to its fields
 * through Bind callbacks. The screen and language pages instead attach components of their own,
 * ResolutionSlider and LanguageSetter, and don't touch the menu. The order of the tabs in Build is
 * the order of the menu's Tabs array, so the first one listed is the one Open shows.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Options.Menus;

/// <summary>
/// Builds the settings panel on the interface kit: tabs for controls, sound, chat, screen and language, each
/// wired to the menu's operations. The panel comes closed; <see cref="OptionsMenuBehaviour.Open"/> shows it.
/// </summary>
public static class OptionsMenuPanel
{
    /// <summary>
    /// The menu treats 0 as the joystick and any other value as touch; this one is stored by the
    /// second control button and passed on to the HUD as its touch index.
    /// </summary>
    public const int TouchControlType = 1;

    private static readonly Vector2 s_panelSize = new(7f, 5f);
    private static readonly Vector2 s_wideButton = new(2.6f, 0.45f);
    private static readonly Vector2 s_languageButtonSize = new(2.6f, 0.42f);
    /// <summary>
    /// Sets both the list's size and its content offset: 3.4 / 2 - 0.1 - 0.42 / 2 = 1.39, less the
    /// setter's DefaultButtonStart, so changing the height keeps the first button near the top
    /// edge.
    /// </summary>
    private const float LanguageListHeight = 3.4f;
    private const float PageSpacing = 0.3f;
    private static readonly UiInsets s_pageTop = new(0f, 0.1f, 0f, 0f);

    public static OptionsMenuBehaviour Build(Transform? parent = null)
    {
        var root = new SceneObject("OptionsMenu", parent);
        // Switched off before anything is added, so ResolutionSlider's OnEnable waits until its
        // slider, label and toggles are bound. Open also relies on it: only an inactive menu takes
        // the branch that loads the stored values.
        root.SetActive(false);
        var menu = root.AddComponent<OptionsMenuBehaviour>();
        new UiPanel
        {
            Size = s_panelSize,
            Bind = panel => menu.Background = panel.Face,
            Children =
            {
                new UiTabs
                {
                    // OpenTabGroup loops over menu.Tabs, which is empty until the Bind below fills
                    // it, so a selection before then changes nothing.
                    OnSelect = menu.OpenTabGroup,
                    Bind = tabs => menu.Tabs = tabs.Tabs.Select(TabGroupOf).ToArray(),
                    Tabs =
                    {
                        new UiTab(StringNames.SettingsControls) { Children = { ControlsPage(menu) } },
                        new UiTab(StringNames.SettingsSound) { Children = { SoundPage(menu) } },
                        new UiTab(StringNames.SettingsGeneral) { Children = { GeneralPage(menu) } },
                        new UiTab(StringNames.SettingsGraphics) { Children = { ScreenPage() } },
                        new UiTab(StringNames.SettingsLanguage) { Children = { LanguagePage() } },
                    },
                },
            },
        }.BuildOn(root);
        return menu;
    }

    private static UiStack ControlsPage(OptionsMenuBehaviour menu) => Page(
        new UiStack
        {
            Direction = UiDirection.Horizontal,
            Justify = UiJustify.Centre,
            Spacing = 0.4f,
            Children =
            {
                ControlButton("Joystick", StringNames.SettingsMouseMode, () => menu.SetControlType(0), b => (menu.JoystickButton, menu.JoystickLabel) = (b.Face, b.Caption)),
                ControlButton("Touch", StringNames.SettingsKeyboardMode, () => menu.SetControlType(TouchControlType), b => (menu.TouchButton, menu.TouchLabel) = (b.Face, b.Caption)),
            },
        },
        // The desktop draws no on-screen joystick, so its size is kept but not offered.
        new UiSlider(StringNames.SettingsJoystickSize)
        {
            OnChange = menu.UpdateJoystickSize,
            Bind = s =>
            {
                // The menu keeps the slider even though its row is hidden, so UpdateButtons still
                // sets its value and enabled state.
                menu.JoystickSizeSlider = s.Slider;
                s.Object.SetActive(false);
            },
        });

    /// <summary>
    /// The handlers take no value: each reads the slider bound here and returns early while that
    /// field is null.
    /// </summary>
    private static UiStack SoundPage(OptionsMenuBehaviour menu) => Page(
        new UiSlider(StringNames.SettingsSFX) { OnChange = menu.UpdateSfxVolume, Bind = s => menu.SoundSlider = s.Slider },
        new UiSlider(StringNames.SettingsMusic) { OnChange = menu.UpdateMusicVolume, Bind = s => menu.MusicSlider = s.Slider });

    /// <summary>
    /// A click stores the flipped setting, then UpdateButtons redraws the toggle through the
    /// reference bound here.
    /// </summary>
    private static UiStack GeneralPage(OptionsMenuBehaviour menu) => Page(
        SettingToggle.For(StringNames.SettingsCensorChat, menu.ToggleCensorChat, t => menu.CensorChatButton = t),
        SettingToggle.For(StringNames.SettingsPersonalizeAds, menu.TogglePersonalizedAd, t => menu.PersonalizedAdsButton = t));

    // The resolution settings come on with their tab: the slider reads the screen's modes each time.
    private static UiStack ScreenPage()
    {
        // Filled by the stack's own Bind, which has to run before those of its children, since
        // they assign to its fields. The clicks below are lambdas so that they read the variable
        // when pressed; a method group would take it now, while it is null.
        ResolutionSlider res = null!;
        return new UiStack
        {
            Name = "Resolution",
            Anchor = Anchor.TopCentre,
            Spacing = PageSpacing,
            Padding = s_pageTop,
            Bind = page => res = page.Object.AddComponent<ResolutionSlider>(),
            Children =
            {
                new UiLabel { Name = "Display", Align = UiAlign.Centre, Bind = l => res.Display = l.Text },
                new UiSlider(StringNames.SettingsResolution)
                {
                    Bind = s =>
                    {
                        res.slider = s.Slider;
                        // OnResChange snaps the slider to a mode: with 5 modes there are 4 steps,
                        // so 0.6 gives 2.4, rounds to index 2 and puts the slider at 0.5.
                        s.Slider!.OnValueChange.AddListener(res.OnResChange);
                    },
                },
                SettingToggle.For(StringNames.SettingsFullscreen, () => res.ToggleFullscreen(), t => res.Fullscreen = t),
                SettingToggle.For(StringNames.SettingsVSync, () => res.ToggleVSync(), t => res.VSync = t),
                new UiButton(StringNames.SettingsApply) { Name = "Apply", Size = s_wideButton, OnClick = () => res.SaveChange() },
            },
        };
    }

    // One button per language, made from a template when the list first shows; the chosen language's name is green.
    private static UiScroll LanguagePage() => new()
    {
        Name = "Languages",
        Anchor = Anchor.TopCentre,
        Size = new(3f, LanguageListHeight),
        // The first button's top a little under the list's top edge.
        ContentOffset = new(0f, LanguageListHeight / 2f - 0.1f - s_languageButtonSize.Y / 2f - LanguageSetter.DefaultButtonStart),
        Bind = list =>
        {
            // The setter gets its template and parent while the panel is still closed, before the
            // list can show.
            var setter = list.Object.AddComponent<LanguageSetter>();
            setter.ButtonTemplate = LanguageButtonTemplate();
            setter.ButtonParent = list.Scroller;
        },
    };

    private static LanguageButton LanguageButtonTemplate()
    {
        var template = SceneObject.CreateTemplate("LanguageButton");
        var button = template.AddComponent<LanguageButton>();
        new UiButton
        {
            Style = UiButtonStyle.Plain,
            Size = s_languageButtonSize,
            Anchor = Anchor.Manual,
            TextSize = UiTextSize.Label,
            Bind = b => (button.Button, button.Title) = (b.Button, b.Caption),
        }.BuildOn(template);
        // Comes after BuildOn, as the button's face and caption don't exist on the template before
        // it.
        UiClipArea.ClipInside(template);
        return button;
    }

    /// <summary>
    /// Needs a tab whose button and page are built, so it is called from the tabs' Bind and not
    /// while the tree is being described.
    /// </summary>
    private static TabGroup TabGroupOf(UiTab tab)
    {
        var button = tab.Button!;
        var group = button.Object.AddComponent<TabGroup>();
        group.Button = button.Face;
        group.Rollover = button.Rollover;
        group.Content = tab.Page;
        return group;
    }

    /// <summary>
    /// The bind callback passes on the face, which UpdateButtons tints to mark the chosen control,
    /// and the caption, which ResetText rewrites at each Open.
    /// </summary>
    private static UiButton ControlButton(string name, StringNames caption, Action click, Action<UiButton> bind) => new(caption)
    {
        Name = name,
        Style = UiButtonStyle.Light,
        Size = s_wideButton,
        TextSize = UiTextSize.Label,
        OnClick = click,
        Bind = bind,
    };

    // A page's rows from the top, a little apart.
    private static UiStack Page(params UiNode[] rows)
    {
        var page = new UiStack { Anchor = Anchor.TopCentre, Spacing = PageSpacing, Padding = s_pageTop };
        page.Children.AddRange(rows);
        return page;
    }
}
