/*
 * Checks the screen settings and language pages of the options panel, and ResSetter, which saves
 * numbered screenshots. The resolution tests go through Settings, which registers a fake list of
 * screen modes, opens the page and returns its slider. Moving that slider or toggling full screen
 * changes only the pending choice until SaveChange applies it to Screen, while vertical sync and
 * the language take effect at once.
 */
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Xunit;

namespace Bramoth.Tests.Options.Menus;

public sealed class ResolutionAndLanguageTests
{
    /// <summary>
    /// Holds six modes, of which the menu offers five: 640x480 is dropped for its height. Index i
    /// in the menu is therefore entry i + 1 here.
    /// </summary>
    private static readonly Resolution[] s_fiveModes =
    [
        new(640, 480, 60), new(800, 600, 60), new(1024, 768, 60), new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60),
    ];

    private static ResolutionSlider Settings(MenuWorld world, Resolution current, bool fullScreen = false)
    {
        // The modes have to be registered before the panel is built and opened, so that the slider
        // finds them when it loads.
        EngineHost.Current!.Services.Set<IScreenModes>(new FakeScreen(s_fiveModes, current, fullScreen));
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        menu.OpenTabGroup(3);
        world.Step();
        return menu.GetComponentInChildren<ResolutionSlider>()!;
    }

    [Fact]
    public void Modes_up_to_480_high_are_not_offered_and_the_current_one_is_selected()
    {
        using var world = new MenuWorld();
        // The current mode runs at 75 Hz and the listed one at 60, so the match goes by width and
        // height. It is the second of five choices, which puts the slider at 1 / 4 = 0.25.
        var res = Settings(world, new Resolution(1024, 768, 75));
        Assert.Equal(s_fiveModes[1..], res.resolutions);
        Assert.Equal(1, res.selectedIndex);
        Assert.Equal(0.25f, res.slider!.Value);
        Assert.Equal("1024x768", res.Display!.Text);
    }

    [Fact]
    public void A_window_of_another_size_shows_its_size_and_applies_it_until_moved()
    {
        using var world = new MenuWorld();
        var res = Settings(world, new Resolution(1000, 700, 60), fullScreen: false);
        // No offered mode is 1000x700, so the index is -1 and the slider sits below zero. The
        // pending size stays that of the window, and saving after the full screen toggle changes
        // the flag but not the size.
        Assert.Equal(-1, res.selectedIndex);
        Assert.True(res.slider!.Value < 0);
        Assert.Equal("1000x700", res.Display!.Text);
        res.ToggleFullscreen();
        res.SaveChange();
        Assert.Equal((1000, 700, true), (Screen.Width, Screen.Height, Screen.FullScreen));
    }

    /// <summary>
    /// The position is multiplied by 4, the last index, and rounded with halves going to the even
    /// number: 0.625 gives 2.5 and so 2, 0.875 gives 3.5 and so 4, and 0.1 gives 0.4 and so 0. The
    /// slider then jumps to index / 4.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 2, 0.5f)]
    [InlineData(0.875f, 4, 1f)]
    [InlineData(0.1f, 0, 0f)]
    public void The_slider_moves_to_the_nearest_step_halves_to_even(float value, int index, float snapped)
    {
        using var world = new MenuWorld();
        var res = Settings(world, new Resolution(800, 600, 60));
        res.slider!.Value = value;
        res.OnResChange();
        Assert.Equal(index, res.selectedIndex);
        Assert.Equal(s_fiveModes[index + 1], res.selected);
        Assert.Equal(snapped, res.slider.Value);
        Assert.Equal($"{res.selected.Width}x{res.selected.Height}", res.Display!.Text);
    }

    [Fact]
    public void Full_screen_toggled_twice_keeps_the_flag_and_nothing_applies_before_saving()
    {
        using var world = new MenuWorld();
        // Gives the real Screen the same state as the fake, so the check before saving can tell an
        // untouched screen from a changed one.
        Screen.SetResolution(1280, 720, true);
        var res = Settings(world, new Resolution(1280, 720, 60), fullScreen: true);
        var heard = new List<float>();
        Bramoth.Util.ResolutionManager.AddResizeListener(heard.Add);
        res.slider!.Value = 1f;
        res.OnResChange();
        res.ToggleFullscreen();
        Assert.False(res.fullScreen);
        Assert.Equal((1280, true), (Screen.Width, Screen.FullScreen));
        res.ToggleFullscreen();
        res.SaveChange();
        Assert.Equal((1920, 1080, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        // A single entry means listeners hear the aspect ratio once, on saving, and nothing while
        // the slider moves.
        Assert.Equal([1920f / 1080f], heard);
    }

    [Fact]
    public void Vertical_sync_is_stored_and_applied_at_each_toggle()
    {
        using var world = new MenuWorld();
        SaveManager.SetVSync(false);
        var res = Settings(world, new Resolution(800, 600, 60));
        Assert.False(res.VSync!.onState);
        res.ToggleVSync();
        // No SaveChange is called: the toggle itself stores the setting, sets the sync count to 1
        // or 0 and updates the button.
        Assert.Equal((true, 1, true), (SaveManager.GetVSync(), Screen.VSyncCount, res.VSync.onState));
        res.ToggleVSync();
        world.Folder.Restart();
        Assert.Equal((false, 0), (SaveManager.GetVSync(), Screen.VSyncCount));
    }

    [Fact]
    public void The_language_list_marks_the_stored_language_and_a_click_switches_and_stores()
    {
        using var world = new MenuWorld();
        SaveManager.SetLanguage(2);
        var menu = OptionsMenuPanel.Build();
        menu.Open();
        menu.OpenTabGroup(4);
        world.Step();
        var setter = menu.GetComponentInChildren<LanguageSetter>()!;
        var tr = TranslationController.Instance;
        Assert.Equal(tr.Languages.Length, setter.allButtons.Length);
        Assert.Equal(tr.Languages.Select(l => l.Name), setter.allButtons.Select(b => b.Title!.Text));
        Assert.Equal(2, Array.FindIndex(setter.allButtons, b => b.Title!.Color == MenuColors.Chosen));
        Assert.Equal(1.5f, setter.ButtonParent!.YBounds.max, 4);
        Assert.Equal(-2f, setter.allButtons[^1].Transform.LocalPosition.Y, 4);

        setter.allButtons[0].Button!.OnClick.Invoke();
        // The highlight has moved from the third of six entries to the first with no frame run
        // since the click.
        Assert.Equal([true, false, false, false, false, false], setter.allButtons.Select(b => b.Title!.Color == MenuColors.Chosen));
        Assert.Same(tr.Languages[0], setter.allButtons[0].Language);
        world.Folder.Restart();
        Assert.Equal(0u, SaveManager.GetLanguage());
    }

    [Fact]
    public void Each_press_of_s_saves_the_next_numbered_screenshot()
    {
        using var world = new MenuWorld();
        var input = ScriptedInput.Attach(world.Host);
        var setter = new SceneObject("res").AddComponent<ResSetter>();
        // The first frame puts the screen into a 1438x810 window, before any key is pressed.
        world.Step(1);
        Assert.Equal((1438, 810, false), (Screen.Width, Screen.Height, Screen.FullScreen));
        using var cap = Log.Capture();
        for (int i = 0; i < 3; i++)
        {
            input.Tap(KeyCode.S);
            world.Step(2);
        }
        string folder = ResSetter.Folder;
        // Only off Windows must the screenshot folder lie under the test's data root.
        Assert.StartsWith(world.Folder.Root, OperatingSystem.IsWindows() ? world.Folder.Root : folder);
        Assert.True(Directory.Exists(folder));
        // Numbering starts at 0, so three presses give 0 to 2 and leave shotCount at 3, the number
        // the next shot would get.
        for (int i = 0; i < 3; i++) Assert.True(cap.Contains(Path.Combine(folder, $"Screenshot-{i}.png")));
        Assert.False(cap.Contains("Screenshot-3.png"));
        Assert.Equal(3, setter.shotCount);
    }
}
