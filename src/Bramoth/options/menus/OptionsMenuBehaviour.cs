using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>
/// The settings panel for controls, sound and chat. Every change is stored at once; opening the panel shows the
/// stored values on its controls.
/// </summary>
public sealed class OptionsMenuBehaviour : LocalizedComponent
{
    public SpriteRenderer? Background;

    /// <summary>Selects the joystick; its face shows whether it is the chosen control.</summary>
    public SpriteRenderer? JoystickButton;

    /// <summary>The joystick button's label.</summary>
    public TextRenderer? JoystickLabel;

    /// <summary>Selects touch control.</summary>
    public SpriteRenderer? TouchButton;
    public TextRenderer? TouchLabel;
    public SlideBar? JoystickSizeSlider;
    public FloatRange JoystickSizes = new(0.5f, 1.5f);
    public SlideBar? SoundSlider;
    public SlideBar? MusicSlider;

    /// <summary>Only where the scene offers the choice.</summary>
    public ToggleButtonBehaviour? PersonalizedAdsButton;
    public ToggleButtonBehaviour? CensorChatButton;

    /// <summary>Opening the open menu closes it.</summary>
    public bool Toggle = true;
    public TabGroup[] Tabs = [];

    /// <summary>While true the local player can't move.</summary>
    public bool IsOpen => SceneObject.ActiveInHierarchy && Enabled;

    /// <summary>Opens at the first tab with the stored values; on an open menu, closes it through its transition.</summary>
    public void Open()
    {
        ResetText();
        if (!SceneObject.ActiveSelf)
        {
            OpenTabGroup(0);
            UpdateButtons();
            // Activated last: the sliders place their dots from the values just set as they come on.
            SceneObject.SetActive(true);
            // A slider switched off while the menu was closed heard nothing of it; switched off again now, it greys.
            if (JoystickSizeSlider is { Enabled: false } size)
            {
                size.Enabled = true;
                size.Enabled = false;
            }
            return;
        }
        if (!Toggle) return;
        var transition = GetComponent<IClosingTransition>();
        if (transition is not null) transition.Close();
        else Close();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Opens the tab at <paramref name="index"/> and closes the others; an index outside closes all.</summary>
    public void OpenTabGroup(int index)
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            if (i == index) Tabs[i].Open();
            else Tabs[i].Close();
        }
    }

    /// <summary>Shows the stored settings on the controls.</summary>
    public void UpdateButtons()
    {
        bool touch = SaveManager.GetControlType() != 0;
        if (JoystickButton is not null) JoystickButton.Color = touch ? Color.White : MenuColors.Selection;
        if (TouchButton is not null) TouchButton.Color = touch ? MenuColors.Selection : Color.White;
        if (JoystickSizeSlider is not null)
        {
            JoystickSizeSlider.Enabled = !touch;
            JoystickSizeSlider.Value = JoystickSizes.ReverseLerp(SaveManager.GetJoystickSize());
        }
        if (SoundSlider is not null) SoundSlider.Value = SaveManager.GetSfxVolume();
        if (MusicSlider is not null) MusicSlider.Value = SaveManager.GetMusicVolume();
        CensorChatButton?.UpdateText(SaveManager.GetCensorChat());
        PersonalizedAdsButton?.UpdateText((SaveManager.GetAdConsent() & (byte)AdConsentState.NonPersonalized) == 0);
    }

    public override void ResetText()
    {
        var tr = TranslationController.EnsureInstance();
        // On the desktop the first control walks with the keys and a held mouse button, the second with the keys alone.
        if (JoystickLabel is not null) JoystickLabel.Text = tr.GetString(StringNames.SettingsMouseMode);
        if (TouchLabel is not null) TouchLabel.Text = tr.GetString(StringNames.SettingsKeyboardMode);
    }

    /// <summary>0 is the joystick; any other kind is the HUD's index of a touch control.</summary>
    public void SetControlType(int type)
    {
        SaveManager.SetControlType(type);
        UpdateButtons();
        Services.Find<IHud>()?.SetTouchType(type);
    }

    public void UpdateJoystickSize()
    {
        if (JoystickSizeSlider is null) return;
        SaveManager.SetJoystickSize(JoystickSizes.Lerp(JoystickSizeSlider.Value));
        Services.Find<IHud>()?.SetJoystickSize(SaveManager.GetJoystickSize());
    }

    public void UpdateSfxVolume()
    {
        if (SoundSlider is null) return;
        SaveManager.SetSfxVolume(SoundSlider.Value);
        Services.Get<IGameSound>().ChangeSfxVolume(SoundSlider.Value);
    }

    public void UpdateMusicVolume()
    {
        if (MusicSlider is null) return;
        SaveManager.SetMusicVolume(MusicSlider.Value);
        Services.Get<IGameSound>().ChangeMusicVolume(MusicSlider.Value);
    }

    public void ToggleCensorChat()
    {
        SaveManager.SetCensorChat(!SaveManager.GetCensorChat());
        UpdateButtons();
    }

    /// <summary>Flips between personalised and non-personalised advertising; either way the question is answered.</summary>
    public void TogglePersonalizedAd()
    {
        var consent = (AdConsentState)SaveManager.GetAdConsent();
        bool declined = (consent & ~AdConsentState.Accepted) == AdConsentState.NonPersonalized;
        var next = declined ? AdConsentState.Accepted : AdConsentState.Accepted | AdConsentState.NonPersonalized;
        SaveManager.SetAdConsent((byte)next);
        UpdateButtons();
    }

    // Runs every frame: Escape closes at once, without the transition. A menu with keys of its own leaves the
    // key to them: they close it later in the same frame and keep the screen under it from taking that Escape too.
    protected override void Update()
    {
        if (Engine.Input.GetKeyUp(KeyCode.Escape) && GetComponent<KeyboardMenu>() is not { HasKeys: true, OnBack.ListenerCount: > 0 }) Close();
    }
}
