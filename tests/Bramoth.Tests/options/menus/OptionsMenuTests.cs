/*
 * Drives the options panel as a player would: build it, open it, run a few frames, then use its
 * controls and read the labels, colours, stored settings and service calls that result.
 * SaveManager holds the settings, so a test writes the values it needs before opening the menu.
 * Registering a fake HUD or sound service shows what is sent on to the running game; without one,
 * changes are just stored and shown. FakeTransition takes the place of the closing animation.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;
using Xunit;

namespace Bramoth.Tests.Options.Menus;

public sealed class OptionsMenuTests
{
    [Fact]
    public void Open_starts_at_the_first_tab_with_the_stored_values()
    {
        using var world = new MenuWorld();
        SaveManager.SetSfxVolume(0.2f);
        SaveManager.SetCensorChat(true);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal([true, false, false, false, false], menu.Tabs.Select(t => t.Content!.ActiveSelf));
        Assert.Equal(MenuColors.Chosen, menu.Tabs[0].Button!.Color);
        Assert.Equal(MenuColors.Chosen, menu.Tabs[0].Rollover!.OutColor);
        // Compared with the stored volume and not with 0.2, because volumes are saved in steps of
        // 1/255 and may come back slightly different.
        Assert.Equal(SaveManager.GetSfxVolume(), menu.SoundSlider!.Value);
        Assert.True(menu.CensorChatButton!.onState);
        var tr = TranslationController.Instance;
        Assert.Equal(tr.GetString(StringNames.SettingsCensorChat) + ": " + tr.GetString(StringNames.SettingsOn), menu.CensorChatButton.Text!.Text);
        Assert.Equal(tr.GetString(StringNames.SettingsMouseMode), menu.JoystickLabel!.Text);

        // There are five tabs, so index 7 matches none of them: every page is hidden and nothing
        // throws.
        menu.OpenTabGroup(7);
        Assert.All(menu.Tabs, t => Assert.False(t.Content!.ActiveSelf));
    }

    /// <summary>
    /// A second Open closes the menu when Toggle is set, through the transition if there is one and
    /// directly if not. With Toggle off the menu stays open and the transition isn't touched.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Opening_an_open_menu_closes_it_only_when_it_toggles(bool toggle, bool withTransition, bool staysOpen)
    {
        using var world = new MenuWorld();
        var menu = OptionsMenuPanel.Build();
        var transition = withTransition ? menu.SceneObject.AddComponent<FakeTransition>() : null;
        menu.Toggle = toggle;
        menu.Open();
        world.Step();
        // The stale text shows that the second Open refreshes the labels in all three cases,
        // including the two that end with the menu closed.
        menu.TouchLabel!.Text = "stale";
        menu.Open();
        world.Step();
        Assert.Equal(staysOpen, menu.IsOpen);
        Assert.Equal(toggle && withTransition ? 1 : 0, transition?.Closes ?? 0);
        Assert.Equal(TranslationController.Instance.GetString(StringNames.SettingsKeyboardMode), menu.TouchLabel!.Text);
    }

    /// <summary>
    /// The press alone must leave the menu open; it is the release that closes it. This path skips
    /// the transition, so its counter stays at 0 even though one is attached.
    /// </summary>
    [Fact]
    public void Releasing_escape_closes_at_once()
    {
        using var world = new MenuWorld();
        var input = ScriptedInput.Attach(world.Host);
        var menu = OptionsMenuPanel.Build();
        menu.SceneObject.AddComponent<FakeTransition>();
        menu.Open();
        world.Step();
        input.Press(KeyCode.Escape);
        world.Step(1);
        Assert.True(menu.IsOpen);
        input.Release(KeyCode.Escape);
        world.Step(1);
        Assert.False(menu.IsOpen);
        Assert.Equal(0, menu.GetComponent<FakeTransition>()!.Closes);
    }

    [Fact]
    public void Joystick_size_shows_within_the_slider_and_stores_within_the_range()
    {
        using var world = new MenuWorld();
        var hud = new FakeHud();
        EngineHost.Current!.Services.Set<IHud>(hud);
        // A stored size of 2 is more than the slider can show, so the slider rests at its upper
        // end, 1.
        SaveManager.SetJoystickSize(2f);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        Assert.Equal(1f, menu.JoystickSizeSlider!.Value);

        // Slider position and stored size use different scales: position 0.25 is saved as 0.75,
        // and the HUD receives the saved size, not the position.
        menu.JoystickSizeSlider.Value = 0.25f;
        menu.UpdateJoystickSize();
        Assert.Equal(0.75f, SaveManager.GetJoystickSize());
        // The HUD was registered before the menu opened, so a list with one entry also shows that
        // opening the menu sends no size.
        Assert.Equal(["size 0.75"], hud.Calls);
    }

    /// <summary>
    /// The stored number need not be one the menu writes itself: 5 is treated as touch. Exactly one
    /// of the two buttons is highlighted, and the size slider is enabled just for the joystick.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void The_control_type_picks_the_highlighted_button_and_the_size_slider(int stored, bool touch)
    {
        using var world = new MenuWorld();
        SaveManager.SetControlType(stored);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        Assert.Equal(touch ? MenuColors.Selection : Color.White, menu.TouchButton!.Color);
        Assert.Equal(touch ? Color.White : MenuColors.Selection, menu.JoystickButton!.Color);
        Assert.Equal(!touch, menu.JoystickSizeSlider!.Enabled);
        // The desktop has no on-screen stick to size: the slider is kept but not shown.
        Assert.False(menu.JoystickSizeSlider.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Control_type_outside_a_game_is_stored_and_shown_and_inside_one_reaches_the_hud()
    {
        using var world = new MenuWorld();
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        // No HUD is registered yet, so this covers the path with no game running: the choice is
        // saved as 1 and the touch button lights up.
        menu.SetControlType(OptionsMenuPanel.TouchControlType);
        Assert.Equal(1, SaveManager.GetControlType());
        Assert.Equal(MenuColors.Selection, menu.TouchButton!.Color);

        var hud = new FakeHud();
        EngineHost.Current!.Services.Set<IHud>(hud);
        // The same call with a HUD present still saves the choice and also passes it on. The
        // earlier choice of 1 isn't replayed, so the list holds "touch 0" alone.
        menu.SetControlType(0);
        Assert.Equal(0, SaveManager.GetControlType());
        Assert.Equal(["touch 0"], hud.Calls);
        Assert.True(menu.JoystickSizeSlider!.Enabled);
    }

    /// <summary>
    /// A stored 0 is shown as on. The first press writes 129 and shows off, the second writes 128
    /// and shows on, so toggling twice restores the state of the button but not the stored 0.
    /// </summary>
    [Fact]
    public void Advertising_consent_flips_between_non_personalised_and_personalised()
    {
        using var world = new MenuWorld();
        SaveManager.SetAdConsent(0);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        var ads = menu.PersonalizedAdsButton!;
        Assert.True(ads.onState);
        menu.TogglePersonalizedAd();
        Assert.Equal((129, false), (SaveManager.GetAdConsent(), ads.onState));
        menu.TogglePersonalizedAd();
        Assert.Equal((128, true), (SaveManager.GetAdConsent(), ads.onState));
        Assert.Equal(MenuColors.Selection, ads.Background!.Color);
    }

    [Fact]
    public void Sliders_and_the_censor_toggle_store_and_reach_the_sound_manager()
    {
        using var world = new MenuWorld();
        var sound = new FakeSound();
        EngineHost.Current!.Services.Set<IGameSound>(sound);
        SaveManager.SetCensorChat(false);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        // Setting Value only moves the slider. The update method, called by hand here, reads it,
        // stores it and tells the sound service, so each volume appears once in the call list.
        menu.SoundSlider!.Value = 0.5f;
        menu.UpdateSfxVolume();
        menu.MusicSlider!.Value = 1f;
        menu.UpdateMusicVolume();
        menu.ToggleCensorChat();
        world.Folder.Restart();
        // Saving turns the volume into a whole number of 255ths and drops the fraction: 0.5 * 255
        // = 127.5 is kept as 127. The sound service gets the unrounded 0.5.
        Assert.Equal(127 / 255f, SaveManager.GetSfxVolume());
        Assert.Equal(1f, SaveManager.GetMusicVolume());
        Assert.True(SaveManager.GetCensorChat());
        Assert.Equal(["sfx 0.5", "music 1"], sound.Calls);
        Assert.True(menu.CensorChatButton!.onState);
    }

    [Fact]
    public void A_language_change_re_translates_the_open_menu()
    {
        using var world = new MenuWorld();
        new GameContext { Screen = new FakeScreen([new Resolution(1280, 720, 60)], new Resolution(1280, 720, 60), fullScreen: false) }.Install(world.Host);
        SaveManager.SetLanguage(0);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        world.Step();
        menu.OpenTabGroup(2);
        world.Step();
        var tr = TranslationController.Instance;
        // Here the language is changed on the controller, not through the menu, and the labels are
        // read with no frame in between, so the open menu must react during this call.
        tr.SetLanguage(tr.Languages[1]);
        var spanish = new LanguageUnit(tr.Languages[1]);
        Assert.Equal(spanish.GetString(StringNames.SettingsMouseMode), menu.JoystickLabel!.Text);
        Assert.Equal(spanish.GetString(StringNames.SettingsKeyboardMode), menu.TouchLabel!.Text);
        // Only the start is compared, because the on or off state follows the colon.
        Assert.StartsWith(spanish.GetString(StringNames.SettingsCensorChat) + ": ", menu.CensorChatButton!.Text!.Text);
        // Guards the checks above: if both languages had the same phrase, they would pass without
        // any translation taking place.
        Assert.NotEqual(new LanguageUnit(tr.Languages[0]).GetString(StringNames.SettingsKeyboardMode), menu.TouchLabel!.Text);
    }

    [Fact]
    public void Picking_a_language_on_the_language_tab_re_translates_every_label_of_the_panel()
    {
        using var world = new MenuWorld();
        new GameContext { Screen = new FakeScreen([new Resolution(1280, 720, 60)], new Resolution(1280, 720, 60), fullScreen: false) }.Install(world.Host);
        SaveManager.SetLanguage(0);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        // Through every tab as a player would, so each page has shown its labels once, ending on the language tab.
        foreach (var tab in menu.Tabs)
        {
            tab.GetComponent<PassiveButton>()!.OnClick.Invoke();
            world.Step();
        }
        var setter = menu.GetComponentInChildren<LanguageSetter>()!;
        var names = setter.allButtons.Select(b => b.Title).ToHashSet();
        // Language names are left out because they are the choices themselves and read the same in
        // any language. Inactive objects are included because the pages of the other tabs are
        // hidden by now.
        var labels = menu.GetComponentsInChildren<TextRenderer>(includeInactive: true).Where(t => !names.Contains(t)).ToArray();
        var before = labels.Select(l => l.Text).ToArray();

        var tr = TranslationController.Instance;
        setter.allButtons[1].Button!.OnClick.Invoke();
        world.Step();

        // Each English phrase of a label (a toggle's reads "setting: state") reads as its Spanish one; anything else stays.
        var english = new LanguageUnit(tr.Languages[0]);
        var spanish = new LanguageUnit(tr.Languages[1]);
        // A lookup and not a dictionary, since several keys can share one English phrase yet
        // differ in Spanish. A dictionary would throw on the duplicate; here any of the matching
        // translations is accepted.
        var inSpanish = Enum.GetValues<StringNames>().ToLookup(k => english.GetString(k), k => spanish.GetString(k));
        int translated = 0;
        for (int i = 0; i < labels.Length; i++)
        {
            string[] was = before[i].Split(": "), now = labels[i].Text.Split(": ");
            Assert.Equal(was.Length, now.Length);
            for (int part = 0; part < was.Length; part++)
            {
                if (!inSpanish.Contains(was[part]))
                {
                    Assert.Equal(was[part], now[part]);
                    continue;
                }
                Assert.Contains(now[part], inSpanish[was[part]]);
                translated++;
            }
        }
        // Phrases missing from the lookup merely have to stay the same, so without this lower
        // bound the loop could pass with nothing translated.
        Assert.True(translated >= 19, $"only {translated} phrases were in English: [{string.Join(", ", before)}]");
        Assert.Contains(spanish.GetString(StringNames.SettingsControls), labels.Select(l => l.Text));
        Assert.Equal(spanish.GetString(StringNames.SettingsSFX), menu.SoundSlider!.Title!.Text);
    }

    /// <summary>
    /// Sits on the same scene object as the menu, where GetComponent finds it. It closes the menu
    /// within the call instead of over several frames, and Closes tells a test whether the menu
    /// took this path or closed directly.
    /// </summary>
    private sealed class FakeTransition : Component, IClosingTransition
    {
        public int Closes;

        // As the real transition does once it has shrunk the menu.
        public void Close()
        {
            Closes++;
            GetComponent<OptionsMenuBehaviour>()!.Close();
        }
    }
}
