using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>
/// Builds the settings panel in code: tabs for controls, sound, chat, screen and language, each wired to the
/// menu's operations. The panel comes closed; <see cref="OptionsMenuBehaviour.Open"/> shows it.
/// </summary>
public static class OptionsMenuPanel
{
    public const int TouchControlType = 1;

    private static readonly Vector2 PanelSize = new(7f, 5f);
    private static readonly Vector2 TabSize = new(1.3f, 0.4f);
    private static readonly Vector2 WideButton = new(2.6f, 0.45f);

    public static OptionsMenuBehaviour Build(Transform? parent = null)
    {
        var background = MenuParts.Box("OptionsMenu", parent, Vector3.Zero, PanelSize, MenuParts.PanelColor);
        var root = background.SceneObject;
        root.SetActive(false);
        var menu = root.AddComponent<OptionsMenuBehaviour>();
        menu.Background = background;
        var tr = TranslationController.Instance;

        StringNames[] tabNames = [StringNames.SettingsControls, StringNames.SettingsSound, StringNames.SettingsGeneral, StringNames.SettingsGraphics, StringNames.SettingsLanguage];
        var tabs = new TabGroup[tabNames.Length];
        var pages = new Transform[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            int index = i;
            var button = MenuParts.Button(tabNames[i].ToString(), root.Transform, new Vector3(-2.8f + 1.4f * i, 2.1f, -0.1f), TabSize, tr.GetString(tabNames[i]));
            button.GetComponentInChildren<TextRenderer>(includeInactive: true)!.Color = Color.Black;
            button.OnClick.AddListener(() => menu.OpenTabGroup(index));
            var rollover = button.SceneObject.AddComponent<ButtonRolloverHandler>();
            rollover.Target = button.GetComponent<SpriteRenderer>();
            var page = new SceneObject(tabNames[i] + "Page", root.Transform);
            page.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
            var tab = button.SceneObject.AddComponent<TabGroup>();
            tab.Button = rollover.Target;
            tab.Rollover = rollover;
            tab.Content = page;
            tabs[i] = tab;
            pages[i] = page.Transform;
        }
        menu.Tabs = tabs;

        menu.JoystickButton = ControlButton(pages[0], "Joystick", -1.5f, () => menu.SetControlType(0));
        menu.TouchButton = ControlButton(pages[0], "Touch", 1.5f, () => menu.SetControlType(TouchControlType));
        menu.JoystickSizeSlider = Slider(pages[0], StringNames.SettingsJoystickSize, 0f, menu.UpdateJoystickSize);

        menu.SoundSlider = Slider(pages[1], StringNames.SettingsSFX, 1f, menu.UpdateSfxVolume);
        menu.MusicSlider = Slider(pages[1], StringNames.SettingsMusic, 0f, menu.UpdateMusicVolume);

        menu.CensorChatButton = Toggle(pages[2], StringNames.SettingsCensorChat, 1f, menu.ToggleCensorChat);
        menu.PersonalizedAdsButton = Toggle(pages[2], StringNames.SettingsPersonalizeAds, 0.3f, menu.TogglePersonalizedAd);

        BuildScreenPage(pages[3], tr);
        BuildLanguagePage(pages[4]);
        return menu;
    }

    private static void BuildScreenPage(Transform page, TranslationController tr)
    {
        var o = new SceneObject("Resolution", page);
        o.SetActive(false);
        var res = o.AddComponent<ResolutionSlider>();
        res.Display = MenuParts.Label("Display", o.Transform, new Vector3(0, 1.6f, -0.01f), centered: true);
        res.slider = Slider(o.Transform, StringNames.SettingsResolution, 1f, res.OnResChange);
        res.Fullscreen = Toggle(o.Transform, StringNames.SettingsFullscreen, 0.2f, res.ToggleFullscreen);
        res.VSync = Toggle(o.Transform, StringNames.SettingsVSync, -0.5f, res.ToggleVSync);
        MenuParts.Button("Apply", o.Transform, new Vector3(0, -1.3f, 0), WideButton, tr.GetString(StringNames.SettingsApply)).OnClick.AddListener(res.SaveChange);
        o.SetActive(true);
    }

    private static void BuildLanguagePage(Transform page)
    {
        var scroller = MenuParts.ScrollingBox("Languages", page, new Vector3(0, -0.3f, 0), new Vector2(3f, 3.6f), new Color(0, 0, 0, 0.3f), contentTop: 1.2f);

        var template = SceneObject.CreateTemplate("LanguageButton");
        var button = template.AddComponent<LanguageButton>();
        var face = MenuParts.Button("Face", template.Transform, Vector3.Zero, new Vector2(2.6f, 0.42f));
        button.Button = face;
        button.Title = MenuParts.Label("Title", template.Transform, new Vector3(0, 0.1f, -0.01f), centered: true, scale: 0.8f);

        MenuParts.Clip(template);
        var setter = scroller.SceneObject.AddComponent<LanguageSetter>();
        setter.ButtonTemplate = button;
        setter.ButtonParent = scroller;
    }

    // The button sits under an object of its own, so the first text under its parent is its label.
    private static SpriteRenderer ControlButton(Transform page, string name, float x, Action click)
    {
        var holder = new SceneObject(name, page);
        holder.Transform.LocalPosition = new Vector3(x, 1.2f, 0);
        var button = MenuParts.Button("Button", holder.Transform, Vector3.Zero, WideButton);
        button.OnClick.AddListener(click);
        MenuParts.Label("Label", holder.Transform, new Vector3(0, 0.1f, -0.02f), centered: true, scale: 0.8f).Color = Color.Black;
        return button.GetComponent<SpriteRenderer>()!;
    }

    private static SlideBar Slider(Transform page, StringNames title, float y, Action changed)
    {
        var bar = MenuParts.Box(title.ToString(), page, new Vector3(1.2f, y, 0), new Vector2(3f, 0.08f), Color.White);
        var hit = bar.SceneObject.AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(3.2f, 0.5f);
        hit.IsTrigger = true;
        var slider = bar.SceneObject.AddComponent<SlideBar>();
        slider.Bar = bar;
        slider.Range = new FloatRange(-1.5f, 1.5f);
        slider.Dot = MenuParts.Box("Dot", bar.Transform, new Vector3(0, 0, -0.01f), new Vector2(0.25f, 0.25f), Color.White);
        slider.Title = MenuParts.FitTo(MenuParts.Label("Title", bar.Transform, new Vector3(-4.3f, 0.12f, -0.01f), TranslationController.Instance.GetString(title), scale: 0.8f), 2.4f);
        slider.OnValueChange.AddListener(changed);
        return slider;
    }

    private static ToggleButtonBehaviour Toggle(Transform page, StringNames setting, float y, Action click)
    {
        var button = MenuParts.Button(setting.ToString(), page, new Vector3(0, y, 0), new Vector2(4f, 0.5f));
        button.OnClick.AddListener(click);
        var toggle = button.SceneObject.AddComponent<ToggleButtonBehaviour>();
        toggle.BaseText = setting;
        toggle.Background = button.GetComponent<SpriteRenderer>();
        toggle.Text = MenuParts.Label("Text", button.Transform, new Vector3(0, 0.1f, -0.01f), centered: true, scale: 0.8f);
        toggle.Text.Color = Color.Black;
        return toggle;
    }
}
