using System.Globalization;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>
/// Picks one of the display's resolutions with a slider and full screen with a toggle; neither applies before
/// <see cref="SaveChange"/>. Vertical sync applies and is stored at each toggle.
/// </summary>
public sealed class ResolutionSlider : Component
{
    /// <summary>Modes this short or shorter aren't offered.</summary>
    public const int MinOfferedHeight = 480;

    public int selectedIndex;
    public Resolution selected;
    public bool fullScreen;
    public Resolution[] resolutions = [];
    public SlideBar? slider;
    public ToggleButtonBehaviour? Fullscreen;
    public ToggleButtonBehaviour? VSync;
    public TextRenderer? Display;

    // Runs each time the settings come on: the list and the selection are read from the screen again.
    protected override void OnEnable()
    {
        var screen = Services.Get<IScreenModes>();
        resolutions = screen.Resolutions.Where(r => r.Height > MinOfferedHeight).ToArray();
        selected = screen.CurrentResolution;
        fullScreen = screen.FullScreen;
        var current = selected;
        selectedIndex = resolutions.IndexOf(r => r.Width == current.Width && r.Height == current.Height);
        SetSliderToSelection();
        ShowSelected();
        Fullscreen?.UpdateText(fullScreen);
        VSync?.UpdateText(SaveManager.GetVSync());
    }

    /// <summary>The slider's change: the selection moves to the nearest step and the slider snaps to it.</summary>
    public void OnResChange()
    {
        if (slider is null || resolutions.Length == 0) return;
        int steps = resolutions.Length - 1;
        int i = (int)Math.Round(slider.Value * steps, MidpointRounding.ToEven);
        i = Math.Clamp(i, 0, steps);
        if (i != selectedIndex)
        {
            selectedIndex = i;
            selected = resolutions[i];
            ShowSelected();
        }
        SetSliderToSelection();
    }

    public void ToggleFullscreen()
    {
        fullScreen = !fullScreen;
        Fullscreen?.UpdateText(fullScreen);
    }

    public void SaveChange() => ResolutionManager.SetResolution(selected.Width, selected.Height, fullScreen);

    public void ToggleVSync()
    {
        SaveManager.SetVSync(!SaveManager.GetVSync());
        bool on = SaveManager.GetVSync();
        Engine.Screen.VSyncCount = on ? 1 : 0;
        VSync?.UpdateText(on);
    }

    // One offered mode leaves no steps: the slider rests at its start rather than dividing by zero.
    private void SetSliderToSelection()
    {
        if (slider is null) return;
        int steps = resolutions.Length - 1;
        slider.Value = steps > 0 ? selectedIndex / (float)steps : 0f;
    }

    private void ShowSelected()
    {
        if (Display is not null) Display.Text = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", selected.Width, selected.Height);
    }
}
